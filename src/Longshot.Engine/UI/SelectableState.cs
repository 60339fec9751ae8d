namespace Longshot.Engine.UI;

/// <summary>How an interactive widget looks this frame.</summary>
public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

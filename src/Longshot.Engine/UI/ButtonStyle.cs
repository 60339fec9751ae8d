namespace Longshot.Engine.UI;

/// <summary>The colour roles a button can take.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
}

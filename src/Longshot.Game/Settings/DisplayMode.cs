namespace Longshot.Game.Settings;

/// <summary>How the game's window sits on the screen.</summary>
public enum DisplayMode
{
    Windowed,
    Fullscreen,
    Borderless,
}

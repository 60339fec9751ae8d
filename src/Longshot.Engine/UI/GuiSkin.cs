namespace Longshot.Engine.UI;

/// <summary>A set of immediate-mode styles a script can make current.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new();
}

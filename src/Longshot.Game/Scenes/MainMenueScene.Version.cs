using Longshot.Engine.UI;

namespace Longshot.Game.Scenes;

/// <summary>The version in the main menu's bottom-right corner, so a player can say which build they run.</summary>
public sealed partial class MainMenueScene
{
    public const string VersionLabelName = "Menu Version";

    private sealed partial class Builder
    {
        private void BuildVersionLabel()
        {
            const float width = 240f, height = 24f, margin = 32f;
            var rect = new Rect(UiSystem.CanvasWidth - margin - width, UiSystem.CanvasHeight - margin - height, width, height);
            w.Caption(menu.menuPanel!, VersionLabelName, rect, "v" + GameVersion.Current, TextAlign.MiddleRight);
        }
    }
}

using Longshot.Engine.UI;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>Every modal panel dims the whole screen behind it, the one way, and lets no click through.</summary>
public class ModalPanelTests
{
    [Theory]
    [InlineData(BuildOrder.MainMenue, "Packages")]
    [InlineData(BuildOrder.MainMenue, "UpgradePackages")]
    [InlineData(BuildOrder.MainMenue, "Settings")]
    [InlineData(BuildOrder.MainMenue, "Quit Panel")]
    [InlineData(BuildOrder.MainMenue, "Menu Confirm")]
    [InlineData(BuildOrder.GamePlay, "Pause Panel")]
    [InlineData(BuildOrder.GamePlay, "Mission Complete Panel")]
    [InlineData(BuildOrder.GamePlay, "Mission Fail Panel")]
    [InlineData(BuildOrder.CarMenu, "Quit Panel")]
    [InlineData(BuildOrder.CarLevel, "Pause Panel")]
    public void ModalPanel_StandsOnTheOneFullScreenDimmer(string scene, string panel)
    {
        using var game = HeadlessGame.Start(null, scene);
        game.Step(2);
        var root = game.Runtime.FindIncludingInactive(panel);
        Assert.NotNull(root);
        var dimmer = root!.GetComponent<Panel>();
        Assert.NotNull(dimmer);
        Assert.Equal(new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), dimmer!.Rect);
        Assert.Equal(UiPalette.Scrim, dimmer.FillColor);
        Assert.True(dimmer.BlocksPointer);
    }
}

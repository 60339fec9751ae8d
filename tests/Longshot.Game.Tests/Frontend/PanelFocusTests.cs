/*
 * Follows the focus ring through panels opened and closed by key, in the main menu and in the
 * garage. Tests put the focus on an opener and pass it to OpenAndComeBack, which presses Enter,
 * expects the ring inside the panel, presses Escape and expects it on the opener again. The
 * mission list test sets no focus and relies on where a launched menu puts it.
 */
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.CarMode;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>With keys alone: a panel opened with Enter shows the ring at once, and Escape gives it back to the opener.</summary>
public class PanelFocusTests
{
    [Theory]
    [InlineData("PackagesButton")]
    [InlineData("SettingsButton")]
    public void MainMenu_APanelOpenedWithEnter_HoldsTheRing_AndEscapeHandsItBackToItsButton(string opener)
    {
        using var t = TestGame.Launch();
        // A launch begins on the game's first scene, so up to 360 frames are allowed for the menu
        // to arrive.
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step(30);
        t.Runtime.Ui.Focused = t.Runtime.Ui.Find<Button>(opener);

        OpenAndComeBack(t.Game, opener);
        t.Game.TapKey(Key.Down);
        Assert.NotEqual("CarModeButton", t.Runtime.Ui.Focused?.Name);
        // The returned focus must also work as a starting point: Down has to reach a button lower
        // on the canvas, where Y is larger.
        Assert.True(t.Runtime.Ui.Focused!.CanvasRect.Y > t.Runtime.Ui.Find<Button>(opener)!.CanvasRect.Y);
    }

    [Fact]
    public void TheMissionList_OpensWithTheRingOnTheMissionToPlayNext()
    {
        using var t = TestGame.Launch();
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step(30);
        t.Game.TapKey(Key.Enter);
        t.Step(30);
        Assert.Equal("Mission 0", t.Runtime.Ui.Focused?.Name);
        Assert.True(t.Runtime.Ui.FocusVisible);
    }

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("AllSettingsButton")]
    public void Garage_TheSettingsBoxAndTheFullPanel_GiveTheRingBackToWhatOpenedThem(string opener)
    {
        using var game = CarGame.Menu();
        game.Step(30);
        // The full panel's button is reached through the settings box, so the box is opened first
        // and Escape must then return to that button, inside the box.
        if (opener == "AllSettingsButton")
        {
            game.Click("SettingsButton");
            game.Step(30);
        }

        game.Runtime.Ui.Focused = game.Runtime.Ui.Find<Button>(opener);
        OpenAndComeBack(game, opener);
    }

    private static void OpenAndComeBack(HeadlessGame game, string opener)
    {
        Assert.Equal(opener, game.Runtime.Ui.Focused?.Name);
        game.TapKey(Key.Enter);
        game.Step(30);
        // Thirty frames let the panel settle before the focus is read.
        var inside = game.Runtime.Ui.Focused;
        Assert.NotNull(inside);
        Assert.NotEqual(opener, inside.Name);
        Assert.True(game.Runtime.Ui.FocusVisible);

        game.TapKey(Key.Escape);
        game.Step(30);
        Assert.Equal(opener, game.Runtime.Ui.Focused?.Name);
        Assert.True(game.Runtime.Ui.FocusVisible);
    }
}

/*
 * Plays one mission round trip through the real scenes by clicking buttons and stepping the game,
 * with no rendering of shots or aiming involved. Waits go through StepUntil, whose limit turns a
 * scene or button that never appears into a failed assertion. The theory runs the same path for
 * both ways out of a won mission and expects the same menu state after each.
 */
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The whole way from launch into a mission and back, as a player clicks through it.</summary>
public class FlowTests
{
    [Theory]
    [InlineData("NextButton", false)]
    [InlineData("CompleteHomeButton", true)]
    public void Launch_ToMissionZero_Won_BackToTheMissionList_WithMissionOneOpen(string leaveButton, bool throughLoading)
    {
        using var t = TestGame.Launch();
        Assert.Equal(BuildOrder.LoadingScreen, t.Game.SceneName);
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step();
        // The starting balance is read after one further step in the menu scene.
        Assert.Equal((500, 35), (t.Prefs.GetInt("Coins"), t.Prefs.GetInt("Diamonds")));

        t.Click("PlayButton");
        Assert.True(Usable(t, "Mission 0"));
        Assert.False(Usable(t, "Mission 1"));
        t.Click("Mission 0");
        t.Click("StartMissionButton");
        Assert.True(TestGame.Shown(t.Get<MainMenu>().loadingPanel));
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.GamePlay, 6 * 60));
        Assert.Equal(0, FullGameControllerScript.levelcontroll);

        // The button may exist before it can be pressed, so the wait asks for both.
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>("StartButton") is { Interactable: true }, 60 * 60));
        t.Click("StartButton");
        // The win is set directly through the static flag, so the test covers the flow around the
        // mission and not the shooting.
        FullGameControllerScript.success = true;
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>(leaveButton) is not null, 10 * 60));
        t.Click(leaveButton);
        t.Step();
        // CompleteHomeButton passes through the loading screen again, while NextButton has to be
        // in the menu after a single step.
        if (throughLoading)
        {
            Assert.Equal(BuildOrder.LoadingScreen, t.Game.SceneName);
            Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
            t.Step();
        }

        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
        var menu = t.Get<MainMenu>();
        Assert.True(TestGame.Shown(menu.levelSelection));
        Assert.False(TestGame.Shown(menu.menuPanel));
        Assert.Equal(1, t.Prefs.GetInt("levels"));
        Assert.True(Usable(t, "Mission 1"));
        Assert.False(Usable(t, "Mission 2"));
        // Time has to run at normal speed again, or a pause left over from the mission would carry
        // into the menu.
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// False for a missing button as well as a disabled one, so a locked mission passes either way.
    /// </summary>
    private static bool Usable(TestGame t, string button) => t.Runtime.Ui.Find<Button>(button) is { Interactable: true };
}

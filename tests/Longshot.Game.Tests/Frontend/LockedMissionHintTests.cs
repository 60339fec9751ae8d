using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

public class LockedMissionHintTests
{
    /// <summary>A click on a shut card says what opens it, and still opens no briefing; a click on an open card shows none.</summary>
    [Theory]
    [InlineData("Mission 3", "Finish mission 03 to open it.")]
    [InlineData("Mission 1", "Finish mission 01 to open it.")]
    [InlineData("Mission 0", null)]
    public void ClickOnAMissionCard_HintsOnlyWhenItIsLocked(string card, string? hint)
    {
        using var t = TestGame.MenuWithBalances(500, 35);
        t.Click("PlayButton");
        t.Step(30);
        t.Game.PointAndClick(card);

        Assert.Equal(hint, t.Runtime.Ui.Find<Label>("Locked Mission Hint")?.Text);
        Assert.Equal(hint is null, TestGame.Shown(t.Get<MainMenu>().objectives));
        if (hint is null) return;
        t.Step(Frames(LockedMissionHint.ShowSeconds) + 2);
        Assert.Null(t.Runtime.Ui.Find<Label>("Locked Mission Hint"));
    }

    private static int Frames(float seconds) => (int)System.MathF.Ceiling(seconds * 60f);
}

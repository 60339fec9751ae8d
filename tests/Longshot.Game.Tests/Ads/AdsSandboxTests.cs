/*
 * Drives the advert sandbox screen as a player would, by clicking widgets found by name, and
 * checks the results in the simulated services, the readout labels and the log. The tests depend
 * on the widget naming: tabs start with "Ads Tab ", operation buttons with "Sandbox " and value
 * labels with "Readout ".
 */
using System.Linq;
using Longshot.Engine.Logging;
using Longshot.Engine.UI;
using Longshot.Game.Ads.Sandbox;
using Longshot.Kits.AdServices;
using Xunit;

namespace Longshot.Game.Tests.Ads;

public class AdsSandboxTests
{
    [Theory]
    [InlineData("Ad manager")]
    [InlineData("Primary façade")]
    [InlineData("Second & video")]
    [InlineData("Mission reward")]
    public void EveryButton_DoesItsOperation_WithoutAScriptError(string tab)
    {
        using var t = AdsGame.Start();
        t.Settle();
        t.Click("Ads Tab " + tab);
        t.Settle();
        // The names are copied to a list first, because clicking may change the live widgets while
        // the loop runs.
        var buttons = t.Runtime.Ui.LiveWidgets.OfType<Button>().Where(b => b.Name.StartsWith("Sandbox ", System.StringComparison.Ordinal)).Select(b => b.Name).ToList();
        Assert.NotEmpty(buttons);
        foreach (var name in buttons)
        {
            // Every service gets a skip queued, whichever one the button uses, so an advert that
            // opens ends by itself and does not stay over the next button. Unused entries do no
            // harm, as they are all the same.
            t.Primary.Testing.QueueShows(ShowOutcome.Skip);
            t.Second.Testing.QueueShows(ShowOutcome.Skip);
            t.Video.Testing.QueueShows(ShowOutcome.Skip);
            t.Click(name);
            t.Settle();
        }

        Assert.DoesNotContain(t.Game.Log, l => l.Level == LogLevel.Error
            && (l.Text.Contains(" on '", System.StringComparison.Ordinal) || l.Text.StartsWith("An ad report failed", System.StringComparison.Ordinal)));
        Assert.False(t.Runtime.Input.Captured);
    }

    [Fact]
    public void Readout_ShowsWhatTheAdvertsPaid_AndTheFillSwitchesTurnFillOff()
    {
        using var t = AdsGame.Start();
        t.Settle();
        t.Primary.Testing.QueueShows(ShowOutcome.Watch);
        t.Click("Sandbox ShowRewardBasedVideo");
        // Coins arrive with the reward, but Cash waits for the manager's check just after one
        // second.
        t.StepSeconds(1.5f);
        Assert.Equal("50", t.Runtime.Ui.Find<Label>("Readout coins Value")!.Text);
        Assert.Equal("100", t.Runtime.Ui.Find<Label>("Readout Cash Value")!.Text);
        Assert.Equal("true", t.Runtime.Ui.Find<Label>("Readout check Value")!.Text);

        t.Click("Sandbox Primary fill");
        t.Click("Sandbox Second fill");
        t.Click("Sandbox Video fill");
        Assert.False(t.Primary.Fill || t.Second.Fill || t.Video.Fill);
        Assert.Contains("Video Loading failed", t.Runtime.Ui.Find<Label>("Ads Log Text")!.Text);
    }

    [Fact]
    public void Director_PutsTheNamedAdvertUp()
    {
        using var t = AdsGame.Start();
        var director = t.Runtime.CreateObject("Director").AddComponent<AdsSandboxDirector>();
        director.show = "trailer";
        // The director waits Delay seconds before showing, so the test runs slightly past it.
        t.StepSeconds(AdsSandboxDirector.Delay + 0.2f);
        Assert.True(t.Primary.Testing.IsShowing);
    }
}

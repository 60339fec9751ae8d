using Longshot.Engine.UI;
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Mission;
using Xunit;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>The scope hold of <c>--scope</c>: the mission starts, the scope comes up at the asked view and stays up.</summary>
public class ScopeHoldTests
{
    [Theory]
    [InlineData(0, ScopeHold.Narrowest)]
    [InlineData(13, 10f)]
    [InlineData(11, ScopeHold.Widest)]
    public void Hold_StartsTheMission_AndKeepsTheScopeUpAtItsView(int mission, float fieldOfView)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, 1);
        MainMenu.current_Level = mission;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        ScopeHold.Attach(game.Runtime, fieldOfView);
        game.Step(3);
        var c = SceneController.sc!;
        var gun = c.gunZooom!;
        Assert.False(MissionGame.Shown(c.messagePannel));
        for (int i = 0; i < 4; i++)
        {
            Assert.True(MissionGame.Shown(c.scopeee), $"the scope is down {i * 30} frames in");
            Assert.True(gun.Zoom);
            Assert.Equal(fieldOfView, gun.Camera!.FieldOfView);
            game.Step(30);
        }

        // A pause takes the scope down as it does for the player; play raises it again.
        game.Click("PauseButton");
        game.Step(2);
        Assert.False(MissionGame.Shown(c.scopeee));
        Assert.Equal(MissionHudBuilder.ZoomOut, game.Runtime.Ui.Find<Slider>("ZoomSlider")!.Value);
        game.Click("ResumeButton");
        game.Step(2);
        Assert.True(MissionGame.Shown(c.scopeee));
        Assert.Equal(fieldOfView, gun.Camera!.FieldOfView);
    }
}

/*
 * Checks the mission scene from its loading to the end of the briefing. MissionGame.Start leaves
 * the game on the briefing with the chosen mission and stored values in place, so many checks read
 * the state before a single frame is stepped. The controller picks the mission's objects by index,
 * resets the static mission flags, chooses the scope picture from the owned upgrades and types the
 * briefing a character per frame. One test builds a bare controller instead, to try briefing
 * lengths the catalogue may not have.
 */
using System.Linq;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Mission;

/// <summary>The mission scene as it opens: the mission's own objects, the scope picture and the typed briefing.</summary>
public class SceneControllerStartTests
{
    [Fact]
    public void Start_SetsUpTheChosenMission_AndRunsSlowedUnderTheBriefing()
    {
        using var t = MissionGame.Start(4);
        var c = t.Controller;
        Assert.Same(c, SceneController.sc);
        Assert.Equal(4, FullGameControllerScript.levelcontroll);
        Assert.True(MissionGame.Shown(c.messagePannel));
        Assert.False(MissionGame.Shown(c.gunView));
        // One child per mission sits under each parent, in mission order. Checking all 20 shows
        // that the others are switched off as well as the chosen one on.
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(i == 4, c.levelStartanim!.Transform.GetChild(i).GameObject.ActiveSelf);
            Assert.Equal(i == 4, c.levels!.Transform.GetChild(i).GameObject.ActiveSelf);
        }

        Assert.Equal(MissionCatalog.All[4].Target, c.targetmsg!.Text);
        t.Step(1);
        Assert.Equal(SceneController.SlowTimeScale, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Creation_ClearsTheMissionFlags_TheInnocentFlagAndTheEndLatch()
    {
        using var t = MissionGame.Start(0);
        // These fields are static and outlive the scene, so without a reset the reloaded mission
        // would open already lost, won or ended.
        FullGameControllerScript.Death = true;
        FullGameControllerScript.success = true;
        FullGameControllerScript.EnemyCount = 2;
        FullGameControllerScript.headshoot = 1;
        FullGameControllerScript.audiencedie = true;
        FullGameControllerScript.ended = true;
        t.Runtime.Scenes.Load(BuildOrder.GamePlay);
        t.Step(1);
        Assert.False(FullGameControllerScript.Death);
        Assert.False(FullGameControllerScript.success);
        Assert.Equal(0, FullGameControllerScript.EnemyCount);
        Assert.Equal(0, FullGameControllerScript.headshoot);
        Assert.False(FullGameControllerScript.audiencedie);
        // Stands in for a direct check of ended: with the latch left set, the mission would count
        // as closed although both flags are false.
        Assert.True(FullGameControllerScript.MissionOpen);
    }

    /// <summary>
    /// The highest numbered upgrade wins, and gaps do not matter: scope1 with scope3 gives
    /// Illuminated, scope1 with scope2 gives MilDot, and owning none gives Plain.
    /// </summary>
    [Theory]
    [InlineData(new string[0], ScopeReticle.Plain)]
    [InlineData(new[] { "scope2" }, ScopeReticle.MilDot)]
    [InlineData(new[] { "scope1", "scope3" }, ScopeReticle.Illuminated)]
    [InlineData(new[] { "scope1", "scope2" }, ScopeReticle.MilDot)]
    [InlineData(new[] { "scope1" }, ScopeReticle.DropCross)]
    public void ScopePicture_IsTheLastOwnedUpgrade(string[] owned, ScopeReticle expected)
    {
        using var t = MissionGame.Start(0, owned.Select(k => (k, 1)).ToArray());
        // Same, not Equal: ScopeSprites.Of hands out one shared sprite per reticle, so the
        // instance itself identifies the picture.
        Assert.Same(ScopeSprites.Of(expected), t.Controller.scopeee!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Briefing_TypesOneCharacterAFrame_WithALogLineForEach()
    {
        using var t = MissionGame.Start(1);
        var text = MissionCatalog.All[1].Briefing;
        var label = t.Controller.mesage!;
        // The first character is there as soon as the scene has opened, so after n steps n + 1
        // characters show: nine steps give ten.
        Assert.Equal(text[..1], label.VisibleText);
        t.Step(9);
        Assert.Equal(text[..10], label.VisibleText);
        // From 10 characters, length - 11 steps lead to length - 1, one short of the end, so the
        // last step can be seen to add the last character.
        t.Step(text.Length - 11);
        Assert.Equal(text[..^1], label.VisibleText);
        t.Step(1);
        Assert.Equal(text, label.VisibleText);
        Assert.Equal(text.Length, t.CountLog("Before Waiting 2 seconds"));
        // Five idle frames add no log line, which shows that the typing has finished and not
        // merely run out of text to show.
        t.Step(5);
        Assert.Equal(text.Length, t.CountLog("Before Waiting 2 seconds"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(120)]
    public void Briefing_OfNCharacters_TakesNFrames_AndAnEmptyOneLeavesTheSceneText(int length)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.Levels);
        var runtime = game.Runtime;
        // The menu's static choice of mission, set to 0 because the list built below holds a
        // single briefing.
        MainMenu.current_Level = 0;
        var briefing = new string('x', length);
        Label label;
        // The label and the text are assigned inside the deferred block, so the controller already
        // has them when it starts typing.
        using (runtime.DeferCreation())
        {
            var controller = runtime.CreateObject("Controller").AddComponent<SceneController>();
            label = runtime.CreateObject("Briefing Text").AddComponent<Label>();
            label.Text = "scene text";
            controller.mesage = label;
            controller.levelIntro = new() { briefing };
        }

        // The frame the script starts in shows the first character; each frame after adds one.
        game.Step(1);
        // For 120 characters this makes 1 + 118 frames and 119 characters, and the step below adds
        // the last. For 0 and 1 the subtraction would go negative, so it is held at zero steps.
        game.Step(System.Math.Max(0, length - 2));
        if (length > 1) Assert.Equal(length - 1, label.VisibleText.Length);
        game.Step(length > 1 ? 1 : 0);
        // An empty briefing must not blank the label: what the scene put there stays, now and
        // three frames later.
        Assert.Equal(length == 0 ? "scene text" : briefing, label.VisibleText);
        game.Step(3);
        Assert.Equal(length == 0 ? "scene text" : briefing, label.VisibleText);
    }

    [Fact]
    public void MissionIndexOutsideTheTables_StillStartsTheBriefing_AndStartsWithNoCameraSetUp()
    {
        // The tables hold missions 0 to 19, so 20 is the first index past them. The index is
        // stored as given, not pulled back into range.
        using var t = MissionGame.Start(20);
        var c = t.Controller;
        Assert.Equal(20, FullGameControllerScript.levelcontroll);
        Assert.True(MissionGame.Shown(c.messagePannel));
        var camera = c.cam[0].GetComponent<Camera>()!;
        float before = camera.FieldOfView;
        c.startmission();
        t.Step(1);
        // With no entry to take a view from, the camera keeps the field of view it had, yet the
        // rest of the start goes through: the gun's view appears and time runs at full speed.
        Assert.Equal(before, camera.FieldOfView);
        Assert.True(MissionGame.Shown(c.gunView));
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Coins_AreShownFromTheStart_AndFollowTheStoreEveryFrame()
    {
        using var t = MissionGame.Start(0, ("Coins", 730));
        Assert.Equal("730", t.Controller.coins!.Text);
        // Written straight to the store without telling the controller. The label follows after
        // one frame because the value is read again, so a purchase needs no notice to the HUD.
        t.Prefs.SetInt("Coins", 760);
        t.Step(1);
        Assert.Equal("760", t.Controller.coins!.Text);
    }
}

/*
 * Works the settings panel as a player would, by clicking tabs and rows and tapping keys, then
 * checks the effect where it lands: the sound device, PlayerSettings, the label sizes or the gun's
 * camera. Most tests open the panel from the menu through TestGame; the last ones reach it from a
 * mission's pause and the car level's pause, where closing it must lead back to the pause. Rows
 * are found by widget name, and a row's page has to be open before it is clicked.
 */
using System.Linq;
using Longshot.Engine.Audio;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.Settings;
using Longshot.Game.Tests.Frontend;
using Longshot.Game.Tests.Mission;
using Xunit;

namespace Longshot.Game.Tests.Settings;

/// <summary>The settings panel in the menu, the mission's pause and the car's pause: each row changes what it says.</summary>
public class SettingsPanelTests
{
    [Fact]
    public void OpensOnOnePage_VolumesReachTheSoundDeviceByChannel_AndTheMusicSwitchStillMutes()
    {
        using var t = TestGame.MenuWithBalances(0, 0);
        t.Click("SettingsButton");
        // The vsync row is on another page, so it must not be found while the first one is open.
        Assert.Null(t.Runtime.Ui.Find<Button>("Setting vsync"));
        Assert.True(t.Runtime.Ui.SetSlider("Setting masterVolume", 0.5f));
        Assert.True(t.Runtime.Ui.SetSlider("Setting musicVolume", 0.4f));
        t.Step(2);
        var audio = t.Game.Audio;
        Assert.Equal(0.5f, audio.MasterVolume, 3);
        var music = audio.LastPlayOf(SoundBank.MenuMusic.Name)!.Value;
        float ownVolume = t.Object("Menu Music").GetComponent<AudioSource>()!.Volume;
        // A voice plays at the channel setting times the source's own volume: a source at 0.5
        // would give 0.2 here. The master volume is reported separately and is not part of this
        // product.
        Assert.Equal(0.4f * ownVolume, audio.VolumeOf(music.Voice)!.Value, 3);
        Assert.Equal("40%", t.Runtime.Ui.Find<Label>("Setting musicVolume Value")!.Text);

        t.Click("MusicSwitch");
        Assert.Equal("Off", t.Runtime.Ui.Find<Button>("MusicSwitch")!.Text);
        // The stored value counts the other way round from the label: 1 means the music is off.
        Assert.Equal(1, t.Prefs.GetInt(MenuSound.MusicKey));
        Assert.False(t.Game.Audio.IsActive(music.Voice));
    }

    /// <summary>
    /// The second value is what the row reads after one press from its default, so a changed
    /// default or a reordered list of choices shows up here. The menu cap, for one, starts at 60
    /// and moves on to 90.
    /// </summary>
    [Theory]
    [InlineData("Setting invertY", "On")]
    [InlineData("Setting vsync", "Off")]
    [InlineData("Setting bulletCamera", "Off")]
    [InlineData("Setting pauseOnFocusLoss", "Off")]
    [InlineData("Setting displayMode", "Full screen")]
    [InlineData("Setting reticleColour", "White")]
    [InlineData("Setting menuFrameCap", "90 fps")]
    [InlineData("Setting playFrameCap", "30 fps")]
    public void AChoice_ReadsItsValueInWords_AndMovesOnWhenPressed(string row, string after)
    {
        using var t = TestGame.MenuWithBalances(0, 0);
        t.Click("SettingsButton");
        // The row's page is not given, so the tabs are opened in turn until the row is live;
        // leaving the loop there keeps that page open for the click.
        foreach (var tab in new[] { "Sound", "Controls", "Keys", "Car keys", "Display", "Game" })
        {
            t.Click("SettingsTab " + tab);
            if (t.Runtime.Ui.Find<Button>(row) is { IsLive: true }) break;
        }

        t.Click(row);
        Assert.Equal(after, t.Runtime.Ui.Find<Button>(row)!.Text);
    }

    [Fact]
    public void TheTextSize_IsAnOrderedRow_ThePressedValueLit_AndTheSideKeysStopAtItsEnds()
    {
        using var t = TestGame.MenuWithBalances(0, 0);
        t.Click("SettingsButton");
        t.Click("SettingsTab Game");
        string[] names = ["Smaller", "Standard", "Larger"];
        var buttons = System.Array.ConvertAll(names, n => t.Runtime.Ui.Find<Button>("Setting textSize " + n)!);
        Assert.True(buttons[0].CanvasRect.X < buttons[1].CanvasRect.X && buttons[1].CanvasRect.X < buttons[2].CanvasRect.X);
        // Nothing is stored yet, so the middle value is the one lit.
        Assert.Equal(ButtonStyle.Primary, buttons[1].Style);

        t.Click("Setting textSize Smaller");
        Assert.Equal(-1, PlayerSettings.For(t.Runtime).TextStep);
        // The buttons found before the press are read again, so the row has to restyle them in
        // place and not replace them.
        Assert.Equal([ButtonStyle.Primary, ButtonStyle.Secondary, ButtonStyle.Secondary], System.Array.ConvertAll(buttons, b => b.Style));
        var row = t.Get<SettingsPanel>().Rows.Single(r => r is SegmentRow);
        // The step is already -1, the lower end, so going further left must change nothing.
        row.Step(-1);
        Assert.Equal(-1, PlayerSettings.For(t.Runtime).TextStep);
        // Three steps from -1 go to 0, to 1 and then stay at 1, which tests the upper end.
        row.Step(1);
        row.Step(1);
        row.Step(1);
        Assert.Equal(1, PlayerSettings.For(t.Runtime).TextStep);
    }

    [Fact]
    public void TheCard_LeavesTheMenusPillsInView_AndItsTabsFillTheContentWidth()
    {
        using var t = TestGame.MenuWithBalances(0, 0);
        t.Click("SettingsButton");
        t.Step(15);
        var card = t.Runtime.Ui.Find<Panel>("Settings Card")!.CanvasRect;
        foreach (var pill in new[] { "Menu Coins", "Menu Diamonds" })
        {
            var r = t.Runtime.Ui.Find<Widget>(pill)!.CanvasRect;
            // Y grows downwards, so a pill is clear when its bottom edge is no lower than the
            // card's top.
            Assert.True(r.Y + r.Height <= card.Y, pill + " is under the card");
        }

        var last = t.Runtime.Ui.Find<Button>("SettingsTab Game")!.CanvasRect;
        var back = t.Runtime.Ui.Find<Button>("SettingsBackButton")!.CanvasRect;
        // The Back button marks the right edge of the content; the last tab has to end there, to
        // one decimal place.
        Assert.Equal(back.X + back.Width, last.X + last.Width, 1);
        Assert.True(card.Y + card.Height <= 720f);
    }

    [Fact]
    public void TheTextSize_GrowsAndShrinksEveryLabel()
    {
        using var t = TestGame.MenuWithBalances(0, 0);
        var title = t.Runtime.Ui.CreateLabel("Roomy Label", new Rect(0, 0, 600, 200), "Twenty missions", TypeSize.Body);
        // Read before any change as the reference. No frame is stepped afterwards, so a new text
        // size must reach a label that already exists at once.
        float standard = title.Layout.FontSize;
        PlayerSettings.For(t.Runtime).TextStep = 1;
        Assert.True(title.Layout.FontSize > standard);
        PlayerSettings.For(t.Runtime).TextStep = -1;
        Assert.True(title.Layout.FontSize < standard);
    }

    [Fact]
    public void AKeyRow_TakesTheNextKey_RefusesOneInUse_AndEscapeIsAKeyWhileItWaits()
    {
        using var t = TestGame.MenuWithBalances(0, 0);
        t.Click("SettingsButton");
        t.Click("SettingsTab Keys");
        var pause = t.Runtime.Ui.Find<Button>("Key pause")!;
        var status = t.Runtime.Ui.Find<Label>("Settings Status")!;

        t.Click("Key zoomIn");
        Assert.Equal("Press a key…", t.Runtime.Ui.Find<Button>("Key zoomIn")!.Text);
        // While the row waits, Escape is taken as a candidate key. It is Pause's, so it is
        // refused, the row goes back to E and the panel stays open.
        t.Game.TapKey(Key.Escape);
        Assert.Contains("already the key for Pause", status.Text, System.StringComparison.Ordinal);
        Assert.True(TestGame.Shown(t.Get<MainMenu>().Options), "Escape closed the panel while a key was awaited");
        Assert.Equal("E", t.Runtime.Ui.Find<Button>("Key zoomIn")!.Text);

        t.Click("Key pause");
        t.Game.TapKey(Key.P);
        Assert.Equal("P", pause.Text);
        Assert.Equal([Key.P], PlayerSettings.For(t.Runtime).Keys.Of(KeyAction.Pause).ToArray());

        t.Click("Key pause");
        // Backspace does not become the key: the row keeps P.
        t.Game.TapKey(Key.Backspace);
        Assert.Equal("P", pause.Text);
        t.Click("ResetKeysButton");
        Assert.Equal("Esc", pause.Text);

        // No row is waiting now, so the same key closes the panel and returns to the menu.
        t.Game.TapKey(Key.Escape);
        Assert.False(TestGame.Shown(t.Get<MainMenu>().Options));
        Assert.True(TestGame.Shown(t.Get<MainMenu>().menuPanel));
    }

    [Fact]
    public void CarKeysPage_RebindsWithinTheCarsTable_AndSharesKeysWithTheMissions()
    {
        using var t = TestGame.MenuWithBalances(0, 0);
        t.Click("SettingsButton");
        t.Click("SettingsTab Car keys");
        var boost = t.Runtime.Ui.Find<Button>("CarKey boost")!;
        var status = t.Runtime.Ui.Find<Label>("Settings Status")!;
        Assert.Equal("Shift", boost.Text);
        // LeftShift boosts the car and holds the breath in a mission; the two tables are separate,
        // so this is no clash.
        Assert.Equal(KeyAction.HoldBreath, PlayerSettings.For(t.Runtime).Keys.ActionOf(Key.LeftShift));

        t.Click("CarKey boost");
        // C is taken within the car's own table, so it is refused, while Tab below is accepted
        // although the missions use it for the cursor.
        t.Game.TapKey(Key.C);
        Assert.Contains("already the key for Steering mode", status.Text, System.StringComparison.Ordinal);
        t.Click("CarKey boost");
        t.Game.TapKey(Key.Tab);
        Assert.Equal("Tab", boost.Text);
        Assert.Equal(KeyAction.FreeCursor, PlayerSettings.For(t.Runtime).Keys.ActionOf(Key.Tab));

        t.Click("ResetCarKeysButton");
        Assert.Equal("Shift", boost.Text);
    }

    [Fact]
    public void FromTheMissionsPause_SettingsOpen_AndEscapeGoesBackToThePausePanelNotToPlay()
    {
        using var t = MissionGame.Playing(0);
        t.PressKey(Key.Escape);
        t.Click("PauseSettingsButton");
        var panel = t.Get<SettingsPanel>();
        Assert.True(MissionGame.Shown(panel.GameObject));
        // Each Escape closes one layer: first the settings, then the pause.
        t.Game.TapKey(Key.Escape);
        Assert.False(MissionGame.Shown(panel.GameObject));
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
        t.Game.TapKey(Key.Escape);
        Assert.False(MissionGame.Shown(t.Controller.pausePanel));
    }

    [Fact]
    public void TheFieldOfView_WidensTheNakedView_AndEachMissionsOwnComesBack()
    {
        using var t = MissionGame.Playing(0);
        var gun = t.Get<Kits.Shooting.ScopedGun>();
        t.Step(2);
        float own = gun.NormalFieldOfView;
        PlayerSettings.For(t.Runtime).FieldOfView = 70;
        // The gun's target value and the camera are checked apart; the 90 frames give the camera
        // time to arrive, and it is compared to the nearest degree.
        t.Step(90);
        Assert.Equal(70f, gun.NormalFieldOfView);
        Assert.Equal(70f, gun.Camera!.FieldOfView, 0);
        // Zero stands for no choice of the player's, which brings back the mission's own angle.
        PlayerSettings.For(t.Runtime).FieldOfView = 0;
        t.Step(1);
        Assert.Equal(own, gun.NormalFieldOfView);
    }

    [Fact]
    public void FromTheCarLevelsPause_SettingsOpen_AndBackLeavesThePauseUp()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        game.Step(5);
        game.Click("PauseButton");
        game.Click("PauseSettingsButton");
        var panel = game.FindObjectOfType<SettingsPanel>()!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // The way out here is the Back button, where the mission test uses Escape.
        game.Click("SettingsBackButton");
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.True(game.Find("Pause Panel")!.ActiveInHierarchy);
    }
}

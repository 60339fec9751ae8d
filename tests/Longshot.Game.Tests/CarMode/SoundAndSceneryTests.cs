/*
 * Checks the car mode's sound switches and its small scenery behaviours. Most tests build a bare
 * Runtime, add just the components under test and step it; those that need the real scenes start a
 * headless game instead. The sound path runs through prefs: audiomanager writes MusicStatus and
 * SoundStatus, and MusicController and SoundController apply them to the AudioSource on their own
 * object. The scenery tests compare rotations after a known number of frames.
 */
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Scenery;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.CarMode;

public class SoundAndSceneryTests
{
    /// <summary>
    /// The pictures are compared by reference, so their contents do not matter, only that On and
    /// Off are two objects.
    /// </summary>
    private static readonly Sprite On = new("on", 1, 1, new byte[4]);
    private static readonly Sprite Off = new("off", 1, 1, new byte[4]);

    /// <summary>
    /// Only ON and OFF act on the source; a missing, empty or unknown value leaves it alone. The
    /// effect starts at 0.4, so an untouched source can be told from one switched on, which goes to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0.4f)]
    [InlineData("", true, 0.4f)]
    [InlineData("maybe", true, 0.4f)]
    [InlineData("ON", true, 1f)]
    [InlineData("OFF", false, 0f)]
    public void Listeners_ApplyTheSwitches_AndLeaveTheSourceAloneOtherwise(string? value, bool musicEnabled, float effectVolume)
    {
        using var runtime = new Runtime(new RuntimeOptions());
        if (value is not null)
        {
            runtime.Prefs.SetString("MusicStatus", value);
            runtime.Prefs.SetString("SoundStatus", value);
        }

        AudioSource music, effect;
        using (runtime.DeferCreation())
        {
            var m = runtime.CreateObject("Music");
            music = m.AddComponent<AudioSource>();
            m.AddComponent<MusicController>();
            var e = runtime.CreateObject("Effect");
            effect = e.AddComponent<AudioSource>();
            // Set inside the deferred block and before the controller is added, so 0.4 is the
            // volume the controller meets.
            effect.Volume = 0.4f;
            e.AddComponent<SoundController>();
        }

        runtime.Step(2);
        Assert.Equal(musicEnabled, music.Enabled);
        Assert.Equal(effectVolume, effect.Volume);
    }

    [Fact]
    public void Switches_StoreTheOtherState_FromThePictureShown()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        var manager = runtime.CreateObject("Settings").AddComponent<audiomanager>();
        manager.music = runtime.CreateObject("Music").AddComponent<Image>();
        manager.sound = runtime.CreateObject("Sound").AddComponent<Image>();
        manager.musicon = On;
        manager.musicoff = Off;
        manager.soundon = On;
        manager.soundoff = Off;
        // The two start in opposite states to cover both directions: music shows Off and stores
        // ON, sound shows On and stores OFF.
        manager.music.Sprite = Off;
        manager.sound.Sprite = On;
        runtime.Step(1);
        // With nothing stored, a frame leaves the picture as it was set, and the toggles below
        // rely on that.
        Assert.Same(Off, manager.music.Sprite);
        manager.musicchange();
        manager.soundchange();
        Assert.Equal("ON", runtime.Prefs.GetString("MusicStatus"));
        Assert.Equal("OFF", runtime.Prefs.GetString("SoundStatus"));
        // Written past the manager, so the picture has to agree with the stored value after a
        // frame.
        runtime.Prefs.SetString("MusicStatus", "OFF");
        runtime.Step(1);
        Assert.Same(Off, manager.music.Sprite);
    }

    [Fact]
    public void EveryCarModeEffect_HasItsSoundSwitch_AndTheMusicItsMusicSwitch()
    {
        foreach (var scene in new[] { BuildOrder.CarMenu, BuildOrder.CarLevel })
        {
            using var game = HeadlessGame.Start(null, scene);
            // Inactive objects are included, so a source that is silent at the start is checked
            // too.
            foreach (var source in game.Runtime.FindObjectsOfType<AudioSource>(includeInactive: true))
            {
                bool music = source.GameObject.GetComponent<MusicController>() is not null;
                bool effect = source.GameObject.GetComponent<SoundController>() is not null;
                // Exclusive or: a source with neither controller would ignore the switches, and
                // one with both would answer to two.
                Assert.True(music ^ effect, $"{source.Name} in {scene} should answer to one switch");
            }
        }
    }

    [Fact]
    public void TestScene_OpensTheMissionScene()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        game.Runtime.FindObjectOfType<SoundController>()!.testscene();
        game.Step(1);
        Assert.Equal(BuildOrder.GamePlay, game.SceneName);
    }

    [Fact]
    public void Spinners_TurnAsTheyShould()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        // Builds an object with one behaviour and sets its tag before adding it, so the tag is
        // already there when the component starts.
        Transform Spinner<T>(string tag = GameObject.Untagged) where T : Behaviour, new()
        {
            var go = runtime.CreateObject(typeof(T).Name);
            go.Tag = tag;
            go.AddComponent<T>();
            return go.Transform;
        }

        // The tag decides the axis: the turntable is read around Y, any other wheel around X.
        var table = Spinner<WheelRotator>(WheelRotator.TurntableTag);
        var wheel = Spinner<WheelRotator>("Circule");
        var tail = Spinner<rotatescript1>();
        var rotor = Spinner<rotatescript2>();
        var sails = Spinner<rotatescript3>();
        var star = runtime.CreateObject("Star").AddComponent<starrotate>();
        star.speed = 2f;
        // The field is static, so one assignment reaches both WheelRotator objects.
        WheelRotator.speed = 90f;
        // Six frames of 1/60 s make 0.1 s, so the wheel at 90 degrees a second turns 9.
        runtime.Step(6, 1f / 60f);

        Assert.Equal(3f, Rotations.ToEuler(table.Rotation).Y, 2);
        Assert.Equal(9f, Rotations.ToEuler(wheel.Rotation).X, 2);
        // The tail turns 400 degrees, more than a full circle, so the expected angle is 360 - 400
        // = -40 and the reading is brought into the same signed range.
        Assert.Equal(360f - 400f, Angles.Normalize180(Rotations.ToEuler(tail.Rotation).Z), 1);
        Assert.Equal(150f, Rotations.ToEuler(rotor.Rotation).Y, 1);
        Assert.Equal(10f, Rotations.ToEuler(sails.Rotation).X, 2);
        Assert.Equal(12f, Rotations.ToEuler(star.Transform.Rotation).Y, 2);
        // The star turns by frame, not by time: 2 degrees times 6 frames is 12, and six frames
        // twice as long add another 12. By time they would add 24.
        runtime.Step(6, 1f / 30f);
        Assert.Equal(24f, Rotations.ToEuler(star.Transform.Rotation).Y, 2);
    }

    [Fact]
    public void LookAtCar_FacesTheCar_OnlyWhileEnabled()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        var car = runtime.CreateObject("Car");
        car.Tag = trigercol.PlayerTag;
        car.Transform.Position = new Vector3(10f, 0f, 10f);
        var heli = runtime.CreateObject("Heli").AddComponent<lootatcar>();
        // Disabled before the first step, so its forward direction must still be the default Z
        // axis.
        heli.Enabled = false;
        runtime.Step(1);
        Assert.Equal(Vector3.UnitZ, heli.Transform.Forward);
        heli.Enabled = true;
        runtime.Step(2);
        // The car stands at equal X and Z, so the target direction is the diagonal; a dot product
        // above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(heli.Transform.Forward, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.999f);
    }
}

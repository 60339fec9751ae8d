/*
 * Checks sounds by the record the silent audio backend keeps of each play: clip name, frame and
 * volume. Scenery hits are handed straight to the receiver found above a collider, and the delayed
 * sound is then awaited for as many frames as it needs to reach the listener. The city ambience is
 * tested once inside a real mission, through its buttons and zoom slider, and once as a bare
 * component with made-up clips, where three minutes of frames show how its random calls are
 * spaced. The last test reads the loop samples themselves.
 */
using System.Linq;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Longshot.Game.State;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>What a shot sounds like where it lands, and the city under the mission.</summary>
public class ShotSoundTests
{
    /// <summary>
    /// The sounds belong to the receiver types, so bare instances are enough and no mission is
    /// started.
    /// </summary>
    [Fact]
    public void People_SoundTheirOwnImpact_ThudOrCrack()
    {
        Assert.Equal([SoundBank.HitThud], new Hit_Body().HitSounds);
        Assert.Equal([SoundBank.HitCrack], new Hit_Head().HitSounds);
    }

    /// <summary>A piece of the city or a mission's vehicle, by its group's name and its own, and what a bullet on it sounds like.</summary>
    [Theory]
    [InlineData("Lamp", "Pole", "ricochet-metal")]
    [InlineData("Container", "Box", "ricochet-metal")]
    [InlineData("Car", "Body", "ricochet-metal")]
    [InlineData("Car", "Cabin", "glass-break")]
    [InlineData("Smugglers' Truck", "Cargo Box", "ricochet-metal")]
    [InlineData("Tree", "Trunk", "wood-knock")]
    [InlineData("Crates", "Crate", "wood-knock")]
    [InlineData("Wall", "Wall", "ricochet-stone")]
    public void ASceneryHit_SchedulesTheSoundOfWhatItStruck_HeardAfterTheFlight(string group, string piece, string clip)
    {
        using var t = MissionGame.Playing(16);
        // Inactive objects are searched too, and both the piece's and its parent's name must
        // match, as a name like Body or Box alone could belong to something else. Where several
        // match, the first is struck.
        var collider = t.Runtime.FindObjectsOfType<Longshot.Engine.Physics.BoxCollider>(includeInactive: true)
            .First(c => c.GameObject.Name == piece && c.Transform.Parent?.GameObject.Name == group);
        // The receiver is looked for upwards from the collider, so one on a group can answer for
        // its pieces.
        var receiver = collider.GetComponentInParent<Longshot.Kits.Shooting.HitReceiverBase>();
        Assert.IsType<Hit_Normal>(receiver);

        var point = collider.Transform.Position;
        // Distance over the speed of sound, turned into frames. It is measured before the hit,
        // from the listener's place at that moment.
        int flight = MissionGame.Frames(System.Numerics.Vector3.Distance(t.Runtime.Audio.Listener!.Transform.Position, point) / Longshot.Kits.Shooting.DelayedSound.SpeedOfSound);
        var bullet = t.Runtime.CreateObject("Bullet").AddComponent<Longshot.Kits.Shooting.KitBullet>();
        int struck = t.Game.Frame;
        receiver!.OnHit(new Longshot.Engine.Physics.RaycastHit(collider, point, System.Numerics.Vector3.UnitY, 1f), bullet);
        t.Step(flight + 2);

        // The "or" words join the four names into one pattern, so the frame condition holds for
        // each of them. Taking a single play from the four proves both that the right clip sounded
        // and that no other material did.
        var heard = t.Game.Audio.Plays.Where(p => p.Frame >= struck && p.ClipName is "ricochet-metal" or "ricochet-stone" or "glass-break" or "wood-knock").ToList();
        Assert.Equal(clip, Assert.Single(heard).ClipName);
        // The sound may come up to two frames early or one late against the estimate. With a
        // flight of two frames or fewer the lower bound would be zero or less, so the time is left
        // unchecked.
        if (flight > 2) Assert.InRange(heard[0].Frame - struck, flight - 2, flight + 1);
    }

    [Theory]
    [InlineData(0, "ambience-town")]
    [InlineData(12, "ambience-stronghold")]
    public void Ambience_LoopsTheDistrictOnTheEffectsChannel_DuckedUnderTheBriefingAndTheScope(int mission, string clip)
    {
        // The mission is started but its Start button not yet pressed, so the briefing is still up
        // and the target level is the ducked one.
        using var t = MissionGame.Start(mission);
        var ambience = t.Get<CityAmbience>();
        var source = ambience.source!;
        Assert.Equal(clip, source.Clip!.Name);
        Assert.True(source.IsPlaying && source.Loop && !source.IsMusic);
        Assert.Equal(CityAmbience.DuckedLevel, ambience.TargetLevel);

        t.Click("StartButton");
        t.Step(60);
        // Sixty frames are enough for the level to settle within three decimals. The source's own
        // volume is checked as a range because the swell can take it below that level by as much
        // as SwellDepth.
        Assert.Equal(CityAmbience.Level, ambience.LevelNow, 3);
        Assert.InRange(source.Volume, CityAmbience.Level * (1f - CityAmbience.SwellDepth) - 0.001f, CityAmbience.Level + 0.001f);

        t.Runtime.Ui.SetSlider("ZoomSlider", 10f);
        t.Step(60);
        Assert.Equal(CityAmbience.DuckedLevel, ambience.LevelNow, 3);
        Assert.Equal(2, ambience.calls.Count);
    }

    /// <summary>
    /// Gaps are counted in frames at 60 a second: 2 to 5 seconds becomes 119 to 301 frames with one
    /// frame of slack at each end, and 10 to 20 seconds becomes 599 to 1201. The fixed seed makes
    /// each run draw the same gaps.
    /// </summary>
    [Fact]
    public void Calls_ComeAtRandomGapsInTheirRange_NeverTheSameClipTwiceRunning_UnderTheDuckedLevel()
    {
        var audio = new SilentAudioBackend();
        RunStatics.ResetAll();
        using var runtime = GameBoot.Create(new RuntimeOptions { AudioBackend = audio, Seed = 7 });
        var go = runtime.CreateObject("City Ambience");
        var ambience = go.AddComponent<CityAmbience>();
        // The source, bed and calls are set by hand before the first frame, since this component
        // is made outside a mission.
        ambience.source = go.AddComponent<AudioSource>();
        ambience.clip = Clip("bed");
        ambience.calls.Add(new AmbienceCall([Clip("bird-a"), Clip("bird-b"), Clip("bird-c")], 2f, 5f));
        ambience.calls.Add(new AmbienceCall([Clip("siren-a"), Clip("siren-b")], 10f, 20f));
        for (int frame = 0; frame < 60 * 180; frame++)
        {
            runtime.RunFrame(1f / 60f);
            runtime.EndFrame();
        }

        foreach (var (prefix, min, max) in new[] { ("bird-", 2f, 5f), ("siren-", 10f, 20f) })
        {
            var plays = audio.Plays.Where(p => p.ClipName.StartsWith(prefix, System.StringComparison.Ordinal)).ToList();
            var gaps = plays.Zip(plays.Skip(1), (a, b) => b.Frame - a.Frame).ToList();
            Assert.All(gaps, gap => Assert.InRange(gap, (min * 60f) - 1, (max * 60f) + 1));
            // More than half the gaps must differ, which a fixed beat inside the range would fail,
            // while a few chance repeats are allowed.
            Assert.True(gaps.Distinct().Count() > gaps.Count / 2, $"the {prefix} calls come at a steady beat: {string.Join(", ", gaps)}");
            Assert.All(plays.Zip(plays.Skip(1)), pair => Assert.NotEqual(pair.First.ClipName, pair.Second.ClipName));
            Assert.True(plays.Select(p => p.ClipName).Distinct().Count() > 1);
            Assert.All(plays, p => Assert.True(p.Volume <= CityAmbience.Level + 0.001f, $"{p.ClipName} at {p.Volume}"));
        }
    }

    /// <summary>
    /// The samples are 64 zeros; the checks read only the name, frame and volume of a play.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[64]);

    [Fact]
    public void AmbienceLoops_JoinTheirEndToTheirStart()
    {
        foreach (var clip in new[] { SoundBank.TownAmbience, SoundBank.StrongholdAmbience })
        {
            var s = clip.Samples.ToArray();
            Assert.Equal(SoundBank.AmbienceSeconds, (double)s.Length / clip.SampleRate, 3);

            // The step across the join is no bigger than the steps between neighbours inside the loop.
            float largest = 0f;
            for (int i = 1; i < s.Length; i++) largest = System.MathF.Max(largest, System.MathF.Abs(s[i] - s[i - 1]));
            // If the largest inner step were 0.05, a loop ending at 0.3 and starting at -0.3 would
            // make a jump of 0.6 and fail: such a jump is heard as a click on each pass.
            Assert.InRange(System.MathF.Abs(s[^1] - s[0]), 0f, largest);
        }
    }
}

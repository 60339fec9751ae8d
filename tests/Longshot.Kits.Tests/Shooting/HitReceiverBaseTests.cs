/*
 * Checks what a hit leaves behind: the mark, the puff, the decay effect and the sound, and which
 * object counts as the root of the thing struck. Most tests fire a bullet from near the origin
 * along +Z at a wall 10 m away and step two frames for it to land; the sound tests call
 * PlayHitSound directly. Results are read by counting live objects by name and plays by clip name.
 * RecordingReceiver passes each hit on to the base class, so the base behaviour is what gets
 * measured.
 */
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Kits.Tests.Shooting;

public class HitReceiverBaseTests
{
    [Theory]
    [InlineData(HitSurface.Dust, "Bullet mark")]
    [InlineData(HitSurface.Blood, "Blood mark")]
    public void BaseHit_LeavesTheSurfacesMarkForTheDecayDuration(HitSurface surface, string mark)
    {
        using var world = new ShootingWorld();
        var receiver = world.Wall("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.2f)).AddComponent<RecordingReceiver>();
        receiver.Surface = surface;
        receiver.DecayDuration = 2f;
        world.Fire(Vector3.Zero, Vector3.UnitZ);

        // The wall is 10 m off and a bullet at 800 m/s covers about 13 m a frame, so the mark
        // exists by now. Its 2 s are 120 frames, and the further 120 steps below carry it past its
        // end.
        world.Step(2);
        Assert.Equal(1, world.Count(mark));
        world.Step(120);

        Assert.Equal(0, world.Count(mark));
    }

    /// <summary>
    /// The value -3 is there to show that the test is for "not zero" and not for "greater than
    /// zero". The key stops the mark but not the dust puff or the call to OnHit.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-3)]
    public void BaseHit_EffectsKeyNotZero_LeavesNoMark(int value)
    {
        using var world = new ShootingWorld();
        world.Runtime.Prefs.SetInt(HitReceiverBase.EffectsOffKey, value);
        var receiver = world.Wall("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.2f)).AddComponent<RecordingReceiver>();
        world.Fire(Vector3.Zero, Vector3.UnitZ);

        world.Step(2);

        Assert.Single(receiver.Hits);
        Assert.Equal(0, world.Count("Bullet mark"));
        Assert.Equal(1, world.Count("Dust puff"));
    }

    [Fact]
    public void BaseHit_WithADecayEffect_ShowsACopyAtTheHitPointAndRemovesItLater()
    {
        using var world = new ShootingWorld();
        var template = world.Runtime.CreateObject("Splat");
        // The template is inactive, so the copy has to be switched on by the receiver to be seen.
        template.SetActive(false);
        var receiver = world.Wall("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.2f)).AddComponent<RecordingReceiver>();
        receiver.DecayEffect = template;
        receiver.DecayDuration = 1f;
        world.Fire(new Vector3(0.5f, 0f, 0f), Vector3.UnitZ);

        world.Step(2);
        // The copy carries the template's name, so the template itself must be filtered out before
        // a single match can be expected.
        var copy = Assert.Single(world.Named("Splat"), go => go != template);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(0.5f, copy.Transform.Position.X, 3);
        // The wall's centre is at 10 m and it is 0.2 m thick, so the near face, where the effect
        // belongs, is at 9.9 m.
        Assert.Equal(9.9f, copy.Transform.Position.Z, 3);
        // One second is 60 frames; the extra five leave room for the landing and the removal. The
        // template must outlive its copy.
        world.Step(65);
        Assert.False(copy.Exists);
        Assert.True(template.Exists);
        Assert.Equal(0, world.Count("Bullet mark"));
    }

    [Fact]
    public void HitSound_PlaysOneOfTheReceiversClips_OrTheKitsOwn()
    {
        using var world = new ShootingWorld();
        var receiver = world.Runtime.CreateObject("Target").AddComponent<RecordingReceiver>();

        // With HitSounds empty the kit's impact sound is used; once a clip is added, the second
        // call picks from the list instead. No frame is stepped, so both sounds must start within
        // the call.
        receiver.PlayHitSound(new Vector3(0f, 0f, 5f));
        var clip = new AudioClip("Thwack", new float[100]);
        receiver.HitSounds.Add(clip);
        receiver.PlayHitSound(new Vector3(0f, 0f, 5f));

        Assert.Equal(1, world.Audio.CountPlays(ShootingSounds.Impact.Name));
        Assert.Equal(1, world.Audio.CountPlays("Thwack"));
    }

    [Theory]
    [InlineData(300f, 53)]
    [InlineData(40f, 7)]
    public void HitSound_FarFromTheListener_IsHeardOnceItsSoundHasComeTheDistance(float metres, int frames)
    {
        using var world = new ShootingWorld();
        world.Runtime.CreateObject("Ears").AddComponent<AudioListener>();
        var receiver = world.Runtime.CreateObject("Target").AddComponent<RecordingReceiver>();
        world.Step(1);

        // At 343 m/s: 300 m takes 0.875 s (heard in the 53rd frame of 1/60 s), 40 m 0.117 s (the 7th).
        receiver.PlayHitSound(new Vector3(0f, 0f, metres));
        // Stopping one frame short and then stepping once pins the arrival to a single frame: too
        // early fails the first check, too late the second.
        world.Step(frames - 1);
        Assert.Equal(0, world.Audio.CountPlays(ShootingSounds.Impact.Name));
        world.Step(1);
        Assert.Equal(1, world.Audio.CountPlays(ShootingSounds.Impact.Name));
        // The object that carries the delay must be gone in the same frame in which the sound
        // starts.
        Assert.Equal(0, world.Count("Sound on its way"));
    }

    /// <summary>
    /// The search upwards stops at the object with a DamageReceiver, so the head yields the
    /// character. The crate has none above it and falls back to the topmost parent, the level.
    /// </summary>
    [Fact]
    public void RootObject_IsTheCharacterWithTheDamageReceiver_NotTheTopOfTheScene()
    {
        using var world = new ShootingWorld();
        var level = world.Runtime.CreateObject("Level");
        var character = world.Runtime.CreateObject("Character", level.Transform);
        character.AddComponent<DamageReceiver>();
        var head = world.Runtime.CreateObject("Head", character.Transform);
        var receiver = head.AddComponent<RecordingReceiver>();
        var prop = world.Runtime.CreateObject("Crate", level.Transform).AddComponent<RecordingReceiver>();

        Assert.Same(character, receiver.RootObject);
        Assert.Same(level, prop.RootObject);
    }

    [Fact]
    public void ReceiverOverride_DecidesBloodForThePuffAndTheMark()
    {
        using var world = new ShootingWorld();
        world.Wall("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.2f)).AddComponent<BloodlessReceiver>().Surface = HitSurface.Blood;
        world.Fire(Vector3.Zero, Vector3.UnitZ);

        world.Step(2);

        // Surface says blood but ReportsBlood says no, and the override has to win for puff and
        // mark alike. Comparing one tuple shows all four counts when it fails.
        Assert.Equal((1, 1, 0, 0), (world.Count("Dust puff"), world.Count("Bullet mark"), world.Count("Blood puff"), world.Count("Blood mark")));
    }

    /// <summary>A receiver whose game has blood switched off.</summary>
    private sealed class BloodlessReceiver : HitReceiverBase
    {
        public override bool ReportsBlood => false;
    }
}

/*
 * Tests the audio system behind the sources: master volume, fading with distance, the choice of
 * listener, clips played at a point, scene changes and dealings with the device. Most tests use
 * AudioFixture and read the volumes and voice counts its silent device holds. Where device calls
 * must be counted or a voice refused, CountingDevice takes its place. Spatial volumes come from
 * the distance between source and listener, so those tests place both and work out the expected
 * fraction.
 */
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Tests.Core;
using Xunit;

namespace Longshot.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void ListenerVolume_IsClampedAndSetOnTheDevice(float set, float expected)
    {
        using var f = new AudioFixture();
        f.Runtime.Audio.ListenerVolume = set;
        // The clamped value is kept by the system and passed to the device at once, with no frame
        // stepped.
        Assert.Equal(expected, f.Runtime.Audio.ListenerVolume);
        Assert.Equal(expected, f.Device.MasterVolume);
    }

    [Fact]
    public void ListenerVolumeZero_MutesWithoutStopping()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Loop = true;
        source.Play();
        f.Runtime.Audio.ListenerVolume = 0f;
        // Five frames at master volume 0 show that a silent voice is not ended.
        f.Runtime.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, f.Device.MasterVolume);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(55f, 0.5f)]
    [InlineData(100f, 0f)]
    [InlineData(400f, 0f)]
    public void SpatialSource_FadesLinearlyBetweenItsNearAndFarDistance(float distance, float expected)
    {
        using var f = new AudioFixture();
        // The listener stays at the origin, so the source's Z is the distance between them.
        f.Runtime.CreateObject("camera").AddComponent<AudioListener>();
        var source = f.Source();
        source.Spatial = true;
        source.MaxDistance = 100f;
        source.MinDistance = 10f;
        source.Transform.Position = new Vector3(0f, 0f, distance);

        source.Play();

        // Between near 10 and far 100 the volume is (100 - distance) / 90: at 55 that is 45 / 90 =
        // 0.5. At or inside 10 it is full, and from 100 on it is 0.
        Assert.Equal(expected, f.Device.Plays[0].Volume, 3);
    }

    /// <summary>
    /// With near 20 and far 5 there is no span to fade over, so the volume is full up to and
    /// including 20 and drops to 0 just beyond it.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(20.1f, 0f)]
    public void FarDistanceInsideTheNearOne_CutsOffAtTheNearOne(float distance, float expected) =>
        Assert.Equal(expected, AudioSystem.Attenuation(distance, 20f, 5f));

    [Fact]
    public void SpatialVolume_FollowsTheListenerAndTheSourceAsTheyMove()
    {
        using var f = new AudioFixture();
        var ear = f.Runtime.CreateObject("camera").AddComponent<AudioListener>();
        var source = f.Source();
        source.Spatial = true;
        source.Loop = true;
        // With near 0 and far 100 the volume is 1 - distance / 100, which keeps the values below
        // simple.
        source.MinDistance = 0f;
        source.MaxDistance = 100f;
        source.Play();
        int voice = f.Device.Plays[0].Voice;
        Assert.Equal(1f, f.Device.VolumeOf(voice));

        // The listener moves to 75 with the source still at 0, giving 0.25. The new volume reaches
        // the voice on the step.
        ear.Transform.Position = new Vector3(0f, 0f, 75f);
        f.Runtime.Step(1);
        Assert.Equal(0.25f, f.Device.VolumeOf(voice)!.Value, 3);

        // Now the source moves: from 50 to the listener at 75 is 25, giving 0.75.
        source.Transform.Position = new Vector3(0f, 0f, 50f);
        f.Runtime.Step(1);
        Assert.Equal(0.75f, f.Device.VolumeOf(voice)!.Value, 3);
    }

    [Fact]
    public void SpatialSound_WithoutAListener_PlaysAtItsOwnVolume()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Spatial = true;
        source.Volume = 0.6f;
        // Far beyond any fade distance, yet with no listener there is nothing to measure from and
        // the source's own volume is used unchanged.
        source.Transform.Position = new Vector3(0f, 0f, 5000f);
        source.Play();
        Assert.Equal(0.6f, f.Device.Plays[0].Volume);
    }

    [Fact]
    public void Listener_IsTheLiveOneEnabledLast()
    {
        using var f = new AudioFixture();
        var first = f.Runtime.CreateObject("a").AddComponent<AudioListener>();
        var second = f.Runtime.CreateObject("b").AddComponent<AudioListener>();
        Assert.Same(second, f.Runtime.Audio.Listener);
        // Hiding the current listener hands the role back to the earlier one, which is still live.
        second.GameObject.SetActive(false);
        Assert.Same(first, f.Runtime.Audio.Listener);
    }

    [Fact]
    public void PlayClipAtPoint_IsHeardFromTheListener_AndEndsAfterItsLength()
    {
        using var f = new AudioFixture();
        f.Runtime.CreateObject("camera").AddComponent<AudioListener>();

        // At exactly the default far distance the volume is 0, but the play still reaches the
        // device and takes a voice.
        f.Runtime.Audio.PlayClipAtPoint(f.HalfSecond, new Vector3(AudioSystem.DefaultMaxDistance, 0f, 0f), 1f);
        f.Runtime.Audio.PlayClipAtPoint(f.HalfSecond, Vector3.Zero, 0.7f);

        Assert.Equal(0f, f.Device.Plays[0].Volume, 3);
        Assert.Equal(0.7f, f.Device.Plays[1].Volume, 3);
        // 31 frames are one more than the clip's 30, so both voices have ended and been dropped.
        f.Runtime.Step(31);
        Assert.Equal(0, f.Runtime.Audio.VoiceCount);
        Assert.Equal(0, f.Device.ActiveVoiceCount);
    }

    [Fact]
    public void SceneLoad_EndsClipsPlayedAtAPoint_AndSourcesOfTheOldScene_NotSurvivors()
    {
        using var f = new AudioFixture();
        f.Runtime.Scenes.SetBuildOrder([new EmptyScene("one"), new EmptyScene("two")]);
        f.Runtime.Scenes.Load("one");
        f.Runtime.Step(1);
        var local = f.Source("local");
        local.Loop = true;
        local.Play();
        var kept = f.Source("kept");
        kept.Loop = true;
        // Marks the object to survive the load; its voice has to carry on with it.
        kept.GameObject.KeepOnLoad();
        kept.Play();
        f.Runtime.Audio.PlayClipAtPoint(f.HalfSecond, Vector3.Zero);

        // Three voices are active here. Only one frame follows, too few for the half-second clip
        // to run out, so the load itself must end the two that go.
        f.Runtime.Scenes.Load("two");
        f.Runtime.Step(1);

        Assert.True(kept.IsPlaying);
        Assert.Equal(1, f.Runtime.Audio.VoiceCount);
        Assert.Equal(1, f.Device.ActiveVoiceCount);
    }

    [Fact]
    public void EachClip_IsLoadedOnTheDeviceOnce()
    {
        var device = new CountingDevice();
        using var rt = new Runtime(new RuntimeOptions { AudioBackend = device });
        var source = rt.CreateObject("s").AddComponent<AudioSource>();
        source.Clip = SoundBank.Click;
        // Five plays from a source and one at a point make six plays of a single load, so loading
        // is tracked per clip and not per source or play.
        for (int i = 0; i < 5; i++) source.Play();
        rt.Audio.PlayClipAtPoint(SoundBank.Click, Vector3.Zero);
        Assert.Equal(1, device.Loads);
        Assert.Equal(6, device.PlayCount);
    }

    [Fact]
    public void RuntimeWithoutADevice_PlaysOnASilentOne_StampedWithFrames()
    {
        using var rt = new Runtime(new RuntimeOptions());
        // Options without a backend still give the system a device, so callers need no null check
        // before playing.
        var device = Assert.IsType<SilentAudioBackend>(rt.Audio.Backend);
        rt.Step(4);
        rt.Audio.PlayClipAtPoint(SoundBank.Tick, Vector3.Zero);
        Assert.Equal(4, device.Plays[0].Frame);
    }

    [Fact]
    public void DeviceThatCannotStartAVoice_StillKeepsTheBookkeeping()
    {
        // The device returns -1 for each play, so the source has no device voice behind it.
        var device = new CountingDevice { Refuse = true };
        using var rt = new Runtime(new RuntimeOptions { AudioBackend = device });
        var source = rt.CreateObject("s").AddComponent<AudioSource>();
        source.Clip = SoundBank.Click;
        source.Play();
        Assert.True(source.IsPlaying);
        // The new volume would normally be sent to the voice on the next step. With no voice,
        // neither SetVolume nor Stop may reach the device, while the source still counts as
        // playing.
        source.Volume = 0.3f;
        rt.Step(1);
        source.Stop();
        Assert.Equal(0, device.Stops);
    }

    /// <summary>
    /// A device that only counts its calls and can be told to refuse voices.
    /// </summary>
    private sealed class CountingDevice : IAudioBackend
    {
        public bool Refuse { get; init; }

        public int Loads { get; private set; }

        public int PlayCount { get; private set; }

        public int Stops { get; private set; }

        public void LoadClip(AudioClip clip) => Loads++;

        /// <summary>
        /// Voice numbers run 1, 2, 3 and so on, matching the play count; -1 means no voice was
        /// started, and the play is not counted.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop) => Refuse ? -1 : ++PlayCount;

        public void Stop(int voice) => Stops++;

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        /// <summary>
        /// Throws when a volume is sent to a device that has refused its voices.
        /// </summary>
        public void SetVolume(int voice, float volume) => Assert.False(Refuse);

        public void SetMasterVolume(float volume)
        {
        }
    }
}

/*
 * Tests AudioSource against a silent device that records each play and tracks which voices are
 * active. Each test makes an AudioFixture, drives a source, steps the runtime and then compares
 * what the source reports with what the device saw. The fixture's main clip lasts 30 frames and
 * its other clip 6, and the step counts are chosen around those lengths. PlaysOnCreation is a
 * small script for the one test that plays a source from a creation step.
 */
using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Xunit;

namespace Longshot.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.8f)]
    public void Play_StartsOneVoice_WithClipVolumeLoopAndFrame(bool loop, float volume)
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Loop = loop;
        source.Volume = volume;
        // Moves the frame counter to 3 before playing, so the frame stamped on the recorded play
        // can be told from a default of 0.
        f.Runtime.Step(3);

        source.Play();

        var play = Assert.Single(f.Device.Plays);
        Assert.Equal(("beep", volume, loop, 3), (play.ClipName, play.Volume, play.Loop, play.Frame));
        Assert.True(source.IsPlaying);
        Assert.Contains("beep", f.Device.LoadedClips);
    }

    [Fact]
    public void Play_Again_RestartsInsteadOfLayering()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Play();
        source.Play();

        // Plays is a history that keeps ended voices, so it holds two entries while just one voice
        // is active.
        Assert.Equal(2, f.Device.Plays.Count);
        Assert.False(f.Device.IsActive(f.Device.Plays[0].Voice));
        Assert.Equal(1, f.Device.ActiveVoiceCount);
    }

    [Fact]
    public void Voice_EndsAfterItsClipLength_InRealTime_EvenWhenTimeIsSlowed()
    {
        using var f = new AudioFixture();
        // At this scale 30 frames amount to only 0.005 s of game time, so a voice timed by the
        // scaled clock would still be playing at the end of the test.
        f.Runtime.Time.TimeScale = 0.01f;
        var source = f.Source();
        source.Play();
        int voice = f.Device.Plays[0].Voice;

        // 29 frames leave the 30-frame clip one short of its end, and the next two take it past.
        f.Runtime.Step(29);
        Assert.True(source.IsPlaying);
        f.Runtime.Step(2);
        Assert.False(source.IsPlaying);
        Assert.False(f.Device.IsActive(voice));
    }

    [Fact]
    public void LoopingVoice_PlaysUntilStopped()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Loop = true;
        source.Play();
        // 200 frames are more than six lengths of the clip, so only looping can keep it alive.
        f.Runtime.Step(200);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, f.Device.ActiveVoiceCount);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("destroy")]
    public void Source_ThatStopsBeingLive_StopsItsMainClipAndOneShots(string how)
    {
        using var f = new AudioFixture();
        var parent = f.Runtime.CreateObject("parent");
        var source = f.Source();
        source.Transform.SetParent(parent.Transform);
        // Looping rules out the main clip ending by itself, and no frame is stepped, so the
        // one-shot cannot run out either. The voices can only end because of the change made in
        // the switch.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(f.Other);
        Assert.Equal(2, f.Device.ActiveVoiceCount);

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "hide": source.GameObject.SetActive(false); break;
            // The source's own object stays active here; it stops being live only through its
            // parent.
            case "hide parent": parent.SetActive(false); break;
            default: f.Runtime.Destroy(source.GameObject); break;
        }

        // Read straight after the change, with no step between, so the stop must happen during the
        // call. For "destroy" this also means IsPlaying can still be read on a destroyed source.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, f.Device.ActiveVoiceCount);
        // The audio system must forget the voices as well as stop them on the device.
        Assert.Equal(0, f.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void Play_OnDisabledSource_DoesNothing()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Enabled = false;
        // Both ways of playing are ignored while disabled; no play reaches the device.
        source.Play();
        source.PlayOneShot(f.Other);
        Assert.Empty(f.Device.Plays);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ScriptCreationStep_CanPlayASourceAddedAfterIt_InTheSameSceneBuild()
    {
        using var f = new AudioFixture();
        // Awake waits until this block closes. By then Clip is set and the AudioSource exists,
        // although it was added after the script that looks for it.
        using (f.Runtime.DeferCreation())
        {
            var screen = f.Runtime.CreateObject("loading");
            screen.AddComponent<PlaysOnCreation>().Clip = f.HalfSecond;
            screen.AddComponent<AudioSource>();
        }

        // Exactly one play, which is still running afterwards: the source's own start-up may
        // neither cut off nor repeat what the script began.
        Assert.Equal("beep", Assert.Single(f.Device.Plays).ClipName);
        Assert.True(f.Runtime.Find("loading")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_PlaysEachTimeTheSourceBecomesLive()
    {
        using var f = new AudioFixture();
        AudioSource music;
        // Deferring lets Clip, Loop and PlayOnAwake be set before the source first goes live; set
        // later, they would miss that moment.
        using (f.Runtime.DeferCreation())
        {
            music = f.Runtime.CreateObject("music").AddComponent<AudioSource>();
            music.Clip = f.HalfSecond;
            music.Loop = true;
            music.PlayOnAwake = true;
        }

        Assert.True(music.IsPlaying);
        music.Enabled = false;
        music.Enabled = true;
        // One play from creation and one from enabling again. Disabling ended the first voice, so
        // a single one remains.
        Assert.Equal(2, f.Device.CountPlays("beep"));
        Assert.Equal(1, f.Device.ActiveVoiceCount);
    }

    [Fact]
    public void VolumeAndMute_ReachThePlayingVoice_OnTheNextFrame()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Loop = true;
        source.Play();
        int voice = f.Device.Plays[0].Voice;

        source.Volume = 0.25f;
        // The device gets a changed volume when a frame is stepped, which is why each change is
        // followed by a step before it is read.
        f.Runtime.Step(1);
        Assert.Equal(0.25f, f.Device.VolumeOf(voice));

        source.Mute = true;
        f.Runtime.Step(1);
        Assert.Equal(0f, f.Device.VolumeOf(voice));
        // Muting sends volume 0 but leaves the voice running, so its sound can return later.
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Volume_IsKeptWithinZeroAndOne(float set, float expected)
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void PlayOneShot_LayersOverTheMainClip_AtScaledVolume_AndEndsOnItsOwn()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Volume = 0.5f;
        source.Loop = true;
        source.Play();
        // The shot's scale multiplies the source's volume: 0.5 * 0.5 = 0.25. It does not take over
        // the source's Loop, nor replace its Clip.
        source.PlayOneShot(f.Other, 0.5f);

        var shot = f.Device.LastPlayOf("boop")!.Value;
        Assert.Equal(0.25f, shot.Volume);
        Assert.False(shot.Loop);
        Assert.Same(f.HalfSecond, source.Clip);

        // The other clip lasts 0.1 s, or 6 frames, so 8 are enough for the shot to end while the
        // looping main clip goes on.
        f.Runtime.Step(8);
        Assert.False(f.Device.IsActive(shot.Voice));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClip_StopsTheOneThatPlays()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Play();
        // Assigning another clip stops the voice at once and does not start the new one; that
        // takes another Play.
        source.Clip = f.Other;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal("boop", f.Device.Plays[^1].ClipName);
    }

    [Fact]
    public void Pause_HoldsTheVoiceAndItsRemainingTime()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Play();
        int voice = f.Device.Plays[0].Voice;
        f.Runtime.Step(10);

        source.Pause();
        // Paused frames do not use up the clip. It has played 10 of its 30 frames, so 20 remain
        // however long the pause is.
        f.Runtime.Step(100);
        Assert.True(source.IsPaused);
        Assert.True(f.Device.IsPaused(voice));

        source.UnPause();
        // 10 + 19 = 29 frames played, one short of the end; two more finish it.
        f.Runtime.Step(19);
        Assert.True(source.IsPlaying);
        f.Runtime.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Copy_OfAPlayingSource_IsSilentUntilPlayed()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Loop = true;
        source.Play();

        var copy = f.Runtime.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // The copy must not hold the original's voice, or stopping the copy would silence the
        // original.
        copy.Stop();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Clip_CopiesItsSamples_AndKnowsItsLength()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f };
        // Three samples at 3 per second last 1 s. Changing the array afterwards must not reach the
        // clip, and a rate of 0, which gives no usable length, is refused.
        var clip = new AudioClip("x", samples, sampleRate: 3);
        samples[0] = 1f;
        Assert.Equal(0.1f, clip.Samples[0]);
        Assert.Equal(1f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", samples, sampleRate: 0));
    }

    /// <summary>
    /// Plays the AudioSource on its own object from Awake; it throws if there is none by then.
    /// </summary>
    private sealed class PlaysOnCreation : Behaviour
    {
        public AudioClip? Clip { get; set; }

        protected internal override void Awake()
        {
            var source = GetComponent<AudioSource>()!;
            source.Clip = Clip;
            source.Play();
        }
    }
}

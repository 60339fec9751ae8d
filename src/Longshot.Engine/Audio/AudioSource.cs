using System;
using Longshot.Engine.Core;

namespace Longshot.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main clip (looped or not) and any number of one-shots on top. A source
/// that stops being live (disabled, its object hidden or destroyed) stops everything it plays, and playing a
/// disabled source or one on a hidden object does nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float minDistance = AudioSystem.DefaultMinDistance;
    private float maxDistance = AudioSystem.DefaultMaxDistance;
    private int mainVoice;

    /// <summary>The main clip; changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            Stop();
        }
    }

    /// <summary>Whether the main clip loops; takes effect from the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays on the music channel, under the player's music volume; everything else is an effect.</summary>
    public bool IsMusic { get; set; }

    /// <summary>0..1, applied to the main clip and every one-shot while they play.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsNaN(value)) volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the main clip each time the source becomes live.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Heard from the listener's position, fading with distance; otherwise heard as it is.</summary>
    public bool Spatial { get; set; }

    /// <summary>Spatial sound is at full volume up to this distance, in metres.</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            minDistance = value;
        }
    }

    /// <summary>Spatial sound is silent from this distance on, in metres (a far distance inside the near one cuts off at the near one).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxDistance = value;
        }
    }

    /// <summary>The main clip is playing (not paused, not ended).</summary>
    public bool IsPlaying => mainVoice != 0 && Audio.IsPlaying(mainVoice);

    public bool IsPaused => mainVoice != 0 && Audio.IsPaused(mainVoice);

    private AudioSystem Audio => Runtime.Audio;

    // Not the same as live: during a scene build a script's creation step may play a source on its object
    // whose own activation is still held back; that source is about to be live and must be heard.
    private bool CanPlay => Enabled && Exists && GameObject.ActiveInHierarchy;

    /// <summary>Plays the main clip from its start, ending the play before it.</summary>
    public void Play()
    {
        Stop();
        if (clip is null || !CanPlay) return;
        mainVoice = Audio.StartFor(this, clip, 1f, Loop);
    }

    /// <summary>Ends the main clip; one-shots play out.</summary>
    public void Stop()
    {
        if (mainVoice == 0) return;
        Audio.Stop(mainVoice);
        mainVoice = 0;
    }

    public void Pause()
    {
        if (mainVoice != 0) Audio.SetPaused(mainVoice, true);
    }

    public void UnPause()
    {
        if (mainVoice != 0) Audio.SetPaused(mainVoice, false);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!CanPlay || float.IsNaN(volumeScale)) return;
        Audio.StartFor(this, oneShot, Math.Clamp(volumeScale, 0f, 1f), loop: false);
    }

    protected internal override void OnActivated()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDeactivated()
    {
        Audio.StopAll(this);
        mainVoice = 0;
    }

    protected internal override void OnCloned() => mainVoice = 0;
}

using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Kits.Shooting;

/// <summary>
/// A sound on its way to the listener: it waits where it was made for the game seconds sound takes to cover
/// the distance, plays there and goes. A far hit is heard a beat after it is seen, as it would be.
/// </summary>
public sealed class DelayedSound : Behaviour
{
    /// <summary>Metres sound travels in a second of air.</summary>
    public const float SpeedOfSound = 343f;

    private AudioClip? clip;
    private float volume;
    private float left;

    /// <summary>Game seconds until the sound is heard.</summary>
    public float SecondsLeft => left;

    /// <summary>Plays the clip at the point once its sound has reached the listener (at once with no listener).</summary>
    public static void Play(Runtime runtime, AudioClip clip, System.Numerics.Vector3 point, float volume)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(clip);
        var listener = runtime.Audio.Listener;
        float delay = listener is null ? 0f : System.Numerics.Vector3.Distance(listener.Transform.Position, point) / SpeedOfSound;
        if (delay < 0.02f)
        {
            runtime.Audio.PlayClipAtPoint(clip, point, volume);
            return;
        }

        var go = runtime.CreateObject("Sound on its way");
        go.Transform.Position = point;
        var sound = go.AddComponent<DelayedSound>();
        sound.clip = clip;
        sound.volume = volume;
        sound.left = delay;
    }

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left > 0f) return;
        if (clip is not null) Runtime.Audio.PlayClipAtPoint(clip, Transform.Position, volume);
        clip = null;
        Destroy(GameObject);
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Engine.Core;

namespace Longshot.Engine.Audio;

/// <summary>
/// Every voice that plays, the live listener and the listener's global volume, in front of the sound device.
/// The bookkeeping here is the truth the game sees: a voice that does not loop ends after its clip's length
/// in real time, whether or not a device is playing it, so a headless run hears the same game as the desktop.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Full volume up to this distance, in metres, for spatial sounds that do not set their own.</summary>
    public const float DefaultMinDistance = 10f;

    /// <summary>Silent from this distance on, in metres.</summary>
    public const float DefaultMaxDistance = 800f;

    // Changes smaller than this are not worth a device call.
    private const float VolumeEpsilon = 1e-4f;

    private readonly Runtime runtime;
    private readonly List<Voice> voices = new(32);
    private readonly List<AudioListener> listeners = new(2);
    // Room for every clip a scene plays, so the first play of one grows nothing.
    private readonly HashSet<AudioClip> loadedClips = new(64, ReferenceEqualityComparer.Instance);
    private int nextSerial = 1;
    private float listenerVolume = 1f;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    internal AudioSystem(Runtime runtime, IAudioBackend? backend)
    {
        this.runtime = runtime;
        var silent = backend as SilentAudioBackend;
        if (backend is null)
        {
            silent = new SilentAudioBackend();
            backend = silent;
        }

        if (silent is not null) silent.FrameSource ??= () => runtime.Time.FrameCount;
        Backend = backend;
        Backend.SetMasterVolume(listenerVolume * masterVolume);
        runtime.SceneUnloaded += StopFreeVoices;
    }

    /// <summary>The device the voices play on (a silent one when none was given).</summary>
    public IAudioBackend Backend { get; }

    /// <summary>The listener's global volume, 0..1, over every sound; 0 mutes the game without stopping anything.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            if (float.IsNaN(value)) return;
            value = Math.Clamp(value, 0f, 1f);
            if (value == listenerVolume) return;
            listenerVolume = value;
            Backend.SetMasterVolume(value * masterVolume);
        }
    }

    /// <summary>The player's master volume, 0..1, under the listener's volume; the device hears both multiplied.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (float.IsNaN(value)) return;
            value = Math.Clamp(value, 0f, 1f);
            if (value == masterVolume) return;
            masterVolume = value;
            Backend.SetMasterVolume(listenerVolume * value);
        }
    }

    /// <summary>The player's volume of the music channel (sources marked <see cref="AudioSource.IsMusic"/>), 0..1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? musicVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume of every other sound, 0..1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? effectsVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener spatial sounds are heard from: the live one enabled last, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Voices playing or paused right now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Plays a clip once at a point in the world, heard from the listener; it stops with the scene.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volume)) return;
        var voice = new Voice
        {
            Clip = clip,
            Scale = Math.Clamp(volume, 0f, 1f),
            Position = position,
            Spatial = true,
            MinDistance = DefaultMinDistance,
            MaxDistance = DefaultMaxDistance,
        };
        Start(ref voice);
    }

    public void Dispose()
    {
        runtime.SceneUnloaded -= StopFreeVoices;
        for (int i = voices.Count - 1; i >= 0; i--) EndAt(i);
    }

    /// <summary>Counts real time down on every voice and follows moving sources and the listener.</summary>
    internal void Update(float unscaledDelta)
    {
        int frame = runtime.Time.FrameCount;
        var listener = Listener;
        var ear = listener is null ? Vector3.Zero : listener.Transform.Position;
        var span = CollectionsMarshal.AsSpan(voices);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var v = ref span[i];
            if (!v.Paused && !v.Loop && v.StartFrame != frame)
            {
                v.Remaining -= unscaledDelta;
                if (v.Remaining <= 1e-4f)
                {
                    EndAt(i);
                    continue;
                }
            }

            float volume = EffectiveVolume(ref v, listener is not null, ear);
            if (MathF.Abs(volume - v.Applied) <= VolumeEpsilon) continue;
            v.Applied = volume;
            if (v.BackendId >= 0) Backend.SetVolume(v.BackendId, volume);
        }
    }

    internal int StartFor(AudioSource source, AudioClip clip, float scale, bool loop)
    {
        var voice = new Voice { Clip = clip, Source = source, Scale = scale, Loop = loop };
        return Start(ref voice);
    }

    internal bool IsPlaying(int serial)
    {
        int i = IndexOf(serial);
        return i >= 0 && !voices[i].Paused;
    }

    internal bool IsPaused(int serial)
    {
        int i = IndexOf(serial);
        return i >= 0 && voices[i].Paused;
    }

    internal void Stop(int serial)
    {
        int i = IndexOf(serial);
        if (i >= 0) EndAt(i);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source) EndAt(i);
        }
    }

    internal void SetPaused(int serial, bool paused)
    {
        int i = IndexOf(serial);
        if (i < 0) return;
        var span = CollectionsMarshal.AsSpan(voices);
        ref var v = ref span[i];
        if (v.Paused == paused) return;
        v.Paused = paused;
        if (v.BackendId < 0) return;
        if (paused) Backend.Pause(v.BackendId);
        else Backend.Resume(v.BackendId);
    }

    internal void AddListener(AudioListener listener) => listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Linear fall-off: full up to the near distance, silent from the far one (and past the near one when the far one is nearer).</summary>
    internal static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        return 1f - ((distance - minDistance) / (maxDistance - minDistance));
    }

    private float EffectiveVolume(ref Voice v, bool hasListener, Vector3 ear)
    {
        float volume = v.Scale * (v.Source is { IsMusic: true } ? musicVolume : effectsVolume);
        bool spatial = v.Spatial;
        float min = v.MinDistance, max = v.MaxDistance;
        var source = v.Source;
        if (source is not null)
        {
            volume *= source.Mute ? 0f : source.Volume;
            spatial = source.Spatial;
            min = source.MinDistance;
            max = source.MaxDistance;
            if (spatial) v.Position = source.Transform.Position;
        }

        // Without a listener there is no ear to measure from, so spatial sounds play as they are.
        if (spatial && hasListener) volume *= Attenuation(Vector3.Distance(v.Position, ear), min, max);
        return volume;
    }

    private int Start(ref Voice voice)
    {
        if (loadedClips.Add(voice.Clip)) Backend.LoadClip(voice.Clip);
        var listener = Listener;
        voice.Serial = nextSerial++;
        voice.Remaining = voice.Clip.Length;
        voice.StartFrame = runtime.Time.FrameCount;
        voice.Applied = EffectiveVolume(ref voice, listener is not null, listener is null ? Vector3.Zero : listener.Transform.Position);
        voice.BackendId = Backend.Play(voice.Clip, voice.Applied, voice.Loop);
        voices.Add(voice);
        return voice.Serial;
    }

    private void EndAt(int index)
    {
        int id = voices[index].BackendId;
        voices.RemoveAt(index);
        if (id >= 0) Backend.Stop(id);
    }

    private int IndexOf(int serial)
    {
        if (serial <= 0) return -1;
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Serial == serial) return i;
        }

        return -1;
    }

    /// <summary>Voices not owned by a source (clips played at a point) belong to the scene that played them.</summary>
    private void StopFreeVoices()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source is null) EndAt(i);
        }
    }

    private struct Voice
    {
        public int Serial;
        public int BackendId;
        public AudioClip Clip;
        public AudioSource? Source;
        public float Scale;
        public float Remaining;
        public float Applied;
        public Vector3 Position;
        public float MinDistance;
        public float MaxDistance;
        public int StartFrame;
        public bool Loop;
        public bool Spatial;
        public bool Paused;
    }
}

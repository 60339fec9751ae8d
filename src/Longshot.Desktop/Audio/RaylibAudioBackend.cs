using System;
using System.Collections.Generic;
using System.IO;
using Longshot.Engine.Audio;
using Longshot.Engine.Logging;
using Raylib_cs;

namespace Longshot.Desktop.Audio;

/// <summary>
/// Makes the engine's sounds audible through raylib's audio device. Each clip is uploaded once as a sound;
/// each voice plays on an alias of it, so one clip can sound several times at once (rapid shots). Looping
/// voices are streams. <see cref="Update"/> runs once a frame to feed loops and free finished voices.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Voices of one clip at the same time; a further play waits for one to end.</summary>
    public const int MaxVoicesPerClip = 12;

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<Sound>> idleAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioClip Clip, Sound Alias)> shots = new();
    private readonly Dictionary<int, LoopingVoice> loops = new();
    private readonly HashSet<int> paused = new();
    private readonly List<int> finished = new(16);
    private int nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null when there is none, so the game carries on silent.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!SoundOutputExists())
        {
            log.Info("This machine has no sound card or sound server; the game runs without sound.");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(LoopingVoice.ChunkFrames);
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            log.Info("The sound device is open.");
            return new RaylibAudioBackend();
        }

        log.Info("No sound device is ready; the game runs without sound.");
        return null;
    }

    public int ActiveVoices => shots.Count + loops.Count;

    public void LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (sounds.ContainsKey(clip) || clip.SampleCount == 0) return;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sounds[clip] = Raylib.LoadSoundFromWave(wave);
        }

        idleAliases[clip] = new List<Sound>(2);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleCount == 0) return -1;
        int voice = nextVoice++;
        if (loop)
        {
            loops[voice] = new LoopingVoice(clip, volume);
            return voice;
        }

        LoadClip(clip);
        if (!TakeAlias(clip, out var alias)) return -1;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        shots[voice] = (clip, alias);
        return voice;
    }

    public void Stop(int voice)
    {
        paused.Remove(voice);
        if (loops.Remove(voice, out var loop)) loop.Dispose();
        if (!shots.Remove(voice, out var shot)) return;
        Raylib.StopSound(shot.Alias);
        idleAliases[shot.Clip].Add(shot.Alias);
    }

    public void Pause(int voice)
    {
        if (loops.TryGetValue(voice, out var loop)) Raylib.PauseAudioStream(loop.Stream);
        else if (shots.TryGetValue(voice, out var shot)) Raylib.PauseSound(shot.Alias);
        else return;
        paused.Add(voice);
    }

    public void Resume(int voice)
    {
        if (!paused.Remove(voice)) return;
        if (loops.TryGetValue(voice, out var loop)) Raylib.ResumeAudioStream(loop.Stream);
        else if (shots.TryGetValue(voice, out var shot)) Raylib.ResumeSound(shot.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (loops.TryGetValue(voice, out var loop)) Raylib.SetAudioStreamVolume(loop.Stream, volume);
        else if (shots.TryGetValue(voice, out var shot)) Raylib.SetSoundVolume(shot.Alias, volume);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    /// <summary>Feeds the loops and hands the aliases of voices that played out back to their clips.</summary>
    public void Update()
    {
        foreach (var loop in loops.Values) loop.Feed();
        finished.Clear();
        foreach (var (voice, shot) in shots)
        {
            if (!paused.Contains(voice) && !Raylib.IsSoundPlaying(shot.Alias)) finished.Add(voice);
        }

        foreach (var voice in finished) Stop(voice);
    }

    public void Dispose()
    {
        foreach (var loop in loops.Values) loop.Dispose();
        loops.Clear();
        foreach (var list in idleAliases.Values)
        {
            foreach (var alias in list) Raylib.UnloadSoundAlias(alias);
        }

        foreach (var (_, alias) in shots.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        shots.Clear();
        sounds.Clear();
        idleAliases.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// On Linux, looks for a sound card, a sound server or a configured ALSA device before asking for one, so
    /// a machine with none (a build server) starts silent instead of filling the console with ALSA's errors.
    /// </summary>
    private static bool SoundOutputExists()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.GetFiles("/dev/snd", "pcm*").Length > 0) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")))) return true;
        var home = Environment.GetEnvironmentVariable("HOME");
        return File.Exists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && File.Exists(Path.Combine(home, ".asoundrc")));
    }

    private bool TakeAlias(AudioClip clip, out Sound alias)
    {
        var idle = idleAliases[clip];
        if (idle.Count > 0)
        {
            alias = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            return true;
        }

        int busy = 0;
        foreach (var shot in shots.Values)
        {
            if (shot.Clip == clip) busy++;
        }

        alias = busy < MaxVoicesPerClip ? Raylib.LoadSoundAlias(sounds[clip]) : default;
        return busy < MaxVoicesPerClip;
    }
}

using System;
using System.Collections.Generic;

namespace Longshot.Engine.Audio;

/// <summary>
/// A device that makes no sound and remembers what it was asked to play: used by tests, headless runs and a
/// desktop without a sound card. The history keeps the most recent plays only, so a long run does not grow
/// without end; it is given its room at the first play (all of it, for a limit up to a thousand plays), and
/// the voices and clips room for a busy scene, so playing does not grow them in the middle of play.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private const int FirstHistoryRoom = 1024;
    private const int VoiceRoom = 64;
    private const int ClipRoom = 64;

    private readonly List<AudioPlayRecord> plays = new();
    private readonly Dictionary<int, float> volumes = new(VoiceRoom);
    private readonly HashSet<int> paused = new(VoiceRoom);
    private readonly HashSet<string> loaded = new(ClipRoom, StringComparer.Ordinal);
    private int nextVoice = 1;

    /// <summary>Plays kept in <see cref="Plays"/>; older ones are dropped first.</summary>
    public int HistoryLimit { get; init; } = 10_000;

    /// <summary>Supplies the frame number stamped on each play; the audio system sets it when it is left empty.</summary>
    public Func<int>? FrameSource { get; set; }

    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    /// <summary>Voices started and neither stopped nor ended yet.</summary>
    public int ActiveVoiceCount => volumes.Count;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices stopped so far, counted whether they were still playing or not.</summary>
    public int StopCount { get; private set; }

    public IReadOnlyCollection<string> LoadedClips => loaded;

    public bool IsActive(int voice) => volumes.ContainsKey(voice);

    public bool IsPaused(int voice) => paused.Contains(voice);

    /// <summary>The volume last set on a voice that is still active, or null.</summary>
    public float? VolumeOf(int voice) => volumes.TryGetValue(voice, out var v) ? v : null;

    /// <summary>The latest play of the named clip, or null when it never played.</summary>
    public AudioPlayRecord? LastPlayOf(string clipName)
    {
        for (int i = plays.Count - 1; i >= 0; i--)
        {
            if (plays[i].ClipName == clipName) return plays[i];
        }

        return null;
    }

    public int CountPlays(string clipName)
    {
        int n = 0;
        foreach (var p in plays)
        {
            if (p.ClipName == clipName) n++;
        }

        return n;
    }

    public void LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        loaded.Add(clip.Name);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int voice = nextVoice++;
        if (plays.Capacity == 0) plays.Capacity = Math.Min(HistoryLimit, FirstHistoryRoom);
        if (plays.Count >= HistoryLimit) plays.RemoveRange(0, Math.Max(1, HistoryLimit / 10));
        plays.Add(new AudioPlayRecord(voice, clip.Name, volume, loop, FrameSource?.Invoke() ?? 0));
        volumes[voice] = volume;
        return voice;
    }

    public void Stop(int voice)
    {
        StopCount++;
        volumes.Remove(voice);
        paused.Remove(voice);
    }

    public void Pause(int voice)
    {
        if (volumes.ContainsKey(voice)) paused.Add(voice);
    }

    public void Resume(int voice) => paused.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (volumes.ContainsKey(voice)) volumes[voice] = volume;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;
}

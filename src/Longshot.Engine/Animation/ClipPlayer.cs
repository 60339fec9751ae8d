using System;
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// Plays named motions on its object and its children, one at a time: started at once, queued behind the
/// one playing, or cross-faded over seconds. Used for scenery (a helicopter fly-by, spinning props, camera
/// moves) and for walkers that switch between run and idle. Runs after physics, each frame, in game time.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private List<Entry> clips = new();
    private Entry? current;
    private float time;
    private float speed = 1f;
    private bool playing;
    private bool shown;
    private PoseMixer? mixer;
    private Queue<Entry>? queue;
    private HashSet<string>? warned;

    /// <summary>The default clip: played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, when the player becomes live.</summary>
    public Motion? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>Name of the clip playing or last played, or null.</summary>
    public string? CurrentClip => current?.Name;

    /// <summary>Whether any clip is playing (a finished clip that does not loop is not).</summary>
    public bool IsPlayingAny => playing;

    /// <summary>How far through one pass the current clip is, 0..1.</summary>
    public float NormalizedTime => current is null ? 0f : current.Motion.Fold(time / current.Motion.Length);

    public int ClipCount => clips.Count;

    /// <summary>Playback rate, 0 or more.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (float.IsNaN(value)) return;
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            speed = value;
        }
    }

    /// <summary>Counts real time instead of game time.</summary>
    public bool UnscaledTime { get; set; }

    private PoseMixer Mixer => mixer ??= new PoseMixer(Transform);

    private Queue<Entry> Queue => queue ??= new Queue<Entry>();

    /// <summary>Adds a clip under a name (its own name by default), replacing a clip of the same name.</summary>
    public void AddClip(Motion clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var entry = new Entry(name ?? clip.Name, clip);
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name != entry.Name) continue;
            clips[i] = entry;
            return;
        }

        clips.Add(entry);
    }

    public Motion? GetClip(string name) => Find(name)?.Motion;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        if (Find(Clip.Name) is null) AddClip(Clip);
        return Play(Clip.Name);
    }

    /// <summary>Plays the clip from its start at once, dropping anything queued. False (and a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var entry = Lookup(name);
        if (entry is null) return false;
        queue?.Clear();
        Begin(entry, 0f);
        return true;
    }

    /// <summary>Plays the clip once the one playing has finished, or now when nothing plays.</summary>
    public void PlayQueued(string name)
    {
        var entry = Lookup(name);
        if (entry is null) return;
        if (playing) Queue.Enqueue(entry);
        else Begin(entry, 0f);
    }

    /// <summary>
    /// Blends from the pose on screen into the clip over the seconds. Asking again for the clip that is
    /// already playing or fading in changes nothing, so a script may call it every frame.
    /// </summary>
    public void CrossFade(string name, float seconds = 0.3f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var entry = Lookup(name);
        if (entry is null) return;
        if (playing && ReferenceEquals(entry, current)) return;
        queue?.Clear();
        Begin(entry, seconds);
    }

    /// <summary>Stops everything where it is; the objects keep their last pose.</summary>
    public void Stop()
    {
        playing = false;
        queue?.Clear();
        mixer?.BeginBlend(0f);
    }

    /// <summary>Stops the clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (playing && current?.Name == name) Stop();
    }

    public bool IsPlaying(string name) => playing && current?.Name == name;

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && !playing) Play();
    }

    protected internal override void LateUpdate()
    {
        if (current is null) return;
        var m = Mixer;
        if (!playing && !m.IsBlending) return;
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var motion = current.Motion;
        if (playing) time += dt * speed;
        if (motion.Loops && time >= motion.Length) time %= motion.Length;
        m.Sample(motion, time / motion.Length);
        m.Apply(dt);
        shown = true;
        if (!playing || motion.Loops || time < motion.Length) return;
        playing = false;
        if (queue is { Count: > 0 }) Begin(queue.Dequeue(), 0f);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        mixer = null;
        queue = null;
        warned = null;
    }

    private void Begin(Entry entry, float blendSeconds)
    {
        Mixer.BeginBlend(shown ? blendSeconds : 0f);
        current = entry;
        time = 0f;
        playing = true;
    }

    private Entry? Find(string name)
    {
        foreach (var e in clips)
        {
            if (e.Name == name) return e;
        }

        return null;
    }

    private Entry? Lookup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var entry = Find(name);
        if (entry is not null) return entry;
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(name)) Log.Warning($"ClipPlayer on '{Name}': no clip named '{name}'.");
        return null;
    }

    private sealed record Entry(string Name, Motion Motion);
}

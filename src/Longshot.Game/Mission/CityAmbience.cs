using System;
using System.Collections.Generic;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Mission;

/// <summary>
/// The city heard under a mission, on the effects channel: a looped bed of distant traffic and wind that
/// swells and falls at random, and calls over it at random gaps (birds, a far siren), so no loop is heard as
/// one. It dips while the scope is up, so the player hears the shot, and while the briefing types out; the
/// dip eases over real time, and the calls keep real time, so it works at any time scale.
/// </summary>
public sealed class CityAmbience : Behaviour
{
    public const float Level = 0.35f;
    public const float DuckedLevel = 0.1f;

    /// <summary>Volume the level moves by in a real second, towards where it should be.</summary>
    public const float EaseRate = 1.5f;

    /// <summary>The bed's own swell: down to this share of the level at its quietest.</summary>
    public const float SwellDepth = 0.2f;

    public AudioSource? source;
    public AudioClip? clip;

    /// <summary>While either is up the ambience is ducked.</summary>
    public GameObject? scope;
    public GameObject? briefing;

    /// <summary>The district's calls, each on a clock of its own.</summary>
    public List<AmbienceCall> calls = new();

    private float[] waits = [];
    private int[] lastClip = [];
    private float level;
    private float swell = 1f;
    private float swellTarget = 1f;
    private float swellLeft;

    /// <summary>The level the ambience is easing towards now.</summary>
    public float TargetLevel => SceneObjects.IsShown(scope) || SceneObjects.IsShown(briefing) ? DuckedLevel : Level;

    /// <summary>The ducked or full level as eased so far, before the bed's swell.</summary>
    public float LevelNow => level;

    protected override void Start()
    {
        waits = new float[calls.Count];
        lastClip = new int[calls.Count];
        for (int i = 0; i < calls.Count; i++)
        {
            // The first call comes sooner than the gaps after it, so a short mission hears one too.
            waits[i] = Random.Range(calls[i].MinGap * 0.25f, calls[i].MaxGap * 0.5f);
            lastClip[i] = -1;
        }

        if (source is null || clip is null) return;
        level = TargetLevel;
        source.Clip = clip;
        source.Loop = true;
        source.IsMusic = false;
        source.Volume = level;
        source.Play();
    }

    protected override void Update()
    {
        if (source is null) return;
        float dt = Time.UnscaledDeltaTime;
        float target = TargetLevel;
        float step = EaseRate * dt;
        level = level < target ? MathF.Min(target, level + step) : MathF.Max(target, level - step);
        Swell(dt);
        source.Volume = level * swell;
        for (int i = 0; i < calls.Count; i++)
        {
            waits[i] -= dt;
            if (waits[i] > 0f) continue;
            var call = calls[i];
            waits[i] = Random.Range(call.MinGap, call.MaxGap);
            if (call.Clips.Count == 0) continue;
            lastClip[i] = NextClip(call.Clips.Count, lastClip[i]);
            source.PlayOneShot(call.Clips[lastClip[i]], Random.Range(call.MinVolume, call.MaxVolume));
        }
    }

    /// <summary>The bed drifts towards a new loudness every few seconds, so its loop never sounds the same twice.</summary>
    private void Swell(float dt)
    {
        swellLeft -= dt;
        if (swellLeft <= 0f)
        {
            swellLeft = Random.Range(3f, 7f);
            swellTarget = Random.Range(1f - SwellDepth, 1f);
        }

        float drift = 0.08f * dt;
        swell = swell < swellTarget ? MathF.Min(swellTarget, swell + drift) : MathF.Max(swellTarget, swell - drift);
    }

    /// <summary>Any clip but the one before, picked at random.</summary>
    private int NextClip(int count, int last)
    {
        if (count == 1) return 0;
        int next = Random.Range(0, count - 1);
        return last >= 0 && next >= last ? next + 1 : next;
    }
}

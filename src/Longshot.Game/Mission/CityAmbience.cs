using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Mission;

/// <summary>
/// The city heard under a mission, on the effects channel: distant traffic and wind, a bird now and then in
/// the market town, a far siren in the stronghold. It dips while the scope is up, so the player hears the
/// shot, and while the briefing types out; the dip eases over real time, so it works at any time scale.
/// </summary>
public sealed class CityAmbience : Behaviour
{
    public const float Level = 0.35f;
    public const float DuckedLevel = 0.1f;

    /// <summary>Volume the level moves by in a real second, towards where it should be.</summary>
    public const float EaseRate = 1.5f;

    public AudioSource? source;
    public AudioClip? clip;

    /// <summary>While either is up the ambience is ducked.</summary>
    public GameObject? scope;
    public GameObject? briefing;

    /// <summary>The level the ambience is easing towards now.</summary>
    public float TargetLevel => SceneObjects.IsShown(scope) || SceneObjects.IsShown(briefing) ? DuckedLevel : Level;

    protected override void Start()
    {
        if (source is null || clip is null) return;
        source.Clip = clip;
        source.Loop = true;
        source.IsMusic = false;
        source.Volume = TargetLevel;
        source.Play();
    }

    protected override void Update()
    {
        if (source is null) return;
        float target = TargetLevel;
        float step = EaseRate * Time.UnscaledDeltaTime;
        source.Volume = source.Volume < target ? MathF.Min(target, source.Volume + step) : MathF.Max(target, source.Volume - step);
    }
}

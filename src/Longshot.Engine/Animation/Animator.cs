using System;
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// Plays the states of a pose set on its object: a person's limbs through the rig found on the object or
/// below it, and keyframed clips on the object and its children. Every change of state or of the whole set
/// blends from the pose on screen; the very first state is taken at once. Runs after physics, each frame,
/// in game time.
/// </summary>
public sealed class Animator : Behaviour
{
    private PoseSet? controller;
    private AnimatorState? state;
    private float time;
    private float speed = 1f;
    private bool shown;
    private bool settled;
    private PoseMixer? mixer;
    private HashSet<string>? warned;

    /// <summary>
    /// The pose set. Giving it another set blends into that set's default state; giving it the set it
    /// already runs changes nothing, so a script may assign it every frame.
    /// </summary>
    public PoseSet? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            if (value is null) state = null;
            else Enter(value.DefaultState, value.TransitionSeconds, 0f);
        }
    }

    /// <summary>Name of the state playing, or null without a pose set.</summary>
    public string? CurrentState => state?.Name;

    /// <summary>How far through one pass of its motion the current state is, 0..1.</summary>
    public float NormalizedTime => state is null ? 0f : state.Motion.Fold(time);

    public bool IsInTransition => mixer?.IsBlending ?? false;

    /// <summary>Playback rate, 0 or more (0 freezes the motion where it is).</summary>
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

    /// <summary>Counts real time instead of game time, for menus that animate while the game is slowed or paused.</summary>
    public bool UnscaledTime { get; set; }

    private PoseMixer Mixer => mixer ??= new PoseMixer(Transform);

    public bool HasState(string stateName) => controller?.HasState(stateName) ?? false;

    /// <summary>
    /// Enters a state at a normalised time, blending over the set's transition. There is one layer: 0, or −1
    /// for "the layer the state is on". An unknown state or layer logs a warning and keeps the current state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var target = Resolve(stateName, layer);
        if (target is not null) Enter(target, controller!.TransitionSeconds, normalizedTime);
    }

    /// <summary>Enters a state, blending over the given seconds.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var target = Resolve(stateName, layer);
        if (target is not null) Enter(target, seconds, normalizedTime);
    }

    protected internal override void LateUpdate()
    {
        if (state is null) return;
        var m = Mixer;
        if (settled && !m.IsBlending) return;
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var motion = state.Motion;
        time += dt * speed * state.Speed / motion.Length;
        if (!motion.Loops) time = Math.Min(time, 1f);
        else if (time >= 1f) time -= MathF.Floor(time);
        m.Sample(motion, time);
        m.Apply(dt);
        shown = true;
        settled = !motion.Loops && time >= 1f;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        mixer = null;
        warned = null;
        settled = false;
    }

    private AnimatorState? Resolve(string stateName, int layer)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (layer is not (-1 or 0))
        {
            WarnOnce($"layer {layer}", $"Animator on '{Name}': there is no layer {layer}.");
            return null;
        }

        if (controller is null)
        {
            WarnOnce(stateName, $"Animator on '{Name}': no pose set to play '{stateName}' from.");
            return null;
        }

        var target = controller.Find(stateName);
        if (target is null) WarnOnce(stateName, $"Animator on '{Name}': pose set '{controller.Name}' has no state '{stateName}'.");
        return target;
    }

    private void Enter(AnimatorState target, float blendSeconds, float normalizedTime)
    {
        // Nothing has been shown yet, so there is nothing to blend from.
        Mixer.BeginBlend(shown ? blendSeconds : 0f);
        state = target;
        time = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        if (!target.Motion.Loops) time = Math.Clamp(time, 0f, 1f);
        settled = false;
    }

    /// <summary>A script that asks every frame for something missing gets one warning, not one a frame.</summary>
    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning(message);
    }
}

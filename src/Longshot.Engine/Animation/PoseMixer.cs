using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;

namespace Longshot.Engine.Animation;

/// <summary>
/// The transforms one animator or clip player drives (its channels) and the blend between what they showed
/// when a new motion began and what the motion asks for now. A channel the current motion does not drive is
/// left alone, so scripts can keep moving a character's root while its limbs are posed. Arrays only grow
/// when a motion meets a transform for the first time; a running blend allocates nothing.
/// </summary>
internal sealed class PoseMixer
{
    private const byte DrivesPosition = 1;
    private const byte DrivesRotation = 2;

    private readonly Transform root;
    private readonly Dictionary<AnimationClip, int[]> clipChannels = new(ReferenceEqualityComparer.Instance);

    // What a frame's pose walks lies in two arrays of structs, one block each, rather than in ten arrays.
    private readonly Limb[] limbs = new Limb[HumanoidRig.LimbCount];
    private Channel[] channels = new Channel[HumanoidRig.LimbCount];
    private int count;
    private HumanoidRig? rig;
    private bool rigBound;
    private float blendElapsed;
    private float blendLength;

    public PoseMixer(Transform root)
    {
        this.root = root;
        for (int i = 0; i < limbs.Length; i++) limbs[i].Channel = -1;
    }

    /// <summary>A pose for procedural motions to write into, so sampling one allocates nothing.</summary>
    public Pose Scratch { get; } = new();

    public bool IsBlending => blendElapsed < blendLength;

    /// <summary>0 when a blend has just begun, 1 once it is over.</summary>
    public float BlendWeight => blendLength <= 0f ? 1f : Math.Clamp(blendElapsed / blendLength, 0f, 1f);

    /// <summary>Freezes what every channel shows now as the start of a blend of the given length (0 cuts).</summary>
    public void BeginBlend(float seconds)
    {
        for (int i = 0; i < count; i++)
        {
            ref var c = ref channels[i];
            c.FromPosition = c.Target.LocalPosition;
            c.FromRotation = c.Target.LocalRotation;
        }

        blendElapsed = 0f;
        blendLength = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
    }

    /// <summary>Asks the motion for its pose at the normalised time.</summary>
    public void Sample(Motion motion, float normalizedTime)
    {
        for (int i = 0; i < count; i++) channels[i].Driven = 0;
        motion.Sample(normalizedTime, this);
    }

    /// <summary>Moves the blend on by the elapsed time and writes every driven channel.</summary>
    public void Apply(float deltaSeconds)
    {
        if (blendElapsed < blendLength) blendElapsed += deltaSeconds;
        float w = BlendWeight;
        w = w * w * (3f - (2f * w));
        for (int i = 0; i < count; i++)
        {
            ref readonly var c = ref channels[i];
            byte d = c.Driven;
            if (d == 0) continue;
            var t = c.Target;
            if ((d & DrivesPosition) != 0) t.LocalPosition = w >= 1f ? c.GoalPosition : Vector3.Lerp(c.FromPosition, c.GoalPosition, w);
            if ((d & DrivesRotation) == 0) continue;

            // A limb held still (an elbow through a walk) is not written again: nothing below it moves.
            var turn = Quaternion.Normalize(w >= 1f ? c.GoalRotation : Quaternion.Slerp(c.FromRotation, c.GoalRotation, w));
            if (turn != t.LocalRotation) t.SetNormalizedLocalRotation(turn);
        }
    }

    public void SetPosition(int channel, Vector3 localPosition)
    {
        ref var c = ref channels[channel];
        c.GoalPosition = localPosition;
        c.Driven |= DrivesPosition;
    }

    public void SetRotation(int channel, Quaternion localRotation)
    {
        ref var c = ref channels[channel];
        c.GoalRotation = localRotation;
        c.Driven |= DrivesRotation;
    }

    /// <summary>Turns a person's pose into goals for the rig's limbs (none when the object has no rig).</summary>
    public void SetPose(Pose pose)
    {
        BindRig();
        if (rig is null) return;
        for (int limb = 0; limb < HumanoidRig.LimbCount; limb++)
        {
            int channel = limbs[limb].Channel;
            if (channel < 0) continue;
            SetRotation(channel, Turn(limb, pose.Angle(limb)));
            if (limb == (int)HumanoidLimb.Hips) SetPosition(channel, rig.RestPosition(limb) + (pose.HipsOffset * rig.Scale));
        }
    }

    /// <summary>The limb's rest turned by the pose's angles; worked out again only when either changed since the last pose.</summary>
    private Quaternion Turn(int limb, Vector3 angle)
    {
        var rest = rig!.RestRotation(limb);
        ref var l = ref limbs[limb];
        if (angle == l.Angle && rest == l.Rest) return l.Turn;
        l.Angle = angle;
        l.Rest = rest;
        return l.Turn = rest * Rotations.Euler(angle);
    }

    /// <summary>The channel of each of the clip's tracks (−1 where its path leads nowhere), bound on first use.</summary>
    public int[] ChannelsFor(AnimationClip clip)
    {
        if (clipChannels.TryGetValue(clip, out var channels) && channels.Length == clip.TrackCount) return channels;
        var tracks = clip.Tracks;
        channels = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = Resolve(tracks[i].Path);
            channels[i] = target is null ? -1 : ChannelOf(target);
        }

        clipChannels[clip] = channels;
        return channels;
    }

    private void BindRig()
    {
        if (rigBound) return;
        rigBound = true;
        rig = root.GameObject.GetComponentInChildren<HumanoidRig>(includeInactive: true);
        if (rig is null) return;
        for (int limb = 0; limb < HumanoidRig.LimbCount; limb++)
        {
            var pivot = rig.Pivot(limb);
            if (pivot is not null) limbs[limb].Channel = ChannelOf(pivot);
        }
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return root;
        var t = root;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t is null) return null;
        }

        return t;
    }

    private int ChannelOf(Transform target)
    {
        for (int i = 0; i < count; i++)
        {
            if (channels[i].Target == target) return i;
        }

        if (count == channels.Length) Array.Resize(ref channels, channels.Length * 2);
        int at = count++;

        // A channel met mid-blend starts from what it shows now, exactly as if it had been frozen with the rest.
        channels[at] = new Channel
        {
            Target = target,
            FromPosition = target.LocalPosition,
            GoalPosition = target.LocalPosition,
            FromRotation = target.LocalRotation,
            GoalRotation = target.LocalRotation,
        };
        return at;
    }

    /// <summary>One transform a motion drives: where a blend starts from, where the motion wants it, what it drives.</summary>
    private struct Channel
    {
        public Transform Target;
        public Vector3 FromPosition;
        public Vector3 GoalPosition;
        public Quaternion FromRotation;
        public Quaternion GoalRotation;
        public byte Driven;
    }

    /// <summary>A rig's limb: its channel (−1 when the rig has no such limb) and its last turn, kept with the angles and rest it came from.</summary>
    private struct Limb
    {
        public int Channel;
        public Vector3 Angle;
        public Quaternion Rest;
        public Quaternion Turn;
    }
}

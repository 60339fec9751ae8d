using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Mathematics;

namespace Longshot.Engine.Animation;

/// <summary>
/// A keyframed clip: local position and rotation keys for the object that plays it and, by path, for its
/// children ("Rotor", "Body/Door"). Used for scenery and camera moves. Key times are in seconds.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<ClipTrack> tracks = new();

    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Once)
        : base(name, length, wrap)
    {
    }

    /// <summary>Eases in and out of every key instead of moving at a constant rate between them.</summary>
    public bool Smooth { get; init; }

    public int TrackCount => tracks.Count;

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Adds a local position key for the object at the path; returns the clip for chaining.</summary>
    public AnimationClip AddPosition(string path, float time, Vector3 localPosition)
    {
        TrackFor(path, time).AddPosition(time, localPosition);
        return this;
    }

    /// <summary>Adds a local rotation key in Euler degrees for the object at the path.</summary>
    public AnimationClip AddRotation(string path, float time, Vector3 localEulerDegrees)
    {
        TrackFor(path, time).AddRotation(time, localEulerDegrees);
        return this;
    }

    internal override void Sample(float normalizedTime, PoseMixer mixer)
    {
        var channels = mixer.ChannelsFor(this);
        float time = Fold(normalizedTime) * Length;
        for (int i = 0; i < tracks.Count; i++)
        {
            int channel = channels[i];
            if (channel < 0) continue;
            var track = tracks[i];
            if (track.HasPositions) mixer.SetPosition(channel, track.SamplePosition(time, Smooth));
            if (track.HasRotations) mixer.SetRotation(channel, Rotations.Euler(track.SampleRotation(time, Smooth)));
        }
    }

    private ClipTrack TrackFor(string path, float time)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (float.IsNaN(time) || time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, "A key lies within the clip.");
        foreach (var t in tracks)
        {
            if (t.Path == path) return t;
        }

        var track = new ClipTrack(path);
        tracks.Add(track);
        return track;
    }
}

using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;

namespace Longshot.Game.Characters;

/// <summary>
/// Walks its object along a list of waypoint objects in order and stops at the last one: it turns to face
/// the waypoint (tilting when it lies higher or lower) and steps towards it at <see cref="movingSpeed"/>.
/// </summary>
public class WayPoints : Behaviour
{
    /// <summary>Within this distance a waypoint counts as reached.</summary>
    public const float ReachDistance = 1f;

    public List<GameObject?> wayPoints = new();
    public int currentIndex;

    /// <summary>Metres per second; the pose switch raises it to a run, a hit sets it to 0.</summary>
    public float movingSpeed;

    /// <summary>Whether the walker stands within reach of its last waypoint.</summary>
    public bool Finished => currentIndex == wayPoints.Count - 1 && DistanceToCurrent() is <= ReachDistance;

    protected override void Update()
    {
        float? distance = DistanceToCurrent();
        if (distance is not { } d) return;
        if (d > ReachDistance) Step(wayPoints[currentIndex]!.Transform.Position);
        else Reached();
    }

    /// <summary>The walker is within reach of waypoint <see cref="currentIndex"/> (measured before this frame's step).</summary>
    protected virtual void Reached()
    {
        if (currentIndex < wayPoints.Count - 1) currentIndex++;
    }

    /// <summary>Distance to the waypoint walked to now, or null when there is none (empty route, index outside it, waypoint removed).</summary>
    protected float? DistanceToCurrent()
    {
        if (currentIndex < 0 || currentIndex >= wayPoints.Count) return null;
        var point = wayPoints[currentIndex];
        if (point is null || !point.Exists) return null;
        return System.Numerics.Vector3.Distance(Transform.Position, point.Transform.Position);
    }

    private void Step(System.Numerics.Vector3 target)
    {
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        var wanted = Rotations.LookRotation(target - position);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, dt * 100f);
        Transform.Position = Vectors.MoveTowards(position, target, dt * movingSpeed);
    }
}

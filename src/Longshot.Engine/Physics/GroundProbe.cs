using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// What one walker's last look for the ground below its feet found (<see cref="PhysicsWorld.GroundRaycast"/>).
/// Over a flat box of still scenery it also holds a patch that was checked to have nothing else above the
/// box, so the next look from the same height inside the patch gives the same answer without a ray.
/// </summary>
public sealed class GroundProbe
{
    /// <summary>After no patch would fit, the walker moves this far (metres, on the ground plane) before one is tried again.</summary>
    private const float RetryDistance = 0.25f;

    private Vector2 unfitAt;
    private int unfitVersion = -1;

    internal bool HasPatch { get; private set; }

    internal int StaticVersion { get; private set; }

    internal float OriginY { get; private set; }

    internal float MaxDistance { get; private set; }

    internal Transform? Ignore { get; private set; }

    /// <summary>The patch on the ground plane: x and z from <see cref="Min"/> to <see cref="Max"/>.</summary>
    internal Vector2 Min { get; private set; }

    internal Vector2 Max { get; private set; }

    internal RaycastHit Hit { get; private set; }

    /// <summary>Drops the patch, so the next look casts a ray.</summary>
    public void Forget() => HasPatch = false;

    /// <summary>No patch fitted round here: looks nearby just cast their rays until the walker has moved on or the scenery changed.</summary>
    internal void Unfit(Vector3 origin, int staticVersion)
    {
        unfitAt = new Vector2(origin.X, origin.Z);
        unfitVersion = staticVersion;
    }

    internal bool UnfitNear(Vector3 origin, int staticVersion) =>
        unfitVersion == staticVersion && Vector2.DistanceSquared(unfitAt, new Vector2(origin.X, origin.Z)) < RetryDistance * RetryDistance;

    internal void Remember(in RaycastHit hit, float originY, float maxDistance, Transform? ignore, Vector2 min, Vector2 max, int staticVersion)
    {
        Hit = hit;
        OriginY = originY;
        MaxDistance = maxDistance;
        Ignore = ignore;
        Min = min;
        Max = max;
        StaticVersion = staticVersion;
        HasPatch = true;
    }

    /// <summary>The look from <paramref name="origin"/> is one this patch answers, as far as still scenery goes.</summary>
    internal bool Covers(Vector3 origin, float maxDistance, Transform? ignore, int staticVersion) =>
        HasPatch && StaticVersion == staticVersion && OriginY == origin.Y && MaxDistance == maxDistance && Ignore == ignore
        && origin.X >= Min.X && origin.X <= Max.X && origin.Z >= Min.Y && origin.Z <= Max.Y;
}

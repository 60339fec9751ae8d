using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Mathematics;

namespace Longshot.Game.Content.City;

/// <summary>
/// Where one mission is shot from and where it plays. The rifle stands at <see cref="FiringPosition"/>
/// turned by <see cref="LookRotation"/> (aimed at the centre at chest height). Spots and the route are
/// points on walkable ground, all in clear sight of the firing position except spots named
/// <see cref="EscapeSpot"/> and the route's last waypoint, which may lie out of sight on purpose.
/// Positions are in the city's own space (the parent the city is built under).
/// </summary>
public sealed record MissionArea(
    int Mission,
    string Place,
    District District,
    Vector3 FiringPosition,
    Vector3 Centre,
    float Radius,
    IReadOnlyDictionary<string, Vector3> Spots,
    IReadOnlyList<Vector3> Route)
{
    /// <summary>Chest height of a standing person above the ground they stand on.</summary>
    public const float TargetHeight = 1.2f;

    /// <summary>The spot a fleeing target runs to; it may be out of sight.</summary>
    public const string EscapeSpot = "Escape";

    /// <summary>The point aimed at: the centre at chest height.</summary>
    public Vector3 AimPoint => Centre + new Vector3(0f, TargetHeight, 0f);

    /// <summary>Looks from the firing position at the aim point (yaw and pitch, no roll).</summary>
    public Quaternion LookRotation => Rotations.LookRotation(AimPoint - FiringPosition);

    /// <summary>Compass heading to the centre in degrees (0 = +Z, 90 = +X).</summary>
    public float Heading => HeadingTo(Centre);

    /// <summary>The look turned only about the vertical: the firing heading the horizontal look limits count from.</summary>
    public Quaternion HeadingRotation => Rotations.Euler(0f, Heading, 0f);

    /// <summary>Straight-line distance from the firing position to the aim point.</summary>
    public float Distance => Vector3.Distance(FiringPosition, AimPoint);

    /// <summary>A named spot; throws with the names there are when the name is unknown.</summary>
    public Vector3 Spot(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Spots.TryGetValue(name, out var p)) return p;
        throw new KeyNotFoundException($"Mission {Mission} has no spot '{name}' (it has: {string.Join(", ", Spots.Keys)}).");
    }

    /// <summary>Compass heading from the firing position to a point, in degrees (−180..180].</summary>
    public float HeadingTo(Vector3 point)
    {
        var d = point - FiringPosition;
        return Angles.Normalize180(MathF.Atan2(d.X, d.Z) * Angles.RadToDeg);
    }

    /// <summary>The points that must be in clear sight, at chest height: the centre, the spots and the route but its end.</summary>
    public IEnumerable<Vector3> SightTargets()
    {
        var lift = new Vector3(0f, TargetHeight, 0f);
        yield return AimPoint;
        foreach (var pair in Spots)
        {
            if (!pair.Key.StartsWith(EscapeSpot, StringComparison.Ordinal)) yield return pair.Value + lift;
        }

        for (int i = 0; i < Route.Count - 1; i++) yield return Route[i] + lift;
    }
}

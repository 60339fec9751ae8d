using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Mathematics;
using Longshot.Game.Content.City;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// Checks a mission against the city it plays in: the firing position on a roof or hill top, the area's
/// points on free walkable ground, each in clear sight of the firing position and inside the look limits,
/// and the area within rifle range. These are the same rules the built-in missions are held to.
/// </summary>
public static class MissionPlacement
{
    /// <summary>How far a point may float above or sink below the ground under it, in metres.</summary>
    public const float GroundTolerance = 0.1f;

    /// <summary>How far above the roof or hill top under it a firing position may stand, in metres.</summary>
    public const float PerchTolerance = 0.5f;

    public static IReadOnlyList<(string Field, string Message)> Check(MissionDefinition mission, Content.City.City city)
    {
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentNullException.ThrowIfNull(city);
        var faults = new List<(string, string)>();
        var area = mission.Area;
        float? perch = city.SurfaceBelow(area.FiringPosition);
        if (perch is null || area.FiringPosition.Y - perch.Value > PerchTolerance)
        {
            faults.Add(("area.firingPosition", perch is null ? "the firing position stands over nothing." : $"the firing position floats {Metres(area.FiringPosition.Y - perch.Value)} above the roof or ground under it (at most {Metres(PerchTolerance)})."));
        }

        float distance = area.Distance;
        if (!MissionLimits.Distance.Holds(distance))
        {
            faults.Add(("area.centre", $"the area is {Metres(distance)} from the firing position; it must be from {Metres((float)MissionLimits.Distance.Min)} to {Metres((float)MissionLimits.Distance.Max)}."));
        }

        Ground(faults, city, "area.centre", area.Centre);
        foreach (var (name, spot) in area.Spots) Ground(faults, city, "area.spots." + name, spot);
        for (int i = 0; i < area.Route.Count; i++) Ground(faults, city, "area.route[" + i.ToString(CultureInfo.InvariantCulture) + "]", area.Route[i]);
        foreach (var (field, point) in Sighted(area)) Sight(faults, city, mission, field, point);
        return faults;
    }

    /// <summary>The points that must be seen, by field: the centre, the spots but the escapes, and the route but its end.</summary>
    private static IEnumerable<(string Field, Vector3 Point)> Sighted(MissionArea area)
    {
        var lift = new Vector3(0f, MissionArea.TargetHeight, 0f);
        yield return ("area.centre", area.AimPoint);
        foreach (var (name, spot) in area.Spots)
        {
            if (!name.StartsWith(MissionArea.EscapeSpot, StringComparison.Ordinal)) yield return ("area.spots." + name, spot + lift);
        }

        for (int i = 0; i < area.Route.Count - 1; i++) yield return ("area.route[" + i.ToString(CultureInfo.InvariantCulture) + "]", area.Route[i] + lift);
    }

    private static void Ground(List<(string, string)> faults, Content.City.City city, string field, Vector3 point)
    {
        float? surface = city.SurfaceBelow(point + new Vector3(0f, GroundTolerance, 0f));
        if (surface is null)
        {
            faults.Add((field, "this point is off the walkable ground: there is nothing under it."));
            return;
        }

        float gap = point.Y - surface.Value;
        if (MathF.Abs(gap) > GroundTolerance)
        {
            faults.Add((field, $"this point is off the walkable ground: it is {Metres(MathF.Abs(gap))} {(gap > 0 ? "above" : "below")} the surface under it (y = {surface.Value.ToString("0.##", CultureInfo.InvariantCulture)} there)."));
        }
        else if (city.IsObstructed(point))
        {
            faults.Add((field, "this point is inside a building, wall or prop, not on walkable ground."));
        }
    }

    private static void Sight(List<(string, string)> faults, Content.City.City city, MissionDefinition mission, string field, Vector3 point)
    {
        var area = mission.Area;
        if (!city.HasClearSight(area.FiringPosition, point))
        {
            faults.Add((field, "the firing position has no clear sight of this point: a building, wall or hill is in the way."));
        }

        float turn = Angles.DeltaAngle(area.Heading, area.HeadingTo(point));
        if (turn < mission.Camera.MinimumX || turn > mission.Camera.MaximumX)
        {
            string limit = turn < 0f ? "camera.lookLeft" : "camera.lookRight";
            faults.Add((field, $"this point lies {MathF.Abs(turn).ToString("0.#", CultureInfo.InvariantCulture)}° {(turn < 0f ? "left" : "right")} of the firing heading, beyond {limit}."));
        }
    }

    private static string Metres(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + " m";
}

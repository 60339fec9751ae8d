using System;
using System.Numerics;
using Longshot.Game.Content.City;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// A point of a mission's area: one of its named spots, its centre ("Centre") or a point of its route
/// ("Route0", "Route1", ..., "RouteEnd"), moved by a few metres on the ground plane.
/// </summary>
public readonly record struct Place(string Name, float Dx = 0f, float Dz = 0f, float Dy = 0f)
{
    public const string Centre = "Centre";
    public const string RouteEnd = "RouteEnd";

    public static Place Route(int index, float dx = 0f, float dz = 0f) => new("Route" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), dx, dz);

    public Place By(float dx, float dz) => this with { Dx = Dx + dx, Dz = Dz + dz };

    /// <summary>Where the place is in the area's city space.</summary>
    public Vector3 In(MissionArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        var basis = Name switch
        {
            Centre => area.Centre,
            RouteEnd => area.Route[^1],
            _ when Name.StartsWith("Route", StringComparison.Ordinal) => area.Route[int.Parse(Name.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture)],
            _ => area.Spot(Name),
        };
        return basis + new Vector3(Dx, Dy, Dz);
    }
}

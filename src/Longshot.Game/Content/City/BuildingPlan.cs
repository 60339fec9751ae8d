using System.Numerics;

namespace Longshot.Game.Content.City;

/// <summary>
/// One building before it is built: footprint, storeys and the street side it fronts. The roof heights
/// are worked out here so that firing positions and spots can stand on a roof that is built to match.
/// </summary>
internal sealed record BuildingPlan(string Name, Footprint Footprint, float Base, int Storeys, Side Front)
{
    public const float StoreyHeight = 3f;
    public const float SlabThickness = 0.3f;
    public const float Cornice = 0.1f;
    public const float ParapetHeight = 0.9f;
    public const float ParapetThickness = 0.3f;

    public BuildingLook Look { get; init; } = BuildingLook.Town;

    /// <summary>A shop on the ground floor with an awning over the street.</summary>
    public bool Shop { get; init; }

    /// <summary>A tiled gable roof instead of a flat roof with a parapet.</summary>
    public bool Pitched { get; init; }

    /// <summary>Water tanks, air-conditioning boxes, antennas and a stair housing on the roof.</summary>
    public bool RoofClutter { get; init; } = true;

    /// <summary>
    /// A real parapet round a walkable roof (the roofs missions use); without it the roof is a cornice band
    /// with a gravel cap, which reads the same from the firing positions at a third of the pieces.
    /// </summary>
    public bool Parapets { get; init; } = true;

    /// <summary>Parapets broken away on two sides and rubble at the foot (the stronghold's shelled blocks).</summary>
    public bool Ruined { get; init; }

    /// <summary>Where the door sits along the front, from the front's centre; fixed buildings set it so a spot can use it.</summary>
    public float DoorOffset { get; init; }

    /// <summary>A fixed façade colour (index into the look's colours), or a seeded pick when null.</summary>
    public int? Colour { get; init; }

    public float Height => Storeys * StoreyHeight;

    /// <summary>The walking surface of a flat roof.</summary>
    public float RoofTop => Base + Height + SlabThickness;

    public float ParapetTop => RoofTop + ParapetHeight;

    /// <summary>The highest point a roof can carry (tanks and antennas included).</summary>
    public float ClutterTop => ParapetTop + 3.6f;

    /// <summary>A point on the ground in front of the door, a step out from the façade.</summary>
    public Vector3 DoorSpot(float groundTop, float step = 1.2f) => FrontPoint(DoorOffset, step, groundTop);

    /// <summary>A point in front of the façade: along it from its centre, out from it by a distance.</summary>
    public Vector3 FrontPoint(float along, float outwards, float y)
    {
        var f = Footprint;
        return Front switch
        {
            Side.North => new Vector3(f.CentreX + along, y, f.MaxZ + outwards),
            Side.South => new Vector3(f.CentreX + along, y, f.MinZ - outwards),
            Side.East => new Vector3(f.MaxX + outwards, y, f.CentreZ + along),
            _ => new Vector3(f.MinX - outwards, y, f.CentreZ + along),
        };
    }

    /// <summary>A point on top of the parapet of one side, along it from its centre (a firing position stands above it).</summary>
    public Vector3 ParapetPoint(Side side, float along, float above)
    {
        var f = Footprint;
        float line = Cornice - (ParapetThickness * 0.5f);
        float y = ParapetTop + above;
        return side switch
        {
            Side.North => new Vector3(f.CentreX + along, y, f.MaxZ + line),
            Side.South => new Vector3(f.CentreX + along, y, f.MinZ - line),
            Side.East => new Vector3(f.MaxX + line, y, f.CentreZ + along),
            _ => new Vector3(f.MinX - line, y, f.CentreZ + along),
        };
    }

    /// <summary>A point on the roof, as fractions of the footprint (0..1 on each axis).</summary>
    public Vector3 RoofPoint(float u, float v)
    {
        var f = Footprint;
        return new Vector3(f.MinX + (f.Width * u), RoofTop, f.MinZ + (f.Depth * v));
    }
}

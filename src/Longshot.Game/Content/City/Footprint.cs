/*
 * Gives the city's layout code plain rectangle arithmetic, used to cut blocks into lots and keep
 * buildings apart.
 */
using System;

namespace Longshot.Game.Content.City;

/// <summary>An axis-aligned rectangle on the ground (X by Z), in metres.</summary>
internal readonly record struct Footprint(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public float CentreX => (MinX + MaxX) * 0.5f;

    public float CentreZ => (MinZ + MaxZ) * 0.5f;

    public static Footprint Around(float centreX, float centreZ, float width, float depth) =>
        new(centreX - (width * 0.5f), centreZ - (depth * 0.5f), centreX + (width * 0.5f), centreZ + (depth * 0.5f));

    /// <summary>
    /// A negative margin grows the rectangle: Inset(-0.5f) adds half a metre on each side.
    /// </summary>
    public Footprint Inset(float margin) => new(MinX + margin, MinZ + margin, MaxX - margin, MaxZ - margin);

    /// <summary>
    /// Strict comparisons mean that rectangles sharing just an edge do not overlap.
    /// </summary>
    public bool Overlaps(Footprint other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    /// <summary>Length of the side that faces the given way.</summary>
    public float Length(Side side) => side.FacesZ() ? Width : Depth;

    public float DistanceTo(float x, float z)
    {
        // Zero while x lies between the sides, so a point inside is at distance 0.
        float dx = MathF.Max(0f, MathF.Max(MinX - x, x - MaxX));
        float dz = MathF.Max(0f, MathF.Max(MinZ - z, z - MaxZ));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}

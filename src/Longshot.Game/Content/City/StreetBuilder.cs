using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.City;

/// <summary>
/// Road surfaces, raised pavements with kerbs, and the paint on the asphalt. Surfaces never share a
/// plane (asphalt, paint, pavement and kerb tops all differ by a few centimetres), so nothing flickers
/// at 500 m.
/// </summary>
internal sealed class StreetBuilder
{
    public const float KerbWidth = 0.3f;
    public const float PaintTop = CityLayout.RoadTop + 0.04f;

    private readonly PieceBuilder pieces;

    public StreetBuilder(PieceBuilder pieces) => this.pieces = pieces;

    private CityPalette P => pieces.Palette;

    /// <summary>A flat slab between two heights over a rectangle.</summary>
    public Transform Slab(Transform parent, string name, Footprint f, float bottom, float top, Material material, SolidKind kind = SolidKind.Ground) =>
        pieces.Span(parent, name, new Vector3(f.MinX, bottom, f.MinZ), new Vector3(f.MaxX, top, f.MaxZ), material, kind, pieces.Shade() * 0.3f);

    /// <summary>A pavement raised above the road, edged with a kerb a little lower than it.</summary>
    public void KerbedSlab(Transform parent, string name, Footprint f, Material surface)
    {
        float bottom = CityLayout.RoadTop - 0.05f;
        pieces.Span(parent, "Kerb", new Vector3(f.MinX, bottom, f.MinZ), new Vector3(f.MaxX, CityLayout.PavementTop - 0.03f, f.MaxZ), P.Kerb, null, 0f);
        Slab(parent, name, f.Inset(KerbWidth), bottom, CityLayout.PavementTop, surface);
    }

    /// <summary>A painted line between two points of one axis.</summary>
    public void Line(Transform parent, Vector3 from, Vector3 to, Material paint, float width = 0.15f)
    {
        var min = Vector3.Min(from, to);
        var max = Vector3.Max(from, to);
        bool alongX = max.X - min.X >= max.Z - min.Z;
        var half = alongX ? new Vector3(0f, 0f, width * 0.5f) : new Vector3(width * 0.5f, 0f, 0f);
        pieces.Span(parent, "Paint", new Vector3(min.X, CityLayout.RoadTop, min.Z) - half, new Vector3(max.X, PaintTop, max.Z) + half, paint, null, 0f);
    }

    /// <summary>A dashed line: dashes of a length, with gaps between.</summary>
    public void DashedLine(Transform parent, Vector3 from, Vector3 to, float dash, float gap, Material paint)
    {
        float length = Vector3.Distance(from, to);
        var dir = (to - from) / length;
        for (float s = 0f; s + dash <= length; s += dash + gap)
        {
            Line(parent, from + (dir * s), from + (dir * (s + dash)), paint);
        }
    }

    /// <summary>A zebra crossing centred on a point, its stripes running along the street.</summary>
    public void Zebra(Transform parent, Vector3 centre, bool streetAlongX)
    {
        for (int i = -2; i <= 2; i++)
        {
            float across = i * 2f;
            var c = streetAlongX ? centre + new Vector3(0f, 0f, across) : centre + new Vector3(across, 0f, 0f);
            var half = streetAlongX ? new Vector3(1.5f, 0f, 0.3f) : new Vector3(0.3f, 0f, 1.5f);
            pieces.Span(parent, "Zebra", new Vector3(c.X, CityLayout.RoadTop, c.Z) - half, new Vector3(c.X, PaintTop, c.Z) + half, P.MarkingWhite, null, 0f);
        }
    }
}

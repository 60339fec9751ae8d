using System.Collections.Generic;

namespace Longshot.Game.Content.City;

/// <summary>
/// Cuts a block into building lots: a ring of strips along its four streets, each strip split into
/// frontages of seeded length, leaving out whatever fixed building already stands there.
/// </summary>
internal static class LotPlanner
{
    public readonly record struct Lot(Footprint Footprint, Side Front);

    public static List<Lot> Perimeter(Footprint block, float depth, IReadOnlyList<Footprint> taken, PieceBuilder random, float minLength = 9f, float maxLength = 22f)
    {
        var lots = new List<Lot>(12);
        var strips = new[]
        {
            (new Footprint(block.MinX, block.MinZ, block.MaxX, block.MinZ + depth), Side.South),
            (new Footprint(block.MinX, block.MaxZ - depth, block.MaxX, block.MaxZ), Side.North),
            (new Footprint(block.MinX, block.MinZ + depth, block.MinX + depth, block.MaxZ - depth), Side.West),
            (new Footprint(block.MaxX - depth, block.MinZ + depth, block.MaxX, block.MaxZ - depth), Side.East),
        };
        foreach (var (strip, front) in strips)
        {
            foreach (var (a, b) in FreeSpans(strip, front, taken))
            {
                Split(lots, strip, front, a, b, random, minLength, maxLength);
            }
        }

        return lots;
    }

    // The stretches of a strip, along its length, that no taken footprint overlaps.
    private static List<(float A, float B)> FreeSpans(Footprint strip, Side front, IReadOnlyList<Footprint> taken)
    {
        bool alongX = front.FacesZ();
        var spans = new List<(float, float)> { alongX ? (strip.MinX, strip.MaxX) : (strip.MinZ, strip.MaxZ) };
        foreach (var t in taken)
        {
            if (!t.Overlaps(strip)) continue;
            float c0 = alongX ? t.MinX : t.MinZ;
            float c1 = alongX ? t.MaxX : t.MaxZ;
            var next = new List<(float, float)>(spans.Count + 1);
            foreach (var (a, b) in spans)
            {
                if (c1 <= a || c0 >= b)
                {
                    next.Add((a, b));
                    continue;
                }

                if (c0 > a) next.Add((a, c0));
                if (c1 < b) next.Add((c1, b));
            }

            spans = next;
        }

        return spans;
    }

    private static void Split(List<Lot> lots, Footprint strip, Side front, float a, float b, PieceBuilder random, float minLength, float maxLength)
    {
        float start = a;
        while (b - start >= minLength)
        {
            float length = random.Range(minLength, maxLength);
            if (b - (start + length) < minLength) length = b - start;
            float depthCut = random.Range(0f, 3f);
            lots.Add(new Lot(Piece(strip, front, start, start + length, depthCut), front));
            start += length;
        }
    }

    // One lot of a strip; a shallower lot keeps its front on the street and gives up depth at the back.
    private static Footprint Piece(Footprint strip, Side front, float a, float b, float depthCut) => front switch
    {
        Side.South => new Footprint(a, strip.MinZ, b, strip.MaxZ - depthCut),
        Side.North => new Footprint(a, strip.MinZ + depthCut, b, strip.MaxZ),
        Side.West => new Footprint(strip.MinX, a, strip.MaxX - depthCut, b),
        _ => new Footprint(strip.MinX + depthCut, a, strip.MaxX, b),
    };
}

using System;
using System.Collections.Generic;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Baked static cells no scene draws at the moment, kept on the GPU under their place and bake key, so the
/// next visit to the same city takes its cells back instead of baking them again. Bounded: past
/// <see cref="Budget"/> bytes the cells longest unused are let go.
/// </summary>
internal sealed class BakeShelf : IDisposable
{
    /// <summary>
    /// Bytes of baked cells kept: a few times the mission city's bake (~20 MB), so the city, a handful of
    /// missions' own variants of its cells and a car level's fit.
    /// </summary>
    public const long DefaultBudget = 96L * 1024 * 1024;

    private readonly Dictionary<(long Place, ulong Key), Kept> kept = new();
    private readonly List<(long Place, ulong Key)> oldest = new();
    private long clock;

    public BakeShelf(long budget = DefaultBudget) => Budget = budget;

    public long Budget { get; }

    public long Bytes { get; private set; }

    public int Count => kept.Count;

    /// <summary>Keeps a cell no longer drawn (its members gone); one that was never baked, or the same bake kept twice, is let go.</summary>
    public void Keep(StaticCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        cell.DropKept();
        var id = (cell.Key, cell.BakedAs);
        if (cell.BakedAs == 0 || kept.ContainsKey(id))
        {
            cell.Dispose();
            return;
        }

        kept.Add(id, new Kept(cell, ++clock));
        Bytes += cell.Bytes;
    }

    /// <summary>Takes back the cell baked at this place for this key, or null.</summary>
    public StaticCell? Take(long place, ulong key)
    {
        if (!kept.Remove((place, key), out var k)) return null;
        Bytes -= k.Cell.Bytes;
        return k.Cell;
    }

    /// <summary>Lets go of the cells longest unused until the shelf is within its budget.</summary>
    public void Trim()
    {
        if (Bytes <= Budget) return;
        oldest.Clear();
        oldest.AddRange(kept.Keys);
        oldest.Sort((a, b) => kept[a].Since.CompareTo(kept[b].Since));
        foreach (var id in oldest)
        {
            if (Bytes <= Budget) break;
            Take(id.Place, id.Key)!.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var k in kept.Values) k.Cell.Dispose();
        kept.Clear();
        Bytes = 0;
    }

    private readonly record struct Kept(StaticCell Cell, long Since);
}

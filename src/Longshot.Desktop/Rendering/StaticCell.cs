using System;
using System.Collections.Generic;
using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// One square of the static world's grid: its renderers merged into a plain and a patterned mesh. Members are
/// laid out by size (round shapes smallest first, then the rest largest first, then the round shapes again
/// in low detail and once more as coarse stand-ins, both largest first), so whatever the distance, the members
/// big enough to see and the detail they need are one run in full, one in low detail and one coarse.
/// </summary>
internal sealed class StaticCell : IDisposable
{
    // Ties go by content, so members that bake the same are laid out alike from any starting order: a bake
    // taken back or made ahead can then be matched member by member (see KeepUnoccluded).
    private static readonly Comparison<StaticEntry> Smallest = static (a, b) => a.Radius != b.Radius ? a.Radius.CompareTo(b.Radius) : a.Content.CompareTo(b.Content);
    private static readonly Comparison<StaticEntry> Largest = static (a, b) => a.Radius != b.Radius ? b.Radius.CompareTo(a.Radius) : a.Content.CompareTo(b.Content);

    private readonly List<StaticEntry> members = new();
    private readonly List<StaticEntry> round = new();
    private readonly List<StaticEntry> rest = new();
    private float[] fullRadii = [];
    private float[] roundRadii = [];
    private int roundCount;
    private ulong content;
    private bool contentStale = true;

    public StaticCell(long key) => Key = key;

    /// <summary>The cell's place in the grid.</summary>
    public long Key { get; }

    public CellPart Plain { get; } = new();

    public CellPart Patterned { get; } = new();

    public int Count => members.Count;

    /// <summary>Set when members joined, left or changed; the cell is baked again before it is next drawn.</summary>
    public bool Dirty { get; private set; } = true;

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>The largest member's radius: a cell whose largest member is too small to see is skipped whole.</summary>
    public float LargestRadius { get; private set; }

    /// <summary>Distance from the eye to the cell's box at the last pick, for drawing cells near to far.</summary>
    public float Distance { get; set; }

    public void Add(StaticEntry entry)
    {
        members.Add(entry);
        contentStale = true;
        Dirty = true;
    }

    public void Remove(StaticEntry entry)
    {
        members.Remove(entry);
        contentStale = true;
        Dirty = true;
    }

    /// <summary>Bakes the cell again before it is next drawn: a neighbour's member that may cover one of its faces changed.</summary>
    public void Touch() => Dirty = true;

    /// <summary>The members, for a neighbour working out which of its faces they cover.</summary>
    public IReadOnlyList<StaticEntry> Members => members;

    /// <summary>What its parts hold: the bake key (<see cref="StaticWorld"/>'s digest of the cell and its neighbours) it was baked for, or 0 before its first bake.</summary>
    public ulong BakedAs { get; private set; }

    /// <summary>Bytes its parts hold on the GPU.</summary>
    public long Bytes => Plain.Bytes + Patterned.Bytes;

    /// <summary>A digest of its members' content, whatever their order; 0 when it has none.</summary>
    public ulong Content
    {
        get
        {
            if (!contentStale) return content;
            ulong sum = 0;
            foreach (var e in members) sum += ContentHash.Mix(e.Content);
            content = members.Count == 0 ? 0 : ContentHash.Mix(sum ^ (ulong)members.Count);
            contentStale = false;
            return content;
        }
    }

    /// <summary>Bakes every member again (their hidden faces worked out beforehand) and sends both parts to the GPU.</summary>
    public void Rebuild(StaticBaker baker, CellGeometry plain, CellGeometry patterned, ulong bakedAs)
    {
        var laid = Lay(baker, plain, patterned);
        Plain.Upload(plain, laid.PlainFull, laid.PlainLow, laid.PlainCoarse);
        Patterned.Upload(patterned, laid.PatternFull, laid.PatternLow, laid.PatternCoarse);
        (fullRadii, roundRadii, roundCount) = (laid.FullRadii, laid.RoundRadii, laid.RoundCount);
        Bound();
        BakedAs = bakedAs;
        Dirty = false;
    }

    /// <summary>
    /// Bakes every member (their hidden faces worked out beforehand) into a bake of its own that does not touch
    /// the GPU, so it can be made away from the frame and taken in later (<see cref="Adopt"/>).
    /// </summary>
    public CellBake BakeApart(StaticBaker baker, CellGeometry plain, CellGeometry patterned, ulong bakedAs)
    {
        var laid = Lay(baker, plain, patterned);
        Bound();
        return new CellBake(
            Key,
            bakedAs,
            PartBake.Of(plain, laid.PlainFull, laid.PlainLow, laid.PlainCoarse),
            PartBake.Of(patterned, laid.PatternFull, laid.PatternLow, laid.PatternCoarse),
            laid.FullRadii,
            laid.RoundRadii,
            laid.RoundCount,
            Min,
            Max,
            LargestRadius);
    }

    /// <summary>Takes in a bake made apart and sends both parts to the GPU; the members given it later must be the ones it was baked from.</summary>
    public void Adopt(CellBake bake)
    {
        ArgumentNullException.ThrowIfNull(bake);
        Plain.Upload(bake.Plain);
        Patterned.Upload(bake.Patterned);
        (fullRadii, roundRadii, roundCount) = (bake.FullRadii, bake.RoundRadii, bake.RoundCount);
        (Min, Max, LargestRadius) = (bake.Min, bake.Max, bake.LargestRadius);
        BakedAs = bake.Key;
    }

    /// <summary>Hands its members to a cell at the same place whose parts hold the same bake (or are about to be baked).</summary>
    public void MoveMembersTo(StaticCell other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.members.AddRange(members);
        other.contentStale = true;
        members.Clear();
        contentStale = true;
    }

    /// <summary>Marks the cell drawn as it is: its parts hold the bake its members and neighbours would make now.</summary>
    public void Settle() => Dirty = false;

    /// <summary>Bakes the members into the scratch parts: the full run in member order, then the round ones again in low detail and coarse.</summary>
    private Laid Lay(StaticBaker baker, CellGeometry plain, CellGeometry patterned)
    {
        ArgumentNullException.ThrowIfNull(baker);
        ArgumentNullException.ThrowIfNull(plain);
        ArgumentNullException.ThrowIfNull(patterned);
        Order();
        int n = round.Count + rest.Count;
        var plainFull = Starts(n);
        var patternFull = Starts(n);
        plain.Clear();
        patterned.Clear();
        var radii = new float[n];
        var roundSizes = new float[round.Count];
        for (int i = 0; i <= n; i++)
        {
            Mark(plainFull, i, plain);
            Mark(patternFull, i, patterned);
            if (i == n) break;
            var e = i < round.Count ? round[i] : rest[i - round.Count];
            radii[i] = e.Radius;
            baker.Bake(e, MeshDetail.Full, plain, patterned);
        }

        for (int k = 0; k < round.Count; k++) roundSizes[k] = round[round.Count - 1 - k].Radius;
        var (plainLow, patternLow) = BakeRound(baker, MeshDetail.Low, plain, patterned);
        var (plainCoarse, patternCoarse) = BakeRound(baker, MeshDetail.Coarse, plain, patterned);
        return new Laid(plainFull, plainLow, plainCoarse, patternFull, patternLow, patternCoarse, radii, roundSizes, round.Count);
    }

    /// <summary>
    /// Picks what a view at <see cref="Distance"/> draws: members whose radius is below
    /// <paramref name="cullRadius"/> are left out, round ones below <paramref name="lowRadius"/> go low detail
    /// and below <paramref name="coarseRadius"/> coarse, and faces the eye sees from behind are skipped. False
    /// when nothing is left.
    /// </summary>
    /// <param name="kept">Leave out the members <see cref="KeepUnoccluded"/> left out.</param>
    public bool Pick(float cullRadius, float coarseRadius, float lowRadius, Vector3 eye, bool kept = false)
    {
        if (LargestRadius < cullRadius) return false;
        var full = new MemberSpan(FirstAtLeast(fullRadii, 0, roundCount, lowRadius), FirstBelow(fullRadii, roundCount, fullRadii.Length, cullRadius));
        int lowFrom = FirstBelow(roundRadii, 0, roundRadii.Length, lowRadius);
        int coarseFrom = Math.Max(lowFrom, FirstBelow(roundRadii, 0, roundRadii.Length, coarseRadius));
        int coarseTo = Math.Max(coarseFrom, FirstBelow(roundRadii, 0, roundRadii.Length, cullRadius));
        var low = new MemberSpan(lowFrom, coarseFrom);
        var coarse = new MemberSpan(coarseFrom, coarseTo);
        float farthest = Vector3.Max(Vector3.Abs(Min - eye), Vector3.Abs(Max - eye)).Length();
        Plain.Pick(full, low, coarse, eye, farthest, kept);
        Patterned.Pick(full, low, coarse, eye, farthest, kept);
        return Plain.PickedTriangles + Patterned.PickedTriangles > 0;
    }

    /// <summary>
    /// Puts index buffers on the GPU that leave out the members marked <see cref="StaticEntry.Occluded"/>
    /// (the bake as it stands: a cell still to bake keeps every member); returns the members left out. The
    /// members are put in bake order again, since a bake taken back was laid out from other members alike.
    /// </summary>
    public int KeepUnoccluded(int occlusion)
    {
        DropKept();
        if (Dirty) return 0;
        KeptFor = occlusion;
        Order();
        if (!LaidOutAsBaked()) return 0;
        int n = round.Count + rest.Count;
        Span<bool> full = n <= 512 ? stackalloc bool[n] : new bool[n];
        Span<bool> largestFirst = round.Count <= 512 ? stackalloc bool[round.Count] : new bool[round.Count];
        int hidden = 0;
        for (int i = 0; i < round.Count; i++) largestFirst[round.Count - 1 - i] = !round[i].Occluded;
        for (int i = 0; i < full.Length; i++)
        {
            var e = i < round.Count ? round[i] : rest[i - round.Count];
            full[i] = !e.Occluded;
            if (e.Occluded) hidden++;
        }

        Plain.KeepOnly(full, largestFirst);
        Patterned.KeepOnly(full, largestFirst);
        return hidden;
    }

    /// <summary>Whether the members in order have the radii the bake was laid out by.</summary>
    private bool LaidOutAsBaked()
    {
        if (roundCount != round.Count || fullRadii.Length != round.Count + rest.Count || roundRadii.Length != round.Count) return false;
        for (int i = 0; i < fullRadii.Length; i++)
        {
            if (fullRadii[i] != (i < round.Count ? round[i] : rest[i - round.Count]).Radius) return false;
        }

        return true;
    }

    /// <summary>The occlusion map (by number) its parts leave out the hidden members of; 0 for none.</summary>
    public int KeptFor { get; private set; }

    /// <summary>Draws every member again, as baked.</summary>
    public void DropKept()
    {
        KeptFor = 0;
        Plain.DropKept();
        Patterned.DropKept();
    }

    /// <summary>Bakes the round members once more at a lower detail, largest first; returns where each starts per facing.</summary>
    private (int[][] Plain, int[][] Patterned) BakeRound(StaticBaker baker, MeshDetail detail, CellGeometry plain, CellGeometry patterned)
    {
        var plainStarts = Starts(round.Count);
        var patternStarts = Starts(round.Count);
        for (int k = 0; k <= round.Count; k++)
        {
            Mark(plainStarts, k, plain);
            Mark(patternStarts, k, patterned);
            if (k == round.Count) break;
            baker.Bake(round[round.Count - 1 - k], detail, plain, patterned);
        }

        return (plainStarts, patternStarts);
    }

    private static int[][] Starts(int members)
    {
        var starts = new int[CellGeometry.Facings][];
        for (int f = 0; f < starts.Length; f++) starts[f] = new int[members + 1];
        return starts;
    }

    private static void Mark(int[][] starts, int member, CellGeometry geometry)
    {
        for (int f = 0; f < starts.Length; f++) starts[f][member] = geometry.Count(f);
    }

    public void Dispose()
    {
        Plain.Dispose();
        Patterned.Dispose();
    }

    private void Order()
    {
        round.Clear();
        rest.Clear();
        foreach (var e in members) (e.Round ? round : rest).Add(e);
        round.Sort(Smallest);
        rest.Sort(Largest);
    }

    private void Bound()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float largest = 0f;
        foreach (var e in members)
        {
            min = Vector3.Min(min, e.Min);
            max = Vector3.Max(max, e.Max);
            largest = MathF.Max(largest, e.Radius);
        }

        Min = min;
        Max = max;
        LargestRadius = largest;
    }

    /// <summary>In an ascending run, the first index whose radius is at least <paramref name="r"/> (the end when none).</summary>
    private static int FirstAtLeast(float[] radii, int from, int to, float r)
    {
        while (from < to)
        {
            int mid = (from + to) >>> 1;
            if (radii[mid] >= r) to = mid;
            else from = mid + 1;
        }

        return from;
    }

    /// <summary>In a descending run, the first index whose radius is below <paramref name="r"/> (the end when none).</summary>
    private static int FirstBelow(float[] radii, int from, int to, float r)
    {
        while (from < to)
        {
            int mid = (from + to) >>> 1;
            if (radii[mid] < r) to = mid;
            else from = mid + 1;
        }

        return from;
    }

    /// <summary>Where each member's triangles start in the scratch parts, per order and facing, and the members' radii.</summary>
    private readonly record struct Laid(
        int[][] PlainFull,
        int[][] PlainLow,
        int[][] PlainCoarse,
        int[][] PatternFull,
        int[][] PatternLow,
        int[][] PatternCoarse,
        float[] FullRadii,
        float[] RoundRadii,
        int RoundCount);
}

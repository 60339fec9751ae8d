using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The static renderers merged into a grid of cells, so thousands of city pieces draw in tens of calls
/// instead of costing software GL a fixed price per instance. Each cell is culled against the view as a
/// whole, leaves out members too small to see at its distance and draws far round shapes in low detail or,
/// as specks, coarse, as the instanced batches do per instance, skips the axis-facing triangles the eye sees
/// from behind, and leaves out the faces of boxes another box covers (<see cref="ContactFaces"/>). Renderers
/// too big for a cell, or marked static but still changing,
/// stay with the instanced batches (<see cref="Claims"/> tells which are baked).
/// </summary>
internal sealed class StaticWorld : IDisposable
{
    /// <summary>Side of a grid cell in metres.</summary>
    public const float CellMetres = 96f;

    /// <summary>Renderers with a bigger bounding radius (the ground, long roads) stay instanced and are culled on their own.</summary>
    public const float MaxRadius = CellMetres;

    /// <summary>Changes a baked renderer may make (a late placement, a new colour) before it is handed to the instanced batches.</summary>
    public const int MaxChanges = 1;

    private static readonly Comparison<StaticCell> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly Dictionary<MeshRenderer, StaticEntry> entries = new(4096);
    private readonly List<StaticEntry> all = new(4096);
    private readonly Dictionary<MeshRenderer, int> passedOver = new();
    private readonly List<MeshRenderer> forgotten = new();
    private readonly List<StaticEntry> left = new();
    private readonly Dictionary<long, StaticCell> cells = new();
    private readonly List<StaticCell> cellList = new();
    private readonly List<StaticCell> visible = new(256);
    private readonly List<StaticEntry> around = new(512);
    private readonly StaticBaker baker = new();
    private readonly CellGeometry plain = new();
    private readonly CellGeometry patterned = new();
    private readonly BakeShelf shelf;
    private readonly Dictionary<(long Place, ulong Key), CellBake> stock = new();
    private int registryVersion = int.MinValue;
    private int stamp;

    /// <param name="shelfBudget">Bytes of baked cells kept for later visits once no scene draws them.</param>
    public StaticWorld(long shelfBudget = BakeShelf.DefaultBudget) => shelf = new BakeShelf(shelfBudget);

    /// <summary>Bumped whenever the set of baked renderers changes, so the instanced batches regroup.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped whenever a renderer is baked, moves or leaves: what hides what may have changed.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>Whether a cell is still to bake.</summary>
    public bool Baking
    {
        get
        {
            foreach (var cell in cellList)
            {
                if (cell.Dirty) return true;
            }

            return false;
        }
    }

    /// <summary>The baked renderers.</summary>
    public IReadOnlyList<StaticEntry> Entries => all;

    public int CellCount => cellList.Count;

    public int BakedCount => all.Count;

    /// <summary>Cells baked here on the frame thread, in this world's life.</summary>
    public int CellsBaked { get; private set; }

    /// <summary>Cells a change left drawing as they were, or that took back a bake kept or made ahead, in this world's life.</summary>
    public int CellsReused { get; private set; }

    /// <summary>Baked cells no scene draws now, kept for the next visit.</summary>
    public BakeShelf Shelf => shelf;

    /// <summary>The cells of the scene drawn now.</summary>
    public IReadOnlyList<StaticCell> Cells => cellList;

    /// <summary>The renderer as it is baked here, or null.</summary>
    public StaticEntry? EntryOf(MeshRenderer renderer) => entries.GetValueOrDefault(renderer);

    /// <summary>Whether the renderer is baked here (and so not drawn by the instanced batches).</summary>
    public bool Claims(MeshRenderer renderer) => entries.ContainsKey(renderer);

    /// <summary>Takes in renderers that joined or left the render model, and baked ones that changed.</summary>
    public void Sync(RenderRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        if (registry.Version != registryVersion) Scan(registry);
        Check();
    }

    /// <summary>Bakes changed cells, then picks the cells in view and what each draws, ordered near to far.</summary>
    /// <param name="pixelsPerUnit">Pixels a 1 m object covers at 1 m distance in this view.</param>
    /// <param name="occlusion">
    /// The occlusion map in use, by number, or 0: the cells made ready for it (<see cref="KeepUnoccluded"/>)
    /// leave out the members it hides.
    /// </param>
    public void Prepare(in Frustum view, Vector3 eye, float pixelsPerUnit, int occlusion = 0)
    {
        RebuildChanged();
        visible.Clear();
        foreach (var cell in cellList)
        {
            if (!view.Intersects(cell.Min, cell.Max)) continue;
            float distance = MathF.Max(DistanceToBox(eye, cell.Min, cell.Max), 1e-3f);
            float metresPerPixel = distance / pixelsPerUnit;
            if (!cell.Pick(InstanceBatch.CullPixels * metresPerPixel, InstanceBatch.CoarsePixels * metresPerPixel, InstanceBatch.LowDetailPixels * metresPerPixel, eye, occlusion != 0 && cell.KeptFor == occlusion)) continue;
            cell.Distance = distance;
            visible.Add(cell);
        }

        visible.Sort(NearestFirst);
    }

    /// <summary>
    /// Draws the picked plain or patterned surfaces of the cells in view with the program in use; returns the
    /// calls made, and counts the cell surfaces that drew anything in <paramref name="partsDrawn"/>.
    /// </summary>
    public int Draw(bool patternedPart, RasterFeed feed, ref int partsDrawn)
    {
        ArgumentNullException.ThrowIfNull(feed);
        int calls = 0;
        foreach (var cell in visible)
        {
            var part = patternedPart ? cell.Patterned : cell.Plain;
            int made = part.Draw();
            if (made == 0) continue;
            calls += made;
            partsDrawn++;
            feed.Drawn(part.PickedTriangles);
        }

        return calls;
    }

    /// <summary>
    /// Bakes every cell the model's static renderers make, away from the GPU (a worker may run it on a model
    /// no frame touches), for <see cref="Stock"/> to take in.
    /// </summary>
    public static List<CellBake> BakeAhead(RenderRegistry model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var world = new StaticWorld();
        world.Sync(model);
        var bakes = new List<CellBake>(world.cellList.Count);
        foreach (var cell in world.cellList)
        {
            world.FindHiddenFaces(cell);
            bakes.Add(cell.BakeApart(world.baker, world.plain, world.patterned, world.BakeKeyOf(cell)));
        }

        return bakes;
    }

    /// <summary>Keeps bakes made ahead until a cell that would bake the same comes, or <see cref="UploadStock"/> sends them to the GPU.</summary>
    public void Stock(IEnumerable<CellBake> bakes)
    {
        ArgumentNullException.ThrowIfNull(bakes);
        foreach (var bake in bakes) stock.TryAdd((bake.Place, bake.Key), bake);
    }

    /// <summary>Sends up to <paramref name="count"/> of the bakes made ahead to the GPU, onto the shelf; false once none is left.</summary>
    public bool UploadStock(int count)
    {
        foreach (var (id, bake) in stock)
        {
            if (count-- <= 0) return true;
            stock.Remove(id);
            var cell = new StaticCell(id.Place);
            cell.Adopt(bake);
            shelf.Keep(cell);
        }

        shelf.Trim();
        return stock.Count > 0;
    }

    /// <summary>
    /// Gives up to <paramref name="cells"/> more cells index buffers without their members marked
    /// <see cref="StaticEntry.Occluded"/>, for occlusion map number <paramref name="occlusion"/>; adds the
    /// members left out to <paramref name="hidden"/>. False once every cell is ready for it.
    /// </summary>
    public bool KeepUnoccluded(int occlusion, int cells, ref int hidden)
    {
        foreach (var cell in cellList)
        {
            if (cell.KeptFor == occlusion) continue;
            if (cells-- == 0) return true;
            hidden += cell.KeepUnoccluded(occlusion);
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var cell in cellList) cell.Dispose();
        cellList.Clear();
        cells.Clear();
        entries.Clear();
        all.Clear();
        shelf.Dispose();
        stock.Clear();
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMin.Y <= bMax.Y && aMin.Z <= bMax.Z && bMin.X <= aMax.X && bMin.Y <= aMax.Y && bMin.Z <= aMax.Z;

    private static float DistanceToBox(Vector3 p, Vector3 min, Vector3 max) =>
        Vector3.Max(Vector3.Max(min - p, p - max), Vector3.Zero).Length();

    private static long KeyOf(Vector3 point) => KeyOf((int)MathF.Floor(point.X / CellMetres), (int)MathF.Floor(point.Z / CellMetres));

    private static long KeyOf(int x, int z) => ((long)x << 32) | (uint)z;

    private static (int X, int Z) CellOf(long key) => ((int)(key >> 32), (int)(uint)key);

    private void Scan(RenderRegistry registry)
    {
        registryVersion = registry.Version;
        stamp++;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!StaticEntry.Eligible(r)) continue;
            if (entries.TryGetValue(r, out var known))
            {
                known.Stamp = stamp;
                continue;
            }

            if (passedOver.ContainsKey(r))
            {
                passedOver[r] = stamp;
                continue;
            }

            var entry = new StaticEntry(r) { Stamp = stamp };
            if (entry.Radius > MaxRadius || !float.IsFinite(entry.Radius)) passedOver[r] = stamp;
            else Claim(entry);
        }

        left.Clear();
        foreach (var e in all)
        {
            if (e.Stamp != stamp) left.Add(e);
        }

        foreach (var e in left) Release(e);
        forgotten.Clear();
        foreach (var (r, seen) in passedOver)
        {
            if (seen != stamp) forgotten.Add(r);
        }

        foreach (var r in forgotten) passedOver.Remove(r);
    }

    /// <summary>Bakes a renderer that changed once more in its (maybe new) cell; hands it over when it keeps changing.</summary>
    private void Check()
    {
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.Changed()) continue;
            bool eligible = StaticEntry.Eligible(e.Renderer);
            if (!eligible || e.Changes >= MaxChanges)
            {
                Release(e);
                if (eligible) passedOver[e.Renderer] = stamp;
                i--;
                continue;
            }

            e.Changes++;
            cells[e.Cell].Remove(e);
            TouchAround(e.Cell);
            e.Capture();
            if (e.Radius > MaxRadius || !float.IsFinite(e.Radius))
            {
                Release(e);
                passedOver[e.Renderer] = stamp;
                i--;
                continue;
            }

            Place(e);
        }
    }

    private void Claim(StaticEntry entry)
    {
        entries.Add(entry.Renderer, entry);
        entry.Index = all.Count;
        all.Add(entry);
        Place(entry);
        Version++;
    }

    private void Place(StaticEntry entry)
    {
        long key = KeyOf((entry.Min + entry.Max) * 0.5f);
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new StaticCell(key);
            cells.Add(key, cell);
            cellList.Add(cell);
        }

        entry.Cell = key;
        cell.Add(entry);
        TouchAround(key);
        ContentVersion++;
    }

    /// <summary>Marks the eight cells round a changed one for baking again: their members' hidden faces may have changed.</summary>
    private void TouchAround(long key)
    {
        var (x, z) = CellOf(key);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                if ((dx != 0 || dz != 0) && cells.TryGetValue(KeyOf(x + dx, z + dz), out var cell)) cell.Touch();
            }
        }
    }

    /// <summary>Works out, for every member of the cell, the faces a box of the cell or of its eight neighbours covers.</summary>
    private void FindHiddenFaces(StaticCell cell)
    {
        Cover(cell);
        var candidates = CollectionsMarshal.AsSpan(around);
        foreach (var e in cell.Members) e.HiddenFaces = ContactFaces.Hidden(e, candidates);
    }

    /// <summary>
    /// Gathers in <see cref="around"/> the boxes that may cover a face of the cell's members: those of the cell
    /// and its eight neighbours that reach into the members' bounds.
    /// </summary>
    private void Cover(StaticCell cell)
    {
        around.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var e in cell.Members)
        {
            min = Vector3.Min(min, e.Min);
            max = Vector3.Max(max, e.Max);
        }

        min -= new Vector3(ContactFaces.Tolerance);
        max += new Vector3(ContactFaces.Tolerance);
        var (x, z) = CellOf(cell.Key);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                if (!cells.TryGetValue(KeyOf(x + dx, z + dz), out var near)) continue;
                foreach (var e in near.Members)
                {
                    if (e.Mesh.Shape == MeshShape.Box && Overlap(e.Min, e.Max, min, max)) around.Add(e);
                }
            }
        }
    }

    private void Release(StaticEntry entry)
    {
        entries.Remove(entry.Renderer);
        int last = all.Count - 1;
        var moved = all[last];
        all[entry.Index] = moved;
        moved.Index = entry.Index;
        all.RemoveAt(last);
        cells[entry.Cell].Remove(entry);
        TouchAround(entry.Cell);
        if (entry.Mesh.Shape == MeshShape.Custom) baker.Forget(entry.Mesh);
        Version++;
        ContentVersion++;
    }

    /// <summary>
    /// Brings every changed cell up to date: a cell that would bake what its parts hold is left as it is, one
    /// whose bake is kept (an earlier visit) or was made ahead takes that, and only the rest is baked. A cell
    /// whose parts are replaced, or that empties, goes onto the shelf.
    /// </summary>
    private void RebuildChanged()
    {
        bool changed = false;
        for (int i = cellList.Count - 1; i >= 0; i--)
        {
            var cell = cellList[i];
            if (!cell.Dirty) continue;
            changed = true;
            if (cell.Count == 0)
            {
                cellList.RemoveAt(i);
                cells.Remove(cell.Key);
                shelf.Keep(cell);
                continue;
            }

            ulong key = BakeKeyOf(cell);
            if (cell.BakedAs == key)
            {
                cell.Settle();
                CellsReused++;
                continue;
            }

            var ready = shelf.Take(cell.Key, key) ?? FromStock(cell.Key, key);
            if (ready is null)
            {
                FindHiddenFaces(cell);
                ready = cell.BakedAs == 0 ? cell : new StaticCell(cell.Key);
                if (ready != cell) cell.MoveMembersTo(ready);
                ready.Rebuild(baker, plain, patterned, key);
                CellsBaked++;
            }
            else
            {
                cell.MoveMembersTo(ready);
                ready.Settle();
                CellsReused++;
            }

            if (ready == cell) continue;
            cellList[i] = ready;
            cells[cell.Key] = ready;
            shelf.Keep(cell);
        }

        if (changed) shelf.Trim();
    }

    private StaticCell? FromStock(long place, ulong key)
    {
        if (!stock.Remove((place, key), out var bake)) return null;
        var cell = new StaticCell(place);
        cell.Adopt(bake);
        return cell;
    }

    /// <summary>
    /// What a cell's bake depends on: its members' content and that of the boxes round it that may cover one
    /// of their faces (<see cref="Cover"/>). Never 0.
    /// </summary>
    private ulong BakeKeyOf(StaticCell cell)
    {
        Cover(cell);
        ulong covers = 0;
        foreach (var e in around)
        {
            if (e.Cell != cell.Key) covers += ContentHash.Mix(e.Content);
        }

        ulong key = ContentHash.Mix(cell.Content ^ ContentHash.Mix(covers + 1));
        return key == 0 ? 1 : key;
    }
}

using System;
using System.Numerics;
using Longshot.Desktop.Rendering.Visibility;
using Longshot.Engine.Rendering;
using Raylib_cs;
using Color = Longshot.Engine.Rendering.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Every renderer that shares a mesh, a look and a pass, drawn with one instanced call (up to three for
/// round shapes: near ones in full, far ones with fewer sides, specks as coarse stand-ins). Each member's world transform, colour and bounding
/// sphere are worked out again only when its transform, shade or material colour moved; the instances in
/// view are written to the GPU only when that set or the view changed, so a still camera over a still city
/// uploads nothing.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    /// <summary>Things smaller than this on screen (bounding radius in pixels) are not drawn at all.</summary>
    public const float CullPixels = 0.6f;

    /// <summary>Round shapes smaller than this on screen (bounding radius in pixels) draw in low detail.</summary>
    public const float LowDetailPixels = 12f;

    /// <summary>Round shapes smaller than this on screen (bounding radius in pixels) draw as coarse stand-ins.</summary>
    public const float CoarsePixels = 4f;

    private MeshRenderer[] members = new MeshRenderer[8];
    private InstanceData[] instances = new InstanceData[8];
    private Vector4[] spheres = new Vector4[8];
    private int[] versions = new int[8];
    private float[] shades = new float[8];
    private Color[] colors = new Color[8];
    private InstanceData[] visible = new InstanceData[8];
    private int[] far = new int[8];
    private int[] specks = new int[8];
    private float[] distances = new float[8];
    private MeshBounds bounds;
    private int boundsVersion = int.MinValue;
    private uint buffer;
    private int bufferCapacity;
    private bool dirty = true;
    private int count;

    public InstanceBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public Look Look => Key.Look;

    public bool Transparent => Key.Transparent;

    public bool ViewModel => Key.ViewModel;

    public int Count => count;

    /// <summary>Instances in view at the last <see cref="Prepare"/>: what the next draw draws.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Distance from the eye to the nearest visible instance's centre, for drawing batches front to back.</summary>
    public float NearestDistance { get; private set; } = float.MaxValue;

    /// <summary>Of the visible instances, those drawn in low detail (they follow the full ones in the buffer).</summary>
    public int LowDetailCount { get; private set; }

    /// <summary>Of the visible instances, those drawn as coarse stand-ins (they come last in the buffer).</summary>
    public int CoarseCount { get; private set; }

    public void Clear()
    {
        Array.Clear(members, 0, count);
        count = 0;
        VisibleCount = 0;
        LowDetailCount = 0;
        CoarseCount = 0;
        dirty = true;
    }

    public void Add(MeshRenderer renderer)
    {
        if (count == members.Length) Grow();
        members[count] = renderer;
        versions[count] = int.MinValue;
        count++;
        dirty = true;
    }

    /// <summary>Takes in members that moved or changed colour; false when one no longer belongs and the batches must regroup.</summary>
    public bool Refresh()
    {
        if (Key.Mesh.Version != boundsVersion)
        {
            bounds = MeshBounds.Of(Key.Mesh);
            boundsVersion = Key.Mesh.Version;
            Array.Fill(versions, int.MinValue, 0, count);
        }

        for (int i = 0; i < count; i++)
        {
            var r = members[i];
            if (!Key.Matches(r)) return false;
            var t = r.Transform;
            int version = t.Version;
            float shade = float.IsFinite(r.Shade) ? r.Shade : 0f;
            var color = r.Material.Color;
            if (version == versions[i] && shade == shades[i] && color == colors[i]) continue;
            versions[i] = version;
            shades[i] = shade;
            colors[i] = color;
            Place(i, t.WorldMatrix, shade, color);
            dirty = true;
        }

        return true;
    }

    /// <summary>
    /// Picks the instances in view, big enough to see, and writes them to the GPU when they or the view
    /// changed (before any draw: on software GL a buffer written after a draw in the same frame makes the
    /// driver finish that draw first). The view model is never culled.
    /// </summary>
    /// <param name="pixelsPerUnit">Pixels a 1 m object covers at 1 m distance in this view.</param>
    /// <param name="occlusion">What hides what from this eye, when known: instances it hides are left out.</param>
    public void Prepare(in Frustum view, bool viewMoved, Vector3 eye, float pixelsPerUnit, MeshCache meshes, OcclusionMap? occlusion = null)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        meshes.Get(Key.Mesh);
        meshes.Get(Key.Mesh, MeshDetail.Low);
        meshes.Get(Key.Mesh, MeshDetail.Coarse);
        if (count == 0 || (!dirty && !viewMoved)) return;
        dirty = false;
        if (Key.ViewModel)
        {
            VisibleCount = count;
            LowDetailCount = 0;
            CoarseCount = 0;
            Upload(instances, count);
            return;
        }

        bool hasLowDetail = UnitMeshes.HasLowDetail(Key.Mesh.Shape);
        int near = 0, farCount = 0, speckCount = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var s = spheres[i];
            var centre = new Vector3(s.X, s.Y, s.Z);
            if (!view.Intersects(centre, s.W)) continue;
            float distance = MathF.Max(Vector3.Distance(centre, eye), 1e-3f);
            float pixels = s.W * pixelsPerUnit / distance;
            if (pixels < CullPixels) continue;
            if (occlusion is not null)
            {
                var reach = new Vector3(s.W);
                if (occlusion.Hides(centre - reach, centre + reach)) continue;
            }

            nearest = MathF.Min(nearest, distance);
            if (hasLowDetail && pixels < CoarsePixels)
            {
                specks[speckCount++] = i;
                continue;
            }

            if (hasLowDetail && pixels < LowDetailPixels)
            {
                far[farCount++] = i;
                continue;
            }

            // See-through things blend far to near; solid ones draw near to far, so the depth test turns away
            // hidden pixels before they are shaded.
            distances[near] = Key.Transparent ? -distance : distance;
            visible[near++] = instances[i];
        }

        distances.AsSpan(0, near).Sort(visible.AsSpan(0, near));
        for (int i = 0; i < farCount; i++) visible[near + i] = instances[far[i]];
        for (int i = 0; i < speckCount; i++) visible[near + farCount + i] = instances[specks[i]];
        VisibleCount = near + farCount + speckCount;
        LowDetailCount = farCount;
        CoarseCount = speckCount;
        NearestDistance = nearest;
        if (VisibleCount > 0) Upload(visible, VisibleCount);
    }

    /// <summary>Draws the visible instances: the near ones with the full mesh, the far ones with the low one, specks coarse. Returns the calls made.</summary>
    public int Draw(MeshCache meshes, WorldShader shader, RasterFeed feed)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(shader);
        ArgumentNullException.ThrowIfNull(feed);
        int near = VisibleCount - LowDetailCount - CoarseCount;
        int calls = 0;
        if (near > 0) calls += Draw(meshes.Get(Key.Mesh), 0, near, shader, feed);
        if (LowDetailCount > 0) calls += Draw(meshes.Get(Key.Mesh, MeshDetail.Low), near, LowDetailCount, shader, feed);
        if (CoarseCount > 0) calls += Draw(meshes.Get(Key.Mesh, MeshDetail.Coarse), near + LowDetailCount, CoarseCount, shader, feed);
        return calls;
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        bufferCapacity = 0;
    }

    /// <summary>The instance's transform with its shade and scale in the fourth column, its colour, and its bounding sphere.</summary>
    private void Place(int i, Matrix4x4 world, float shade, Color color)
    {
        var centre = Vector3.Transform(bounds.Centre, world);
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        spheres[i] = new Vector4(centre, bounds.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        world.M14 = shade;
        world.M24 = scale.X;
        world.M34 = scale.Y;
        world.M44 = scale.Z;
        instances[i] = new InstanceData { Transform = world, Color = new Vector4(color.R, color.G, color.B, color.A) };
    }

    private void Upload(InstanceData[] data, int written)
    {
        if (written > bufferCapacity)
        {
            Dispose();
            bufferCapacity = Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)written));
            buffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * InstanceData.Stride, true);
        }

        fixed (InstanceData* p = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, written * InstanceData.Stride, 0);
        }

    }

    private int Draw(GpuMesh mesh, int first, int drawn, WorldShader shader, RasterFeed feed)
    {
        if (mesh.DrawCount == 0) return 0;
        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.EnableVertexBuffer(buffer);
        int start = first * InstanceData.Stride;
        for (uint i = 0; i < 4; i++) InstanceAttribute(shader.TransformLocation + i, start + (int)(i * 16));
        InstanceAttribute(shader.ColorLocation, start + 64);

        if (mesh.IndexCount > 0) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, drawn);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, drawn);
        Rlgl.DisableVertexArray();
        feed.Drawn(mesh.DrawCount / 3 * drawn);
        return 1;
    }

    private static void InstanceAttribute(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private void Grow()
    {
        int size = members.Length * 2;
        Array.Resize(ref members, size);
        Array.Resize(ref instances, size);
        Array.Resize(ref spheres, size);
        Array.Resize(ref versions, size);
        Array.Resize(ref shades, size);
        Array.Resize(ref colors, size);
        Array.Resize(ref visible, size);
        Array.Resize(ref far, size);
        Array.Resize(ref specks, size);
        Array.Resize(ref distances, size);
    }
}

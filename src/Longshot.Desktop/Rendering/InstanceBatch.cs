using System;
using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Every renderer that shares a mesh, a material and a pass, drawn with one instanced call. Each member's
/// world transform and bounding sphere are worked out again only when its transform or shade moved; the
/// instances in view are written to the GPU only when that set or the view changed, so a still camera over
/// a still city uploads nothing.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    private const int InstanceBytes = 64;

    private MeshRenderer[] members = new MeshRenderer[8];
    private Matrix4x4[] instances = new Matrix4x4[8];
    private Vector4[] spheres = new Vector4[8];
    private int[] versions = new int[8];
    private float[] shades = new float[8];
    private Matrix4x4[] visible = new Matrix4x4[8];
    private MeshBounds bounds;
    private int boundsVersion = int.MinValue;
    private uint buffer;
    private int bufferCapacity;
    private bool dirty = true;

    public InstanceBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public int Count { get; private set; }

    /// <summary>Instances in view at the last <see cref="Prepare"/>: what the next draw draws.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Times the instance buffer was written.</summary>
    public int Uploads { get; private set; }

    public bool Transparent => Key.Material.Color.A < 0.999f;

    public void Clear()
    {
        Array.Clear(members, 0, Count);
        Count = 0;
        VisibleCount = 0;
        dirty = true;
    }

    public void Add(MeshRenderer renderer)
    {
        if (Count == members.Length) Grow();
        members[Count] = renderer;
        versions[Count] = int.MinValue;
        Count++;
        dirty = true;
    }

    /// <summary>Takes in moved members; false when one has changed mesh, material or pass and the batches must regroup.</summary>
    public bool Refresh()
    {
        if (Key.Mesh.Version != boundsVersion)
        {
            bounds = MeshBounds.Of(Key.Mesh);
            boundsVersion = Key.Mesh.Version;
            Array.Fill(versions, int.MinValue, 0, Count);
        }

        for (int i = 0; i < Count; i++)
        {
            var r = members[i];
            if (r.Mesh != Key.Mesh || r.Material != Key.Material || r.ViewModel != Key.ViewModel) return false;
            var t = r.Transform;
            int version = t.Version;
            float shade = float.IsFinite(r.Shade) ? r.Shade : 0f;
            if (version == versions[i] && shade == shades[i]) continue;
            versions[i] = version;
            shades[i] = shade;
            Place(i, t.WorldMatrix, shade);
            dirty = true;
        }

        return true;
    }

    /// <summary>
    /// Picks the instances in view and writes them to the GPU when they or the view changed. The renderer
    /// does this for every batch before its first draw: on software GL a buffer written after a draw in the
    /// same frame makes the driver finish that draw first. The view model is never culled.
    /// </summary>
    public void Prepare(in Frustum view, bool viewMoved)
    {
        if (Count == 0 || (!dirty && !viewMoved)) return;
        dirty = false;
        if (Key.ViewModel)
        {
            VisibleCount = Count;
            Upload(instances, Count);
            return;
        }

        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            var s = spheres[i];
            if (view.Intersects(new Vector3(s.X, s.Y, s.Z), s.W)) visible[n++] = instances[i];
        }

        VisibleCount = n;
        if (n > 0) Upload(visible, n);
    }

    public void Draw(GpuMesh mesh, uint instanceLocation)
    {
        if (VisibleCount == 0 || mesh.DrawCount == 0) return;
        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.EnableVertexBuffer(buffer);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttribute(instanceLocation + i, 4, Rlgl.FLOAT, false, InstanceBytes, (int)(i * 16));
            Rlgl.EnableVertexAttribute(instanceLocation + i);
            Rlgl.SetVertexAttributeDivisor(instanceLocation + i, 1);
        }

        if (mesh.IndexCount > 0) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, VisibleCount);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, VisibleCount);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        bufferCapacity = 0;
    }

    /// <summary>The instance's transform with its shade in the fourth column, and its bounding sphere in the world.</summary>
    private void Place(int i, Matrix4x4 world, float shade)
    {
        var centre = Vector3.Transform(bounds.Centre, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        spheres[i] = new Vector4(centre, bounds.Radius * scale);
        world.M14 = shade;
        world.M24 = 0f;
        world.M34 = 0f;
        instances[i] = world;
    }

    private void Upload(Matrix4x4[] data, int count)
    {
        if (count > bufferCapacity)
        {
            Dispose();
            bufferCapacity = Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)count));
            buffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * InstanceBytes, true);
        }

        fixed (Matrix4x4* p = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, count * InstanceBytes, 0);
        }

        Uploads++;
    }

    private void Grow()
    {
        int size = members.Length * 2;
        Array.Resize(ref members, size);
        Array.Resize(ref instances, size);
        Array.Resize(ref spheres, size);
        Array.Resize(ref versions, size);
        Array.Resize(ref shades, size);
        Array.Resize(ref visible, size);
    }
}

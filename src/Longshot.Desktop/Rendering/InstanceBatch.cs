using System;
using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Every renderer that shares a mesh, a material and a pass, drawn with one instanced call. Instance
/// transforms live in a GPU buffer that is written again only when a member's transform or shade moved.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    private const int InstanceBytes = 64;

    private MeshRenderer[] members = new MeshRenderer[8];
    private Matrix4x4[] instances = new Matrix4x4[8];
    private int[] versions = new int[8];
    private float[] shades = new float[8];
    private uint buffer;
    private int bufferCapacity;
    private bool dirty = true;

    public InstanceBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public int Count { get; private set; }

    /// <summary>Times the instance buffer was written (a static city writes it once).</summary>
    public int Uploads { get; private set; }

    public bool Transparent => Key.Material.Color.A < 0.999f;

    public void Clear()
    {
        Array.Clear(members, 0, Count);
        Count = 0;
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
            var m = t.WorldMatrix;
            m.M14 = shade;
            m.M24 = 0f;
            m.M34 = 0f;
            instances[i] = m;
            dirty = true;
        }

        return true;
    }

    public void Draw(GpuMesh mesh, uint instanceLocation)
    {
        if (Count == 0 || mesh.VertexCount == 0) return;
        if (dirty) Upload();
        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.EnableVertexBuffer(buffer);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttribute(instanceLocation + i, 4, Rlgl.FLOAT, false, InstanceBytes, (int)(i * 16));
            Rlgl.EnableVertexAttribute(instanceLocation + i);
            Rlgl.SetVertexAttributeDivisor(instanceLocation + i, 1);
        }

        Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, Count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        bufferCapacity = 0;
    }

    private void Upload()
    {
        if (Count > bufferCapacity)
        {
            Dispose();
            bufferCapacity = Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)Count));
            buffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * InstanceBytes, true);
        }

        fixed (Matrix4x4* data = instances)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, Count * InstanceBytes, 0);
        }

        dirty = false;
        Uploads++;
    }

    private void Grow()
    {
        int size = members.Length * 2;
        Array.Resize(ref members, size);
        Array.Resize(ref instances, size);
        Array.Resize(ref versions, size);
        Array.Resize(ref shades, size);
    }
}

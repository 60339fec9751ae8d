using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Turns a static renderer into world-space triangles, working out per corner what the instanced shader
/// would: the transform, the normal, the shaded colour and the pattern coordinates. Triangles with a pattern
/// go to the patterned part and the rest (plain looks, roofs of wall-only patterns) to the plain part.
/// </summary>
internal sealed class StaticBaker
{
    private readonly Dictionary<(Mesh Mesh, MeshDetail Detail), (int Version, MeshData Data)> shapes = new();
    private int[] plainIndex = new int[256];
    private int[] patternIndex = new int[256];

    /// <summary>
    /// Appends the entry's mesh, in full, low or coarse detail, to the plain and patterned parts, less a box's
    /// faces marked in <see cref="StaticEntry.HiddenFaces"/>.
    /// </summary>
    public void Bake(StaticEntry entry, MeshDetail detail, CellGeometry plain, CellGeometry patterned)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(plain);
        ArgumentNullException.ThrowIfNull(patterned);
        var data = Data(entry.Mesh, detail);
        var look = entry.Look;
        var layout = TexturePatterns.Layout(look.Texture);
        bool textured = look.Texture != TextureKind.None;
        var corner = new Corner(entry, layout);
        Prepare(data.Vertices.Length);
        var vertices = data.Vertices;
        var indices = data.Indices;
        int count = indices.Length > 0 ? indices.Length : vertices.Length;
        int hidden = entry.Mesh.Shape == MeshShape.Box ? entry.HiddenFaces : 0;
        for (int i = 0; i + 2 < count; i += 3)
        {
            int a = indices.Length > 0 ? indices[i] : i;
            int b = indices.Length > 0 ? indices[i + 1] : i + 1;
            int c = indices.Length > 0 ? indices[i + 2] : i + 2;
            if (hidden != 0 && (hidden & ContactFaces.Bit(vertices[a].Normal)) != 0) continue;
            bool patternedTriangle = textured && (corner.HasPattern(vertices[a]) || corner.HasPattern(vertices[b]) || corner.HasPattern(vertices[c]));
            var part = patternedTriangle ? patterned : plain;
            var map = patternedTriangle ? patternIndex : plainIndex;
            part.Triangle(Vertex(a), Vertex(b), Vertex(c));

            int Vertex(int source)
            {
                if (map[source] < 0) map[source] = part.Add(corner.Bake(vertices[source], patternedTriangle));
                return map[source];
            }
        }
    }

    /// <summary>Forgets the cached shape of a custom mesh nothing draws any more.</summary>
    public void Forget(Mesh mesh) => shapes.Remove((mesh, MeshDetail.Full));

    private MeshData Data(Mesh mesh, MeshDetail detail)
    {
        if (!UnitMeshes.HasLowDetail(mesh.Shape)) detail = MeshDetail.Full;
        var key = (mesh, detail);
        if (shapes.TryGetValue(key, out var cached) && cached.Version == mesh.Version) return cached.Data;
        var data = MeshCache.Build(mesh, detail);
        shapes[key] = (mesh.Version, data);
        return data;
    }

    private void Prepare(int vertexCount)
    {
        if (plainIndex.Length < vertexCount)
        {
            int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)vertexCount);
            plainIndex = new int[size];
            patternIndex = new int[size];
        }

        Array.Fill(plainIndex, -1, 0, vertexCount);
        Array.Fill(patternIndex, -1, 0, vertexCount);
    }

    /// <summary>What every corner of one renderer shares, and the per-corner work the instanced vertex shader does.</summary>
    private readonly struct Corner
    {
        private readonly Matrix4x4 world;
        private readonly Vector3 scale;
        private readonly Vector3 normalScale;
        private readonly Vector4 color;
        private readonly float shade;
        private readonly PatternLayout layout;
        private readonly float tiling;
        private readonly int layer;
        private readonly bool emissive;
        private readonly bool textured;

        public Corner(StaticEntry entry, PatternLayout layout)
        {
            world = entry.World;
            scale = Vector3.Max(entry.Scale, new Vector3(1e-6f));
            normalScale = Vector3.One / (scale * scale);
            var c = entry.Color;
            color = new Vector4(c.R, c.G, c.B, c.A);
            shade = entry.Shade;
            this.layout = layout;
            tiling = entry.Look.Tiling;
            layer = (int)entry.Look.Texture;
            emissive = entry.Look.Emissive;
            textured = entry.Look.Texture != TextureKind.None;
        }

        /// <summary>Whether the pattern shows at this corner (wall-only patterns leave tops and bottoms plain).</summary>
        public bool HasPattern(in MeshVertex v) => textured && !(layout.WallsOnly && IsTop(v.Normal));

        public BakedVertex Bake(in MeshVertex v, bool patterned)
        {
            var normal = Vector3.TransformNormal(v.Normal * normalScale, world);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var uv = patterned ? PatternUv(v.Position, v.Normal) : Vector2.Zero;
            bool pattern = patterned && HasPattern(v);
            return new BakedVertex
            {
                Position = Vector3.Transform(v.Position, world),
                Normal = normal,
                Color = ShadedColor(v.Color),
                Uv = uv,
                Look = BakedVertex.PackLook(layer, pattern, emissive, patterned && layout.Glows),
            };
        }

        private static bool IsTop(Vector3 n)
        {
            var a = Vector3.Abs(n);
            return a.Y >= a.X && a.Y >= a.Z;
        }

        /// <summary>The material colour times the corner's, lightened or darkened by the shade; always opaque.</summary>
        private uint ShadedColor(uint packed)
        {
            var corner = new Vector4(packed & 0xFF, (packed >> 8) & 0xFF, (packed >> 16) & 0xFF, packed >> 24) / 255f;
            var rgb = new Vector3(color.X, color.Y, color.Z) * new Vector3(corner.X, corner.Y, corner.Z);
            rgb = shade >= 0f ? Vector3.Lerp(rgb, Vector3.One, shade) : rgb * (1f + shade);
            return MeshVertex.Pack(Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), 255);
        }

        /// <summary>Where the corner sits in the pattern: whole cells on every face, as the instanced shader lays them.</summary>
        private Vector2 PatternUv(Vector3 position, Vector3 normal)
        {
            var local = (position + new Vector3(0.5f)) * scale;
            var a = Vector3.Abs(normal);
            bool top = a.Y >= a.X && a.Y >= a.Z;
            bool side = a.X >= a.Z;
            var coord = top ? new Vector2(local.X, local.Z) : side ? new Vector2(local.Z, local.Y) : new Vector2(local.X, local.Y);
            var size = top ? new Vector2(scale.X, scale.Z) : side ? new Vector2(scale.Z, scale.Y) : new Vector2(scale.X, scale.Y);
            size = Vector2.Max(size, new Vector2(1e-3f));
            if (layout.AlongLongSide && size.X > size.Y)
            {
                coord = new Vector2(coord.Y, coord.X);
                size = new Vector2(size.Y, size.X);
            }

            var cells = size * tiling / layout.CellMetres;
            cells = Vector2.Max(Vector2.One, new Vector2(MathF.Floor(cells.X + 0.5f), MathF.Floor(cells.Y + 0.5f)));
            if (layout.AlongLongSide) cells.X = layout.CellsPerTile.X;
            return coord / size * cells / layout.CellsPerTile;
        }

        private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}

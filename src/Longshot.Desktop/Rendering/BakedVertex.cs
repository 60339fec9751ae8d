using System.Numerics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// A vertex of the merged static world, already in world space: position, normal, the shaded material colour,
/// the pattern coordinates and four bytes of look (pattern layer, pattern on, emissive, glowing panes).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BakedVertex
{
    public const int Stride = 40;

    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;
    public Vector2 Uv;
    public uint Look;

    /// <summary>The look bytes in the order OpenGL reads them: layer, pattern, emissive, glow (each 0 or 1 but the layer).</summary>
    public static uint PackLook(int layer, bool pattern, bool emissive, bool glow) =>
        (uint)layer | (pattern ? 1u << 8 : 0u) | (emissive ? 1u << 16 : 0u) | (glow ? 1u << 24 : 0u);
}

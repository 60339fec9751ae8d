using System.Numerics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Rendering;

/// <summary>One vertex as the GPU reads it: position, normal and an RGBA colour packed in four bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct MeshVertex
{
    public const int Stride = 28;

    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;

    public MeshVertex(Vector3 position, Vector3 normal, uint color)
    {
        Position = position;
        Normal = normal;
        Color = color;
    }

    /// <summary>Opaque white: the material colour alone.</summary>
    public const uint White = 0xFFFFFFFF;

    /// <summary>Packs a colour in the byte order OpenGL reads (R first in memory).</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
}

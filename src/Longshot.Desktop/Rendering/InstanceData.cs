using System.Numerics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// One instance as the GPU reads it: the world transform (shade and scale in its fourth column, which an
/// affine transform never uses) and the material colour.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 80;

    public Matrix4x4 Transform;
    public Vector4 Color;
}

using System;
using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// View and projection for the engine's left-handed world (+X right, +Y up, +Z forward). The projection
/// keeps the handedness, so nothing is mirrored on screen: +X of the view lands on the right, +Y on top,
/// and depth runs into the screen as OpenGL's normalised device space does. Row-vector matrices throughout.
/// </summary>
internal static class ViewMatrices
{
    /// <summary>World to view space: the eye at the origin, looking along +Z with +Y up.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>View space to clip space; depth −1 at the near plane and +1 at the far one, w = view depth.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(near);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(far, near);
        float fy = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float fx = fy / aspect;
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            fx, 0f, 0f, 0f,
            0f, fy, 0f, 0f,
            0f, 0f, a, 1f,
            0f, 0f, b, 0f);
    }

    /// <summary>Where a world point lands in normalised device space (x right, y up, z −1 near to +1 far).</summary>
    public static Vector3 ToDeviceSpace(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}

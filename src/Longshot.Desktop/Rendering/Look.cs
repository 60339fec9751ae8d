using System;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>A material's look apart from its colour, which each instance carries itself.</summary>
internal readonly record struct Look(TextureKind Texture, float Tiling, bool Emissive)
{
    public static Look Of(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        float tiling = material.Tiling > 0f && float.IsFinite(material.Tiling) ? material.Tiling : 1f;
        return new Look(material.Texture, tiling, material.Emissive);
    }

    public static bool IsTransparent(Color c) => c.A < 0.999f;
}

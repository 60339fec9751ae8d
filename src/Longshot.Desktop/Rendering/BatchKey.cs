using System;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// What renderers must share to draw in one call: the mesh, the look of the material apart from its colour
/// (which each instance carries), whether it is see-through, and the pass.
/// </summary>
internal readonly record struct BatchKey(Mesh Mesh, TextureKind Texture, float Tiling, bool Emissive, bool Transparent, bool ViewModel)
{
    public static BatchKey Of(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var m = renderer.Material;
        return new BatchKey(renderer.Mesh, m.Texture, TilingOf(m), m.Emissive, IsTransparent(m.Color), renderer.ViewModel);
    }

    /// <summary>Whether the renderer still belongs to this key (its mesh, material look or pass may have changed).</summary>
    public bool Matches(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var m = renderer.Material;
        return renderer.Mesh == Mesh && m is not null && m.Texture == Texture && TilingOf(m) == Tiling && m.Emissive == Emissive
            && IsTransparent(m.Color) == Transparent && renderer.ViewModel == ViewModel;
    }

    /// <summary>The tiling a material draws with: a value that is not a positive number reads as 1.</summary>
    public static float TilingOf(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return material.Tiling > 0f && float.IsFinite(material.Tiling) ? material.Tiling : 1f;
    }

    public static bool IsTransparent(Color c) => c.A < 0.999f;
}

using System;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>What renderers must share to draw in one instanced call: the mesh, the look, see-through or not, and the pass.</summary>
internal readonly record struct BatchKey(Mesh Mesh, Look Look, bool Transparent, bool ViewModel)
{
    public static BatchKey Of(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new BatchKey(renderer.Mesh, Look.Of(renderer.Material), Look.IsTransparent(renderer.Material.Color), renderer.ViewModel);
    }

    /// <summary>Whether the renderer still belongs to this key (its mesh, material look or pass may have changed).</summary>
    public bool Matches(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var m = renderer.Material;
        return renderer.Mesh == Mesh && m is not null && Look.Of(m) == Look && Look.IsTransparent(m.Color) == Transparent && renderer.ViewModel == ViewModel;
    }
}

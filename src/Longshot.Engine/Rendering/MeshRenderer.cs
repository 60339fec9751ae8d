using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform (the mesh's unit size scaled by it).</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;

    /// <summary>The shared material; assign another instance to swap it.</summary>
    public Material Material { get; set; } = DefaultMaterial;

    /// <summary>Colour variation on top of the material (±6% keeps a street of equal boxes from looking cloned).</summary>
    public float Shade { get; set; }

    /// <summary>Drawn in the view-model pass on top of the world (the rifle in the player's hands).</summary>
    public bool ViewModel { get; set; }

    /// <summary>Never moves after the scene is built; the backend may batch it for good.</summary>
    public bool Static { get; set; }

    internal static Material DefaultMaterial { get; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    protected internal override void OnActivated() => Runtime.Render.Add(this);

    protected internal override void OnDeactivated() => Runtime.Render.Remove(this);
}

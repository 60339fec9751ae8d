using System;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>A perspective view from its object's transform. The live camera with the highest depth is drawn.</summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (0.1 to 179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? fieldOfView : Math.Clamp(value, 0.1f, 179f);
    }

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 3000f;

    public float Depth { get; set; }

    public SkyPalette Sky { get; set; } = SkyPalette.Day;

    protected internal override void OnActivated() => Runtime.Render.Add(this);

    protected internal override void OnDeactivated() => Runtime.Render.Remove(this);
}

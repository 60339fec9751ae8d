using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>The sun: shines along its object's forward. Ambient light comes from the sky at <see cref="Ambient"/>.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.FromHex("#FFF1DC");

    public float Intensity { get; set; } = 1f;

    /// <summary>Share of the sky colour that lights every face.</summary>
    public float Ambient { get; set; } = 0.35f;

    protected internal override void OnActivated() => Runtime.Render.Add(this);

    protected internal override void OnDeactivated() => Runtime.Render.Remove(this);
}

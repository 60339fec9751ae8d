using System;
using System.Numerics;
using Longshot.Engine.UI;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The circle of the window the world is seen through while a lens is up (the scope), in window units as
/// the UI is drawn, with the window's size to place it in the frame.
/// </summary>
internal readonly record struct LensCircle(Vector2 Centre, float Radius, Vector2 Window)
{
    /// <summary>Set to 0 to draw the world whole behind the scope, as before the lens was masked (for comparing the two).</summary>
    public const string MaskVariable = "LONGSHOT_LENS_MASK";

    /// <summary>Whether the world is masked to the lens in this run; read once, as the window opens.</summary>
    public static bool MaskWanted => Environment.GetEnvironmentVariable(MaskVariable) is not ("0" or "off" or "false");

    /// <summary>The lens of this frame, if the UI has one up.</summary>
    public static LensCircle? Of(UiSystem ui, Vector2 window)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (ui.Lens is not { } lens) return null;
        var rect = ui.CanvasToWindow(lens.CanvasRect);
        float radius = lens.Aperture * lens.CanvasScale * ui.Scale;
        return radius > 0f && window.X >= 1f && window.Y >= 1f ? new LensCircle(rect.Center, radius, window) : null;
    }
}

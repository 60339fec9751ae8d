using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

// Where the world and the panels meet the canvas: a world point seen through a camera, and what covers a box.
public sealed partial class UiSystem
{
    private const float VisibleAlpha = 0.01f;

    /// <summary>
    /// Where a world point shows on the canvas through a camera filling the window; false when it is behind
    /// the camera (or the window has no size), and the canvas point is then meaningless.
    /// </summary>
    public bool WorldToCanvas(Camera camera, Vector3 world, out Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        canvasPoint = default;
        var size = runtime.Input.WindowSize;
        if (size.X <= 0f || size.Y <= 0f) return false;
        var view = camera.Transform;
        var local = Vector3.Transform(world - view.Position, Quaternion.Inverse(view.Rotation));
        if (local.Z <= camera.Near) return false;
        float focal = 1f / MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        float x = local.X * focal / (size.X / size.Y) / local.Z;
        float y = local.Y * focal / local.Z;
        var window = new Vector2((x + 1f) * 0.5f * size.X, (1f - y) * 0.5f * size.Y);
        canvasPoint = WindowToCanvas(window);
        return true;
    }

    /// <summary>Whether a shown panel, an advert or a notice (anything stacked over the score overlay) overlaps the canvas box.</summary>
    public bool IsCoveredAboveOverlay(Rect box)
    {
        EnsureDrawList();
        for (int i = overlayIndex; i < drawList.Count; i++)
        {
            var w = drawList[i];
            if (w is Panel p && p.FillColor.A < VisibleAlpha) continue;
            if (w is Label) continue;
            if (w.EffectiveAlpha < VisibleAlpha) continue;
            if (Overlaps(w.CanvasRect, box)) return true;
        }

        return false;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}

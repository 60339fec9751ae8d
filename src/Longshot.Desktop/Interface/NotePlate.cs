using System;
using System.Numerics;
using Longshot.Engine.UI;
using Raylib_cs;
using EngineColor = Longshot.Engine.Rendering.Color;

namespace Longshot.Desktop.Interface;

/// <summary>
/// The rounded plate the small notes drawn over every screen stand on (the save notice, the screenshot
/// word): a panel-coloured box with an edge, placed on the canvas and mapped to the window by the UI's
/// scale and offset.
/// </summary>
internal static class NotePlate
{
    /// <summary>Draws the plate at a canvas position and size.</summary>
    public static void Draw(Vector2 corner, Vector2 size, float roundness, EngineColor edge, float alpha, float scale, Vector2 offset)
    {
        var box = new Rectangle((corner.X * scale) + offset.X, (corner.Y * scale) + offset.Y, size.X * scale, size.Y * scale);
        Raylib.DrawRectangleRounded(box, roundness, 8, Tint(UiPalette.Panel, alpha));
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, scale, Tint(edge, alpha));
    }

    /// <summary>An engine colour with its alpha scaled, as raylib takes it.</summary>
    public static Raylib_cs.Color Tint(EngineColor c, float alpha = 1f) =>
        new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));
}

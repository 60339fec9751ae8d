using System;
using System.IO;
using System.Numerics;
using Longshot.Engine.UI;
using Raylib_cs;

namespace Longshot.Desktop.Interface;

/// <summary>
/// The short word after F12 at the foot of the screen, in the middle where no screen keeps a control:
/// "Screenshot saved" and the file's name, or why it was
/// not saved, for a few seconds and then fading. It is drawn from the frame after the capture, so it is never
/// in the picture, and it takes no input.
/// </summary>
internal sealed class ScreenshotToast
{
    public const double Seconds = 3.0;
    private const double FadeSeconds = 0.5;
    private const float Bottom = 32f;
    private const float Height = 40f;
    private const float Padding = 16f;
    private const float TextSize = 18f;

    private readonly FontSet? fonts;
    private string? text;
    private bool failed;
    private double shownAt;

    public ScreenshotToast(FontSet? fonts) => this.fonts = fonts;

    public void Saved(string path, double now) => Show("Screenshot saved: " + Path.GetFileName(path), false, now);

    public void NotSaved(string reason, double now) => Show("Screenshot not saved: " + reason, true, now);

    /// <summary>What the toast says at that moment, or null once it has gone.</summary>
    public string? TextAt(double now) => text is not null && now >= shownAt && now - shownAt < Seconds ? text : null;

    /// <summary>Fully there, then fading out over its last half second.</summary>
    public float OpacityAt(double now) => TextAt(now) is null ? 0f : (float)Math.Clamp((Seconds - (now - shownAt)) / FadeSeconds, 0.0, 1.0);

    /// <summary>Draws the toast, if it is up, on the canvas mapped by the UI's scale and offset.</summary>
    public void Draw(double now, float scale, Vector2 offset)
    {
        if (fonts is null || TextAt(now) is not { } line) return;
        float alpha = OpacityAt(now);
        float width = Padding + fonts.MeasureWidth(line, TextSize, true) + Padding;
        var corner = new Vector2((UiSystem.CanvasWidth - width) / 2f, UiSystem.CanvasHeight - Bottom - Height);
        NotePlate.Draw(corner, new Vector2(width, Height), 0.5f, failed ? UiPalette.Danger : UiPalette.PanelEdge, alpha, scale, offset);
        var at = new Vector2(corner.X + Padding, corner.Y + ((Height - fonts.LineHeight(TextSize)) / 2f));
        TextPainter.Draw(fonts, line, (at * scale) + offset, TextSize * scale, true, NotePlate.Tint(UiPalette.Text, alpha));
    }

    private void Show(string line, bool isFailure, double now)
    {
        text = line;
        failed = isFailure;
        shownAt = now;
    }
}

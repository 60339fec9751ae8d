using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Desktop.Rendering;
using Longshot.Engine.UI;
using Raylib_cs;
using EngineColor = Longshot.Engine.Rendering.Color;
using EngineImage = Longshot.Engine.UI.Image;

namespace Longshot.Desktop.Interface;

/// <summary>
/// Draws the widgets of the UI system's draw list with the immediate labels between the HUD and the panels
/// (the score overlay's place in the stack), on the 1280×720 canvas mapped
/// into the window by the UI system's scale and offset. Shapes and text share one atlas texture, so only
/// sprites break raylib's batch.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 6;

    private readonly FontSet fonts;
    private readonly SpriteCache sprites = new();
    private float scale;
    private Vector2 offset;
    private EngineImage? lensImage;
    private LensCircle lensCircle;

    public UiRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        Raylib.SetShapesTexture(fonts.Texture, fonts.WhiteSource);
    }

    /// <summary>Raylib draw calls made for the UI in the last frame: shapes, sprites and glyphs.</summary>
    public int DrawCalls { get; private set; }

    /// <param name="lens">The lens the world was drawn through, whose black round it is already in the frame.</param>
    public void Draw(Runtime runtime, LensCircle? lens = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        DrawCalls = 0;
        var ui = runtime.Ui;
        scale = ui.Scale;
        offset = ui.Offset;
        lensImage = lens is null ? null : ui.Lens;
        lensCircle = lens.GetValueOrDefault();
        if (!ui.WorldInBars) DrawBars(runtime.Input.WindowSize);
        var list = ui.DrawList;
        int overlay = ui.OverlayIndex;
        for (int i = 0; i < overlay; i++) DrawWidget(list[i]);
        DrawImmediateLabels(runtime.Gui);
        for (int i = overlay; i < list.Count; i++) DrawWidget(list[i]);
        if (ui.FocusVisible && ui.Focused is { } focused) DrawFocusRing(focused);
    }

    /// <summary>Uploads a sprite's texture now, ahead of the frame that first draws it.</summary>
    public void Upload(Longshot.Engine.Rendering.Sprite sprite) => sprites.Get(sprite);

    public void Dispose() => sprites.Dispose();

    private void DrawWidget(Widget widget)
    {
        float alpha = widget.EffectiveAlpha;
        if (alpha <= 0.002f) return;
        if (lensImage is not null)
        {
            if (lensImage.IsSurround(widget)) return;
            if (widget == lensImage)
            {
                DrawLens(lensImage, lensCircle);
                return;
            }
        }

        float k = widget.CanvasScale * scale;
        switch (widget)
        {
            case Panel p:
                var panel = ToWindow(p.CanvasRect);
                Rounded(panel, p.CornerRadius * k, p.FillColor, alpha);
                if (p.BorderWidth > 0f) Border(panel, p.CornerRadius * k, p.BorderWidth * k, p.BorderColor, alpha);
                break;
            case Button b:
                Rounded(ToWindow(b.CanvasRect), b.CornerRadius * k, b.CurrentColor, alpha);
                break;
            case Label l:
                DrawLabel(l, alpha);
                break;
            case EngineImage image:
                DrawImage(image, alpha);
                break;
            case Slider s:
                DrawSlider(s, alpha);
                break;
            case Toggle t:
                DrawToggle(t, k, alpha);
                break;
        }
    }

    /// <summary>The amber ring of the keys' and pad's focus, a little outside the widget, over everything.</summary>
    private void DrawFocusRing(Selectable focused)
    {
        const float Gap = 4f, Width = 3f;
        float k = focused.CanvasScale * scale;
        var r = ToWindow(focused.CanvasRect);
        float grow = (Gap + Width) * k;
        var ring = new Rectangle(r.X - grow, r.Y - grow, r.Width + (2f * grow), r.Height + (2f * grow));
        float radius = ((focused is Button b ? b.CornerRadius : 8f) + Gap + Width) * k;
        Border(ring, radius, Width * k, UiPalette.Primary, 1f);
    }

    /// <summary>Fills the window outside the canvas, left and right or above and below, in the bar colour.</summary>
    private void DrawBars(Vector2 window)
    {
        var tint = Tint(UiSystem.BarColor, 1f);
        float w = UiSystem.CanvasWidth * scale;
        float h = UiSystem.CanvasHeight * scale;
        if (offset.X >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, MathF.Ceiling(offset.X), window.Y), tint);
            Raylib.DrawRectangleRec(new Rectangle(MathF.Floor(offset.X + w), 0f, window.X - MathF.Floor(offset.X + w), window.Y), tint);
        }

        if (offset.Y >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, window.X, MathF.Ceiling(offset.Y)), tint);
            Raylib.DrawRectangleRec(new Rectangle(0f, MathF.Floor(offset.Y + h), window.X, window.Y - MathF.Floor(offset.Y + h)), tint);
        }
    }

    private void DrawLabel(Label label, float alpha)
    {
        var layout = label.Layout;
        var box = label.CanvasRect;
        float canvasScale = label.CanvasScale;
        float pixels = layout.FontSize * canvasScale * scale;
        var tint = Tint(label.Color, alpha);
        var lines = layout.Lines;
        int visible = label.VisibleCharacters;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A line past the typed part ends the text; an empty line (a blank line between paragraphs) does not.
            if (visible <= line.Start && line.Text.Length > 0) break;
            int shown = Math.Clamp(visible - line.Start, 0, line.Text.Length);
            if (shown == 0) continue;
            var at = (layout.LinePosition(i, box, label.Alignment, canvasScale) * scale) + offset;
            DrawCalls += TextPainter.Draw(fonts, line.Text.AsSpan(0, shown), at, pixels, label.Bold, tint);
        }
    }

    private void DrawImmediateLabels(ImmediateGui gui)
    {
        var labels = gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var layout = gui.LayoutOf(i);
            if (label.Plate.A > 0f) DrawPlate(label, layout);
            var tint = Tint(label.Color, 1f);
            for (int line = 0; line < layout.Lines.Count; line++)
            {
                var at = (layout.LinePosition(line, label.Rect, label.Alignment) * scale) + offset;
                DrawCalls += TextPainter.Draw(fonts, layout.Lines[line].Text, at, layout.FontSize * scale, label.Bold, tint);
            }
        }
    }

    /// <summary>A rounded plate fitted round the label's lines, a grid step clear of the text.</summary>
    private void DrawPlate(GuiLabel label, TextLayout layout)
    {
        var lines = layout.Lines;
        if (lines.Count == 0) return;
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
        var top = layout.LinePosition(0, label.Rect, label.Alignment);
        float left = label.Alignment switch
        {
            TextAlign.TopCenter or TextAlign.MiddleCenter or TextAlign.BottomCenter => label.Rect.Center.X - (widest * 0.5f),
            TextAlign.TopRight or TextAlign.MiddleRight or TextAlign.BottomRight => label.Rect.Right - widest,
            _ => label.Rect.X,
        };
        const float Pad = 8f;
        var plate = new Rect(left - (2f * Pad), top.Y - Pad, widest + (4f * Pad), layout.Height + (2f * Pad));
        Rounded(ToWindow(plate), 12f * scale, label.Plate, 1f);
    }

    private void DrawImage(EngineImage image, float alpha)
    {
        var rect = ToWindow(image.CanvasRect);
        var tint = Tint(image.Color, alpha);
        if (image.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(rect, tint);
            DrawCalls++;
            return;
        }

        var texture = sprites.Get(sprite);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, sprite.Width, sprite.Height), rect, Vector2.Zero, 0f, tint);
        DrawCalls++;
    }

    /// <summary>
    /// Only the circle of the lens picture, as a fan just larger than the hole in the black drawn before the
    /// world (so no pixel falls between the two); the rest of the picture is that black already.
    /// </summary>
    private void DrawLens(EngineImage image, in LensCircle circle)
    {
        var rect = ToWindow(image.CanvasRect);
        var texture = sprites.Get(image.Sprite!);
        var tint = Tint(image.Color, 1f);
        float reach = (circle.Radius + 1f) * LensMask.Corner;

        // Begun before the texture is set: a change of mode starts a draw on raylib's own texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = circle.Centre + (reach * LensMask.Direction(0));
        for (int i = 1; i <= LensMask.Segments; i++)
        {
            var next = circle.Centre + (reach * LensMask.Direction(i));
            LensVertex(rect, circle.Centre);
            LensVertex(rect, next);
            LensVertex(rect, previous);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    private static void LensVertex(Rectangle rect, Vector2 at)
    {
        Rlgl.TexCoord2f((at.X - rect.X) / rect.Width, (at.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private void DrawSlider(Slider slider, float alpha)
    {
        var track = ToWindow(slider.TrackRect);
        float radius = MathF.Min(track.Width, track.Height) * 0.5f;
        Rounded(track, radius, slider.TrackColor, alpha);
        var fill = ToWindow(slider.FillRect);
        if (fill.Width > 0.5f && fill.Height > 0.5f) Rounded(fill, radius, slider.FillColor, alpha);
        var handle = ToWindow(slider.HandleRect);
        Rounded(handle, MathF.Min(handle.Width, handle.Height) * 0.5f, slider.CurrentHandleColor, alpha);
    }

    private void DrawToggle(Toggle toggle, float k, float alpha)
    {
        var box = ToWindow(toggle.BoxRect);
        Rounded(box, 6f * k, toggle.CurrentBoxColor, alpha);
        if (!toggle.IsOn) return;
        var tint = Tint(toggle.CheckColor, alpha);
        float thick = MathF.Max(2f, box.Width * 0.12f);
        var a = new Vector2(box.X + (box.Width * 0.24f), box.Y + (box.Height * 0.52f));
        var b = new Vector2(box.X + (box.Width * 0.43f), box.Y + (box.Height * 0.72f));
        var c = new Vector2(box.X + (box.Width * 0.78f), box.Y + (box.Height * 0.3f));
        Raylib.DrawLineEx(a, b, thick, tint);
        Raylib.DrawLineEx(b, c, thick, tint);
        DrawCalls += 2;
    }

    private Rectangle ToWindow(Rect r) => new((r.X * scale) + offset.X, (r.Y * scale) + offset.Y, r.Width * scale, r.Height * scale);

    private void Rounded(Rectangle r, float radius, EngineColor color, float alpha)
    {
        var tint = Tint(color, alpha);
        if (tint.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        float shorter = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f) Raylib.DrawRectangleRec(r, tint);
        else Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shorter), CornerSegments, tint);
        DrawCalls++;
    }

    /// <summary>An edge drawn just inside the rectangle, so a panel's outline never grows past its box.</summary>
    private void Border(Rectangle r, float radius, float width, EngineColor color, float alpha)
    {
        var tint = Tint(color, alpha);
        if (tint.A == 0) return;
        var inner = new Rectangle(r.X + width, r.Y + width, r.Width - (2f * width), r.Height - (2f * width));
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        float innerRadius = MathF.Max(0f, radius - width);
        float roundness = innerRadius < 0.5f ? 0f : MathF.Min(1f, 2f * innerRadius / MathF.Min(inner.Width, inner.Height));
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments, width, tint);
        DrawCalls++;
    }

    private static Raylib_cs.Color Tint(EngineColor c, float alpha) =>
        new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));
}

using System.Numerics;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Raylib_cs;
using EngineColor = Longshot.Engine.Rendering.Color;

namespace Longshot.Desktop.Interface;

/// <summary>
/// The small notice in the bottom-left corner while progress cannot be saved: what happened and what to do,
/// on one slim line below every screen's buttons, with a red mark. Drawn after everything else, so no panel
/// ever covers it; it takes no input, so nothing beneath it stops working.
/// </summary>
internal sealed class SaveNotice
{
    private const float Margin = 8f;
    private const float Height = 24f;
    private const float Padding = 12f;
    private const float Mark = 8f;
    private const float TextSize = 16f;
    private const string Separator = "  ·  ";

    private readonly FontSet fonts;

    public SaveNotice(FontSet fonts) => this.fonts = fonts;

    /// <summary>Draws the notice for the problem, if any, on the canvas mapped by the UI's scale and offset.</summary>
    public void Draw(SaveProblem? problem, float scale, Vector2 offset)
    {
        if (problem is null) return;
        string title = problem.Notice;
        string hint = Separator + problem.Hint;
        float titleWidth = fonts.MeasureWidth(title, TextSize, true);
        float width = Padding + Mark + Padding + titleWidth + fonts.MeasureWidth(hint, TextSize, false) + Padding;
        var corner = new Vector2(Margin, UiSystem.CanvasHeight - Margin - Height);

        var box = new Rectangle((corner.X * scale) + offset.X, (corner.Y * scale) + offset.Y, width * scale, Height * scale);
        Raylib.DrawRectangleRounded(box, 1f, 8, Tint(UiPalette.Panel));
        Raylib.DrawRectangleRoundedLinesEx(box, 1f, 8, scale, Tint(UiPalette.PanelEdge));
        var mark = (corner + new Vector2(Padding + (Mark / 2f), Height / 2f)) * scale;
        Raylib.DrawCircleV(mark + offset, Mark / 2f * scale, Tint(UiPalette.Danger));

        float lineTop = corner.Y + ((Height - fonts.LineHeight(TextSize)) / 2f);
        var titleAt = new Vector2(corner.X + Padding + Mark + Padding, lineTop);
        var hintAt = titleAt + new Vector2(titleWidth, 0f);
        TextPainter.Draw(fonts, title, (titleAt * scale) + offset, TextSize * scale, true, Tint(UiPalette.Text));
        TextPainter.Draw(fonts, hint, (hintAt * scale) + offset, TextSize * scale, false, Tint(UiPalette.MutedText));
    }

    private static Raylib_cs.Color Tint(EngineColor c) => new(c.R8, c.G8, c.B8, (byte)System.Math.Clamp((int)System.MathF.Round(c.A * 255f), 0, 255));
}

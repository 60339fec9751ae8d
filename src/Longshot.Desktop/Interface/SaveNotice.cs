using System.Numerics;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Raylib_cs;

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

        NotePlate.Draw(corner, new Vector2(width, Height), 1f, UiPalette.PanelEdge, 1f, scale, offset);
        var mark = (corner + new Vector2(Padding + (Mark / 2f), Height / 2f)) * scale;
        Raylib.DrawCircleV(mark + offset, Mark / 2f * scale, NotePlate.Tint(UiPalette.Danger));

        float lineTop = corner.Y + ((Height - fonts.LineHeight(TextSize)) / 2f);
        var titleAt = new Vector2(corner.X + Padding + Mark + Padding, lineTop);
        var hintAt = titleAt + new Vector2(titleWidth, 0f);
        TextPainter.Draw(fonts, title, (titleAt * scale) + offset, TextSize * scale, true, NotePlate.Tint(UiPalette.Text));
        TextPainter.Draw(fonts, hint, (hintAt * scale) + offset, TextSize * scale, false, NotePlate.Tint(UiPalette.MutedText));
    }
}

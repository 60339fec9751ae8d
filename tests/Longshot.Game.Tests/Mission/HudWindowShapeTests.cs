/*
 * Resizes a headless window to several shapes and measures where the mission HUD's widgets land,
 * in canvas units with Y growing downwards. One test covers the full-window fills and the corner
 * margins, another keeps the top pieces clear of the lens and the pause button, and a third checks
 * how those pieces stack without the scope. The private helpers show the pieces, fetch their
 * rectangles and compare them.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// At any window shape the play screen's overlays and dimmers cover the whole window, and the HUD's corner
/// pieces keep the margins they have at 16:9 from the window's own corners, not a 16:9 band's.
/// </summary>
public class HudWindowShapeTests
{
    /// <summary>
    /// 1280x960 and 900x700 are narrower than 16:9, 1280x720 matches it and 2560x1080 is wider, so
    /// spare room is tested in both directions.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 960 }, { 1280, 720 }, { 2560, 1080 }, { 900, 700 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FullScreenFills_CoverTheWindow_AndCornerPiecesSitAtTheirCorners(int width, int height)
    {
        using var t = MissionGame.Playing(10);
        t.Runtime.Input.SetWindowSize(new System.Numerics.Vector2(width, height));
        var ui = t.Runtime.Ui;
        foreach (var name in new[] { "Blood Overlay", "Pause Panel", "Mission Fail Panel", "Mission Complete Panel" })
        {
            // The object is found even while inactive, switched on for one frame so its rectangle
            // can be read, then switched off before the next fill is measured.
            t.Object(name).SetActive(true);
            t.Step(1);
            var fill = Widget(t, name);
            Assert.True(Covers(fill.CanvasRect, ui.WindowRect), $"{name} draws {fill.CanvasRect} in a window of {ui.WindowRect}");
            t.Object(name).SetActive(false);
        }

        // Margins are measured from this rectangle's own edges, not from zero, so they hold
        // wherever the window's origin falls in canvas units.
        var window = ui.WindowRect;
        Margins(Widget(t, "Score Card").CanvasRect, window, left: 32, top: 32);
        Margins(Widget(t, "PauseButton").CanvasRect, window, right: 32, top: 24);
        Margins(Widget(t, "FireButton").CanvasRect, window, right: 32, bottom: 32);
        Margins(Widget(t, "Breath").CanvasRect, window, left: 32, bottom: 32);
        Assert.Equal(20f, Widget(t, "Target Strip").CanvasRect.Y - window.Y, 2);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TopPieces_StandClearOfTheLens_WhileScoped_AndOfEachOther(int width, int height)
    {
        using var t = MissionGame.Playing(6);
        t.Runtime.Input.SetWindowSize(new System.Numerics.Vector2(width, height));
        // The zoom is set before ShowTopPieces steps its frame, so the rectangles read afterwards
        // are those of the scoped view.
        t.Runtime.Ui.SetSlider("ZoomSlider", 10f);
        var rects = ShowTopPieces(t);
        var lens = Widget(t, "Scope").CanvasRect;
        var pause = Widget(t, "PauseButton").CanvasRect;
        for (int i = 0; i < TopPieces.Length; i++)
        {
            // The nearest point of the piece to the lens's centre lies outside the lens's circle.
            var r = rects[i];
            var centre = lens.Center;
            // Clamping the centre into the rectangle gives the nearest point. With a centre at
            // (640, 360) and a piece spanning X 500 to 780 and Y 20 to 60, that is (640, 60), a
            // gap of 300, which would fail.
            float nx = System.Math.Clamp(centre.X, r.X, r.Right);
            float ny = System.Math.Clamp(centre.Y, r.Y, r.Bottom);
            float gap = System.MathF.Sqrt(((nx - centre.X) * (nx - centre.X)) + ((ny - centre.Y) * (ny - centre.Y)));
            Assert.True(gap > 348f, $"{TopPieces[i]} {r} reaches {gap:0} units from the lens's centre");
            // Ending left of the button or starting below it is enough; a piece need not do both.
            Assert.True(r.Right <= pause.X || r.Y >= pause.Bottom, $"{TopPieces[i]} runs under the pause button");
            for (int j = 0; j < i; j++) Assert.False(Overlaps(r, rects[j]), $"{TopPieces[i]} lies over {TopPieces[j]}");
        }
    }

    [Fact]
    public void TopPieces_InTheNakedView_StandCentredOneUnderAnother()
    {
        using var t = MissionGame.Playing(6);
        var rects = ShowTopPieces(t);
        for (int i = 0; i < TopPieces.Length; i++)
        {
            Assert.Equal(640f, rects[i].Center.X, 1);
            if (i > 0) Assert.True(rects[i].Y >= rects[i - 1].Bottom, $"{TopPieces[i]} lies over {TopPieces[i - 1]}");
        }
    }

    /// <summary>
    /// Listed from top to bottom as the naked view stacks them; the stacking test relies on this
    /// order, and the rectangles share its indexes.
    /// </summary>
    private static readonly string[] TopPieces = ["Target Strip", "Hit Banner", "Countdown"];

    /// <summary>Shows the strip, the hit banner and the countdown, as a timed mission's hit has them, and gives their rectangles.</summary>
    private static Rect[] ShowTopPieces(MissionGame t)
    {
        foreach (var name in TopPieces) t.Object(name).SetActive(true);
        t.Step(1);
        return System.Array.ConvertAll(TopPieces, name => Widget(t, name).CanvasRect);
    }

    private static Widget Widget(MissionGame t, string name) => t.Object(name).GetComponent<Widget>()!;

    /// <summary>
    /// The comparisons are strict, so pieces that only touch, one ending at 60 and the next
    /// starting at 60, do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Each edge has 0.01 units of slack, which absorbs rounding when window sizes are converted.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        outer.X <= inner.X + 0.01f && outer.Y <= inner.Y + 0.01f && outer.Right >= inner.Right - 0.01f && outer.Bottom >= inner.Bottom - 0.01f;

    /// <summary>
    /// Only the sides given are checked, to two decimals; a null side is skipped. Right and bottom
    /// are subtracted the other way round so that a piece inside the window has positive margins.
    /// </summary>
    private static void Margins(Rect piece, Rect window, float? left = null, float? right = null, float? top = null, float? bottom = null)
    {
        if (left is { } l) Assert.Equal(l, piece.X - window.X, 2);
        if (right is { } r) Assert.Equal(r, window.Right - piece.Right, 2);
        if (top is { } tp) Assert.Equal(tp, piece.Y - window.Y, 2);
        if (bottom is { } b) Assert.Equal(b, window.Bottom - piece.Bottom, 2);
    }
}

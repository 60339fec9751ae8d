/*
 * Checks where widgets land when the window is wider or taller than the canvas. The harness sets
 * the window size, the test builds nested widgets, and their CanvasRect is compared in canvas
 * units. Extra space is split evenly between opposite sides, so a window edge can have a negative
 * coordinate.
 */
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

/// <summary>Widgets keep to the window's edges they are anchored to when the window is not the canvas's shape.</summary>
public class AnchorTests
{
    // A 200×40 box laid out at (100, 50) in a root that spans the window.
    [Theory]
    [InlineData(1280, 720, UiAnchor.BottomRight, 100, 50, 200, 40)]
    [InlineData(1280, 960, UiAnchor.None, 100, 50, 200, 40)]
    [InlineData(1280, 960, UiAnchor.TopLeft, 100, -70, 200, 40)]
    [InlineData(1280, 960, UiAnchor.BottomRight, 100, 170, 200, 40)]
    [InlineData(1280, 960, UiAnchor.Top | UiAnchor.Bottom, 100, -70, 200, 280)]
    [InlineData(2560, 1080, UiAnchor.TopLeft, -113.333f, 50, 200, 40)]
    [InlineData(2560, 1080, UiAnchor.Right, 313.333f, 50, 200, 40)]
    [InlineData(2560, 1080, UiAnchor.Stretch, -113.333f, 50, 626.667f, 40)]
    public void AnchoredBox_KeepsToItsWindowEdges(float w, float h, UiAnchor anchor, float x, float y, float width, float height)
    {
        // At 1280×960 the window gains 240 units of height, 120 at each end: a top anchor gives 50
        // - 120 = -70, a bottom one 170, and both together a height of 40 + 240 = 280. At
        // 2560×1080 the scale is 1.5 and the width 1706.667, so each side gains 213.333.
        using var ui = new UiHarness(w, h);
        var root = ui.Ui.CreatePanel("root", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight));
        root.Anchor = UiAnchor.Stretch;
        root.AnimateOpen = false;
        var box = ui.Ui.CreateButton("box", new Rect(100, 50, 200, 40), "Box", parent: root.Transform);
        box.Anchor = anchor;
        int clicks = 0;
        box.OnClick.AddListener(() => clicks++);

        var r = box.CanvasRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(width, r.Width, 2);
        Assert.Equal(height, r.Height, 2);

        // The pointer finds it where it is drawn.
        ui.ClickAt(r.Center.X, r.Center.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WindowCover_FillsTheWindow_WhileItsChildrenStayWhereTheyWereLaidOut()
    {
        using var ui = new UiHarness(1280, 960);
        var root = ui.Ui.CreatePanel("root", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight));
        root.AnimateOpen = false;
        var dimmer = ui.Ui.CreatePanel("dimmer", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), root.Transform);
        // The cover takes the whole window, starting at y = -120, but the card must not shift with
        // it: its position still counts from the canvas layout.
        dimmer.CoversWindow = true;
        dimmer.AnimateOpen = false;
        var card = ui.Ui.CreatePanel("card", new Rect(440, 260, 400, 200), dimmer.Transform);
        card.AnimateOpen = false;

        Assert.Equal(ui.Ui.WindowRect, dimmer.CanvasRect);
        Assert.Equal(new Rect(0, -120, 1280, 960), ui.Ui.WindowRect);
        Assert.Equal(new Rect(440, 260, 400, 200), card.CanvasRect);
    }
}

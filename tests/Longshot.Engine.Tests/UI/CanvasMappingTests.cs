/*
 * Checks how UiSystem maps its 1280 by 720 canvas onto windows of other sizes. Each test builds a
 * UiHarness at a chosen window size and reads the scale, the offset or a mapped point from it. The
 * scale is the smaller of the two window-to-canvas ratios, and the spare room is split evenly into
 * bars on both sides. The pointer test then steps the runtime to show that a bar hits no widget.
 */
using System.Numerics;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class CanvasMappingTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]
    [InlineData(800, 600, 0.625f, 0f, 75f)]
    [InlineData(720, 1280, 0.5625f, 0f, 437.5f)]
    public void Canvas_FitsWindow_Letterboxed_Centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        using var ui = new UiHarness(w, h);
        Assert.Equal(scale, ui.Ui.Scale, 5);
        Assert.Equal(offsetX, ui.Ui.Offset.X, 3);
        Assert.Equal(offsetY, ui.Ui.Offset.Y, 3);

        // The canvas corners land on the visible area's corners, and the mapping goes back exactly.
        var far = ui.Ui.CanvasToWindow(new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight));
        Assert.Equal(w - offsetX, far.X, 2);
        Assert.Equal(h - offsetY, far.Y, 2);
        var p = new Vector2(321.5f, 77.25f);
        var back = ui.Ui.WindowToCanvas(ui.Ui.CanvasToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void PointInBar_IsOutsideCanvas_HitsNothing()
    {
        using var ui = new UiHarness(1280, 1024);
        ui.Ui.CreatePanel("full", new Rect(0, 0, 1280, 720));
        var c = ui.Ui.WindowToCanvas(new Vector2(640, 100));
        // The bar above the canvas is 152 pixels high at scale 1, so window y 100 maps to canvas y
        // -52.
        Assert.True(c.Y < 0);
        ui.Runtime.Input.SetMousePosition(new Vector2(640, 100));
        ui.Runtime.Step(1);
        Assert.False(ui.Ui.PointerOverUi);
        ui.Runtime.Input.SetMousePosition(new Vector2(640, 500));
        ui.Runtime.Step(1);
        Assert.True(ui.Ui.PointerOverUi);
    }

    [Fact]
    public void CanvasRectToWindow_ScalesSizeAndMovesByOffset()
    {
        using var ui = new UiHarness(2560, 1080);
        var r = ui.Ui.CanvasToWindow(new Rect(100, 50, 200, 40));
        // Scale 1.5 leaves 640 spare pixels across, so x is 320 + 100 * 1.5.
        Assert.Equal(new Rect(320 + 150, 75, 300, 60), r);
    }
}

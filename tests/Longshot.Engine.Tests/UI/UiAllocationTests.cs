/*
 * Guards the rule that a settled UI allocates no managed memory per frame. The test builds a small
 * scene, warms it up, then compares the thread's allocation counter before and after 200 calls of
 * Frame. Frame runs the input, animation and draw-reading passes directly instead of stepping the
 * runtime, so only UI work is measured.
 */
using System;
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void SteadyScene_UiFrameWork_AllocatesNothing()
    {
        using var ui = new UiHarness(1920, 1080);
        var panel = ui.Ui.CreatePanel("menu", new Rect(100, 100, 600, 400));
        var b = ui.Ui.CreateButton("play", new Rect(20, 20, 200, 60), "Play", parent: panel.Transform);
        // Static lambdas capture nothing, so the listeners add no allocation of their own.
        b.OnClick.AddListener(static () => { });
        var s = ui.Ui.CreateSlider("zoom", new Rect(20, 200, 300, 40), 0, 10, 5, parent: panel.Transform);
        s.OnValueChanged.AddListener(static _ => { });
        var image = ui.Ui.CreateImage("flash", new Rect(0, 0, 50, 50), Color.White);
        ui.Runtime.Step(20);

        // Warm up: first comparisons create the framework's shared comparers once.
        image.FadeTo(0.5f, 0.1f);
        for (int i = 0; i < 10; i++) Frame(ui, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Started after the counter is read, so starting, running and ending a fade are all
        // measured; it takes about 60 of the 200 frames.
        image.FadeTo(0f, 1f);
        for (int i = 0; i < 200; i++) Frame(ui, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void Frame(UiHarness ui, int i)
    {
        var input = ui.Runtime.Input;

        // Hover the button, press and drag along the slider, click, and read what a backend would draw.
        input.SetMousePosition(ui.Ui.CanvasToWindow(new Vector2(150 + (i % 200), i % 40 < 20 ? 150 : 320)));
        input.SetMouseButton(MouseButton.Left, i % 7 < 3);
        input.AddWheel(i % 11 == 0 ? 1 : 0);
        ui.Ui.ProcessInput();
        ui.Ui.Animate(1f / 60f, 1f / 60f);
        ui.Runtime.Gui.BeginFrame();
        ui.Runtime.Gui.Label(0, 0, 300, 40, "SCORE");
        // By index, as a backend walks it: the list's interface enumerator would be boxed.
        var list = ui.Ui.DrawList;
        for (int k = 0; k < list.Count; k++)
        {
            var w = list[k];
            _ = w.CanvasRect;
            _ = w.EffectiveAlpha;
            if (w is Label l) _ = l.Layout;
            if (w is Button b) _ = b.CurrentColor;
            if (w is Slider s) _ = s.HandleRect;
        }

        _ = ui.Runtime.Gui.LayoutOf(0);
        input.EndFrame();
    }
}

/*
 * Checks image fades, the opening animation of panels, and how alpha combines through nested
 * widgets. Tests start a change, step a number of frames and compare alpha, scale or rectangle on
 * the way and at the end. Fades follow game time unless told otherwise, while panels open on real
 * time, so a slowed or paused game can still show its menus.
 */
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class AnimationTests
{
    /// <summary>
    /// One second takes 60 frames, or 1 / 0.01 × 60 = 6000 at the slow scale. An unscaled fade
    /// keeps to 60, even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(0.01f, false, 6000)]
    [InlineData(0.01f, true, 60)]
    [InlineData(0f, true, 60)]
    public void FadeTo_ReachesAlphaAfterItsSeconds(float timeScale, bool unscaled, int frames)
    {
        using var ui = new UiHarness();
        var image = ui.Ui.CreateImage("flash", new Rect(0, 0, 1280, 720), Color.White);
        ui.Runtime.Time.TimeScale = timeScale;
        ui.Runtime.Step(1);

        image.FadeTo(0f, 1f, unscaled);
        ui.Runtime.Step(frames / 2);
        Assert.InRange(image.Color.A, 0.45f, 0.55f);
        // This brings the total to two frames before the end, and the next four pass it by two,
        // which leaves room for rounding in the summed frame times.
        ui.Runtime.Step((frames / 2) - 2);
        Assert.True(image.IsFading);
        ui.Runtime.Step(4);
        Assert.False(image.IsFading);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void FadeTo_HiddenImageTakesEndValue_SettingColourStopsFade()
    {
        using var ui = new UiHarness();
        var image = ui.Ui.CreateImage("i", new Rect(0, 0, 10, 10), Color.White);
        image.FadeTo(0f, 1f);
        ui.Runtime.Step(10);
        // Setting the colour has to cancel the running fade, or alpha would reach 0 during the
        // next 120 frames.
        image.Color = Color.Black;
        ui.Runtime.Step(120);
        Assert.Equal(1f, image.Color.A);

        image.GameObject.SetActive(false);
        // A hidden image takes the end value within the call, without a step and despite the five
        // seconds.
        image.FadeTo(0.25f, 5f);
        Assert.Equal(0.25f, image.Color.A);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => image.FadeTo(1f, -1f));
    }

    [Fact]
    public void PanelOpen_ScalesAndFadesIn_OnRealTime_EvenWhenSlowed()
    {
        using var ui = new UiHarness();
        ui.Runtime.Time.TimeScale = 0.01f;
        var panel = ui.Ui.CreatePanel("pause", new Rect(340, 160, 600, 400));
        var child = ui.Ui.CreateLabel("title", new Rect(0, 0, 600, 100), "Paused", parent: panel.Transform);
        Assert.True(panel.IsOpening);
        Assert.Equal(0f, child.EffectiveAlpha);

        ui.Runtime.Step(5);
        Assert.True(panel.IsOpening);
        Assert.InRange(panel.CanvasScale, 0.96f, 0.9999f);
        Assert.InRange(child.EffectiveAlpha, 0.5f, 0.99f);
        var r = panel.CanvasRect;
        // The panel grows around its centre, so 340 + 600 / 2 = 640 holds at any scale on the way.
        Assert.Equal(640f, r.X + (r.Width / 2), 3);

        // Twelve frames are 0.2 real seconds but only 0.002 game seconds, so an opening tied to
        // game time would still be running.
        ui.Runtime.Step(7);
        Assert.False(panel.IsOpening);
        Assert.Equal(new Rect(340, 160, 600, 400), panel.CanvasRect);
        Assert.Equal(1f, child.EffectiveAlpha);

        // Shown again: opens again.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.True(panel.IsOpening);
    }

    [Fact]
    public void GroupAlpha_MultipliesDownTheHierarchy_ThroughPlainObjects()
    {
        using var ui = new UiHarness();
        var outer = ui.Ui.CreatePanel("outer", new Rect(100, 100, 500, 500));
        outer.AnimateOpen = false;
        // The object between the two has no widget, so the search for a parent must pass over it.
        // Alpha becomes 0.5 × 0.5 = 0.25, and the position 100 + 10 and 100 + 20.
        var plain = ui.Runtime.CreateObject("group", outer.Transform);
        var inner = ui.Ui.CreateImage("inner", new Rect(10, 20, 50, 50), Color.White, parent: plain.Transform);
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;

        Assert.Equal(0.25f, inner.EffectiveAlpha, 5);
        Assert.Same(outer, inner.ParentWidget);
        Assert.Equal(new Rect(110, 120, 50, 50), inner.CanvasRect);
    }
}

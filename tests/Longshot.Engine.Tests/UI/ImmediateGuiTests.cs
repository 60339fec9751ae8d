/*
 * Checks the labels that scripts draw through ImmediateGui in OnGui. Each step clears the list and
 * gathers it afresh from the active behaviours, so a label lasts only as long as something keeps
 * drawing it. The nested Overlay is the script under test: it reuses one style object for two
 * labels, which shows that each label keeps the values it was drawn with. A skin set by hand
 * likewise gives way to DefaultSkin on the next step.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class ImmediateGuiTests
{
    [Fact]
    public void Labels_AreGatheredEachFrame_WithStyleValuesCopied_AndClearedNextFrame()
    {
        using var rt = TestRuntime.Create();
        var overlay = rt.CreateObject("score").AddComponent<Overlay>();
        rt.Step(2);

        var labels = rt.Gui.Labels;
        Assert.Equal(2, labels.Count);
        // Still MiddleLeft, although Overlay switches the same style to MiddleCenter before its
        // second label.
        Assert.Equal(new GuiLabel("SCORE 0", new Rect(20, 20, 300, 40), 35f, Color.Black, TextAlign.MiddleLeft, true, false), labels[0]);
        Assert.Equal(new Rect((1280 / 2) - 150, (720 / 2) - 50, 300, 100), labels[1].Rect);
        Assert.Equal(TextAlign.MiddleCenter, labels[1].Alignment);
        Assert.Equal(["250 M.", "+260"], [rt.Gui.LayoutOf(1).Lines[0].Text, rt.Gui.LayoutOf(1).Lines[1].Text]);

        overlay.ShowCentre = false;
        rt.Step(1);
        Assert.Single(rt.Gui.Labels);

        overlay.GameObject.SetActive(false);
        rt.Step(1);
        Assert.Empty(rt.Gui.Labels);
    }

    [Fact]
    public void Skin_MadeCurrentByAScript_LastsOnlyItsFrame()
    {
        using var rt = TestRuntime.Create();
        var skin = new GuiSkin();
        skin.Label.FontSize = 50f;
        rt.Gui.Skin = skin;
        rt.Gui.Label(0, 0, 10, 10, "x");
        // The label takes its size from the skin current at the call, without waiting for a step.
        Assert.Equal(50f, rt.Gui.Labels[0].FontSize);

        rt.Step(1);
        Assert.Same(rt.Gui.DefaultSkin, rt.Gui.Skin);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => skin.Label.FontSize = 0f);
    }

    private sealed class Overlay : Behaviour
    {
        public bool ShowCentre { get; set; } = true;

        protected internal override void OnGui(ImmediateGui gui)
        {
            var style = gui.Skin.Label;
            style.FontSize = 35f;
            style.Color = Color.Black;
            style.Alignment = TextAlign.MiddleLeft;
            gui.Label(20, 20, 300, 40, "SCORE 0");
            if (!ShowCentre) return;
            style.Alignment = TextAlign.MiddleCenter;
            gui.Label((ImmediateGui.ScreenWidth / 2) - 150, (ImmediateGui.ScreenHeight / 2) - 50, 300, 100, "250 M.\n+260");
        }
    }
}

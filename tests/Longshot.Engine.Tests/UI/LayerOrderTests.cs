/*
 * Checks that UiLayer decides drawing and clicking before creation order does. Lower layers come
 * first in DrawList, from Hud through Panels and Adverts to Notices, and creation order settles
 * ties within a layer. OverlayIndex is the place in that list where the widgets above Hud begin.
 * Tests put widgets of different layers over one spot, click there, and compare slices of the
 * list.
 */
using System.Collections.Generic;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class LayerOrderTests
{
    [Fact]
    public void PanelOverTheOverlay_MadeBeforeTheHud_IsDrawnLastAndTakesTheClick()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();

        // The panel is made first, as a scene that builds its panels before its HUD would.
        var panels = ui.Ui.CreatePanel("panels", new Rect(0, 0, 1280, 720));
        panels.Layer = UiLayer.Panels;
        ui.CountedButton("next", new Rect(500, 300, 200, 60), count, panels.Transform);
        var hud = ui.Ui.CreatePanel("hud", new Rect(0, 0, 1280, 720));
        // Lets the pointer through the HUD panel itself, though its "fire" button can still be hit
        // at the same spot as "next".
        hud.BlocksPointer = false;
        ui.CountedButton("fire", new Rect(500, 300, 200, 60), count, hud.Transform);

        ui.ClickAt(600, 330);

        Assert.Equal(["next"], count.Clicks);
        var drawn = ui.Ui.DrawList;
        Assert.Equal("panels", drawn[ui.Ui.OverlayIndex].Name);
        // The last entry is the label of "next", so the button is one before it.
        Assert.Equal("next", drawn[drawn.Count - 2].Name);
        Assert.Equal(["hud", "fire", "Text"], Names(drawn, 0, ui.Ui.OverlayIndex));
    }

    [Fact]
    public void Layers_StackInOrder_AndALayerChangeTakesEffect()
    {
        using var ui = new UiHarness();
        var notice = ui.Ui.CreatePanel("notice", new Rect(0, 0, 10, 10));
        notice.Layer = UiLayer.Notices;
        var advert = ui.Ui.CreatePanel("advert", new Rect(0, 0, 10, 10));
        advert.Layer = UiLayer.Adverts;
        var panel = ui.Ui.CreatePanel("panel", new Rect(0, 0, 10, 10));
        panel.Layer = UiLayer.Panels;
        ui.Ui.CreatePanel("hud", new Rect(0, 0, 10, 10));

        Assert.Equal(["hud", "panel", "advert", "notice"], Names(ui.Ui.DrawList, 0, 4));
        // Only "hud" keeps the default layer, so the overlay starts at index 1.
        Assert.Equal(1, ui.Ui.OverlayIndex);

        advert.Layer = UiLayer.Hud;
        // The advert joins the Hud layer ahead of "hud", because it was made earlier, and
        // OverlayIndex grows to 2.
        Assert.Equal(["advert", "hud", "panel", "notice"], Names(ui.Ui.DrawList, 0, 4));
        Assert.Equal(2, ui.Ui.OverlayIndex);
    }

    [Fact]
    public void ABranchNamingAHigherLayer_DrawsAndTakesTheClickThere_AndHidesWithItsTree()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var box = new Rect(500, 300, 200, 60);

        // A screen with a notice built inside it, then an advert made after both, all over the same spot.
        var screen = ui.Ui.CreatePanel("screen", new Rect(0, 0, 1280, 720));
        screen.Layer = UiLayer.Panels;
        var notice = ui.Ui.CreatePanel("notice", new Rect(400, 200, 480, 320), screen.Transform);
        notice.Layer = UiLayer.Notices;
        // Placed in the notice's own frame: 400 + 100 and 200 + 100 put it at (500, 300), exactly
        // over the other two buttons.
        ui.CountedButton("ok", new Rect(100, 100, 200, 60), count, notice.Transform);
        ui.CountedButton("behind", box, count, screen.Transform);
        var advert = ui.Ui.CreatePanel("advert", new Rect(0, 0, 1280, 720));
        advert.Layer = UiLayer.Adverts;
        ui.CountedButton("ad", box, count, advert.Transform);

        ui.ClickAt(600, 330);
        Assert.Equal(["ok"], count.Clicks);
        var drawn = ui.Ui.DrawList;
        Assert.Equal(["screen", "behind", "Text", "advert", "ad", "Text", "notice", "ok", "Text"], Names(drawn, ui.Ui.OverlayIndex, drawn.Count));

        // The notice draws in a higher layer but is still a child of the screen, so it hides too
        // and the next click falls to "ad".
        screen.GameObject.SetActive(false);
        ui.ClickAt(600, 330);
        Assert.Equal(["ok", "ad"], count.Clicks);
    }

    [Fact]
    public void OnlyHud_TheOverlayGoesAfterEverything()
    {
        using var ui = new UiHarness();
        ui.Ui.CreatePanel("hud", new Rect(0, 0, 10, 10));
        // With nothing above Hud the index equals the length of the list, so it must not be used
        // to read an entry unchecked.
        Assert.Equal(1, ui.Ui.OverlayIndex);
    }

    /// <summary>
    /// Takes the names from one index up to, but not including, the other, so OverlayIndex can
    /// serve as either end.
    /// </summary>
    private static List<string> Names(IReadOnlyList<Widget> list, int from, int to)
    {
        var names = new List<string>();
        for (int i = from; i < to; i++) names.Add(list[i].Name);
        return names;
    }
}

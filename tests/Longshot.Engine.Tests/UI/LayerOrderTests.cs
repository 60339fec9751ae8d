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
        hud.BlocksPointer = false;
        ui.CountedButton("fire", new Rect(500, 300, 200, 60), count, hud.Transform);

        ui.ClickAt(600, 330);

        Assert.Equal(["next"], count.Clicks);
        var drawn = ui.Ui.DrawList;
        Assert.Equal("panels", drawn[ui.Ui.OverlayIndex].Name);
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
        Assert.Equal(1, ui.Ui.OverlayIndex);

        advert.Layer = UiLayer.Hud;
        Assert.Equal(["advert", "hud", "panel", "notice"], Names(ui.Ui.DrawList, 0, 4));
        Assert.Equal(2, ui.Ui.OverlayIndex);
    }

    [Fact]
    public void OnlyHud_TheOverlayGoesAfterEverything()
    {
        using var ui = new UiHarness();
        ui.Ui.CreatePanel("hud", new Rect(0, 0, 10, 10));
        Assert.Equal(1, ui.Ui.OverlayIndex);
    }

    private static List<string> Names(IReadOnlyList<Widget> list, int from, int to)
    {
        var names = new List<string>();
        for (int i = from; i < to; i++) names.Add(list[i].Name);
        return names;
    }
}

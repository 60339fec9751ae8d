/*
 * Checks the order of UiSystem.DrawList and when the list is rebuilt. Widgets are walked depth
 * first through the transform tree, roots and siblings in the order they were made.
 * DrawListVersion stays put while nothing structural changes, and reading DrawList after a change
 * already gives the new order without a step in between.
 */
using System.Collections.Generic;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class DrawListTests
{
    private static List<string> Names(UiSystem ui)
    {
        var names = new List<string>();
        foreach (var w in ui.DrawList) names.Add(w.Name);
        return names;
    }

    [Fact]
    public void Order_IsDepthFirst_RootsInCreationOrder()
    {
        using var ui = new UiHarness();
        var hud = ui.Ui.CreatePanel("hud", new Rect(0, 0, 1280, 80));
        var menu = ui.Ui.CreatePanel("menu", new Rect(100, 100, 400, 400));
        ui.Ui.CreateButton("play", new Rect(0, 0, 100, 60), "Play", parent: menu.Transform);
        ui.Ui.CreateLabel("coins", new Rect(0, 0, 100, 40), "0", parent: hud.Transform);
        var holder = ui.Runtime.CreateObject("holder", menu.Transform);
        ui.Ui.CreateImage("icon", new Rect(0, 0, 10, 10), Color.White, parent: holder.Transform);

        // The holder carries no widget and so adds no name, yet the walk goes through it to reach
        // the icon. "Text" is the label that belongs to the play button.
        Assert.Equal(["hud", "coins", "menu", "play", "Text", "icon"], Names(ui.Ui));
    }

    [Fact]
    public void List_IsKeptWhileSteady_RebuiltOnShowHideReparentAndDestroy()
    {
        using var ui = new UiHarness();
        var a = ui.Ui.CreatePanel("a", new Rect(0, 0, 10, 10));
        var b = ui.Ui.CreatePanel("b", new Rect(0, 0, 10, 10));
        a.AnimateOpen = b.AnimateOpen = false;
        ui.Runtime.Step(2);
        int version = ui.Ui.DrawListVersion;
        ui.Runtime.Step(5);
        a.X = 40;
        // Moving a widget changes no order, so the version must hold.
        Assert.Equal(version, ui.Ui.DrawListVersion);

        b.GameObject.SetActive(false);
        Assert.Equal(["a"], Names(ui.Ui));
        b.GameObject.SetActive(true);
        Assert.Equal(["a", "b"], Names(ui.Ui));

        // a moves under b: it now draws after b, and takes b's position as its origin.
        b.X = 100;
        a.Transform.SetParent(b.Transform, false);
        Assert.Equal(["b", "a"], Names(ui.Ui));
        // SetParent with false keeps the local X of 40, which now counts from b's 100.
        Assert.Equal(140f, a.CanvasRect.X);
        var c = ui.Ui.CreatePanel("c", new Rect(0, 0, 10, 10));
        c.Transform.SetParent(a.Transform);
        Assert.Equal(["b", "a", "c"], Names(ui.Ui));

        b.Enabled = false;
        // Disabling the widget drops only b itself, while destroying its object below takes a and
        // c with it.
        Assert.Equal(["a", "c"], Names(ui.Ui));
        ui.Runtime.Destroy(b.GameObject);
        Assert.Empty(ui.Ui.DrawList);
        Assert.True(ui.Ui.DrawListVersion > version);
    }
}

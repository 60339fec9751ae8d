using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.UI;
using Longshot.Game.Mission;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>The scope's black mask leaves no world showing round the lens, whatever the window's shape.</summary>
public class ScopeMaskTests
{
    [Theory]
    [InlineData(1280, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1680, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 800)]
    [InlineData(720, 1280)]
    public void Mask_CoversTheWholeWindow(int width, int height)
    {
        using var t = MissionGame.Playing(0);
        t.Runtime.Input.SetWindowSize(new Vector2(width, height));
        t.Runtime.Ui.SetSlider("ZoomSlider", 10f);
        t.Step(1);
        var scope = t.Controller.scopeee!;
        Assert.True(MissionGame.Shown(scope));

        // The scope is the lens the world is drawn through; its picture and its black surround make the mask.
        var lens = t.Runtime.Ui.Lens;
        Assert.Same(scope.GetComponent<Image>(), lens);
        var mask = new List<Rect>();
        foreach (var w in t.Runtime.Ui.DrawList)
        {
            if (w == lens || lens!.IsSurround(w)) mask.Add(t.Runtime.Ui.CanvasToWindow(w.CanvasRect));
        }

        // Every pixel's centre on a fine grid, the window's corners and edges included, falls on the mask.
        for (float y = 0.5f; y < height; y += 7f)
        {
            for (float x = 0.5f; x < width; x += 7f) Assert.True(Covered(mask, new Vector2(x, y)), $"({x}, {y}) shows past the mask");
            Assert.True(Covered(mask, new Vector2(width - 0.5f, y)), $"the right edge at {y} shows past the mask");
        }

        for (float x = 0.5f; x < width; x += 7f) Assert.True(Covered(mask, new Vector2(x, height - 0.5f)), $"the bottom edge at {x} shows past the mask");
    }

    private static bool Covered(List<Rect> mask, Vector2 point)
    {
        foreach (var r in mask)
        {
            if (r.Contains(point)) return true;
        }

        return false;
    }
}

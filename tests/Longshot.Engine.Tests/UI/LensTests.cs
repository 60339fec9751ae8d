/*
 * Checks which image UiSystem.Lens reports, and which widgets Image.IsSurround accepts as its
 * black border. The first test starts from a lens that qualifies and spoils one condition per
 * case, so each case names the rule it breaks. The second surrounds a lens with panels that each
 * miss one condition. Fill makes the plain panels that both tests use.
 */
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

/// <summary>Which picture, if any, is the lens the world is seen through, and which of its children are its black surround.</summary>
public class LensTests
{
    [Theory]
    [InlineData("up", true)]
    [InlineData("hidden", false)]
    [InlineData("fading", false)]
    [InlineData("an ordinary picture", false)]
    [InlineData("a panel drawn under it", false)]
    [InlineData("a menu's bars", false)]
    public void Lens_IsTheApertureDrawnFirst_FullyShown(string setup, bool isLens)
    {
        using var ui = new UiHarness();
        ui.Ui.WorldInBars = setup != "a menu's bars";
        // Made before the canvas, so it is drawn before the lens and rules it out. The canvas is
        // drawn before the lens as well, but its fill is fully clear and does not count.
        if (setup == "a panel drawn under it") ui.Ui.CreatePanel("card", new Rect(0, 0, 100, 100));
        var canvas = Fill(ui, "canvas", new Rect(0, 0, 1280, 720), Color.Clear);
        var lens = ui.Ui.CreateImage("lens", new Rect(280, 0, 720, 720), Color.White, Sprite.Generate("lens", 2, 2, (_, _) => Color.Black), canvas.Transform);
        // An aperture of 0 marks an image as an ordinary picture.
        lens.Aperture = setup == "an ordinary picture" ? 0f : 351f;
        if (setup == "hidden") lens.GameObject.SetActive(false);
        if (setup == "fading") lens.Color = Color.White.WithAlpha(0.5f);

        Assert.Equal(isLens ? lens : null, ui.Ui.Lens);
    }

    [Fact]
    public void Surround_IsTheLensesOwnBlackPanels()
    {
        using var ui = new UiHarness();
        var lens = ui.Ui.CreateImage("lens", new Rect(280, 0, 720, 720), Color.White, Sprite.Generate("lens", 2, 2, (_, _) => Color.Black));
        lens.Aperture = 351f;
        // Children are placed in the lens's own frame: the bar runs from far left up to its left edge.
        var bar = Fill(ui, "bar", new Rect(-4280, 0, 4280, 720), Color.Black, lens);
        // Lies beside the lens like the bar does, but it is not black.
        var grey = Fill(ui, "grey", new Rect(720, 0, 280, 720), Color.FromHex("#202020"), lens);
        // Black, but it lies inside the lens's 720 by 720 square and not beside it.
        var onTheLens = Fill(ui, "mark", new Rect(320, 300, 80, 80), Color.Black, lens);
        var label = ui.Ui.CreateLabel("range", new Rect(380, 548, 160, 28), "126 m", parent: lens.Transform);
        // Black as well, but not a child of the lens.
        var elsewhere = Fill(ui, "elsewhere", new Rect(0, 0, 100, 100), Color.Black);

        Assert.True(lens.IsSurround(bar));
        Assert.False(lens.IsSurround(grey) || lens.IsSurround(onTheLens) || lens.IsSurround(label) || lens.IsSurround(elsewhere));
        lens.Aperture = 0f;
        Assert.False(lens.IsSurround(bar));
    }

    /// <summary>
    /// Turns off the border and the opening animation, so the fill colour is all the panel shows
    /// from the first frame.
    /// </summary>
    private static Panel Fill(UiHarness ui, string name, Rect rect, Color color, Widget? parent = null)
    {
        var panel = ui.Ui.CreatePanel(name, rect, parent?.Transform);
        panel.FillColor = color;
        panel.BorderWidth = 0f;
        panel.AnimateOpen = false;
        return panel;
    }
}

/*
 * Checks that an instantiated button is independent of the one it was copied from.
 */
using System.Numerics;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class WidgetCopyTests
{
    [Fact]
    public void CopiedButton_HasItsOwnListenersAndLabel_AndClicksOnItsOwn()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var original = ui.CountedButton("buy", new Rect(100, 100, 200, 60), count);

        var copy = ui.Runtime.Instantiate(original.GameObject, Vector3.Zero, Quaternion.Identity).GetComponent<Button>()!;
        copy.X = 500;
        copy.OnClick.AddListener(() => count.Add("copy"));
        copy.Text = "Sell";

        ui.ClickAt(550, 130);
        ui.ClickAt(150, 130);

        // The copy carries over the first listener, so its click adds "buy" and "copy"; the
        // original's adds just "buy".
        Assert.Equal(["buy", "copy", "buy"], count.Clicks);
        Assert.Equal("buy", original.Text);
        Assert.NotSame(original.Label, copy.Label);
        // Two buttons, each with its own label.
        Assert.Equal(4, ui.Ui.DrawList.Count);
    }
}

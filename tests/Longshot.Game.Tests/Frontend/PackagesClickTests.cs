using System.Numerics;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

public class PackagesClickTests
{
    /// <summary>
    /// A BUY pressed through the pointer on the frames right after Packages opens, while its card still
    /// fades in, reaches the button, not the dimmer under it; at the reference size and at 1920×1080.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1920, 1080, 2)]
    public void BuyPressedAsThePanelOpens_AsksToConfirm(int width, int height, int framesAfterOpening)
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 500), ("Diamonds", 35));
        t.Runtime.Input.SetWindowSize(new Vector2(width, height));
        t.Step(2);
        t.Game.PointAndClick("PackagesButton");
        t.Step(framesAfterOpening);
        t.Game.PointAndClick("PackagesBuypkg2");
        t.Step();
        Assert.True(TestGame.Shown(t.Object("Menu Confirm")));
    }
}

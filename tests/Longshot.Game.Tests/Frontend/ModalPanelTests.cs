/*
 * Guards two properties of modal panels: their root is a full-canvas dimmer that blocks the
 * pointer, and notices inside a screen are drawn over adverts. The first test inspects panels
 * without opening them. The second brings up a banner, shows the notice, then compares positions
 * in the draw list and sends a real pointer click to where the banner stands.
 */
using System.Linq;
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Kits.AdServices.Primary;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>Every modal panel dims the whole screen behind it, the one way, and lets no click through.</summary>
public class ModalPanelTests
{
    [Theory]
    [InlineData(BuildOrder.MainMenue, "Packages")]
    [InlineData(BuildOrder.MainMenue, "UpgradePackages")]
    [InlineData(BuildOrder.MainMenue, "Settings")]
    [InlineData(BuildOrder.MainMenue, "Quit Panel")]
    [InlineData(BuildOrder.MainMenue, "Menu Confirm")]
    [InlineData(BuildOrder.GamePlay, "Pause Panel")]
    [InlineData(BuildOrder.GamePlay, "Mission Complete Panel")]
    [InlineData(BuildOrder.GamePlay, "Mission Fail Panel")]
    [InlineData(BuildOrder.CarMenu, "Quit Panel")]
    [InlineData(BuildOrder.CarLevel, "Pause Panel")]
    public void ModalPanel_StandsOnTheOneFullScreenDimmer(string scene, string panel)
    {
        using var game = HeadlessGame.Start(null, scene);
        game.Step(2);
        // Panels start hidden in their scenes, so the search has to include inactive objects.
        var root = game.Runtime.FindIncludingInactive(panel);
        Assert.NotNull(root);
        var dimmer = root!.GetComponent<Panel>();
        Assert.NotNull(dimmer);
        Assert.Equal(new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), dimmer!.Rect);
        Assert.Equal(UiPalette.Scrim, dimmer.FillColor);
        Assert.True(dimmer.BlocksPointer);
    }

    [Theory]
    [InlineData(BuildOrder.MainMenue, "Quit Panel")]
    [InlineData(BuildOrder.MainMenue, "Menu Get Coins")]
    [InlineData(BuildOrder.CarMenu, "Not Enough Coins")]
    public void Notice_BuiltInsideItsScreen_DrawsOverTheAdverts_AndTakesTheClickMeantForThem(string scene, string name)
    {
        using var game = HeadlessGame.Start(null, scene);
        AdsManager.Instance.RequestBanner();
        // Turns the advert's load time into frames at 60 a second, with six more for the banner to
        // appear; without this wait there would be no advert to compare with.
        game.Step((int)(PrimaryAdService.DefaultLoadSeconds * 60f) + 6);
        var notice = game.Runtime.FindIncludingInactive(name)!;
        notice.SetActive(true);
        game.Step(1);

        var drawn = game.Runtime.Ui.DrawList;
        // A later index is drawn on top. FindIndex gives -1 when no widget of the notice is drawn,
        // which also fails the comparison below, since lastAdvert is at least 0.
        int firstOfNotice = drawn.ToList().FindIndex(w => w.Transform.IsChildOf(notice.Transform));
        int lastAdvert = drawn.ToList().FindLastIndex(w => w.Transform.Root.GameObject.GetComponent<Widget>()?.Layer == UiLayer.Adverts);
        Assert.True(lastAdvert >= 0, "no advert is up");
        Assert.True(firstOfNotice > lastAdvert, $"the notice is drawn at {firstOfNotice}, under the advert at {lastAdvert}");

        game.PointAndClick("Banner Ad Top");
        // Draw order alone doesn't prove who gets the click, so the widget under the pointer must
        // belong to the notice.
        Assert.True(game.Runtime.Ui.PointerWidget!.Transform.IsChildOf(notice.Transform));
    }
}

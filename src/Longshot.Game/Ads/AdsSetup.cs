using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;
using Longshot.Game.Weapons;

namespace Longshot.Game.Ads;

/// <summary>
/// Puts the ad scripts into the game's scenes: each scene builder makes one call here. Ids and the game id
/// come from <see cref="AdSettings"/>.
/// </summary>
public static class AdsSetup
{
    public const string StoreOfferName = "rewardBtn";
    public const string MissionOfferName = "MissionRewardButton";

    /// <summary>The ad start-up script (video service, the second service's top banner while loading) and the primary façade.</summary>
    public static InitializeAdsManager AddToLoadingScreen(Runtime runtime)
    {
        var start = AddStartUp(runtime);
        runtime.CreateObject("PrimeAds").AddComponent<PrimeAds>();
        return start;
    }

    /// <summary>
    /// The menu's primary façade (a run begun here gets one; otherwise it removes itself), its button front,
    /// and the store's video offer: "Watch a video: +50 coins", usable while a video has loaded.
    /// </summary>
    public static GameManager AddToMainMenue(Runtime runtime, GameObject storePanel, storescreen store)
    {
        runtime.CreateObject("PrimeAds").AddComponent<PrimeAds>();
        var manager = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        var ui = new UiBuilder(runtime);
        var button = ui.Button(storePanel, StoreOfferName, new Rect(440, 16, 288, 56), "Watch a video: +50 coins", () =>
        {
            store.rewardBtn();
            manager.showRewardedad();
        }, ButtonStyle.Secondary, TypeSize.Body);
        var note = ui.Label(storePanel, "Store Video Note", new Rect(424, 72, 320, 24), string.Empty, TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.MutedText);
        var offer = button.GameObject.AddComponent<VideoOffer>();
        offer.button = button;
        offer.note = note;
        return manager;
    }

    /// <summary>
    /// The mission reward ad script on the complete panel, with its offer under the card: "Watch a video:
    /// coins again", once per panel, and the line that says what was added. The script starts when the panel
    /// first shows, so its top banner comes with the panel.
    /// </summary>
    public static Script AddToCompletePanel(Runtime runtime, GameObject completePanel)
    {
        var ui = new UiBuilder(runtime);
        var card = ui.Panel(completePanel, "Mission Reward Offer", new Rect(400, 592, 480, 80)).GameObject;
        var script = card.AddComponent<Script>();
        var offer = ui.Button(card, MissionOfferName, new Rect(16, 12, 448, 56), "Watch a video: coins again", style: ButtonStyle.Secondary, textSize: TypeSize.Body);
        offer.OnClick.AddListener(() =>
        {
            offer.Interactable = false;
            script.CreateAndLoadRewardedAd();
        });
        var added = ui.Fill(card, "Mission Reward Added", new Rect(0, 0, 480, 80), Color.FromHex("#173D24"), 12f);
        added.BlocksPointer = true;
        script.panel = added.GameObject;
        script.panelText = ui.Label(added.GameObject, "Mission Reward Added Text", new Rect(24, 0, 432, 80), string.Empty, TypeSize.Body, TextAlign.MiddleCenter, bold: true);
        added.GameObject.SetActive(false);
        return script;
    }

    /// <summary>The ad start-up script alone, as the sandbox has it.</summary>
    internal static InitializeAdsManager AddStartUp(Runtime runtime)
    {
        var settings = AdSettings.For(runtime);
        var start = runtime.CreateObject("InitializeAdsManager").AddComponent<InitializeAdsManager>();
        start.myOrvelGameID = settings.OrvelGameID;
        start.BannerID = settings.SecondBannerID;
        start.InterID = settings.SecondIntersID;
        return start;
    }
}

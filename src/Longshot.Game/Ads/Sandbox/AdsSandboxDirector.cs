using System;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Kits.AdServices;

namespace Longshot.Game.Ads.Sandbox;

/// <summary>
/// A developer's aid for screenshots and frame figures: once the services have loaded, puts one advert up
/// by name: "rectangle" (with the top banner), "bottom", "card", "trailer" or "video", in the sandbox; the
/// same over the main menu with "menu-" before the name, or over the first mission, which it opens and
/// starts, with "mission-"; and "complete", that mission won with its complete panel and the panel's offer.
/// Nothing happens without a name.
/// </summary>
public sealed class AdsSandboxDirector : Engine.Core.Behaviour
{
    /// <summary>Real seconds after the start: the loads of the start-up have reported by then.</summary>
    public const float Delay = 1f;

    private const string MissionPrefix = "mission-";
    private const string MenuPrefix = "menu-";

    public string? show;

    private bool inMission;

    /// <summary>The name from the environment, or null.</summary>
    public static string? FromEnvironment() => Environment.GetEnvironmentVariable(AdsSandboxScene.ShowVariable);

    protected override void Start()
    {
        if (string.IsNullOrEmpty(show)) return;
        if (show == "complete" || show.StartsWith(MissionPrefix, StringComparison.Ordinal))
        {
            // The fixed-moment video of the complete panel would cover the panel this is meant to show.
            if (show == "complete") VideoAdService.Of(Runtime).Fill = false;
            GameObject.KeepOnLoad();
            MainMenu.current_Level = 0;
            Scenes.Load(BuildOrder.GamePlay);
            return;
        }

        if (show.StartsWith(MenuPrefix, StringComparison.Ordinal))
        {
            GameObject.KeepOnLoad();
            show = show[MenuPrefix.Length..];
            Scenes.Load(BuildOrder.MainMenue);
        }

        if (show == "card") AdsManager.Instance.ShowInterstitial();
        Invoke(nameof(Show), Delay);
    }

    protected override void Update()
    {
        if (inMission || Scenes.ActiveName != BuildOrder.GamePlay) return;
        if (Ui.Find<Button>("StartButton") is not { Interactable: true } start) return;
        inMission = true;
        start.Click();
        if (show == "complete")
        {
            FullGameControllerScript.normalsh = 100;
            FullGameControllerScript.headsh = 50;
            FullGameControllerScript.totalscore = 150;
            FullGameControllerScript.success = true;
            return;
        }

        show = show![MissionPrefix.Length..];
        if (show == "card") AdsManager.Instance.ShowInterstitial();
        Invoke(nameof(Show), Delay);
    }

    private void Show()
    {
        var manager = AdsManager.Instance;
        switch (show)
        {
            case "rectangle":
                manager.RequestBanner();
                break;
            case "card":
                manager.ShowInterstitial();
                break;
            case "trailer":
                manager.ShowRewardBasedVideo();
                break;
            case "video":
                VideoAdService.Of(Runtime).Show(VideoAdService.VideoPlacement);
                break;
            case "bottom":
                PrimeAds.instance?.reqBannerAd();
                break;
            default:
                Log.Warning($"No advert named '{show}' to show; try rectangle, bottom, card, trailer, video or complete.");
                break;
        }
    }
}

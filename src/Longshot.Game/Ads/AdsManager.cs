using System;
using Longshot.Engine.Core;
using Longshot.Game.State;
using Longshot.Kits.AdServices;

namespace Longshot.Game.Ads;

/// <summary>
/// The one ad entry point the game's screens call. <see cref="Instance"/> makes it on first use, on a scene
/// object of its own that survives scene loads; <see cref="ShowOrvelAds"/> shows the fixed-moment video ad.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string ObjectName = "AdsManager";

    /// <summary>Forgets the manager this accessor made and the rewarded video's hook, as a fresh run has them.</summary>
    internal static void ResetRun()
    {
        instance = null;
        ResetRewards();
    }

    private static AdsManager? instance;

    /// <summary>The video ad service placement that <see cref="ShowOrvelAds"/> shows.</summary>
    public string placementId = VideoAdService.VideoPlacement;

    /// <summary>
    /// The manager this accessor made, or a new one when it has none or the one it made is gone. A manager
    /// placed in a scene by hand is never returned here.
    /// </summary>
    public static AdsManager Instance
    {
        get
        {
            var runtime = ActiveRuntime.Current ?? throw new InvalidOperationException("The ad manager needs a running game.");
            if (instance is null || !instance.Exists || instance.Runtime != runtime) instance = Create(runtime);
            return instance;
        }
    }

    /// <summary>Shows the placement when the video ad service has a showable ad there; otherwise nothing, silently.</summary>
    public void ShowOrvelAds()
    {
        var content = VideoAdService.Of(Runtime).GetPlacementContent(placementId);
        if (content is { IsShowable: true }) content.Show();
    }

    private static AdsManager Create(Runtime runtime)
    {
        var go = runtime.CreateObject(ObjectName);
        var manager = go.AddComponent<AdsManager>();
        go.KeepOnLoad();
        return manager;
    }
}

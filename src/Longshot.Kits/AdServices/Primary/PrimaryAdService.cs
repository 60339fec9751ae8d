using System;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>
/// The primary ad service, offline: house banners, interstitial cards, the one shared reward-based video and
/// rewarded adverts of the newer kind. Loads report after <see cref="BannerAdService.LoadSeconds"/> of real time; with
/// <see cref="BannerAdService.Fill"/> off every load fails with "No fill". Nothing here reaches a network.
/// </summary>
public sealed class PrimaryAdService : BannerAdService
{
    private static readonly ConditionalWeakTable<Runtime, PrimaryAdService> Services = new();

    private PrimaryAdService(Runtime runtime)
        : base(runtime)
    {
        RewardBasedVideo = new RewardBasedVideoAd(this);
    }

    /// <summary>Set by the first <see cref="Initialize"/>; loads work before it as well.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The service's one reward-based video, shared by everything that asks for it.</summary>
    public RewardBasedVideoAd RewardBasedVideo { get; }

    public static PrimaryAdService Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Services.GetValue(runtime, static r => new PrimaryAdService(r));
    }

    /// <summary>Starts the service; the callback runs from the frame loop once it has.</summary>
    public void Initialize(Action? completed)
    {
        IsInitialized = true;
        if (completed is not null) Stage.Post(0f, completed);
    }
}

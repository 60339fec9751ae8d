using System;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Second;

/// <summary>
/// The second ad service, offline: house banners 50 units high and interstitial cards, each registered with
/// a scene object and gone with it. Loads report after <see cref="BannerAdService.LoadSeconds"/> of real time; with
/// <see cref="BannerAdService.Fill"/> off every load fails with "No fill". Nothing here reaches a network.
/// </summary>
public sealed class SecondAdService : BannerAdService
{
    private static readonly ConditionalWeakTable<Runtime, SecondAdService> Services = new();

    private SecondAdService(Runtime runtime)
        : base(runtime)
    {
    }

    public static SecondAdService Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Services.GetValue(runtime, static r => new SecondAdService(r));
    }
}

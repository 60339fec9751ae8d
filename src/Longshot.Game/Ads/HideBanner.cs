namespace Longshot.Game.Ads;

/// <summary>A script the ad scenes carry by name; it has no behaviour of its own.</summary>
public sealed class HideBanner : Engine.Core.Behaviour
{
}

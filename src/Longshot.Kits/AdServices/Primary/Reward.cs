using System;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>What a rewarded advert says the player earned.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type ?? string.Empty;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}

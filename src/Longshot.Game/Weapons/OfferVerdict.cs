namespace Longshot.Game.Weapons;

/// <summary>What an offer (or a confirmation's second look) finds.</summary>
public enum OfferVerdict
{
    /// <summary>No item of that name is sold here.</summary>
    Unknown,

    /// <summary>The item's flag is already set.</summary>
    AlreadyOwned,

    /// <summary>A balance is below what the offer tests.</summary>
    NotEnough,

    /// <summary>The item can be bought.</summary>
    Ready,
}

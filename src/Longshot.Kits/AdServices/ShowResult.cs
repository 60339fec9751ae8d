namespace Longshot.Kits.AdServices;

/// <summary>How a shown video ad ended, as its finish callback reports it.</summary>
public enum ShowResult
{
    /// <summary>Nothing was shown: no such placement, not initialised, or another ad was already up.</summary>
    Failed = 0,

    /// <summary>The player closed the ad before it had played to its end.</summary>
    Skipped = 1,

    /// <summary>The ad played to its end.</summary>
    Finished = 2,
}

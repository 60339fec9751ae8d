namespace Longshot.Kits.AdServices;

/// <summary>How a test wants the next show of a service to go.</summary>
public enum ShowOutcome
{
    /// <summary>The advert goes on screen and waits for the player, as in play.</summary>
    Play,

    /// <summary>The advert is seen to its end and closed at once: a video earns its reward.</summary>
    Watch,

    /// <summary>The advert is closed at once, before its end: a video earns nothing.</summary>
    Skip,

    /// <summary>Nothing goes on screen: the show fails.</summary>
    Fail,
}

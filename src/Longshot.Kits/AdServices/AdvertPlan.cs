namespace Longshot.Kits.AdServices;

/// <summary>What a full-screen advert plays: its kind, its length and when it may be closed, in real seconds.</summary>
internal readonly record struct AdvertPlan(AdvertKind Kind, float Seconds, float CloseAfter, bool TestMode)
{
    /// <summary>A card has no end: only its close button ends it.</summary>
    public bool Endless => Kind == AdvertKind.Card;

    public static AdvertPlan Card(bool testMode = false) => new(AdvertKind.Card, 0f, AdvertTimes.CardCloseAfterSeconds, testMode);

    public static AdvertPlan Trailer(float seconds = AdvertTimes.TrailerSeconds, bool testMode = false) => new(AdvertKind.Trailer, seconds, 0f, testMode);

    /// <summary>The video service's plan for a placement: its rewarded placement plays a trailer, the others a skippable video.</summary>
    public static AdvertPlan For(PlacementContent content, VideoAdService service) => content.Kind == PlacementKind.RewardedVideo
        ? Trailer(service.RewardedSeconds, service.TestMode)
        : new AdvertPlan(AdvertKind.Video, service.VideoSeconds, service.SkipAfterSeconds, service.TestMode);
}

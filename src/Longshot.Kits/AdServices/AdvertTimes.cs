namespace Longshot.Kits.AdServices;

/// <summary>The house adverts' clock, in real seconds.</summary>
public static class AdvertTimes
{
    /// <summary>How long a rewarded trailer plays before it pays and offers Close.</summary>
    public const float TrailerSeconds = 10f;

    /// <summary>How long a card waits before its close button shows.</summary>
    public const float CardCloseAfterSeconds = 3f;
}

namespace Longshot.Kits.AdServices.Second;

/// <summary>Banner sizes of the second service.</summary>
public enum AdViewSize
{
    /// <summary>The standard banner: 50 units high, 640 wide.</summary>
    BannerHeight50,
}

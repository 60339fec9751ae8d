namespace Longshot.Kits.AdServices.Primary;

/// <summary>Banner sizes of the primary service.</summary>
public enum AdSize
{
    /// <summary>The standard strip, 640 by 50 canvas units.</summary>
    Banner,

    /// <summary>The medium rectangle, 300 by 250 canvas units.</summary>
    MediumRectangle,
}

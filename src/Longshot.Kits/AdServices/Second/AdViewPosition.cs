namespace Longshot.Kits.AdServices.Second;

/// <summary>The screen edges a banner of the second service can sit on, centred.</summary>
public enum AdViewPosition
{
    Top,
    Bottom,
}

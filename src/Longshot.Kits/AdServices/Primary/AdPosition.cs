namespace Longshot.Kits.AdServices.Primary;

/// <summary>Where a banner of the primary service sits: centred on the top or bottom edge, or in the bottom-right corner.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    BottomRight,
}

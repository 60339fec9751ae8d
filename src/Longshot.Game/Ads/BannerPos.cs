namespace Longshot.Game.Ads;

/// <summary>A banner edge setting; the ad scripts keep one, though their banners go where their loads put them.</summary>
public enum BannerPos
{
    Top = 0,
    Bottom = 1,
}

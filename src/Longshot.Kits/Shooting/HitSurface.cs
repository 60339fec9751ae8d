namespace Longshot.Kits.Shooting;

/// <summary>What a struck surface throws up: dust from scenery, blood from people.</summary>
public enum HitSurface
{
    Dust = 0,
    Blood = 1,
}

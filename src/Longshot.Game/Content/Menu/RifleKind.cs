namespace Longshot.Game.Content.Menu;

/// <summary>The four rifles of the game, numbered as the missions' rifle slots "Gun0" to "Gun3".</summary>
public enum RifleKind
{
    Sniper = 0,
    M4 = 1,
    Ak47 = 2,
    Shotgun = 3,
}

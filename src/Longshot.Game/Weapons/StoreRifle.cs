namespace Longshot.Game.Weapons;

/// <summary>A rifle of the weapon store: its page, price in the store's own coins and its keys.</summary>
/// <param name="Page">Page of the store, 1 to 4.</param>
/// <param name="Title">The name a player reads.</param>
/// <param name="Price">Price in "coins"; 0 when not sold.</param>
/// <param name="OwnershipKey">Set to 1 when bought.</param>
/// <param name="SlotKey">The mission's rifle slot set by selecting it.</param>
/// <param name="Noun">The name inside a sentence ("the sniper rifle").</param>
public sealed record StoreRifle(int Page, string Title, int Price, string OwnershipKey, string SlotKey, string Noun)
{
    public static readonly StoreRifle Shotgun = new(1, "Shotgun", 10000, "shotgun", "Gun3", "shotgun");
    public static readonly StoreRifle Ak47 = new(2, "AK-47", 8000, "ak47", "Gun2", "AK-47");
    public static readonly StoreRifle M4 = new(3, "M4", 5500, "m4", "Gun1", "M4");
    public static readonly StoreRifle Sniper = new(4, "Sniper rifle", 0, "sniper", "Gun0", "sniper rifle");

    /// <summary>The store's rifles by page, first page first.</summary>
    public static readonly StoreRifle[] All = [Shotgun, Ak47, M4, Sniper];
}

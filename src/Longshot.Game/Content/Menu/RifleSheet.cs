using System.Collections.Generic;

namespace Longshot.Game.Content.Menu;

/// <summary>What the menus say about a rifle: a line of description and four ratings from 0 to 1.</summary>
public sealed record RifleSheet(RifleKind Kind, string Title, string Description, float Damage, float Range, float Zoom, float FireRate)
{
    /// <summary>The four rifles, by rifle slot.</summary>
    public static readonly IReadOnlyList<RifleSheet> All =
    [
        new(RifleKind.Sniper, "Sniper rifle", "Standard issue. A long bolt-action barrel under the steadiest scope.", 0.9f, 1f, 1f, 0.3f),
        new(RifleKind.M4, "M4", "A light carbine that is quick back on target after every shot.", 0.6f, 0.65f, 0.55f, 0.8f),
        new(RifleKind.Ak47, "AK-47", "Hard-hitting and dependable; it keeps firing while the trigger is held.", 0.75f, 0.55f, 0.5f, 0.7f),
        new(RifleKind.Shotgun, "Shotgun", "A pump-action shotgun: devastating up close, poor at range.", 1f, 0.25f, 0.3f, 0.4f),
    ];

    public static RifleSheet Of(RifleKind kind) => All[(int)kind];
}

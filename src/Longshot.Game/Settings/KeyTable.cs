/*
 * Hands the mission's default keys to the base table, which does the rebinding and storing, and
 * offers two static checks of a key list against the input.
 */
using System;
using Longshot.Engine.Input;

namespace Longshot.Game.Settings;

/// <summary>The keys of each mission action.</summary>
public sealed class KeyTable : KeyActionTable<KeyAction>
{
    /// <summary>
    /// One inner list per action, first key first; KeyRow.Describe names the first two.
    /// </summary>
    private static readonly Key[][] Defaults =
    [
        [Key.Enter, Key.Space],
        [Key.Escape],
        [Key.LeftShift, Key.RightShift],
        [Key.Tab],
        [Key.E],
        [Key.Q],
    ];

    public KeyTable()
        : base(Defaults)
    {
    }

    public static bool AnyDown(InputState input, ReadOnlySpan<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        // One match is enough, as an action may have several keys; an empty list gives false.
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key)) return true;
        }

        return false;
    }

    public static bool AnyHeld(InputState input, ReadOnlySpan<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
        {
            if (input.GetKey(key)) return true;
        }

        return false;
    }

    /// <summary>The stored name of an action: "startMission", "pause", ...</summary>
    public static string Name(KeyAction action) => StoredName(action);
}

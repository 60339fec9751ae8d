using System;
using System.Collections.Generic;
using Longshot.Engine.Input;

namespace Longshot.Game.Settings;

/// <summary>
/// The keys of each mission action. A player rebinds an action by pressing a new key, which takes the place
/// of the action's keys; a key another action already uses is refused, so one key never does two things.
/// </summary>
public sealed class KeyTable
{
    private static readonly Key[][] Defaults =
    [
        [Key.Enter, Key.Space],
        [Key.Escape],
        [Key.LeftShift, Key.RightShift],
        [Key.Tab],
        [Key.E],
        [Key.Q],
    ];

    private readonly Key[][] keys = new Key[(int)KeyAction.Count][];

    public KeyTable() => Reset();

    /// <summary>The keys of an action, the first one being the one hints name.</summary>
    public ReadOnlySpan<Key> Of(KeyAction action) => keys[Index(action)];

    /// <summary>The key hints name for an action.</summary>
    public Key Primary(KeyAction action) => keys[Index(action)][0];

    /// <summary>The action a key belongs to, or null.</summary>
    public KeyAction? ActionOf(Key key)
    {
        for (int a = 0; a < keys.Length; a++)
        {
            if (Array.IndexOf(keys[a], key) >= 0) return (KeyAction)a;
        }

        return null;
    }

    /// <summary>Gives an action this one key; returns the action that already has it (and changes nothing), or null.</summary>
    public KeyAction? Rebind(KeyAction action, Key key)
    {
        if (key is <= Key.None or >= Key.Count) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        var owner = ActionOf(key);
        if (owner is { } other && other != action) return other;
        keys[Index(action)] = [key];
        return null;
    }

    public void Reset()
    {
        for (int a = 0; a < keys.Length; a++) keys[a] = (Key[])Defaults[a].Clone();
    }

    public bool IsDefault()
    {
        for (int a = 0; a < keys.Length; a++)
        {
            if (!keys[a].AsSpan().SequenceEqual(Defaults[a])) return false;
        }

        return true;
    }

    public static bool AnyDown(InputState input, ReadOnlySpan<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(input);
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

    /// <summary>The table as stored: each action's name with its keys, "+" between them.</summary>
    internal Dictionary<string, string> ToStored()
    {
        var stored = new Dictionary<string, string>();
        for (int a = 0; a < keys.Length; a++) stored[Name((KeyAction)a)] = string.Join('+', keys[a]);
        return stored;
    }

    /// <summary>Takes what it can of a stored table; returns the actions whose entries it could not use.</summary>
    internal List<string> FromStored(Dictionary<string, string> stored)
    {
        Reset();
        var bad = new List<string>();
        var custom = new bool[keys.Length];
        for (int a = 0; a < keys.Length; a++)
        {
            var action = (KeyAction)a;
            if (!stored.TryGetValue(Name(action), out var text)) continue;
            if (Parse(text) is { } parsed)
            {
                keys[a] = parsed;
                custom[a] = true;
            }
            else
            {
                bad.Add(Name(action));
            }
        }

        // A hand-edited table may give one key two jobs: the later custom entry (or the custom one beside a
        // default) goes back to its defaults until no key is shared. Defaults never share, so this ends.
        for (int a = ClashingCustom(custom); a >= 0; a = ClashingCustom(custom))
        {
            keys[a] = (Key[])Defaults[a].Clone();
            custom[a] = false;
            bad.Add(Name((KeyAction)a));
        }

        return bad;
    }

    private int ClashingCustom(bool[] custom)
    {
        for (int a = keys.Length - 1; a >= 0; a--)
        {
            if (!custom[a]) continue;
            for (int b = 0; b < keys.Length; b++)
            {
                if (b == a) continue;
                foreach (var k in keys[a])
                {
                    if (Array.IndexOf(keys[b], k) >= 0 && (!custom[b] || b < a)) return a;
                }
            }
        }

        return -1;
    }

    /// <summary>The stored name of an action: "startMission", "pause", ...</summary>
    public static string Name(KeyAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static Key[]? Parse(string text)
    {
        var parts = text.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return null;
        var parsed = new Key[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!Enum.TryParse<Key>(parts[i], ignoreCase: false, out var k) || k is <= Key.None or >= Key.Count || int.TryParse(parts[i], out _)) return null;
            parsed[i] = k;
        }

        return parsed;
    }

    private static int Index(KeyAction action) =>
        action is >= 0 and < KeyAction.Count ? (int)action : throw new ArgumentOutOfRangeException(nameof(action), action, "Not an action.");
}

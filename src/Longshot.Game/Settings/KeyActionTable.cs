using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Longshot.Engine.Input;

namespace Longshot.Game.Settings;

/// <summary>
/// The keys of each action of one set (the mission's, the car's). A player rebinds an action by pressing a
/// new key, which takes the place of the action's keys; a key another action of the set already uses is
/// refused, so one key never does two things at once. Two sets never act together, so they may share keys.
/// </summary>
public abstract class KeyActionTable<TAction>
    where TAction : struct, Enum
{
    private readonly Key[][] defaults;
    private readonly Key[][] keys;

    protected KeyActionTable(Key[][] defaults)
    {
        this.defaults = defaults;
        keys = new Key[defaults.Length][];
        Reset();
    }

    /// <summary>The keys of an action, the first one being the one hints name.</summary>
    public ReadOnlySpan<Key> Of(TAction action) => keys[Index(action)];

    /// <summary>The key hints name for an action.</summary>
    public Key Primary(TAction action) => keys[Index(action)][0];

    /// <summary>The action a key belongs to, or null.</summary>
    public TAction? ActionOf(Key key)
    {
        for (int a = 0; a < keys.Length; a++)
        {
            if (Array.IndexOf(keys[a], key) >= 0) return Action(a);
        }

        return null;
    }

    /// <summary>Gives an action this one key; returns the action that already has it (and changes nothing), or null.</summary>
    public TAction? Rebind(TAction action, Key key)
    {
        if (key is <= Key.None or >= Key.Count) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        var owner = ActionOf(key);
        if (owner is { } other && Index(other) != Index(action)) return other;
        keys[Index(action)] = [key];
        return null;
    }

    public void Reset()
    {
        for (int a = 0; a < keys.Length; a++) keys[a] = (Key[])defaults[a].Clone();
    }

    public bool IsDefault()
    {
        for (int a = 0; a < keys.Length; a++)
        {
            if (!keys[a].AsSpan().SequenceEqual(defaults[a])) return false;
        }

        return true;
    }

    /// <summary>The table as stored: each action's name with its keys, "+" between them.</summary>
    internal Dictionary<string, string> ToStored()
    {
        var stored = new Dictionary<string, string>();
        for (int a = 0; a < keys.Length; a++) stored[StoredName(Action(a))] = string.Join('+', keys[a]);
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
            string name = StoredName(Action(a));
            if (!stored.TryGetValue(name, out var text)) continue;
            if (Parse(text) is { } parsed)
            {
                keys[a] = parsed;
                custom[a] = true;
            }
            else
            {
                bad.Add(name);
            }
        }

        // A hand-edited table may give one key two jobs: the later custom entry (or the custom one beside a
        // default) goes back to its defaults until no key is shared. Defaults never share, so this ends.
        for (int a = ClashingCustom(custom); a >= 0; a = ClashingCustom(custom))
        {
            keys[a] = (Key[])defaults[a].Clone();
            custom[a] = false;
            bad.Add(StoredName(Action(a)));
        }

        return bad;
    }

    /// <summary>The stored name of an action: "startMission", "pause", ...</summary>
    protected static string StoredName(TAction action)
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

    private static TAction Action(int index) => Unsafe.As<int, TAction>(ref index);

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

    private int Index(TAction action)
    {
        int index = Unsafe.As<TAction, int>(ref action);
        return index >= 0 && index < keys.Length ? index : throw new ArgumentOutOfRangeException(nameof(action), action, "Not an action.");
    }
}

using System;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Mission;

namespace Longshot.Game.Settings;

/// <summary>An action of a key table (the mission's or the car's); a press waits for the new key.</summary>
public sealed class KeyRow : SettingRow
{
    private readonly Button button;
    private readonly Func<string> describe;
    private readonly Func<Key, string?> rebind;

    /// <param name="rebind">Gives the action the key; returns the title of the action that already has it (nothing changes then), or null.</param>
    public KeyRow(Button button, string title, Func<string> describe, Func<Key, string?> rebind, Action<KeyRow> listen)
        : base(button)
    {
        ArgumentNullException.ThrowIfNull(listen);
        this.button = button;
        this.describe = describe;
        this.rebind = rebind;
        Title = title;
        button.OnClick.AddListener(() => listen(this));
    }

    /// <summary>The action as the page names it.</summary>
    public string Title { get; }

    /// <summary>Set while the row waits for its new key.</summary>
    public bool Listening { get; set; }

    /// <summary>Gives the row's action the key; returns the title of the action that already has it, or null.</summary>
    public string? Rebind(Key key) => rebind(key);

    public override void Refresh() => button.Text = Listening ? "Press a key…" : describe();

    /// <summary>The keys of an action as the player reads them: "Shift", "Enter or Space".</summary>
    public static string Describe(ReadOnlySpan<Key> bound)
    {
        var first = HintTexts.KeyName(bound[0]);
        if (bound.Length == 1) return first;
        var second = HintTexts.KeyName(bound[1]);
        return second == first ? first : first + " or " + second;
    }

    public override void Step(int direction)
    {
    }
}

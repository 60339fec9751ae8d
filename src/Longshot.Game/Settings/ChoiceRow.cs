using System;
using System.Collections.Generic;
using Longshot.Engine.UI;

namespace Longshot.Game.Settings;

/// <summary>A setting with a few named values on a button; a press moves on to the next one, the last wrapping round.</summary>
public sealed class ChoiceRow : SettingRow
{
    private readonly Button button;
    private readonly IReadOnlyList<string> names;
    private readonly Func<int> read;
    private readonly Action<int> write;

    public ChoiceRow(Button button, IReadOnlyList<string> names, Func<int> read, Action<int> write)
        : base(button)
    {
        if (names.Count == 0) throw new ArgumentException("A choice needs at least one value.", nameof(names));
        this.button = button;
        this.names = names;
        this.read = read;
        this.write = write;
        button.OnClick.AddListener(() => Step(1));
    }

    /// <summary>The names of an on/off setting, in words.</summary>
    public static readonly string[] OnOff = ["Off", "On"];

    public override void Refresh()
    {
        int i = read();
        button.Text = i >= 0 && i < names.Count ? names[i] : "—";
    }

    public override void Step(int direction)
    {
        int i = read();
        int next = ((i < 0 ? 0 : i + direction) % names.Count + names.Count) % names.Count;
        write(next);
        Refresh();
    }
}

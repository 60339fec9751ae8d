using System;
using System.Collections.Generic;
using Longshot.Engine.UI;

namespace Longshot.Game.Settings;

/// <summary>
/// An ordered setting (a text size) shown as a row of buttons in order, the chosen one lit. A press picks
/// its value; the arrow keys walk along the row, and a step stops at either end rather than wrap round.
/// </summary>
public sealed class SegmentRow : SettingRow
{
    private readonly IReadOnlyList<Button> buttons;
    private readonly Func<int> read;
    private readonly Action<int> write;

    public SegmentRow(IReadOnlyList<Button> buttons, Func<int> read, Action<int> write)
        : base(buttons.Count > 0 ? buttons[0] : throw new ArgumentException("An ordered choice needs at least one value.", nameof(buttons)))
    {
        this.buttons = buttons;
        this.read = read;
        this.write = write;
        for (int i = 0; i < buttons.Count; i++)
        {
            int value = i;
            buttons[i].OnClick.AddListener(() => Pick(value));
        }
    }

    public override void Refresh()
    {
        int chosen = read();
        for (int i = 0; i < buttons.Count; i++) buttons[i].Style = i == chosen ? ButtonStyle.Primary : ButtonStyle.Secondary;
    }

    public override void Step(int direction) => Pick(Math.Clamp(read() + Math.Sign(direction), 0, buttons.Count - 1));

    private void Pick(int value)
    {
        write(value);
        Refresh();
    }
}

using Longshot.Engine.UI;
using Longshot.Game.Mission;

namespace Longshot.Game.Settings;

/// <summary>An action of the key table; a press waits for the new key.</summary>
public sealed class KeyRow : SettingRow
{
    private readonly Button button;
    private readonly KeyTable keys;

    public KeyRow(Button button, KeyAction action, KeyTable keys, System.Action<KeyRow> listen)
        : base(button)
    {
        this.button = button;
        this.keys = keys;
        Action = action;
        button.OnClick.AddListener(() => listen(this));
    }

    public KeyAction Action { get; }

    /// <summary>Set while the row waits for its new key.</summary>
    public bool Listening { get; set; }

    public override void Refresh() => button.Text = Listening ? "Press a key…" : Describe(keys, Action);

    /// <summary>The keys of an action as the player reads them: "Shift", "Enter or Space".</summary>
    public static string Describe(KeyTable keys, KeyAction action)
    {
        var bound = keys.Of(action);
        var first = HintTexts.KeyName(bound[0]);
        if (bound.Length == 1) return first;
        var second = HintTexts.KeyName(bound[1]);
        return second == first ? first : first + " or " + second;
    }

    public override void Step(int direction)
    {
    }
}

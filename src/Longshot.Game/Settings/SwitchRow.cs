using System;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;

namespace Longshot.Game.Settings;

/// <summary>
/// One of the game's stored switches ("Sound", "Sound1", "blood": 1 is off): its picture and the word On or
/// Off. A press flips it through the owner's own operation where there is one (the main menu's), else here.
/// </summary>
public sealed class SwitchRow : SettingRow
{
    private readonly Button button;
    private readonly Image onIcon;
    private readonly PreferenceStore prefs;
    private readonly string key;

    public SwitchRow(Button button, Image onIcon, PreferenceStore prefs, string key, Action? flip)
        : base(button)
    {
        this.button = button;
        this.onIcon = onIcon;
        this.prefs = prefs;
        this.key = key;
        button.OnClick.AddListener(flip ?? Flip);
        button.OnClick.AddListener(Refresh);
    }

    public bool IsOn => prefs.GetInt(key) == 0;

    public override void Refresh()
    {
        bool on = IsOn;
        button.Text = on ? "On" : "Off";
        onIcon.Enabled = on;
    }

    public override void Step(int direction) => button.Click();

    private void Flip() => prefs.SetInt(key, IsOn ? 1 : 0);
}

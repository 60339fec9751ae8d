using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Shows a switch's "off" picture exactly while its "on" picture is turned off.</summary>
public sealed class SwitchIcon : Behaviour
{
    public Image? on;

    public Image? off;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (on is null || off is null) return;
        if (off.Enabled == on.Enabled) off.Enabled = !on.Enabled;
    }
}

using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Gives a tab button the primary look while its page is shown, the secondary look otherwise.</summary>
public sealed class TabHighlight : Behaviour
{
    public Button? tab;

    public GameObject? page;

    protected override void LateUpdate()
    {
        if (tab is null) return;
        var style = page is not null && page.ActiveSelf ? ButtonStyle.Primary : ButtonStyle.Secondary;
        if (tab.Style != style) tab.Style = style;
    }
}

using System.Globalization;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Writes a number into a label only when it changed, so labels refreshed every frame allocate nothing.</summary>
public struct CachedNumber
{
    private int shown;
    private Label? label;

    public void Show(Label? target, int value)
    {
        if (target is null) return;
        if (ReferenceEquals(target, label) && value == shown) return;
        label = target;
        shown = value;
        target.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

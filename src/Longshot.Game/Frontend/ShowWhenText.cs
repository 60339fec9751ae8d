using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Shows an object (an icon beside a figure) only while a label has something to say.</summary>
public sealed class ShowWhenText : Behaviour
{
    public Label? source;

    public GameObject? target;

    protected override void LateUpdate()
    {
        if (source is null || target is null) return;
        bool show = source.Text.Length > 0;
        if (target.ActiveSelf != show) target.SetActive(show);
    }
}

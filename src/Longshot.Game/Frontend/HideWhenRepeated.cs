using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>
/// Keeps a panel from saying twice what the screen already says: while a label is empty or holds the same
/// text as another (the page's heading), the given objects are hidden and a hint is shown in their place.
/// The labels keep their texts; only what is drawn changes.
/// </summary>
public sealed class HideWhenRepeated : Behaviour
{
    public Label? label;
    public Label? heading;
    public List<GameObject> hidden = new();
    public GameObject? hint;

    protected override void LateUpdate()
    {
        if (label is null || heading is null) return;
        bool repeated = label.Text.Length == 0 || label.Text == heading.Text;
        foreach (var go in hidden)
        {
            if (go.ActiveSelf == repeated) go.SetActive(!repeated);
        }

        if (hint is not null && hint.ActiveSelf != repeated) hint.SetActive(repeated);
    }
}

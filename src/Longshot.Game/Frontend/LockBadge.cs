using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Shows a lock picture on a button for as long as the button is not usable.</summary>
public sealed class LockBadge : Behaviour
{
    public Selectable? button;

    public GameObject? badge;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (button is null || badge is null) return;
        bool locked = !button.Interactable;
        if (badge.ActiveSelf != locked) badge.SetActive(locked);
    }
}

using Longshot.Engine.Core;

namespace Longshot.Game.Frontend;

/// <summary>On an item card: shows the owned badge and hides the buy button once the item's flag is set.</summary>
public sealed class OwnedMark : Behaviour
{
    /// <summary>The item's ownership flag.</summary>
    public string Key = string.Empty;

    public GameObject? ownedBadge;

    public GameObject? buyButton;

    private int shown = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int owned = Prefs.GetInt(Key) != 0 ? 1 : 0;
        if (owned == shown) return;
        shown = owned;
        Panels.Set(ownedBadge, owned == 1);
        Panels.Set(buyButton, owned == 0);
    }
}

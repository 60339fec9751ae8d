using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Shows a stored balance ("Coins", "Diamonds", the store's "coins") on its label, kept current every frame.</summary>
public sealed class BalanceLabel : Behaviour
{
    /// <summary>The preference key of the balance.</summary>
    public string Key = "Coins";

    public Label? Target;

    private CachedNumber number;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh() => number.Show(Target ?? GetComponent<Label>(), Prefs.GetInt(Key));
}

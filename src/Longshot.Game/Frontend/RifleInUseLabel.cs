using System;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Longshot.Game.Weapons;

namespace Longshot.Game.Frontend;

/// <summary>
/// Names the rifle the player carries into missions: the highest-numbered rifle slot set ("Gun3" down to
/// "Gun0"), the sniper rifle when none is.
/// </summary>
public sealed class RifleInUseLabel : Behaviour
{
    public Label? Target;

    private StoreRifle? shown;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>The rifle the slots pick.</summary>
    public static StoreRifle InUse(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        foreach (var rifle in StoreRifle.All)
        {
            if (prefs.GetInt(rifle.SlotKey) == 1) return rifle;
        }

        return StoreRifle.Sniper;
    }

    private void Refresh()
    {
        var rifle = InUse(Prefs);
        if (rifle == shown || Target is null) return;
        shown = rifle;
        Target.Text = "Your rifle in missions: the " + rifle.Noun + ".";
    }
}

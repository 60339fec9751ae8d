using Longshot.Engine.Core;
using Longshot.Engine.Input;

namespace Longshot.Kits.Shooting;

/// <summary>
/// The trigger: the left mouse button (a press, or a hold for a semi-automatic gun) and the game's on-screen
/// fire button both come here, and it fires the current gun, whose rules may refuse the shot. A game that
/// reads its own controls (keys, a pad) turns <see cref="MouseTrigger"/> off and hands them to
/// <see cref="Trigger"/> from its own frame step, so there is one trigger however it is pulled.
/// </summary>
public sealed class GunHandler : Behaviour
{
    private bool triggerHeld;

    /// <summary>The gun that fires; the first one on or under the handler's object when not set.</summary>
    public ScopedGun? CurrentGun { get; set; }

    /// <summary>Whether the handler reads the left mouse button itself (a press that starts over the UI never pulls).</summary>
    public bool MouseTrigger { get; set; } = true;

    /// <summary>Fires the current gun once, if its rules and interval allow. Bound to the on-screen fire button.</summary>
    public void Fire()
    {
        CurrentGun ??= GetComponentInChildren<ScopedGun>();
        CurrentGun?.Fire();
    }

    /// <summary>
    /// This frame's trigger: <paramref name="pulled"/> when it was pulled this frame, <paramref name="held"/>
    /// while it is down. A pull fires; holding on fires again for a semi-automatic gun, until it is let go.
    /// </summary>
    public void Trigger(bool pulled, bool held)
    {
        if (pulled) triggerHeld = true;
        if (!held) triggerHeld = false;
        if (pulled || (triggerHeld && CurrentGun is { SemiAutomatic: true })) Fire();
    }

    protected override void Update()
    {
        if (!MouseTrigger) return;
        Trigger(Input.GetMouseButtonDown(MouseButton.Left) && !Ui.PointerOverUi, Input.GetMouseButton(MouseButton.Left));
    }

    protected override void OnDisable() => triggerHeld = false;
}

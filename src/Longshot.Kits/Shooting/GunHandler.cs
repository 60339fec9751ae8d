using Longshot.Engine.Core;
using Longshot.Engine.Input;

namespace Longshot.Kits.Shooting;

/// <summary>
/// The trigger: the left mouse button (a press, or a hold for a semi-automatic gun) and the game's on-screen
/// fire button both come here, and it fires the current gun, whose rules may refuse the shot.
/// </summary>
public sealed class GunHandler : Behaviour
{
    private bool triggerHeld;

    /// <summary>The gun that fires; the first one on or under the handler's object when not set.</summary>
    public ScopedGun? CurrentGun { get; set; }

    /// <summary>Whether the left mouse button pulls the trigger (a press that starts over the UI never does).</summary>
    public bool MouseTrigger { get; set; } = true;

    /// <summary>Fires the current gun once, if its rules and interval allow. Bound to the on-screen fire button.</summary>
    public void Fire()
    {
        CurrentGun ??= GetComponentInChildren<ScopedGun>();
        CurrentGun?.Fire();
    }

    protected override void Update()
    {
        if (!MouseTrigger) return;
        bool pressed = Input.GetMouseButtonDown(MouseButton.Left) && !Ui.PointerOverUi;
        if (pressed) triggerHeld = true;
        if (!Input.GetMouseButton(MouseButton.Left)) triggerHeld = false;
        if (pressed || (triggerHeld && CurrentGun is { SemiAutomatic: true })) Fire();
    }

    protected override void OnDisable() => triggerHeld = false;
}

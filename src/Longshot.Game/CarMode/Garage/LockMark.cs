using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.CarMode.Garage;

/// <summary>Shows a lock on a level button for as long as the button cannot be used.</summary>
public sealed class LockMark : Behaviour
{
    public Selectable? button;
    public GameObject? mark;

    protected override void LateUpdate()
    {
        if (button is null || mark is null) return;
        bool locked = !button.Interactable;
        if (mark.ActiveSelf != locked) mark.SetActive(locked);
    }
}

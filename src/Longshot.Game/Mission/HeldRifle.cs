using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// The rifle in the player's hands: it is put away while the scope is up (the view is all lens then) and
/// comes back once the view has eased out again; the gun fires and flashes from the muzzle of whichever
/// of the rifle models is shown.
/// </summary>
public sealed class HeldRifle : Behaviour
{
    /// <summary>How close to its normal field of view the camera must be before the rifle shows again.</summary>
    public const float ShowWithinDegrees = 2f;

    public ScopedGun? gun;

    /// <summary>The object moved by the recoil; holds the rifle models.</summary>
    public GameObject? rifle;

    public List<GameObject> models = new();

    /// <summary>The scope overlay: while it is up the rifle is away, however the view is turning or easing.</summary>
    public GameObject? scope;

    private GameObject? shownModel;

    protected override void LateUpdate()
    {
        if (gun is null || rifle is null) return;
        var camera = gun.Camera;
        bool narrow = gun.Zoom || SceneObjects.IsShown(scope) || (camera is not null && !float.IsNaN(gun.NormalFieldOfView)
            && camera.FieldOfView < gun.NormalFieldOfView - ShowWithinDegrees);
        if (rifle.ActiveSelf == narrow) rifle.SetActive(!narrow);
        FollowShownModel();
    }

    private void FollowShownModel()
    {
        GameObject? shown = null;
        foreach (var model in models)
        {
            if (model is not null && model.ActiveSelf) shown = model;
        }

        if (shown == shownModel || shown is null || gun is null) return;
        shownModel = shown;
        var muzzle = shown.Transform.Find("Muzzle");
        if (muzzle is null) return;
        gun.Muzzle = muzzle;
        gun.MuzzleFlash?.Transform.SetParent(muzzle, false);
    }
}

using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.CarMode.Scenery;
using Longshot.Game.State;

namespace Longshot.Game.CarMode;

/// <summary>
/// On each car: reacts to the track's volumes by their tag as the car drives into them — the fail zone, the
/// finish and its slow-motion cut, checkpoints, the brick wall, the jump cut and the helicopter fly-by.
/// </summary>
public sealed class trigercol : Behaviour
{
    public const string PlayerTag = "Player";
    public const string FailTag = "Fail";
    public const string FinishCutTag = "compCam";
    public const string CompleteTag = "Complete";
    public const string WallTag = "Walltrigger";
    public const string CheckpointTag = "CheckPoints";
    public const string JumpCutTag = "camChange";
    public const string HeliTag = "Heli";

    internal static void ResetRun() => LastCheckpoint = null;

    /// <summary>The driving camera, hidden while a cut is shown.</summary>
    public GameObject? Main_cam;

    /// <summary>The last checkpoint passed; it outlives the scene, so each level clears it as it starts.</summary>
    public static Placement? LastCheckpoint;

    /// <summary>Children 1 (the jump cut) and 2 (the finish cut) are shown instead of the driving camera.</summary>
    public GameObject? BodyCam;

    public GameObject[] lvl4_plane = [];

    public AudioSource? Checkpoint_Sound;

    /// <summary>The helicopter: its <see cref="lootatcar"/> watches the car and its child 0 is the fly-by view.</summary>
    public GameObject? heli;

    protected override void Start() => Child(BodyCam, 2)?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag == FailTag)
        {
            GameController.gc?.Fail_lvl();
            var body = GetComponent<RigidBody>();
            if (body is not null) body.IsKinematic = true;
        }

        if (tag == FinishCutTag)
        {
            Main_cam?.SetActive(false);
            Child(BodyCam, 2)?.SetActive(true);
            Invoke(nameof(comp_delay), 1.1f);
            Invoke(nameof(carStop), 1.4f);
            Time.TimeScale = 0.25f;
        }

        if (tag == CompleteTag) GameController.gc?.Complete_lvl();
        if (tag.Contains(WallTag, StringComparison.Ordinal)) other.GameObject.GetComponent<Wallsetup>()?.Enableallbricks();
        if (tag == CheckpointTag)
        {
            LastCheckpoint = Placement.Of(other.Transform);
            other.GameObject.SetActive(false);
            Checkpoint_Sound?.Play();
        }

        if (tag == JumpCutTag)
        {
            Main_cam?.SetActive(false);
            Child(BodyCam, 1)?.SetActive(true);
            Invoke(nameof(backkDrive), 2f);
            Time.TimeScale = 0.25f;
        }

        if (tag == HeliTag)
        {
            SetHeliWatching(true);
            Main_cam?.SetActive(false);
            Child(heli, 0)?.SetActive(true);
            Time.TimeScale = 0.5f;
            Invoke(nameof(heli_off), 2f);
        }
    }

    public void btn_sound() => Checkpoint_Sound?.Play();

    public void back2lvl() => Time.TimeScale = 1f;

    private static GameObject? Child(GameObject? parent, int index) => parent?.Transform.ChildOrNull(index)?.GameObject;

    private void SetHeliWatching(bool on)
    {
        var look = heli?.GetComponent<lootatcar>();
        if (look is not null) look.Enabled = on;
    }

    private void comp_delay() => GameController.gc?.Complete_lvl();

    private void carStop()
    {
        var body = GetComponent<RigidBody>();
        if (body is not null) body.IsKinematic = true;
    }

    private void backkDrive()
    {
        Main_cam?.SetActive(true);
        Child(BodyCam, 1)?.SetActive(false);
        Time.TimeScale = 1f;
    }

    private void heli_off()
    {
        SetHeliWatching(false);
        Main_cam?.SetActive(true);
        Child(heli, 0)?.SetActive(false);
        Time.TimeScale = 1f;
    }
}

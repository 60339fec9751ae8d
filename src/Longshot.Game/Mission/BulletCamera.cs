using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;
using Longshot.Game.Settings;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// The deciding shot seen from behind the bullet. The moment the rules call the mission won, time slows and
/// a camera rides the shot's path from the muzzle to the target over one to two seconds of real time, any key
/// or click cutting it short; then the view is the scope's again and the end runs on. The ride starts only
/// once the mission is decided, so it never touches what the shot did: it retraces a flight already flown.
/// The player's "bulletCamera" setting turns it off.
/// </summary>
public sealed class BulletCamera : Behaviour
{
    /// <summary>The world's pace during the ride: slow enough that the target has only begun to fall.</summary>
    public const float TimeScale = 0.05f;

    public const float ShortestRide = 1f;
    public const float LongestRide = 2f;

    /// <summary>Where the camera rides, in metres behind and above the bullet.</summary>
    public const float Behind = 1.3f;
    public const float Above = 0.35f;

    /// <summary>Heights in metres the camera climbs to, lowest first, when something stands between it and the target.</summary>
    private static readonly float[] Lifts = { 0f, 1.5f, 3f, 6f, 12f };

    /// <summary>How fast the camera climbs to a new height, in metres per real second.</summary>
    public const float LiftSpeed = 12f;

    // Hits this near the target are the target itself; this near the muzzle, the shooter.
    private const float TargetReach = 1.2f;
    private const float ShooterReach = 1.5f;

    /// <summary>The camera of the ride, on an object of its own; drawn over the rifle's while it is shown.</summary>
    public Camera? view;

    /// <summary>The bullet the camera follows.</summary>
    public GameObject? bullet;

    /// <summary>Screens put away for the ride (the scope and the HUD), and a hint shown during it.</summary>
    public List<GameObject> screens = new();
    public GameObject? hint;

    private readonly List<bool> screensShown = new();
    private PlayerSettings? settings;
    private Vector3 from;
    private Vector3 to;
    private Vector3 sag;
    private float rideSeconds;
    private float elapsed;
    private float lift;
    private float wantedLift;
    private readonly List<Longshot.Engine.Physics.RaycastHit> hits = new();

    /// <summary>The camera is riding the bullet now.</summary>
    public bool Riding { get; private set; }

    /// <summary>Rides this mission so far (0 or 1).</summary>
    public int Rides { get; private set; }

    /// <summary>Real seconds a ride of this length takes: a second for a near shot, up to two for a long one.</summary>
    public static float RideSeconds(float metres) => Math.Clamp(0.8f + (metres / 300f), ShortestRide, LongestRide);

    /// <summary>
    /// A point of the flight a fraction of the way along it: the straight line from muzzle to hit, lifted by
    /// the arc gravity bent it into (<paramref name="sag"/> is half of gravity times the flight time squared).
    /// </summary>
    public static Vector3 PathPoint(Vector3 from, Vector3 to, Vector3 sag, float fraction) =>
        Vector3.Lerp(from, to, fraction) + (sag * (fraction * (fraction - 1f)));

    protected override void Awake()
    {
        settings = PlayerSettings.For(Runtime);
        FullGameControllerScript.MissionEnded += HearEnd;
        Show(false);
    }

    protected override void OnDestroy() => FullGameControllerScript.MissionEnded -= HearEnd;

    protected override void LateUpdate()
    {
        if (!Riding) return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= rideSeconds || SkipPressed()) End();
        else Place(elapsed / rideSeconds);
    }

    private void HearEnd(MissionEnd end)
    {
        if (!Exists || Riding || Rides > 0 || !end.Success || end.Shot is not { } shot) return;
        if (settings is null || !settings.BulletCamera) return;
        Begin(shot);
    }

    private void Begin(KitBullet shot)
    {
        from = shot.ShootingPoint;
        to = shot.Transform.Position;
        float metres = Vector3.Distance(from, to);
        if (metres < 0.5f) return;
        float flight = metres / MathF.Max(shot.Velocity.Length(), 1f);
        sag = 0.5f * Physics.Gravity * shot.GravityScale * flight * flight;
        rideSeconds = RideSeconds(metres);
        elapsed = 0f;
        lift = 0f;
        wantedLift = 0f;
        Riding = true;
        Rides++;
        screensShown.Clear();
        foreach (var screen in screens)
        {
            screensShown.Add(screen is not null && screen.ActiveSelf);
            SceneObjects.Hide(screen);
        }

        Show(true);
        Place(0f);
    }

    private void End()
    {
        Riding = false;
        Show(false);
        for (int i = 0; i < screens.Count && i < screensShown.Count; i++) SceneObjects.Set(screens[i], screensShown[i]);
    }

    private void Show(bool riding)
    {
        SceneObjects.Set(view?.GameObject, riding);
        SceneObjects.Set(bullet, riding);
        SceneObjects.Set(hint, riding);
    }

    /// <summary>The bullet a fraction of the way along, slowing a little into the target, with the camera just behind.</summary>
    private void Place(float progress)
    {
        float s = progress * (1.5f - (0.5f * progress));
        var at = PathPoint(from, to, sag, s);
        var ahead = PathPoint(from, to, sag, MathF.Min(1f, s + 0.01f)) - PathPoint(from, to, sag, MathF.Max(0f, s - 0.01f));
        var direction = Vectors.NormalizedOrZero(ahead);
        if (direction == Vector3.Zero) direction = Vectors.NormalizedOrZero(to - from);
        var facing = Rotations.LookRotation(direction);
        bullet?.Transform.SetPositionAndRotation(at, facing);
        if (view is null) return;
        var behind = at - (direction * Behind) + (Vector3.UnitY * Above);
        wantedLift = ClearLift(behind, wantedLift);
        lift = MathF.Min(wantedLift, lift + (LiftSpeed * Time.UnscaledDeltaTime));
        var eye = behind + (Vector3.UnitY * lift);

        // Low behind the bullet it looks along the flight; climbed, it looks down at the target.
        var look = Vector3.Lerp(at + (direction * 4f), to, Math.Clamp(lift / Lifts[1], 0f, 1f));
        view.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(look - eye));
    }

    /// <summary>The lowest height, at or above the one already reached, from which nothing hides the target.</summary>
    private float ClearLift(Vector3 behind, float atLeast)
    {
        foreach (float height in Lifts)
        {
            if (height >= atLeast && SeesTarget(behind + (Vector3.UnitY * height))) return height;
        }

        return atLeast;
    }

    /// <summary>Whether a ray from a point to the target meets nothing but the target and the shooter.</summary>
    private bool SeesTarget(Vector3 eye)
    {
        var sight = to - eye;
        float distance = sight.Length();
        if (distance <= TargetReach) return true;
        Physics.RaycastAll(eye, sight / distance, distance - TargetReach, hits);
        foreach (var hit in hits)
        {
            if (Vector3.Distance(hit.Point, from) > ShooterReach) return false;
        }

        return true;
    }

    private bool SkipPressed() =>
        Input.FirstKeyDown() != Key.None
        || Input.GetMouseButtonDown(MouseButton.Left)
        || Input.GetMouseButtonDown(MouseButton.Right);
}

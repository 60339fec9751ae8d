using System;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Kits.Shooting;

/// <summary>
/// A scoped rifle: fires <see cref="KitBullet"/>s from its muzzle along its camera's aim at a set interval,
/// with a two-frame muzzle flash, a recoil kick and a shot sound, and drives its camera's field of view:
/// the zoom value while zoomed, easing back to the normal view when not.
/// </summary>
public sealed class ScopedGun : Behaviour
{
    /// <summary>Share of the remaining field-of-view difference closed each frame while not zoomed.</summary>
    public const float UnzoomRate = 0.1f;

    private const float AimRange = 1500f;

    private double nextShotTime;
    private int flashUntilFrame = -1;
    private float kickAge = float.PositiveInfinity;
    private Quaternion cameraRest = Quaternion.Identity;
    private Vector3 modelRestPosition;
    private Quaternion modelRest = Quaternion.Identity;
    private bool restTaken;
    private AudioSource? source;

    /// <summary>Set by every shot of any gun; the game reads and clears it (the player has opened fire).</summary>
    public static bool HasShot { get; set; }

    /// <summary>The camera this gun aims along and zooms; when not set, the first found under the gun, above it, then under its root.</summary>
    public Camera? Camera { get; set; }

    /// <summary>While set, the camera's field of view is <see cref="ZoomValue"/>.</summary>
    public bool Zoom { get; set; }

    /// <summary>The zoomed field of view in degrees.</summary>
    public float ZoomValue { get; set; } = 20f;

    /// <summary>Read every frame into <see cref="ZoomValue"/> when set (the game's zoom slider).</summary>
    public Func<float>? ZoomSource { get; set; }

    /// <summary>The unzoomed field of view: the camera's when the gun started, unless set.</summary>
    public float NormalFieldOfView { get; set; } = float.NaN;

    /// <summary>Holding the trigger keeps firing at the interval; otherwise one shot per press.</summary>
    public bool SemiAutomatic { get; set; }

    /// <summary>Shortest time between two shots, in game seconds.</summary>
    public float FireInterval { get; set; } = 0.6f;

    /// <summary>The game's rules: the firing mode at start and whether a shot may go now.</summary>
    public IGunRules? Rules { get; set; }

    /// <summary>Muzzle speed in metres per second.</summary>
    public float BulletSpeed { get; set; } = 800f;

    /// <summary>Damage each bullet carries.</summary>
    public int Damage { get; set; } = 100;

    /// <summary>Push each bullet gives what it strikes.</summary>
    public int HitForce { get; set; } = 300;

    /// <summary>Where bullets leave and the flash shows; the camera when not set.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The rifle's model, pushed back and up by the recoil.</summary>
    public Transform? Model { get; set; }

    /// <summary>Shown for two frames per shot; made at the muzzle when a muzzle is set and this is not.</summary>
    public GameObject? MuzzleFlash { get; set; }

    /// <summary>Degrees the view kicks up on a shot; it settles back within <see cref="RecoilSettleSeconds"/>.</summary>
    public float Recoil { get; set; } = 2f;

    public float RecoilSettleSeconds { get; set; } = 0.3f;

    /// <summary>Colliders under this transform are not struck by the gun's own bullets; the look rig above the gun (or the gun's object) when not set.</summary>
    public Transform? Shooter { get; set; }

    /// <summary>The report of a shot; the kit's own when not set.</summary>
    public AudioClip? ShotClip { get; set; }

    public float ShotVolume { get; set; } = 1f;

    /// <summary>The latest bullet fired, while it flies.</summary>
    public KitBullet? LastBullet { get; private set; }

    /// <summary>Given to every bullet as its <see cref="KitBullet.Space"/>: where a shot can still strike something.</summary>
    public Bounds? BulletSpace { get; set; }

    /// <summary>The recoil's present kick in degrees.</summary>
    public float Kick { get; private set; }

    /// <summary>Fires now unless the rules block it, the interval has not passed, or the gun is not live. True when a bullet left.</summary>
    public bool Fire()
    {
        if (!IsLive) return false;
        if (Time.GameTimePrecise < nextShotTime) return false;
        if (Rules is not null && !Rules.CanFire(this)) return false;
        nextShotTime = Time.GameTimePrecise + Math.Max(0f, FireInterval);
        LaunchBullet();
        HasShot = true;
        PlayShot();
        ShowFlash();
        kickAge = 0f;
        Kick = Recoil;
        TakeRest();
        ApplyKick();
        return true;
    }

    protected override void Awake()
    {
        Camera ??= GetComponentInChildren<Camera>(true) ?? GetComponentInParent<Camera>() ?? Transform.Root.GameObject.GetComponentInChildren<Camera>(true);
        Shooter ??= GetComponentInParent<LookController>()?.Transform ?? Transform;
        if (MuzzleFlash is null && Muzzle is not null) MuzzleFlash = MakeFlash(Muzzle);
        MuzzleFlash?.SetActive(false);
        source = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (Camera is not null && float.IsNaN(NormalFieldOfView)) NormalFieldOfView = Camera.FieldOfView;
        TakeRest();
        Rules?.OnGunStarted(this);
    }

    /// <summary>
    /// Notes where the camera and the model rest, once, before the first kick moves them. A shot fired the
    /// frame the gun comes up, before its start step, would otherwise kick from the origin and leave the
    /// model there, in the middle of the view.
    /// </summary>
    private void TakeRest()
    {
        if (restTaken) return;
        restTaken = true;
        if (Camera is not null) cameraRest = Camera.Transform.LocalRotation;
        if (Model is null) return;
        modelRestPosition = Model.LocalPosition;
        modelRest = Model.LocalRotation;
    }

    protected override void Update()
    {
        if (ZoomSource is not null) ZoomValue = ZoomSource();
        UpdateFieldOfView();
        UpdateRecoil();
    }

    protected override void LateUpdate()
    {
        if (MuzzleFlash is not null && MuzzleFlash.ActiveSelf && Time.FrameCount > flashUntilFrame) MuzzleFlash.SetActive(false);
    }

    private static GameObject MakeFlash(Transform muzzle)
    {
        var flash = muzzle.Runtime.CreateObject("Muzzle flash", muzzle);
        flash.Transform.LocalScale = new Vector3(0.14f, 0.14f, 0.3f);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        var material = new Material("Muzzle flash", Color.FromHex("#FFD98A")) { Emissive = true };
        flash.Attach(new MeshRenderer { Mesh = Mesh.Sphere, Material = material });
        return flash;
    }

    private void UpdateFieldOfView()
    {
        if (Camera is null || !Camera.Exists) return;
        if (Zoom)
        {
            Camera.FieldOfView = ZoomValue;
        }
        else if (!float.IsNaN(NormalFieldOfView))
        {
            Camera.FieldOfView += (NormalFieldOfView - Camera.FieldOfView) * UnzoomRate;
        }
    }

    private void UpdateRecoil()
    {
        if (float.IsPositiveInfinity(kickAge)) return;
        kickAge += Time.DeltaTime;
        float settle = MathF.Max(RecoilSettleSeconds, 1e-3f);
        float left = MathF.Max(0f, 1f - (kickAge / settle));
        Kick = Recoil * left * left;
        if (left <= 0f) kickAge = float.PositiveInfinity;
        ApplyKick();
    }

    private void ApplyKick()
    {
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Kick * (MathF.PI / 180f));

        // A camera on the rig's own object is turned by the look controller; only a child camera kicks.
        if (Camera is not null && Camera.Exists && Camera.Transform.Parent is not null && Camera.GetComponent<LookController>() is null)
        {
            Camera.Transform.LocalRotation = cameraRest * up;
        }

        if (Model is not null && Model.Exists)
        {
            Model.LocalRotation = modelRest * up;
            Model.LocalPosition = modelRestPosition - new Vector3(0f, 0f, Kick * 0.02f);
        }
    }

    private void LaunchBullet()
    {
        var aim = Camera is not null && Camera.Exists ? Camera.Transform : Transform;
        var origin = Muzzle is not null && Muzzle.Exists ? Muzzle.Position : aim.Position;
        var shooter = Shooter is not null && Shooter.Exists ? Shooter : Transform;
        var direction = aim.Forward;
        if (origin != aim.Position)
        {
            // Converge on what the sights are on, so an offset muzzle still hits the cross hair.
            var target = Physics.Raycast(aim.Position, direction, AimRange, out var sight, shooter)
                ? sight.Point
                : aim.Position + (direction * AimRange);
            var toTarget = target - origin;
            if (toTarget.LengthSquared() > 1e-6f) direction = Vector3.Normalize(toTarget);
        }

        LastBullet = KitBullet.Launch(Runtime, origin, direction, BulletSpeed, Damage, HitForce, shooter);
        LastBullet.Space = BulletSpace;
    }

    /// <summary>Through the gun's own audio source when it has one (so its volume and mute apply), else at the muzzle.</summary>
    private void PlayShot()
    {
        var clip = ShotClip ?? ShootingSounds.Shot;
        if (source is not null && source.Exists)
        {
            source.PlayOneShot(clip, ShotVolume);
            return;
        }

        var at = Muzzle is not null && Muzzle.Exists ? Muzzle.Position : Transform.Position;
        Runtime.Audio.PlayClipAtPoint(clip, at, ShotVolume);
    }

    private void ShowFlash()
    {
        if (MuzzleFlash is null || !MuzzleFlash.Exists) return;
        MuzzleFlash.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Random.Range(0.6f, 2.4f));
        MuzzleFlash.SetActive(true);
        flashUntilFrame = Time.FrameCount + 1;
    }
}

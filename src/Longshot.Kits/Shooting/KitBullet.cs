using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Kits.Shooting;

/// <summary>
/// A bullet in flight. Each frame it falls with gravity and casts a ray along the frame's step, so at any
/// speed it cannot pass through a thin wall; on a hit it hands the hit to the struck object's
/// <see cref="HitReceiverBase"/>, pushes a rigid body, leaves a puff and is gone. A faint tracer trails it.
/// </summary>
public sealed class KitBullet : Behaviour
{
    private static readonly Color TracerColor = Color.FromHex("#FFF2D0");

    private Transform? tracer;
    private Material? tracerMaterial;
    private float age;

    /// <summary>Damage the bullet carries to the receiver it strikes.</summary>
    public int Damage { get; set; }

    /// <summary>Push the bullet gives: receivers turn it into a force along <see cref="Forward"/>.</summary>
    public int HitForce { get; set; }

    /// <summary>Where the bullet was fired from, in world space.</summary>
    public Vector3 ShootingPoint { get; set; }

    /// <summary>The direction of flight (unit length).</summary>
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Gravity's share on the bullet (1 = the world's gravity).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Game seconds the bullet flies before it is dropped unspent.</summary>
    public float Lifetime { get; set; } = 4f;

    /// <summary>
    /// The box where the bullet can still strike something, or null for no such box. A bullet outside it and
    /// flying away (past a side, or over the top and climbing) has missed, and ends at once rather than
    /// flying out its lifetime.
    /// </summary>
    public Bounds? Space { get; set; }

    /// <summary>Colliders under this transform are never struck (the shooter's own rig).</summary>
    public Transform? Shooter { get; set; }

    /// <summary>Seconds over which the tracer fades out.</summary>
    public float TracerFadeSeconds { get; set; } = 0.5f;

    /// <summary>Longest streak the tracer draws, in metres.</summary>
    public float TracerLength { get; set; } = 12f;

    /// <summary>Set once the bullet has struck something.</summary>
    public bool HasHit { get; private set; }

    /// <summary>The receiver that took the hit, if any.</summary>
    public HitReceiverBase? Receiver { get; private set; }

    /// <summary>Makes a bullet at the origin flying along the direction at the speed.</summary>
    public static KitBullet Launch(Runtime runtime, Vector3 origin, Vector3 direction, float speed, int damage, int hitForce, Transform? shooter = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfNegative(speed);
        if (direction.LengthSquared() < 1e-12f) throw new ArgumentException("A bullet needs a direction.", nameof(direction));
        var forward = Vector3.Normalize(direction);
        using (runtime.DeferCreation())
        {
            var go = runtime.CreateObject("Bullet");
            go.Transform.SetPositionAndRotation(origin, Rotations.LookRotation(forward));
            var bullet = go.AddComponent<KitBullet>();
            bullet.Damage = damage;
            bullet.HitForce = hitForce;
            bullet.ShootingPoint = origin;
            bullet.Forward = forward;
            bullet.Velocity = forward * speed;
            bullet.Shooter = shooter;
            return bullet;
        }
    }

    protected override void Awake()
    {
        var streak = Runtime.CreateObject("Tracer", Transform);
        tracerMaterial = new Material("Tracer", TracerColor.WithAlpha(0.45f)) { Emissive = true };
        var renderer = streak.AddComponent<MeshRenderer>();
        renderer.Material = tracerMaterial;
        tracer = streak.Transform;
        tracer.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || HasHit) return;
        age += dt;
        if (age > Lifetime)
        {
            Destroy(GameObject);
            return;
        }

        var gravity = Physics.Gravity * GravityScale;
        var step = (Velocity * dt) + (gravity * (0.5f * dt * dt));
        float length = step.Length();
        if (length < 1e-6f) return;
        var direction = step / length;
        var from = Transform.Position;
        if (Physics.Raycast(from, direction, length, out var hit, Shooter))
        {
            Forward = direction;
            Strike(hit);
            return;
        }

        Transform.SetPositionAndRotation(from + step, Rotations.LookRotation(direction));
        Velocity += gravity * dt;
        Forward = Vectors.NormalizedOrZero(Velocity);
        if (LeftTheSpace(from + step))
        {
            Destroy(GameObject);
            return;
        }

        DrawTracer(length);
    }

    /// <summary>Nothing pulls a bullet back sideways, so past a side and moving out it is gone for good; over the top it is let go while it still climbs.</summary>
    private bool LeftTheSpace(Vector3 at)
    {
        if (Space is not { } space) return false;
        var min = space.Min;
        var max = space.Max;
        return (at.X < min.X && Velocity.X < 0f) || (at.X > max.X && Velocity.X > 0f)
            || (at.Z < min.Z && Velocity.Z < 0f) || (at.Z > max.Z && Velocity.Z > 0f)
            || (at.Y > max.Y && Velocity.Y > 0f);
    }

    private void Strike(RaycastHit hit)
    {
        HasHit = true;
        Transform.Position = hit.Point;
        Receiver = hit.Collider.GetComponentInParent<HitReceiverBase>();

        // Asked first: the hit may kill the character and take its receiver with it.
        bool blood = Receiver is not null && Receiver.ReportsBlood;
        try
        {
            Receiver?.OnHit(hit, this);
            Push(hit);
        }
        finally
        {
            ImpactEffects.Puff(Runtime, hit.Point, hit.Normal, blood);
            Destroy(GameObject);
        }
    }

    private void Push(RaycastHit hit)
    {
        var body = hit.Collider.Exists ? hit.RigidBody : null;
        if (body is null || !body.Exists || body.IsKinematic) return;
        body.AddForceAtPosition(Forward * HitForce, hit.Point, ForceMode.Impulse);
    }

    private void DrawTracer(float stepLength)
    {
        if (tracer is null || tracerMaterial is null) return;
        float fade = 1f - (age / MathF.Max(TracerFadeSeconds, 1e-3f));
        if (fade <= 0f)
        {
            if (tracer.GameObject.ActiveSelf) tracer.GameObject.SetActive(false);
            return;
        }

        float streak = MathF.Min(stepLength, TracerLength);
        tracer.LocalScale = new Vector3(0.02f, 0.02f, streak);
        tracer.LocalPosition = new Vector3(0f, 0f, -streak * 0.5f);
        tracerMaterial.Color = TracerColor.WithAlpha(0.45f * fade);
    }
}

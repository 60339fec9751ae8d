using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A wanderer: every few hundred frames it picks a random point of the ground plane and either runs at it
/// or stands idle, turning to face it either way, and falls under its own gravity when nothing is below it.
/// </summary>
public sealed class Enemy : Behaviour
{
    /// <summary>Fall acceleration, in units per second per second, before <see cref="GravityMult"/>.</summary>
    public const float FallAcceleration = 90f;

    public const float TurnRate = 5f;
    public const float FadeSeconds = 0.3f;

    public float GravityMult = 1f;
    public float Slip = 10f;
    public GameObject? Myself;
    public float Speed = 3f;
    public Vector3 targetPosition;

    /// <summary>Frames until the next pick of target, state and timer.</summary>
    public int timethink;

    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public float DistanceToGround = 0.1f;

    private float fallvelocity;
    private Vector3 moveDirection;
    private int state;
    private CharacterController? characterController;
    private ClipPlayer? clips;
    private bool isGrounded;

    /// <summary>0 runs, 1 stands idle.</summary>
    public int State => state;

    public float FallVelocity => fallvelocity;

    public bool IsGrounded => isGrounded;

    /// <summary>True when the walker stands on something: its controller says so, or a short ray down from its middle meets ground.</summary>
    public bool GroundChecking()
    {
        var collider = characterController ?? (Collider?)GetComponent<Collider>();
        if (collider is null || !collider.Exists) return false;
        if (characterController is { IsGrounded: true }) return true;

        // The walker's own limbs are not ground.
        return Physics.Raycast(collider.Bounds.Center, -Vector3.UnitY, DistanceToGround + 0.1f, out _, Transform);
    }

    protected override void Start()
    {
        Myself ??= GameObject;
        characterController = GetComponent<CharacterController>();
        clips = Myself.GetComponent<ClipPlayer>();
        clips?.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        Think();
        isGrounded = GroundChecking();
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        targetPosition.Y = position.Y;
        var toTarget = targetPosition - position;

        // On its target there is no way to face: it keeps the way it faces.
        if (toTarget.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.Lerp(Transform.Rotation, Rotations.LookRotation(toTarget), TurnRate * dt);
        Steer(Vectors.NormalizedOrZero(toTarget), dt);
        moveDirection.Y = fallvelocity;
        characterController?.Move(new Vector3(moveDirection.X * Speed * dt, fallvelocity * Speed * dt, moveDirection.Z * Speed * dt));
        if (!isGrounded) fallvelocity += GravityMult * -FallAcceleration * dt;
    }

    private void Think()
    {
        if (timethink > 0)
        {
            timethink--;
            return;
        }

        targetPosition = new Vector3(Random.Range(-200, 200), 0f, Random.Range(-200, 200));
        timethink = Random.Range(100, 500);
        state = Random.Range(0, 2);
    }

    private void Steer(Vector3 wanted, float dt)
    {
        if (state == 0)
        {
            clips?.CrossFade(RunPose, FadeSeconds);
            moveDirection += (wanted - moveDirection) * System.Math.Clamp(dt * Slip, 0f, 1f);
        }
        else if (state == 1)
        {
            clips?.CrossFade(IdlePose, FadeSeconds);
            moveDirection = Vector3.Zero;
        }
    }
}

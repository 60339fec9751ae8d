using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;

namespace Longshot.Kits.Shooting;

/// <summary>
/// First-person look for the rifle rig: the mouse turns it (while the cursor is locked, or while the right
/// button is held), slower the narrower the camera's view; the turn is kept inside horizontal limits measured
/// from the rig's heading when it was placed, and the aim sways with the shooter's breath.
/// </summary>
public sealed class LookController : Behaviour
{
    private const float StickDeadZone = 0.15f;
    private const float TwoPi = MathF.PI * 2f;

    private Quaternion written;
    private float baseYaw;
    private float swayClock;
    private bool placed;
    private bool lockedByLook;

    /// <summary>Leftmost turn from the starting heading, in degrees (negative is left).</summary>
    public float MinimumX { get; set; } = -180f;

    /// <summary>Rightmost turn from the starting heading, in degrees.</summary>
    public float MaximumX { get; set; } = 180f;

    /// <summary>Highest look, in degrees of pitch (negative is up).</summary>
    public float MinimumY { get; set; } = -60f;

    /// <summary>Lowest look, in degrees of pitch.</summary>
    public float MaximumY { get; set; } = 60f;

    /// <summary>Degrees of turn per pixel of mouse motion at the reference field of view.</summary>
    public float Sensitivity { get; set; } = 0.12f;

    /// <summary>Degrees per second of turn with the gamepad's right stick fully over, at the reference field of view.</summary>
    public float StickSpeed { get; set; } = 90f;

    /// <summary>The field of view at which <see cref="Sensitivity"/> applies as it stands.</summary>
    public float ReferenceFieldOfView { get; set; } = 60f;

    public bool InvertY { get; set; }

    /// <summary>Whether the Shift keys hold the breath; off where the game reads its own breath keys.</summary>
    public bool ReadsShiftForBreath { get; set; } = true;

    /// <summary>The camera whose field of view scales the turn; found under the rig when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Sway of the aim with normal breathing, in degrees.</summary>
    public float SwayAmplitude { get; set; } = 0.25f;

    /// <summary>Cycles per second of the sway's slow figure of eight.</summary>
    public float SwayFrequency { get; set; } = 0.2f;

    /// <summary>A hold of breath asked for by the game (an on-screen control), 0..1, joined with the Shift keys.</summary>
    public float BreathHoldTarget { get; set; }

    /// <summary>The breath behind the sway: remaining breath, current hold, and its tuning.</summary>
    public BreathControl BreathState { get; } = new();

    /// <summary>Breath left for holding: 1 full, 0 spent.</summary>
    public float Breath => BreathState.Breath;

    /// <summary>Turn from the starting heading, in degrees, always inside the horizontal limits.</summary>
    public float Yaw { get; private set; }

    /// <summary>Pitch in degrees (positive looks down), always inside the vertical limits.</summary>
    public float Pitch { get; private set; }

    /// <summary>This frame's sway of the aim in degrees (x turns, y pitches).</summary>
    public Vector2 Sway { get; private set; }

    /// <summary>Takes the rig's present rotation as the new starting heading, with no turn from it.</summary>
    public void Recenter()
    {
        var euler = Rotations.ToEuler(Transform.LocalRotation);
        baseYaw = euler.Y;
        Yaw = 0f;
        Pitch = ClampBetween(Angles.Normalize180(euler.X), MinimumY, MaximumY);
        placed = true;
    }

    /// <summary>Adds a turn in degrees (x right, y down), kept inside the limits.</summary>
    public void Turn(Vector2 degrees)
    {
        Yaw = ClampBetween(Yaw + degrees.X, MinimumX, MaximumX);
        Pitch = ClampBetween(Pitch + degrees.Y, MinimumY, MaximumY);
    }

    protected override void Start()
    {
        Camera ??= GetComponentInChildren<Camera>(true);
        Recenter();
        Apply();
    }

    protected override void Update()
    {
        // Another script placing the rig (a new firing position) sets a new starting heading.
        if (!placed || Transform.LocalRotation != written) Recenter();
        Turn(ReadLook());
        BreathState.Update(Time.DeltaTime, WantsBreathHeld());
        swayClock += Time.DeltaTime;
        Sway = SwayAt(swayClock) * (SwayAmplitude * BreathState.SwayFactor);
        Apply();
    }

    protected override void OnDisable() => ReleaseCursor();

    private static float ClampBetween(float value, float min, float max) => MathF.Max(min, MathF.Min(max, value));

    private static Vector2 SwayAt(float seconds)
    {
        // A 1:2 Lissajous figure: a slow, lazy eight, wider than tall.
        float phase = seconds * TwoPi;
        return new Vector2(MathF.Sin(phase), 0.5f * MathF.Sin(2f * phase));
    }

    private Vector2 ReadLook()
    {
        var input = Input;
        bool dragging = input.GetMouseButton(MouseButton.Right);
        if (dragging && !input.CursorLocked)
        {
            input.CursorLocked = true;
            lockedByLook = true;
        }
        else if (!dragging)
        {
            ReleaseCursor();
        }

        var look = Vector2.Zero;
        if (input.CursorLocked && !input.Captured) look += input.MouseDelta * Sensitivity;
        if (input.GamepadConnected) look += Stick(input) * (StickSpeed * Time.UnscaledDeltaTime);
        if (InvertY) look.Y = -look.Y;
        return look * ZoomScale();
    }

    private static Vector2 Stick(InputState input)
    {
        var stick = new Vector2(input.GetAxis(GamepadAxis.RightX), input.GetAxis(GamepadAxis.RightY));
        return stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }

    /// <summary>Through a narrow view a pixel covers less of the world, so the turn slows with it.</summary>
    private float ZoomScale()
    {
        if (Camera is null || !Camera.Exists) return 1f;
        float half = Camera.FieldOfView * 0.5f * Angles.DegToRad;
        float reference = Math.Clamp(ReferenceFieldOfView, 1f, 170f) * 0.5f * Angles.DegToRad;
        return MathF.Tan(half) / MathF.Tan(reference);
    }

    private bool WantsBreathHeld() =>
        (ReadsShiftForBreath && (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift))) || BreathHoldTarget >= 0.5f;

    private void ReleaseCursor()
    {
        if (!lockedByLook) return;
        lockedByLook = false;
        Input.CursorLocked = false;
    }

    private void Apply()
    {
        float yaw = ClampBetween(Yaw + Sway.X, MinimumX, MaximumX);
        float pitch = ClampBetween(Pitch + Sway.Y, MinimumY, MaximumY);
        Transform.LocalRotation = Rotations.Euler(pitch, baseYaw + yaw, 0f);
        written = Transform.LocalRotation;
    }
}

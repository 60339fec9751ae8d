using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;

namespace Longshot.Game.Mission;

/// <summary>
/// A mission's opening: its own camera shows the mission's area while the briefing types, easing along one
/// move and then holding. It counts real time, since the briefing runs the world at a hundredth of its speed.
/// The view is turned a little to the left so the area sits clear of the briefing card.
/// </summary>
public sealed class OpeningShot : Behaviour
{
    public const float Seconds = 10f;

    /// <summary>Degrees the view turns left of the area, which then shows right of the middle.</summary>
    public const float Framing = 12f;

    public OpeningMove move;

    /// <summary>Where the mission is shot from.</summary>
    public Vector3 firingPosition;

    /// <summary>What the camera keeps in view: the mission's area at chest height.</summary>
    public Vector3 target;

    private float clock;

    /// <summary>Where the camera is and what it looks at, a fraction of the way through the move (0..1).</summary>
    public (Vector3 Position, Vector3 LookAt) Pose(float progress)
    {
        float t = Ease(Math.Clamp(progress, 0f, 1f));
        var flat = new Vector3(target.X - firingPosition.X, 0f, target.Z - firingPosition.Z);
        var towards = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var side = new Vector3(towards.Z, 0f, -towards.X);
        var up = Vector3.UnitY;
        switch (move)
        {
            case OpeningMove.Orbit:
                {
                    float angle = (-35f + (70f * t)) * Angles.DegToRad;
                    var around = (-towards * MathF.Cos(angle)) + (side * MathF.Sin(angle));
                    return (target + (around * 75f) + (up * 42f), target);
                }

            case OpeningMove.Crane:
                {
                    var high = target - (towards * 60f) + (up * 120f);
                    var low = target - (towards * 80f) + (up * 45f);
                    return (Vector3.Lerp(high, low, t), target);
                }

            default:
                {
                    var start = firingPosition - (towards * 10f) + (up * 10f);
                    var end = Vector3.Lerp(firingPosition, target, 0.5f) + (up * 45f);
                    return (Vector3.Lerp(start, end, t), target);
                }
        }
    }

    protected override void OnEnable()
    {
        clock = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        clock += Time.UnscaledDeltaTime;
        Place();
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));

    private void Place()
    {
        var (position, lookAt) = Pose(clock / Seconds);
        var direction = lookAt - position;
        if (direction.LengthSquared() < 1e-6f) return;
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(direction) * Rotations.Euler(0f, -Framing, 0f));
    }
}

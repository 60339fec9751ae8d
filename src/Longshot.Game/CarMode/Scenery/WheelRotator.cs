using Longshot.Engine.Core;
using Longshot.Game.State;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>Spins a wheel about its axle at <see cref="speed"/>; on an object tagged "Gun" it is a slow turntable instead.</summary>
public sealed class WheelRotator : Behaviour
{
    public const string TurntableTag = "Gun";
    public const float TurntableDegreesPerSecond = 30f;
    public const float DefaultSpeed = 300f;

    internal static void ResetRun() => speed = DefaultSpeed;

    /// <summary>Degrees per second of every wheel at once.</summary>
    public static float speed = DefaultSpeed;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (CompareTag(TurntableTag)) Transform.Rotate(0f, TurntableDegreesPerSecond * dt, 0f);
        else Transform.Rotate(speed * dt, 0f, 0f);
    }
}

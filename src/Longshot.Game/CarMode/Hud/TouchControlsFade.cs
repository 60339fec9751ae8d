using System;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// The on-screen pedals and steering buttons step back while keys or a pad drive, so they do not cover the
/// track, and come back at the first use of the mouse. They still take clicks while faded.
/// </summary>
public sealed class TouchControlsFade : Behaviour
{
    /// <summary>How faint the controls get while keys or a pad drive.</summary>
    public const float FadedAlpha = 0.2f;

    /// <summary>Alpha change per second of real time, so the fade also runs while the game is paused.</summary>
    public const float Speed = 4f;

    public Widget? controls;

    protected override void Update()
    {
        if (controls is null) return;
        float target = Input.LastDevice == InputDevice.Mouse ? 1f : FadedAlpha;
        float step = Speed * Time.UnscaledDeltaTime;
        float alpha = controls.Alpha;
        if (alpha == target) return;
        controls.Alpha = alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);
    }
}

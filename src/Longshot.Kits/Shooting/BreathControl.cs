using System;

namespace Longshot.Kits.Shooting;

/// <summary>
/// The shooter's breath: holding it steadies the aim for a few seconds, then the strain shows and the hold
/// breaks; released, the lungs refill. It yields one number, the factor on the aim's sway.
/// </summary>
public sealed class BreathControl
{
    private bool broken;

    /// <summary>Breath left for holding: 1 full, 0 spent.</summary>
    public float Breath { get; private set; } = 1f;

    /// <summary>How far the breath is held right now, easing between 0 (breathing) and 1 (held).</summary>
    public float Hold { get; private set; }

    /// <summary>Seconds a full breath can be held.</summary>
    public float HoldSeconds { get; set; } = 5f;

    /// <summary>Seconds to refill from empty.</summary>
    public float RecoverSeconds { get; set; } = 4f;

    /// <summary>Seconds to settle into or out of a hold.</summary>
    public float SettleSeconds { get; set; } = 0.35f;

    /// <summary>Breath needed again before a spent hold can start over.</summary>
    public float RetryBreath { get; set; } = 0.3f;

    /// <summary>Sway factor with a fresh breath held.</summary>
    public float HeldSway { get; set; } = 0.15f;

    /// <summary>Sway factor when a held breath is all but spent.</summary>
    public float StrainedSway { get; set; } = 2.5f;

    /// <summary>Extra sway while panting after a long hold, at an empty breath.</summary>
    public float PantingSway { get; set; } = 0.8f;

    /// <summary>The factor on the normal sway amplitude this frame.</summary>
    public float SwayFactor
    {
        get
        {
            float spent = 1f - Breath;
            float strain = SmoothStep(0.5f, 1f, spent);
            float held = HeldSway + ((StrainedSway - HeldSway) * strain);
            float resting = 1f + (PantingSway * spent);
            return resting + ((held - resting) * Hold);
        }
    }

    /// <summary>True while the breath is being held (the hold has not broken).</summary>
    public bool IsHolding { get; private set; }

    /// <summary>Advances by a frame: <paramref name="wantHold"/> is whether the player is asking to hold.</summary>
    public void Update(float deltaSeconds, bool wantHold)
    {
        if (deltaSeconds <= 0f) return;
        if (broken && Breath >= RetryBreath) broken = false;
        IsHolding = wantHold && !broken && Breath > 0f;
        if (IsHolding)
        {
            Breath = MathF.Max(0f, Breath - (deltaSeconds / MathF.Max(HoldSeconds, 1e-3f)));
            if (Breath <= 0f) broken = true;
        }
        else
        {
            Breath = MathF.Min(1f, Breath + (deltaSeconds / MathF.Max(RecoverSeconds, 1e-3f)));
        }

        float step = deltaSeconds / MathF.Max(SettleSeconds, 1e-3f);
        float target = IsHolding ? 1f : 0f;
        Hold = Hold < target ? MathF.Min(target, Hold + step) : MathF.Max(target, Hold - step);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}

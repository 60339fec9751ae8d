using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Kits.Shooting;

/// <summary>
/// A short-lived effect (a puff of dust or blood, a mark on a wall): it grows from one scale to another
/// and fades out over the last part of its life, then removes its object.
/// </summary>
public sealed class FadingEffect : Behaviour
{
    private float age;

    /// <summary>Game seconds the effect lasts.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Share of the lifetime, at its end, over which the effect fades out.</summary>
    public float FadeShare { get; set; } = 1f;

    public Vector3 StartScale { get; set; } = Vector3.One;

    public Vector3 EndScale { get; set; } = Vector3.One;

    /// <summary>The effect's own material (not shared), whose alpha the fade lowers.</summary>
    public Material? Material { get; set; }

    /// <summary>Alpha at the start of the fade.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Game seconds since the effect began.</summary>
    public float Age => age;

    protected override void Start() => Apply();

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Lifetime)
        {
            Destroy(GameObject);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        float life = MathF.Max(Lifetime, 1e-3f);
        float t = Math.Clamp(age / life, 0f, 1f);

        // Ease out: a puff bursts out fast and then hangs.
        float grow = 1f - ((1f - t) * (1f - t));
        Transform.LocalScale = Vector3.Lerp(StartScale, EndScale, grow);
        if (Material is null) return;
        float fadeFrom = 1f - Math.Clamp(FadeShare, 0f, 1f);
        float fade = t <= fadeFrom ? 1f : 1f - ((t - fadeFrom) / MathF.Max(1f - fadeFrom, 1e-3f));
        Material.Color = Material.Color.WithAlpha(Alpha * fade);
    }
}

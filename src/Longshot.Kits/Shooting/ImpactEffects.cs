using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;

namespace Longshot.Kits.Shooting;

/// <summary>The kit's own impact visuals, built from plain shapes: the puff a bullet throws up and the mark it leaves.</summary>
public static class ImpactEffects
{
    /// <summary>Dust thrown up by scenery.</summary>
    public static Color Dust { get; } = Color.FromHex("#C8B48C");

    /// <summary>Blood from a person.</summary>
    public static Color Blood { get; } = Color.FromHex("#6E0B0B");

    /// <summary>The mark a bullet leaves in scenery.</summary>
    public static Color Scuff { get; } = Color.FromHex("#4A4036");

    /// <summary>A quick puff at the hit point, thrown a little off the surface; gone within a second.</summary>
    public static GameObject Puff(Runtime runtime, Vector3 point, Vector3 normal, bool blood)
    {
        var material = new Material("Puff", (blood ? Blood : Dust).WithAlpha(0.7f));
        var start = new Vector3(0.12f);
        var go = Shape(runtime, blood ? "Blood puff" : "Dust puff", point + (Vectors.NormalizedOrZero(normal) * 0.1f), normal, Mesh.Sphere, material, start);
        go.Attach(new FadingEffect
        {
            Lifetime = 0.8f,
            FadeShare = 0.8f,
            StartScale = start,
            EndScale = new Vector3(blood ? 0.5f : 0.8f),
            Material = material,
            Alpha = 0.7f,
        });
        return go;
    }

    /// <summary>A flat mark on the surface at the hit point that stays for the duration and fades at its end.</summary>
    public static GameObject Mark(Runtime runtime, Vector3 point, Vector3 normal, bool blood, float duration)
    {
        var size = blood ? new Vector3(0.18f, 0.18f, 0.005f) : new Vector3(0.08f, 0.08f, 0.005f);
        var material = new Material("Mark", blood ? Blood : Scuff);
        var go = Shape(runtime, blood ? "Blood mark" : "Bullet mark", point + (Vectors.NormalizedOrZero(normal) * 0.004f), normal, Mesh.Box, material, size);
        go.Attach(new FadingEffect
        {
            Lifetime = duration,
            FadeShare = 0.25f,
            StartScale = size,
            EndScale = size,
            Material = material,
        });
        return go;
    }

    private static GameObject Shape(Runtime runtime, string name, Vector3 position, Vector3 normal, Mesh mesh, Material material, Vector3 scale)
    {
        var go = runtime.CreateObject(name);
        var facing = normal.LengthSquared() > 1e-8f ? Rotations.LookRotation(normal) : Quaternion.Identity;
        go.Transform.SetPositionAndRotation(position, facing);
        go.Transform.LocalScale = scale;
        go.Attach(new MeshRenderer { Mesh = mesh, Material = material });
        return go;
    }
}

using System;
using Longshot.Engine.Physics;

namespace Longshot.Kits.Shooting;

/// <summary>
/// Says what an object and everything under it is made of, so a bullet that strikes it sounds right. Only
/// what is not stone carries one: the nearest mark above the struck collider counts, and with none it is stone.
/// </summary>
public sealed class SurfaceMark : Engine.Core.Component
{
    public SurfaceKind Kind { get; set; }

    /// <summary>What the collider is made of: its own mark or the nearest one above it, else stone.</summary>
    public static SurfaceKind KindOf(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return collider.GetComponentInParent<SurfaceMark>()?.Kind ?? SurfaceKind.Stone;
    }
}

namespace Longshot.Engine.Rendering;

/// <summary>Built-in unit shapes: each fits a 1 m box centred on the origin (the plane lies in XZ).</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    Wedge,
    Custom,
}

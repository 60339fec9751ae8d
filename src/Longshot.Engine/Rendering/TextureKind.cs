namespace Longshot.Engine.Rendering;

/// <summary>Procedural surface patterns the backend knows how to generate.</summary>
public enum TextureKind
{
    None,
    Windows,
    LitWindows,
    Asphalt,
    RoadMarkings,
    Pavement,
    Brick,
    Concrete,
    Corrugated,
    Grass,
    Sand,
    Water,
    Wood,
    Checker,
}

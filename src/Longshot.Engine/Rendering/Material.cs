namespace Longshot.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional procedural pattern and an emissive flag. Materials are shared
/// assets: renderers that hold the same instance change together; swapping the instance changes one.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, TextureKind texture = TextureKind.None)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public TextureKind Texture { get; set; }

    /// <summary>
    /// How densely the pattern is laid, as a multiplier on the count of its cells at their natural size: along
    /// each side a face holds its length × <see cref="Tiling"/> ÷ the natural cell size, rounded to whole cells
    /// and at least one, so 2 fits twice as many cells of half the size. Road markings keep their cell count
    /// across the road.
    /// Anything not positive and finite draws as 1.
    /// </summary>
    public float Tiling { get; set; } = 1f;

    /// <summary>Lit by itself: ignores sun, shade and fog (lamps, muzzle flash, lit signs).</summary>
    public bool Emissive { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Texture) { Tiling = Tiling, Emissive = Emissive };

    public override string ToString() => Name;
}

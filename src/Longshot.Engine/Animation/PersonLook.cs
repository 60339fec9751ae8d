using Longshot.Engine.Rendering;

namespace Longshot.Engine.Animation;

/// <summary>How a built person looks: clothing and skin colours, optional hair or cap, and height.</summary>
public sealed record PersonLook
{
    public static Color DefaultSkin { get; } = Color.FromHex("#C68E6A");

    public static Color DefaultShoes { get; } = Color.FromHex("#2B2622");

    public Color Shirt { get; init; } = Color.FromHex("#3F6FB5");

    public Color Trousers { get; init; } = Color.FromHex("#3A3D46");

    public Color Skin { get; init; } = DefaultSkin;

    public Color Shoes { get; init; } = DefaultShoes;

    /// <summary>Hair colour, or null for none (a cap, when given, sits over it).</summary>
    public Color? Hair { get; init; } = Color.FromHex("#2A1D14");

    /// <summary>Cap colour, or null for no cap.</summary>
    public Color? Cap { get; init; }

    /// <summary>Standing height in metres; the proportions follow it.</summary>
    public float Height { get; init; } = PersonBuilder.StandardHeight;
}

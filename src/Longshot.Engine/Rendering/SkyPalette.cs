/*
 * Pairs a sky gradient with fog distances in immutable presets, each built once and shared; Day's
 * fog matches its horizon colour, while GoldenHour and Dusk use fog darker than theirs.
 */
namespace Longshot.Engine.Rendering;

/// <summary>Sky gradient and linear distance fog of a camera's world.</summary>
public sealed record SkyPalette(Color Horizon, Color Zenith, Color Fog, float FogStart, float FogEnd)
{
    public static SkyPalette Day { get; } = new(Color.FromHex("#CFE3F2"), Color.FromHex("#5B8FC9"), Color.FromHex("#CFE3F2"), 150f, 1400f);

    public static SkyPalette GoldenHour { get; } = new(Color.FromHex("#F6C68B"), Color.FromHex("#6F7FB0"), Color.FromHex("#E9B98A"), 120f, 1200f);

    public static SkyPalette Dusk { get; } = new(Color.FromHex("#5C6E9A"), Color.FromHex("#1C2748"), Color.FromHex("#46557E"), 100f, 1100f);
}

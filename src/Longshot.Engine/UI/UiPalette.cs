/*
 * Holds the colours as get-only static properties, each parsed from its hex string once when the
 * type is initialised, so later reads parse nothing and no caller can reassign them.
 */
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>The interface colours every screen shares.</summary>
public static class UiPalette
{
    public static Color Panel { get; } = Color.FromHex("#10161EE0");

    /// <summary>
    /// The last two of the eight digits are alpha: hex 14 is 20 of 255, about 8% white.
    /// </summary>
    public static Color PanelEdge { get; } = Color.FromHex("#FFFFFF14");

    public static Color Text { get; } = Color.FromHex("#F5F7FA");

    public static Color MutedText { get; } = Color.FromHex("#9AA4B2");

    public static Color Primary { get; } = Color.FromHex("#F2A93B");

    public static Color PrimaryText { get; } = Color.FromHex("#1B1200");

    /// <summary>
    /// A new toggle's box starts with this colour, and its check with Primary.
    /// </summary>
    public static Color Secondary { get; } = Color.FromHex("#2A3441");

    public static Color SecondaryText { get; } = Color.FromHex("#F5F7FA");

    public static Color Success { get; } = Color.FromHex("#46A758");

    public static Color Fail { get; } = Color.FromHex("#E5484D");

    /// <summary>
    /// Equal to Fail but set separately, so changing one leaves the other as it was.
    /// </summary>
    public static Color Danger { get; } = Color.FromHex("#E5484D");

    public static Color Coins { get; } = Color.FromHex("#FFC93C");

    public static Color Diamonds { get; } = Color.FromHex("#4CD3F5");

    /// <summary>What every modal panel lays over the screen behind it.</summary>
    public static Color Scrim { get; } = Color.FromHex("#05080C99");
}

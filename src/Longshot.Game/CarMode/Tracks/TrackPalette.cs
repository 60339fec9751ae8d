/*
 * Builds each material once, when the class is initialised, and hands back that same instance on
 * each read, so code that changes a material's property changes it for everything drawn with it.
 * Entries that share a colour, such as Kerb and RailStripe, are still separate materials and can
 * be changed apart. TrackScenery takes its looks from here, often one entry for several unlike
 * props, so check its uses before recolouring one.
 */
using Longshot.Engine.Rendering;

namespace Longshot.Game.CarMode.Tracks;

/// <summary>The stunt tracks' materials, shared by every level so each look is one batch.</summary>
public static class TrackPalette
{
    public static Material Road { get; } = new("Track Road", Color.FromHex("#44474D"), TextureKind.RoadMarkings);
    public static Material RoadSide { get; } = new("Track Road Side", Color.FromHex("#3A3D42"), TextureKind.Asphalt);
    public static Material Kerb { get; } = new("Track Kerb", Color.FromHex("#E5484D"), TextureKind.Checker);
    public static Material Rail { get; } = new("Track Rail", Color.FromHex("#D8DCE2"));
    public static Material RailStripe { get; } = new("Track Rail Stripe", Color.FromHex("#E5484D"));
    /// <summary>
    /// Also colours the spoke of the tyre sign, so a change here shows there as well.
    /// </summary>
    public static Material Ramp { get; } = new("Track Ramp", Color.FromHex("#F2A93B"), TextureKind.Checker) { Tiling = 0.5f };
    public static Material Loop { get; } = new("Track Loop", Color.FromHex("#3B7DD8"), TextureKind.Checker) { Tiling = 0.5f };
    public static Material LoopEdge { get; } = new("Track Loop Edge", Color.FromHex("#F5F7FA"));
    public static Material Pillar { get; } = new("Track Pillar", Color.FromHex("#A9ABA6"), TextureKind.Concrete);
    /// <summary>
    /// Covers a plane 6000 units wide in TrackScenery.Sea and has the lowest tiling of the set, a
    /// tenth of Ramp's 0.5.
    /// </summary>
    public static Material Water { get; } = new("Track Water", Color.FromHex("#2B78B0"), TextureKind.Water) { Tiling = 0.05f };
    /// <summary>
    /// Serves both the canyon floor, 6000 units wide, and the much smaller island discs, with one
    /// tiling for both.
    /// </summary>
    public static Material Sand { get; } = new("Track Sand", Color.FromHex("#D9B27C"), TextureKind.Sand) { Tiling = 0.1f };
    /// <summary>
    /// Canyon walls pick this or RockDark at even odds; mesas use this for the body and RockDark
    /// for the cap.
    /// </summary>
    public static Material Rock { get; } = new("Track Rock", Color.FromHex("#B8673F"), TextureKind.Concrete);
    public static Material RockDark { get; } = new("Track Rock Dark", Color.FromHex("#8E4E33"), TextureKind.Concrete);
    public static Material Grass { get; } = new("Track Grass", Color.FromHex("#5E9A48"), TextureKind.Grass) { Tiling = 0.2f };
    /// <summary>
    /// Shared by palm leaves and cacti.
    /// </summary>
    public static Material Leaves { get; } = new("Track Leaves", Color.FromHex("#3F7F3A"));
    public static Material Trunk { get; } = new("Track Trunk", Color.FromHex("#7A5533"), TextureKind.Wood);
    public static Material White { get; } = new("Track White", Color.FromHex("#F2F2EE"));
    /// <summary>
    /// Serves sign poles, the tyre disc, boat masts, and the helicopter's skids and blades.
    /// </summary>
    public static Material Dark { get; } = new("Track Dark", Color.FromHex("#22272E"));
    public static Material Checkpoint { get; } = new("Track Checkpoint", Color.FromHex("#4CD3F5")) { Emissive = true };
    public static Material Finish { get; } = new("Track Finish", Color.FromHex("#F5F7FA"), TextureKind.Checker) { Tiling = 2f };
    public static Material FinishPost { get; } = new("Track Finish Post", Color.FromHex("#E5484D"));
    public static Material CoinGold { get; } = new("Track Coin", Color.FromHex("#FFC93C")) { Emissive = true };
    public static Material PadOff { get; } = new("Track Pad", Color.FromHex("#2A3441"));
    /// <summary>
    /// Differs from PadOff in both colour and emission, so swapping one for the other changes both.
    /// </summary>
    public static Material PadOn { get; } = new("Track Pad Lit", Color.FromHex("#46A758")) { Emissive = true };
    public static Material Stunt { get; } = new("Track Stunt Zone", Color.FromHex("#B04CF5")) { Emissive = true };
    public static Material Normal { get; } = new("Track Normal Zone", Color.FromHex("#46A758")) { Emissive = true };
    public static Material Brick { get; } = new("Track Brick", Color.FromHex("#B5553C"), TextureKind.Brick);
    public static Material Star { get; } = new("Track Star", Color.FromHex("#FFD45C")) { Emissive = true };
    public static Material HeliBody { get; } = new("Track Heli", Color.FromHex("#2F3B4A"));
    public static Material HeliStripe { get; } = new("Track Heli Stripe", Color.FromHex("#F2A93B"));
    public static Material Glass { get; } = new("Track Glass", Color.FromHex("#6FA8C9"));
    public static Material Sail { get; } = new("Track Sail", Color.FromHex("#EDE6D6"));
    /// <summary>
    /// Used for boat hulls and for windmill caps.
    /// </summary>
    public static Material Hull { get; } = new("Track Hull", Color.FromHex("#C8403A"));
    public static Material Buoy { get; } = new("Track Buoy", Color.FromHex("#F26A3B"));
    public static Material Billboard { get; } = new("Track Billboard", Color.FromHex("#2A3441"));
    public static Material Lamp { get; } = new("Track Lamp", Color.FromHex("#FFE9A8")) { Emissive = true };
}

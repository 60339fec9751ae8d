using System;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Settings;

/// <summary>
/// Colours the scope's reticle may be drawn in. Beside the scope's own black they are ones that stay apart
/// for the common colour-blindnesses (no red against green): white, amber, cyan and magenta.
/// </summary>
public enum ReticleColour
{
    Black,
    White,
    Amber,
    Cyan,
    Magenta,
}

/// <summary>The paint of each reticle colour.</summary>
public static class ReticleColours
{
    public static Color Of(ReticleColour colour) => colour switch
    {
        ReticleColour.White => Color.FromHex("#F5F7FA"),
        ReticleColour.Amber => Color.FromHex("#F2A93B"),
        ReticleColour.Cyan => Color.FromHex("#4CD3F5"),
        ReticleColour.Magenta => Color.FromHex("#E055D0"),
        ReticleColour.Black => Color.FromHex("#050A14"),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "Not a reticle colour."),
    };
}

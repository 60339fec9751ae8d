using System.Numerics;

namespace Longshot.Game.Content.City;

/// <summary>Directions of the compass sides.</summary>
internal static class Sides
{
    public static Vector3 Normal(this Side side) => side switch
    {
        Side.North => Vector3.UnitZ,
        Side.East => Vector3.UnitX,
        Side.South => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>Yaw in degrees that turns +Z to face out of this side.</summary>
    public static float Yaw(this Side side) => side switch
    {
        Side.North => 0f,
        Side.East => 90f,
        Side.South => 180f,
        _ => 270f,
    };

    public static bool FacesZ(this Side side) => side is Side.North or Side.South;
}

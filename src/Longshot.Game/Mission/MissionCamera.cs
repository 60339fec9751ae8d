namespace Longshot.Game.Mission;

/// <summary>
/// Each mission's view from its firing position: the field of view of the scene's first camera and how far
/// the player may turn left and right of the position's heading, in degrees.
/// </summary>
public readonly record struct MissionCamera(float FieldOfView, float MinimumX, float MaximumX)
{
    public const int MissionCount = 20;

    private static readonly MissionCamera[] Table =
    {
        new(30f, -30f, 50f),
        new(60f, -60f, 20f),
        new(30f, -30f, 15f),
        new(30f, -30f, 50f),
        new(45f, -30f, 50f),
        new(45f, -10f, 80f),
        new(45f, -50f, 80f),
        new(60f, -10f, 80f),
        new(45f, -50f, 50f),
        new(45f, -50f, 90f),
        new(45f, -50f, 50f),
        new(45f, -80f, 20f),
        new(45f, -60f, 20f),
        new(45f, -20f, 80f),
        new(45f, -90f, 80f),
        new(45f, -90f, 80f),
        new(45f, -90f, 80f),
        new(45f, -90f, 80f),
        new(45f, -90f, 80f),
        new(45f, -90f, 80f),
    };

    /// <summary>The set-up of a mission; false for an index outside 0..19, which gets none.</summary>
    public static bool TryGet(int mission, out MissionCamera setup)
    {
        bool known = mission >= 0 && mission < Table.Length;
        setup = known ? Table[mission] : default;
        return known;
    }
}

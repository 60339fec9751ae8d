using System.Collections.Generic;
using System.Linq;
using Longshot.Game.Characters;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// The closed lists of words a mission file may use where it names a kind of thing. The checker refuses
/// any other word and names these; the schema offers them to editors.
/// </summary>
public static class MissionWords
{
    public const string Target = "target";
    public const string Innocent = "innocent";
    public const string First = "first";
    public const string Count = "count";
    public const string Rising = "rising";
    public const string FromStart = "start";
    public const string FromFirstShot = "firstShot";

    public static IReadOnlyList<string> Roles { get; } = [Target, Innocent];

    public static IReadOnlyList<string> Districts { get; } = ["PeaceLand", "Stronghold"];

    public static IReadOnlyList<string> Openings { get; } = ["Approach", "Orbit", "Crane"];

    public static IReadOnlyList<string> Reactions { get; } = [PoseTags.Standing, PoseTags.NoWay, PoseTags.Cc1, PoseTags.Nsol, Cast.Runs];

    public static IReadOnlyList<string> VehicleKinds { get; } = ["Car", "Van", "Truck", "Bus"];

    public static IReadOnlyList<string> CueMoments { get; } = ["firstShot", "missedShot", "firstKill", "reached", "started"];

    /// <summary>The kinds of kill rule: each is built once, in the kill rules.</summary>
    public static IReadOnlyList<string> RewardKinds { get; } = [First, Count, Rising];

    public static IReadOnlyList<string> CountdownStarts { get; } = [FromStart, FromFirstShot];

    public static IReadOnlyList<string> Poses { get; } = CharacterPoses.Names;

    public static IReadOnlyList<string> Outfits { get; } = Wardrobe.Outfits.Keys.ToArray();
}

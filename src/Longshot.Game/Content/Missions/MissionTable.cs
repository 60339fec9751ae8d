using System.Collections.Generic;
using Longshot.Engine.Animation;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Rules;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// The twenty missions' content, by mission index: who is where and how they move, what they wear, the
/// vehicles, the traffic and crowd, and how each mission's story is bound to the rule script. Every place
/// is a spot, the centre or a route point of the mission's area, so the content follows the city.
/// </summary>
public static partial class MissionTable
{
    public const int Count = 20;

    /// <summary>An unhurried walk, in metres per second.</summary>
    private const float Stroll = 1.3f;

    private static readonly MissionPlan[] Plans =
    [
        DrugDealer(), DoubleAgent(), CrazySnipers(), SecretInformation(), Hostage(),
        WareHouse(), PrisonEscape(), RoofTop(), RoadBlock(), GangMeeting(),
        Commanders(), Informer(), ContainerYard(), PharmacyRobbery(), JailBreak(),
        BankRobbery(), Smugglers(), DrugDealerReplay(), HostageReplay(), LastStand(),
    ];

    public static IReadOnlyList<MissionPlan> All => Plans;

    /// <summary>The plan of a mission, or null for an index outside the table.</summary>
    public static MissionPlan? For(int mission) => mission >= 0 && mission < Plans.Length ? Plans[mission] : null;

    private static Cast Target(string name, Place at, PersonLook look) => new(name, Role.Target, at, look);

    private static Cast Innocent(string name, Place at, PersonLook look) => new(name, Role.Innocent, at, look);

    /// <summary>A target that walks a route from its first place, stops when hit, and runs it once the shooting starts.</summary>
    private static Cast Walker(string name, Role role, PersonLook look, float speed, params Place[] route) =>
        new(name, role, route[0], look) { Pose = "walk", React = PoseTags.Nsol, Speed = speed, Route = route[1..] };

    /// <summary>A target standing guard: on the first shot it raises its gun where it stands.</summary>
    private static Cast Sentry(string name, Place at, PersonLook look, string pose = "aim", Place? faces = null) =>
        new(name, Role.Target, at, look) { Pose = pose, React = PoseTags.Standing, Run = "aim", Faces = faces };

    /// <summary>A bystander who crouches and covers up when the shooting starts.</summary>
    private static Cast Hider(string name, Place at, PersonLook look, string pose = "idle", Place? faces = null) =>
        new(name, Role.Innocent, at, look) { Pose = pose, React = PoseTags.Cc1, Faces = faces };

    /// <summary>A person who waits where it is for the shooting to start, then runs its route.</summary>
    private static Cast Runner(string name, Role role, Place at, PersonLook look, string pose, params Place[] route) =>
        new(name, role, at, look) { Pose = pose, React = Cast.Runs, Route = route };

    /// <summary>The last point of the area's route, where a target that gets away goes.</summary>
    private static Place End => new(Place.RouteEnd);

    private static Place P(string spot, float dx = 0f, float dz = 0f) => new(spot, dx, dz);

    private static Place R(int index, float dx = 0f, float dz = 0f) => Place.Route(index, dx, dz);

    private static Place[] Loop(int times, params Place[] points)
    {
        var all = new List<Place>(points.Length * times);
        for (int i = 0; i < times; i++) all.AddRange(points);
        return [.. all];
    }

    private static Cue OnFirstShot(string sequence, string? cause = null, float delay = 0f) => new(CueTrigger.FirstShot) { Sequence = sequence, Cause = cause, Delay = delay };

    private static Cue OnMissedShot(string sequence, string watched) => new(CueTrigger.MissedShot) { Sequence = sequence, Watched = watched };

    private static Cue Reaching(string walker, string sequence, string? cause = null) => new(CueTrigger.Reached) { Walker = walker, Sequence = sequence, Cause = cause };

    private static Cue Go(CueTrigger when, string walker, float speed, float delay = 0f) => new(when) { Walker = walker, Speed = speed, Delay = delay };

    private static PersonLook Civ(int i) => Wardrobe.Civilian(i);

    private static (Place, Place) Leg(Place from, Place to) => (from, to);
}

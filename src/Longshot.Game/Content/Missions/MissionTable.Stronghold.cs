using Longshot.Game.Characters;
using Longshot.Game.Mission.Rules;

namespace Longshot.Game.Content.Missions;

/// <summary>The stronghold's missions.</summary>
public static partial class MissionTable
{
    /// <summary>Three gangsters guard the ammunition store; at the first shot one runs for the alarm by the door.</summary>
    private static MissionPlan WareHouse() => new(5,
    [
        Walker("Gangster 1", Role.Target, Wardrobe.Gangster, 1.2f, Loop(3, R(0), R(1), R(2), R(3))),
        Sentry("Gangster 2", P("Guard1"), Wardrobe.GangsterAlt, "idle", P("Crates")),
        Runner("Gangster 3", Role.Target, P("Guard2"), Wardrobe.Gangster, "talk", P("Door")) with { Faces = P("Guard1") },
    ])
    {
        Cues = [Reaching("Gangster 3", nameof(TriggerScriptss.level5Count), "The alarm was raised and the gang opened fire on you.")],
    };

    /// <summary>
    /// The escaped prisoners wander the street by the jail in their orange overalls; a fifth, who got out
    /// with the four, dawdles between the gate and the corner. The first shot starts the clock.
    /// </summary>
    private static MissionPlan PrisonEscape() => new(6,
    [
        Walker("Prisoner 1", Role.Target, Wardrobe.Prisoner, 1.0f, P("Street1"), P("Street0"), P("Street1"), P("Street0")),
        Walker("Prisoner 2", Role.Target, Wardrobe.PrisonerDark, 0.9f, P("Street3"), R(2), P("Street3"), R(2)),
        Runner("Prisoner 3", Role.Target, P("Street2"), Wardrobe.Prisoner, "idle", R(3), R(3, -20f, 0f)),
        Walker("Prisoner 4", Role.Target, Wardrobe.PrisonerDark, 1.1f, R(0), R(1), R(2), R(3)),
        Walker("Prisoner 5", Role.Target, Wardrobe.Prisoner, 0.8f, P("Street1", 3f, 0f), P("Gate", -1f, 4f), P("Street1", 3f, 0f), P("Gate", -1f, 4f)),
    ]);

    /// <summary>Five men on the barracks roof; the first shot gives them eight seconds to find you.</summary>
    private static MissionPlan RoofTop() => new(7,
    [
        Sentry("Roof Man 1", P("Roof0"), Wardrobe.Guard, "talk", P("Roof2")),
        Sentry("Roof Man 2", P("Roof1"), Wardrobe.GuardAlt, "sit"),
        Sentry("Roof Man 3", P("Roof2"), Wardrobe.Guard, "talk", P("Roof0")),
        Sentry("Roof Man 4", P("Roof3"), Wardrobe.Gangster, "aim"),
        Walker("Roof Patrol", Role.Target, Wardrobe.GuardAlt, 1.0f, Loop(3, R(0), R(1), R(2), R(3))),
    ])
    {
        Cues = [OnFirstShot(nameof(TriggerScriptss.level7Count), "The men on the roof found you and opened fire.")],
    };

    /// <summary>Gangsters hold a driver at their barrier; the clock runs from the start.</summary>
    private static MissionPlan RoadBlock() => new(8,
    [
        Sentry("Road Block Guard 1", P("Guard0"), Wardrobe.Gangster, faces: P("Car0")),
        Sentry("Road Block Guard 2", P("Guard1"), Wardrobe.GangsterAlt, faces: P("Car0")),
        Sentry("Road Block Guard 3", P("Guard2"), Wardrobe.Gangster, "idle"),
        Sentry("Road Block Guard 4", P("Guard3"), Wardrobe.GangsterAlt, "talk"),
        Walker("Road Block Patrol", Role.Target, Wardrobe.Gangster, 1.1f, Loop(3, R(0), R(1), R(2), R(3))),
        new Cast("Driver", Role.Innocent, P("Car0", 1.5f, 2.2f), Wardrobe.Driver) { Pose = "handsup", Faces = P("Guard0") },
    ])
    {
        Vehicles = [new Vehicle("Stopped Car", VehicleKind.Car, P("Car0"), 90f, "#2E86AB")],
    };

    /// <summary>
    /// Five commanders plan at a table in the compound; at the first shot they run a lap of the yard, each
    /// his own way, and then for the bunker's door. The shortest way in takes over twenty seconds at a run,
    /// so it is the clock that ends the mission, not the door.
    /// </summary>
    private static MissionPlan Commanders() => new(10,
    [
        Commander("Commander 1", Centre(-1.2f, 0f), Wardrobe.Commander, R(2), R(1), R(0), Bunker),
        Commander("Commander 2", Centre(1.2f, 0f), Wardrobe.Commander, R(1), R(2), R(3), Bunker),
        Commander("Commander 3", Centre(0f, 1.3f), Wardrobe.Guard, R(3), R(2), R(1), R(0), Bunker),
        Commander("Commander 4", Centre(0f, -1.3f), Wardrobe.GuardAlt, R(0), R(1), R(2), R(3), Bunker),
        Commander("Commander 5", Centre(1f, 1.2f), Wardrobe.Commander, R(2), R(3), R(0), Bunker),
    ])
    {
        Vehicles = [new Vehicle("Staff Car", VehicleKind.Car, P("Guard1", -4f, 0f), 180f, "#3E4A2B")],
        Escape = Bunker,
        EscapeText = "The commanders reached the bunker.",
    };

    /// <summary>The headquarters' door, the way down to the compound's bunker.</summary>
    private static Place Bunker => P("Door");

    /// <summary>Gunmen hold a truck driver in the container yard; when the first gunman falls another walks to the driver.</summary>
    private static MissionPlan ContainerYard() => new(12,
    [
        Sentry("Gunman 1", P("Lane0", 1f, 3f), Wardrobe.Gangster, faces: P("Lane0")),
        new Cast("Gunman 2", Role.Target, P("Lane1"), Wardrobe.GangsterAlt)
        {
            Pose = "aim",
            React = PoseTags.Standing,
            Run = "aim",
            Route = [P("Lane0", 1.5f, 1.2f)],
            Faces = P("Lane0"),
        },
        Walker("Gunman 3", Role.Target, Wardrobe.Gangster, 1.1f, Loop(2, R(0), R(1), R(2), R(3))),
        new Cast("Truck Driver", Role.Innocent, P("Lane0"), Wardrobe.Driver) { Pose = "handsup", Faces = P("Lane0", 1f, 3f) },
    ])
    {
        Vehicles = [new Vehicle("Hijacked Truck", VehicleKind.Truck, P("Lane0", -1f, -3.2f), 90f, "#1565C0")],
        Cues = [Go(CueTrigger.FirstKill, "Gunman 2", 2.2f), Reaching("Gunman 2", nameof(TriggerScriptss.level12Count))],
    };

    /// <summary>Prisoners run across the prison yard for the wall; the first shot starts the clock.</summary>
    private static MissionPlan JailBreak() => new(14,
    [
        Walker("Breakout 1", Role.Target, Wardrobe.Prisoner, 2.4f, Loop(3, R(0), R(1), R(2), R(3))),
        Walker("Breakout 2", Role.Target, Wardrobe.PrisonerDark, 2.2f, Loop(3, R(1), R(2), R(3), R(0))),
        Walker("Breakout 3", Role.Target, Wardrobe.Prisoner, 2.0f, Loop(3, R(2), R(3), R(0), R(1))),
        Walker("Breakout 4", Role.Target, Wardrobe.PrisonerDark, 2.3f, Loop(3, R(3), R(0), R(1), R(2))),
        Walker("Breakout 5", Role.Target, Wardrobe.Prisoner, 1.8f, Loop(3, P("Yard0"), P("Yard1"), P("Yard2"))),
    ]);

    /// <summary>Smugglers carry the goods from their truck; at the first shot they run for the road.</summary>
    private static MissionPlan Smugglers() => new(16,
    [
        Walker("Smuggler 1", Role.Target, Wardrobe.Smuggler, 0.8f, P("Truck", -3f, 0f), R(3), End) with { Escapes = true },
        Walker("Smuggler 2", Role.Target, Wardrobe.Smuggler, 0.7f, P("Drums"), R(3, 4f, -4f), End) with { Escapes = true },
        Walker("Smuggler 3", Role.Target, Wardrobe.Smuggler, 0.75f, P("Door", 3f, 1f), R(3, -2f, 0f), End) with { Escapes = true },
    ])
    {
        Vehicles = [new Vehicle("Smugglers' Truck", VehicleKind.Truck, P("Truck"), 270f, "#8D6E63")],
        Escape = new Place(Place.RouteEnd),
        EscapeText = "The smugglers got away with the evidence.",
    };

    /// <summary>A commander who talks at the table until the first shot, then runs his way round to the bunker.</summary>
    private static Cast Commander(string name, Place at, Engine.Animation.PersonLook look, params Place[] route) =>
        new(name, Role.Target, at, look) { Pose = "talk", React = Cast.Runs, Route = route, Escapes = true, Faces = new Place(Place.Centre) };

    private static Place Centre(float dx, float dz) => new(Place.Centre, dx, dz);

    /// <summary>The hostage story again, outside the stronghold's tenements.</summary>
    private static MissionPlan HostageReplay() => new(18,
    [
        Sentry("Drug Addict", P("Hostage", 0.8f, 0f), Wardrobe.Addict, faces: P("Agent0")),
        new Cast("Wife", Role.Innocent, P("Hostage"), Wardrobe.Wife) { Pose = "handsup", Faces = P("Agent0") },
        new Cast("Agent 001", Role.Innocent, P("Agent0"), Wardrobe.Agent) { Pose = "aim", Faces = P("Hostage") },
        new Cast("Agent 002", Role.Innocent, P("Agent1"), Wardrobe.Agent) { Pose = "talk", Faces = P("Hostage") },
        Hider("Neighbour", P("Street0"), Civ(2)),
    ])
    {
        Cues = [OnMissedShot(nameof(TriggerScriptss.level18Count), "Drug Addict")],
    };

    /// <summary>The gang leader holds a mechanic by the garage with two of his men about; a miss and the mechanic dies.</summary>
    private static MissionPlan LastStand() => new(19,
    [
        Sentry("Gang Leader", P("Garage", 0.8f, 0f), Wardrobe.Leader, faces: P("Guard0")),
        new Cast("Mechanic", Role.Innocent, P("Garage"), Wardrobe.Mechanic) { Pose = "handsup", Faces = P("Guard0") },
        Sentry("Leader's Man 1", P("Guard0"), Wardrobe.Gangster),
        Walker("Leader's Man 2", Role.Target, Wardrobe.GangsterAlt, 1.1f, Loop(2, R(0), R(1), R(2), R(3))),
    ])
    {
        Vehicles =
        [
            new Vehicle("Truck 1", VehicleKind.Truck, P("Truck0"), 0f, "#5D6D3E"),
            new Vehicle("Truck 2", VehicleKind.Truck, P("Truck1"), 90f, "#6D5D3E"),
        ],
        Cues = [OnMissedShot(nameof(TriggerScriptss.level19Count), "Gang Leader")],
    };
}

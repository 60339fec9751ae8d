/*
 * Describes missions as plain data: each method returns a new MissionPlan holding people, places
 * and cues, and puts nothing in the scene. MissionCastBuilder is what turns such a plan into
 * objects, resolving the named places against the mission's area. The first argument is the
 * mission number, and it is more than a label: the builder uses it to choose which of the audience
 * controller's sets to fill and to shift the bystanders' looks and the car paints. Strings tie the
 * entries together, so a name used by a cue or a call must match the person or vehicle exactly,
 * case included.
 */
using Longshot.Game.Characters;
using Longshot.Game.Mission.Rules;

namespace Longshot.Game.Content.Missions;

/// <summary>The market town's missions.</summary>
public static partial class MissionTable
{
    /// <summary>The dealer in the green cap strolls down Market Street and away round the corner.</summary>
    private static MissionPlan DrugDealer() => new(0,
    [
        Walker("Drug Dealer", Role.Target, Wardrobe.Dealer, 1.1f, R(0), R(1), R(2), R(3), End) with { Escapes = true },
        Hider("Shopkeeper", P("Door", 1.6f, -0.4f), Civ(4), "talk", P("Door", 2.6f, -0.2f)),
        Hider("Customer", P("Door", 2.6f, -0.2f), Civ(1), "talk", P("Door", 1.6f, -0.4f)),
    ])
    {
        // The escape works as a pair with the dealer's Escapes flag: the flag gives him a presence
        // tagged as a target, and this place is where the rule script's collider stands. The
        // shopkeeper and the customer are each given the other's position as their last argument,
        // so moving one means editing both. In the car legs, those at side offset 2 run from low
        // to high and those at -2 run back, which keeps opposing traffic in separate lanes; the
        // first covers -110 to 40, a span of 150.
        Escape = new Place(Place.RouteEnd),
        EscapeText = "The drug dealer got away.",
        Audience = new(
            [
                Leg(P("Street0"), P("Street1")),
                Leg(P("Street1", -3f, 0f), P("Street0", -6f, 0f)),
                Leg(P("Street2", -15f, 0f), P("Street2", 20f, 0f)),
                Leg(P("Street2", 18f, 0f), P("Street2", -18f, 0f)),
                Leg(P("Street0", 4f, 0f), P("Street0", 30f, 0f)),
                Leg(P("Street1", -10f, 0f), P("Street1", 8f, 0f)),
                Leg(P("Street2", 4f, 0f), P("Street2", -9f, 0f)),
                Leg(P("Crossing", -4.5f, 6.5f), P("Crossing", -4.5f, -6.5f)),
            ],
            [
                Leg(P("Crossing", -110f, 2f), P("Crossing", 40f, 2f)),
                Leg(P("Crossing", 30f, -2f), P("Crossing", -120f, -2f)),
                Leg(P("Crossing", -60f, 2f), P("Crossing", 60f, 2f)),
                Leg(P("Crossing", 50f, -2f), P("Crossing", -90f, -2f)),
            ]),
    };

    /// <summary>Alice crosses the busy market square and slips away up the side street.</summary>
    private static MissionPlan DoubleAgent() => new(1,
    [
        Walker("Alice", Role.Target, Wardrobe.Alice, 1.0f, R(1), R(2), R(3), R(4), End) with { Escapes = true },
        Hider("Stall Keeper", P("Stall0", 0f, -1.2f), Civ(6), "talk"),
        Hider("Fruit Seller", P("Stall1", 0f, 1.2f), Civ(3), "talk"),
        Hider("Old Man", P("Bench"), Civ(7), "sit"),
    ])
    {
        // This plan has both kinds of passers-by: the audience follows the fixed legs below, while
        // the crowd is a spawner placed above the fountain that brings in wanderers. The car legs
        // are measured from the area's centre and form two roads: one pair runs in opposite
        // directions at 34 and 30, the other at 62 and 66, so each pair of lanes is 4 apart. A
        // change to one lane should keep that gap, or oncoming cars would overlap.
        Escape = new Place(Place.RouteEnd),
        EscapeText = "Alice got away.",
        Audience = new(
            [
                Leg(P("Stall0", 2f, 2f), P("Fountain", -6f, 3f)),
                Leg(P("Fountain", 4f, -3f), P("Stall1", -3f, 0f)),
                Leg(P("Stall1", -6f, 4f), P("Stall0", 6f, 3f)),
                Leg(P("Door", 0f, -3f), P("Fountain", 8f, 8f)),
                Leg(P("Bench", 3f, 0f), P("Stall1", -10f, -6f)),
                Leg(P("Fountain", -10f, -8f), P("Bench", 6f, -2f)),
                Leg(P("Stall0", 10f, -6f), P("Door", 2f, -4f)),
                Leg(P("Fountain", 12f, 10f), P("Stall0", 4f, 8f)),
            ],
            [
                Leg(new Place(Place.Centre, -52f, 34f), new Place(Place.Centre, 58f, 34f)),
                Leg(new Place(Place.Centre, 56f, 30f), new Place(Place.Centre, -54f, 30f)),
                Leg(new Place(Place.Centre, 62f, -40f), new Place(Place.Centre, 62f, 40f)),
                Leg(new Place(Place.Centre, 66f, 36f), new Place(Place.Centre, 66f, -36f)),
            ]),
        Crowd = new(P("Fountain"), 36f, 18f, 5, 4f),
    };

    /// <summary>Two snipers on facing roofs; a miss gives them five seconds to fire into the street.</summary>
    private static MissionPlan CrazySnipers() => new(2,
    [
        Sentry("Sniper West", P("Roof0"), Wardrobe.Sniper, faces: P("Street0")),
        Sentry("Sniper East", P("Roof1"), Wardrobe.Sniper, faces: P("Street1")),
        Walker("Passer-by", Role.Innocent, Civ(2), 1.2f, R(0), R(1), P("Street0", 0f, -3f)),
        Walker("Cyclist", Role.Innocent, Civ(5), 1.1f, P("Street1"), P("Street1", 0f, 25f)),
        Hider("Woman at the Corner", P("Street2"), Civ(0)),
    ])
    {
        // The counter is named through nameof, so renaming that member cannot leave a stale string
        // here. The empty first list is deliberate in effect: for mission 2 the builder hands the
        // controller car sets alone, so walking legs added here would also need a change in
        // AssignSets. With no Escape set, the rule script receives a null position for its
        // collider.
        Cues = [OnFirstShot(nameof(TriggerScriptss.level2Count), "The snipers opened fire on the street.")],
        Audience = new([],
            [
                Leg(new Place(Place.Centre, -80f, 2f), new Place(Place.Centre, 34f, 2f)),
                Leg(new Place(Place.Centre, 30f, -2f), new Place(Place.Centre, -70f, -2f)),
                Leg(new Place(Place.Centre, 2f, -70f), new Place(Place.Centre, 2f, 30f)),
                Leg(new Place(Place.Centre, -2f, 34f), new Place(Place.Centre, -2f, -60f)),
            ]),
    };

    /// <summary>The journalist sells his secret on a park bench; when the deal is done both walk off.</summary>
    private static MissionPlan SecretInformation() => new(3,
    [
        Runner("Andy", Role.Target, P("Bench0"), Wardrobe.Journalist, "talk", R(3), R(4), End) with { Escapes = true, Faces = P("Bench1") },
        Runner("Buyer", Role.Target, P("Bench0", 1.4f, 0.6f), Wardrobe.Buyer, "talk", P("Bench0", -2f, 2f), R(4), End) with { Escapes = true, Faces = P("Bench0") },
    ])
    {
        // Both men carry the Escapes flag, and one collider serves them because their routes join
        // at the same last two places. The names in the cues must match "Andy" and "Buyer" above.
        // Here it is the car list that is empty: for mission 3 the builder fills the walkers' sets
        // and no car sets, so traffic could not be added by this list alone. The buyer faces
        // Andy's bench, so moving Andy means changing that place as well.
        Cues = [Go(CueTrigger.Started, "Andy", Stroll, 40f), Go(CueTrigger.Started, "Buyer", Stroll, 41f)],
        Escape = new Place(Place.RouteEnd),
        EscapeText = "They got away with the information.",
        Audience = new(
            [
                Leg(P("Gate"), P("Fountain", 4f, 3f)),
                Leg(P("Fountain", -4f, 2f), P("Gate", -3f, 0f)),
                Leg(P("Bench1", 2f, -4f), P("Fountain", -8f, -6f)),
                Leg(P("Fountain", 8f, -8f), P("Bench1", 4f, 2f)),
                Leg(P("Gate", 6f, 4f), P("Bench1", -2f, -6f)),
                Leg(P("Bench1", -4f, 3f), P("Gate", 3f, 2f)),
                Leg(P("Fountain", 2f, -10f), P("Fountain", -10f, 0f)),
                Leg(P("Fountain", -6f, -12f), P("Fountain", 10f, 2f)),
            ],
            []),
    };

    /// <summary>A drug addict holds his wife at the door while two agents talk to him; a miss and she dies.</summary>
    private static MissionPlan Hostage() => new(4,
    [
        Sentry("Drug Addict", P("Hostage", 0.8f, 0f), Wardrobe.Addict, faces: P("Agent0")),
        new Cast("Wife", Role.Innocent, P("Hostage"), Wardrobe.Wife) { Pose = "handsup", Faces = P("Agent0") },
        new Cast("Agent 001", Role.Innocent, P("Agent0"), Wardrobe.Agent) { Pose = "aim", Faces = P("Hostage") },
        new Cast("Agent 002", Role.Innocent, P("Agent1"), Wardrobe.Agent) { Pose = "talk", Faces = P("Hostage") },
        Hider("Neighbour", P("Street0"), Civ(1)),
        Hider("Passer-by", P("Street1"), Civ(3)),
    ])
    {
        // The cue names the addict as a string, and a spelling that differs from his entry above
        // would leave it without the person it refers to. The wife and both agents are cast as
        // innocents, so they are built with the innocent tag and score nothing. Without an
        // audience or a crowd, no controller or spawner is made, and the people listed are all
        // there are.
        Cues = [OnMissedShot(nameof(TriggerScriptss.level4Count), "Drug Addict")],
    };

    /// <summary>Five gang leaders meet on the promenade; at the first shot they scatter, and the clock runs.</summary>
    private static MissionPlan GangMeeting() => new(9,
    [
        Runner("Gang Leader 1", Role.Target, P("Quay", -2f, 1f), Wardrobe.Gangster, "talk", R(2, 0f, 8f), R(2, -10f, 14f)),
        Runner("Gang Leader 2", Role.Target, P("Quay", -1f, -2f), Wardrobe.GangsterAlt, "talk", R(1, 0f, -14f), R(0, 0f, 12f)),
        Runner("Gang Leader 3", Role.Target, P("Bench0"), Wardrobe.Gangster, "idle", P("Street0", 4f, -4f), P("Street0")),
        Runner("Gang Leader 4", Role.Target, P("Bench0", 2f, 1f), Wardrobe.GangsterAlt, "talk", R(1, 4f, 4f), R(1, -6f, 16f)),
        Runner("Gang Leader 5", Role.Target, P("Quay", -3f, -0.5f), Wardrobe.Gangster, "talk", P("Kiosk", 3f, 2f), P("Kiosk", -6f, -4f)),
        Hider("Kiosk Vendor", P("Kiosk"), Civ(4)),
        Walker("Jogger", Role.Innocent, Civ(5), 1.6f, R(0, -3f, 0f), R(1, -3f, 0f), R(2, -3f, 0f)),
        Walker("Stroller", Role.Innocent, Civ(2), 1.0f, R(2, 2f, -4f), R(1, 2f, 0f)),
    ]);

    /// <summary>The informer waits on the bridge for his money, then crosses to the far side and is gone.</summary>
    private static MissionPlan Informer() => new(11,
    [
        Runner("Informer", Role.Target, P("Bridge0"), Wardrobe.Informer, "idle", R(3), End) with { Escapes = true },
        Walker("Commuter", Role.Innocent, Civ(0), 1.2f, P("Walk0", 20f, 0f), P("Walk0", -25f, 0f)),
        Walker("Fisherman", Role.Innocent, Civ(6), 0.6f, P("Walk1", -10f, 0f), P("Walk1", 10f, 0f)),
        Hider("Girl at the Rail", P("Walk1"), Civ(5)),
    ])
    {
        // The collider stands on the same End that closes the informer's route, so changing End
        // moves both together and he still walks into it. The route is attached when he is built,
        // and the cue refers to him by name. There is no audience or crowd here, so the passers-by
        // on the bridge are those in the list.
        Cues = [Go(CueTrigger.Started, "Informer", 1.2f, 35f)],
        Escape = End,
        EscapeText = "The informer crossed the bridge and got away.",
    };

    /// <summary>Three robbers come out of the pharmacy one by one for the bus; two seconds after the first reaches the stop the bus takes them.</summary>
    private static MissionPlan PharmacyRobbery() => new(13,
    [
        Robber("Robber 1", P("Door", -1f, -1f), Wardrobe.Robber, P("BusStop", 0.8f, 1.5f)),
        Robber("Robber 2", P("Door", 0.2f, -1.4f), Wardrobe.RobberAlt, P("BusStop", 0.8f, 2.5f)),
        Robber("Robber 3", P("Door", 1.2f, -1f), Wardrobe.Robber, P("BusStop", 0.8f, 3.5f)),
        Hider("Waiting Passenger", P("BusStop", 0f, -1.5f), Civ(7)),
        Hider("Woman at the Stop", P("BusStop", 0.4f, -2.6f), Civ(2)),
        Walker("Shopper", Role.Innocent, Civ(1), 1.1f, P("Street1", 0f, -4f), P("Street1", 0f, 10f)),
    ])
    {
        // The bus is tied to the robbers by its name: each robber's Calls is "Bus", and the
        // builder hands the bus to the walker of each. It has no route, so it is built as a
        // standing vehicle, and it is switched off until something shows it. The collider below
        // uses the same place as the bus, BusStop with offsets 4 and 1, so the two must be moved
        // together. The robbers' stops are at 1.5, 2.5 and 3.5, one apart, so they do not wait on
        // the same spot.
        Vehicles = [new Vehicle("Bus", VehicleKind.Bus, P("BusStop", 4f, 1f), 0f, "#E2A12B") { Hidden = true, Getaway = true }],
        Cues =
        [
            Go(CueTrigger.Started, "Robber 1", 1.2f, 28f),
            Go(CueTrigger.Started, "Robber 2", 1.2f, 31f),
            Go(CueTrigger.Started, "Robber 3", 1.2f, 34f),
        ],
        Escape = P("BusStop", 4f, 1f),
        EscapeText = "The robbers got away on the bus.",
    };

    /// <summary>Five robbers leave the bank with the money; at the first shot they run, and the clock runs.</summary>
    private static MissionPlan BankRobbery() => new(15,
    [
        Walker("Bank Robber 1", Role.Target, Wardrobe.Robber, 1.0f, P("Door", -1.5f, 0f), R(2, 2f, 2f), End),
        Walker("Bank Robber 2", Role.Target, Wardrobe.RobberAlt, 0.9f, P("Door", -1.5f, 1.5f), P("Street1", 3f, 0f), P("Street1", 3f, -20f)),
        Walker("Bank Robber 3", Role.Target, Wardrobe.Robber, 1.1f, P("Door", -1.5f, -1.5f), P("Street0", -3f, -6f), P("Street0", 0f, 12f)),
        Sentry("Lookout", P("Street0", 0f, -4f), Wardrobe.RobberAlt, "idle"),
        Sentry("Getaway Driver", R(2, -3f, 2f), Wardrobe.Gangster, "idle"),
        Hider("Man at the Bus Stop", P("BusStop"), Civ(0)),
        Hider("Woman at the Bus Stop", P("BusStop", 1.2f, 0.4f), Civ(5)),
    ])
    {
        // Unlike the pharmacy's bus, this car is neither hidden nor marked as a getaway vehicle,
        // and no one calls it: it stands in view from the start, and having no route it gets no
        // walker. No Escape is given and no robber carries the Escapes flag, so although the first
        // robber's route runs to End, no collider is positioned there by this plan.
        Vehicles = [new Vehicle("Getaway Car", VehicleKind.Car, R(2, -1.5f, -2f), 0f, "#263238")],
    };

    /// <summary>A robber who waits at the pharmacy door, then walks to the bus stop, the bus coming two seconds after he is there.</summary>
    private static Cast Robber(string name, Place at, Engine.Animation.PersonLook look, Place stop) =>
        new(name, Role.Target, at, look) { Pose = "talk", React = Cast.Runs, Route = [stop], Calls = "Bus" };

    /// <summary>The drug dealer again, at the park gate in the evening.</summary>
    private static MissionPlan DrugDealerReplay() => new(17,
    [
        Walker("Drug Dealer", Role.Target, Wardrobe.Dealer, 1.1f, R(0), R(1), R(2), R(3), End) with { Escapes = true },
        Hider("Kebab Cook", P("Door", 1.2f, -0.8f), Civ(6), "talk"),
    ])
    {
        // Mission 17 shares a case with mission 0 in the builder, so this audience goes into the
        // controller's first sets and both lists are used. The number still changes the
        // appearance: car 0 takes paint 5 here, since 17 leaves 5 when divided by 6, but paint 0
        // in mission 0. The car legs at -5 and -9 run from low to high and those at 5 and 9 run
        // back, giving two lanes each way.
        Escape = new Place(Place.RouteEnd),
        EscapeText = "The drug dealer got away.",
        Audience = new(
            [
                Leg(P("Street0"), P("Street0", 30f, 0f)),
                Leg(P("Street0", 24f, 0f), P("Street0", -2f, 0f)),
                Leg(P("Street1", -20f, 0f), P("Street1", 4f, 0f)),
                Leg(P("Street1"), P("Street1", -26f, 0f)),
                Leg(P("Door", -3f, -1f), P("Street0", 12f, 0f)),
                Leg(P("Corner", 2f, 0f), P("Street0", 18f, 0f)),
                Leg(P("Street1", -10f, 0f), P("Street1", -2f, 0f)),
                Leg(P("Street0", 8f, 0f), P("Corner", 1f, 0f)),
            ],
            [
                Leg(P("Street0", -60f, -5f), P("Street0", 60f, -5f)),
                Leg(P("Street1", 40f, 5f), P("Street1", -70f, 5f)),
                Leg(P("Street0", -30f, -9f), P("Street0", 70f, -9f)),
                Leg(P("Street1", 60f, 9f), P("Street1", -50f, 9f)),
            ]),
    };
}

/*
 * Builds the ten town MissionArea records from fixed coordinates, perches and building plans.
 * Create puts each record at the index equal to its first argument, so that number and the order
 * in Create must change together. MissionClearance then draws a sight line from the perch to the
 * centre, to the spots whose names do not start with "Escape", and to the waypoints before the
 * last. It also keeps the ground free round the spots and waypoints, escapes included, so moving a
 * point here changes what may be built or placed there. Spot names must be unique within a
 * mission, or Dictionary.Add throws.
 */
using System.Numerics;
using static Longshot.Game.Content.City.CityLayout;

namespace Longshot.Game.Content.City;

/// <summary>The market town's missions.</summary>
internal static partial class MissionAreaTable
{
    /// <summary>
    /// Escape and the last waypoint are the same point, so the final run down to Z -110 needs no
    /// sight line. The Crossing just before it does, although it lies 32 from the centre and Radius
    /// is 22: Radius does not limit which spots must be seen.
    /// </summary>
    private static MissionArea DrugDealer() => new(
        0, "Market Street", District.PeaceLand,
        Perches.OnParapet(WestTower, Side.East, 0f),
        P(-224f, Road, -32f), 22f,
        Spots(
            ("Door", DealerShop.DoorSpot(Walk)),
            ("Street0", P(-244f, Walk, -25.5f)),
            ("Street1", P(-206f, Walk, -25.5f)),
            ("Street2", P(-224f, Walk, -38.5f)),
            ("Crossing", P(-192f, Road, -32f)),
            ("Escape", P(-192f, Road, -110f))),
        Route(P(-250f, Walk, -25.5f), P(-232f, Walk, -25.5f), P(-204f, Walk, -25.5f), P(-192f, Road, -34f), P(-192f, Road, -110f)));

    /// <summary>
    /// The eye is 31.9 above the pavement (30 shaft, 0.5 floor, 1 balustrade, 0.4 eye) and 4.8 west
    /// of the tower's centre. Escape and the route's end are different places here, and both are
    /// left out of the sight lines.
    /// </summary>
    private static MissionArea DoubleAgent() => new(
        1, "Market Square", District.PeaceLand,
        Perches.Belfry(Side.West),
        P(-128f, Walk, -6f), 28f,
        Spots(
            ("Stall0", P(-158f, Walk, -5.5f)),
            ("Stall1", P(-98f, Walk, 5.5f)),
            ("Fountain", P(-128f, Walk, -5f)),
            ("Door", Cafe.DoorSpot(Walk)),
            ("Bench", P(-150f, Walk, 18f)),
            ("Escape", P(-192f, Road, 70f))),
        Route(P(-176f, Walk, 0f), P(-150f, Walk, 0f), P(-128f, Walk, 5.5f), P(-106f, Walk, -3f), P(-92f, Walk, -12f), P(-64f, Road, -45f)));

    /// <summary>
    /// OnNest reads only X and Z of the point it faces, so its zero height has no effect. That
    /// point repeats the centre: move both together, or the nest stays turned to the old place
    /// while LookRotation follows the new one.
    /// </summary>
    private static MissionArea CrazySnipers() => new(
        2, "Chapel Road Crossing", District.PeaceLand,
        Perches.OnNest(ChapelHill, P(64f, 0f, -96f)),
        P(64f, Road, -96f), 22f,
        Spots(
            ("Roof0", SniperRoofWest.RoofPoint(0.5f, 0.15f)),
            ("Roof1", SniperRoofEast.RoofPoint(0.5f, 0.15f)),
            ("Street0", P(57.5f, Walk, -102.5f)),
            ("Street1", P(70.5f, Walk, -89.5f)),
            ("Street2", P(57.5f, Walk, -70f)),
            ("Escape", P(100f, Road, -96f))),
        Route(P(57.5f, Walk, -135f), P(57.5f, Walk, -102.5f), P(64f, Road, -96f), P(70.5f, Walk, -89.5f), P(70.5f, Walk, -50f), P(100f, Road, -32f)));

    /// <summary>
    /// Gate and Bench0 are also the first and third waypoints, so move them in pairs. The route
    /// ends at Z 10 and Escape lies at Z 120, in opposite directions along X 0.
    /// </summary>
    private static MissionArea SecretInformation() => new(
        3, "Town Park", District.PeaceLand,
        Perches.OnParapet(RiversideHotel, Side.West, -10f),
        P(32f, Walk, 57f), 24f,
        Spots(
            ("Bench0", P(22f, Walk, 62f)),
            ("Bench1", P(42f, Walk, 66f)),
            ("Fountain", P(32f, Walk, 59.5f)),
            ("Gate", P(32f, Walk, 39f)),
            ("Escape", P(0f, Road, 120f))),
        Route(P(32f, Walk, 39f), P(32f, Walk, 58f), P(22f, Walk, 62f), P(8f, Walk, 64f), P(0f, Road, 64f), P(0f, Road, 10f)));

    /// <summary>
    /// The third waypoint, at X -256, is the last that must be seen; the leg from there to Escape
    /// at X -284 may pass out of sight.
    /// </summary>
    private static MissionArea Hostage() => new(
        4, "Linden Street", District.PeaceLand,
        Perches.OnNest(NorthHill, P(-256f, 0f, 64f)),
        P(-256f, Road, 64f), 20f,
        Spots(
            ("Door", LindenApartments.DoorSpot(Walk)),
            ("Hostage", P(-250.2f, Walk, 64f)),
            ("Agent0", P(-257.5f, Road, 58f)),
            ("Agent1", P(-258f, Road, 70f)),
            ("Street0", P(-249.5f, Walk, 86f)),
            ("Street1", P(-262.5f, Walk, 50f)),
            ("Escape", P(-284f, Road, 32f))),
        Route(P(-249.5f, Walk, 88f), P(-249.5f, Walk, 40f), P(-256f, Road, 32f), P(-284f, Road, 32f)));

    /// <summary>
    /// Route and Escape part ways: the walk ends at Z -60, the flight at Z -150, both at X 128.
    /// Quay lies exactly Radius (20) from the centre.
    /// </summary>
    private static MissionArea Promenade() => new(
        9, "Riverside Promenade", District.PeaceLand,
        Perches.OnParapet(DerelictTower, Side.West, 0f),
        P(155f, Walk, -100f), 20f,
        Spots(
            ("Bench0", P(162f, Walk, -95f)),
            ("Kiosk", P(150f, Walk, -112f)),
            ("Quay", P(175f, Walk, -100f)),
            ("Street0", P(145f, Walk, -80f)),
            ("Escape", P(128f, Road, -150f))),
        Route(P(160f, Walk, -140f), P(160f, Walk, -100f), P(160f, Walk, -60f), P(140f, Walk, -45f), P(128f, Road, -60f)));

    /// <summary>
    /// Points within 3 of the road's middle line at Z -32 take the Road height, and those 6.5 away
    /// take Walk. The waypoint at X 240 still needs a clear line, 30 beyond the centre.
    /// </summary>
    private static MissionArea Bridge() => new(
        11, "River Bridge", District.PeaceLand,
        Perches.OnParapet(RiversideHotel, Side.South, 10f),
        P(210f, Road, -32f), 22f,
        Spots(
            ("Bridge0", P(195f, Road, -29f)),
            ("Bridge1", P(225f, Road, -35f)),
            ("Walk0", P(205f, Walk, -25.5f)),
            ("Walk1", P(220f, Walk, -38.5f)),
            ("Escape", P(300f, Road, -32f))),
        Route(P(178f, Road, -29f), P(190f, Road, -30f), P(210f, Road, -30f), P(240f, Road, -30f), P(300f, Road, -32f)));

    /// <summary>
    /// The pavement points lie 6.5 either side of the centre's X. The last sighted waypoint is at X
    /// -112, so the 52 from there to Escape may be hidden.
    /// </summary>
    private static MissionArea StationStreet() => new(
        13, "Station Street", District.PeaceLand,
        Perches.OnNest(OliveHill, P(-128f, 0f, -96f)),
        P(-128f, Road, -96f), 20f,
        Spots(
            ("Door", Pharmacy.DoorSpot(Walk)),
            ("Street0", P(-121.5f, Walk, -110f)),
            ("Street1", P(-134.5f, Walk, -89.5f)),
            ("BusStop", P(-134.5f, Walk, -104f)),
            ("Escape", P(-60f, Road, -96f))),
        Route(P(-121.5f, Walk, -140f), P(-121.5f, Walk, -104f), P(-121.5f, Walk, -89.5f), P(-112f, Walk, -89.2f), P(-60f, Road, -96f)));

    /// <summary>
    /// The eye is at height 28.4, 5.7 south of the tower's centre. The third waypoint is the centre
    /// itself, so its sight line is listed twice, which leaves the lowest ceiling unchanged.
    /// </summary>
    private static MissionArea LindenAvenue() => new(
        15, "Linden Avenue", District.PeaceLand,
        Perches.WaterTowerEdge(Side.South),
        P(-64f, Road, 96f), 20f,
        Spots(
            ("Door", Bank.DoorSpot(Walk)),
            ("BusStop", P(-70.5f, Walk, 110f)),
            ("Street0", P(-57.5f, Walk, 110f)),
            ("Street1", P(-70.5f, Walk, 84f)),
            ("Escape", P(-100f, Road, 96f))),
        Route(P(-70.5f, Walk, 140f), P(-70.5f, Walk, 102f), P(-64f, Road, 96f), P(-57.5f, Walk, 84f), P(-64f, Road, 92f), P(-100f, Road, 96f)));

    /// <summary>
    /// Shares the hotel's west parapet with mission 3, at 4 along it instead of -10. Corner is also
    /// the fourth waypoint, the last one that must be seen before the run to Escape.
    /// </summary>
    private static MissionArea ParkGate() => new(
        17, "Park Gate", District.PeaceLand,
        Perches.OnParapet(RiversideHotel, Side.West, 4f),
        P(24f, Road, 96f), 20f,
        Spots(
            ("Door", KebabShop.DoorSpot(Walk)),
            ("Street0", P(10f, Walk, 102.5f)),
            ("Street1", P(50f, Walk, 89.5f)),
            ("Corner", P(6.5f, Walk, 102.5f)),
            ("Escape", P(0f, Road, 130f))),
        Route(P(56f, Walk, 102.5f), P(40f, Walk, 102.8f), P(20f, Walk, 102.5f), P(6.5f, Walk, 102.5f), P(0f, Road, 130f)));
}

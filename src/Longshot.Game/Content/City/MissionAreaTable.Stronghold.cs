/*
 * Builds the ten stronghold MissionArea records, which Create lists at the indices given by their
 * first arguments. Half of the routes are closed loops whose last waypoint repeats the first; the
 * sight check skips a route's last point, but a loop loses nothing by it because the same point
 * was already checked as the first. The other five end at or near Escape, where the target may
 * vanish. Several points are derived from building plans and follow them when those move, while
 * plain coordinates stay put and must be moved by hand.
 */
using System.Numerics;
using static Longshot.Game.Content.City.CityLayout;

namespace Longshot.Game.Content.City;

/// <summary>The stronghold's missions.</summary>
internal static partial class MissionAreaTable
{
    /// <summary>
    /// The eye is 34.8 above the yard and 3.2 west of the crane's centre. Door keeps 1.2 outside
    /// the warehouse's MaxX wall, but its Z is fixed. The patrol is a closed rectangle of 16 by 24
    /// round the centre.
    /// </summary>
    private static MissionArea WareHouse() => new(
        5, "Ammunition Warehouse", District.Stronghold,
        Perches.CraneCab(Side.West),
        P(438f, Yard, -172f), 15f,
        Spots(
            ("Door", P(AmmoWarehouse.MaxX + 1.2f, Yard, -173f)),
            ("Guard0", P(436f, Yard, -164f)),
            ("Guard1", P(446f, Yard, -182f)),
            ("Guard2", P(432f, Yard, -186f)),
            ("Crates", P(444f, Yard, -170f)),
            ("Escape", P(460f, Road, -100f))),
        Route(P(430f, Yard, -160f), P(446f, Yard, -160f), P(446f, Yard, -184f), P(430f, Yard, -184f), P(430f, Yard, -160f)));

    /// <summary>
    /// Gate, the first waypoint, is the same point that mission 14 uses as its Escape. Here it must
    /// be in clear sight, so moving it affects the sight lines of this mission and the cleared
    /// ground of both.
    /// </summary>
    private static MissionArea PrisonEscape() => new(
        6, "Prison Street", District.Stronghold,
        Perches.OnNest(NorthRidge, P(460f, 0f, 100f)),
        P(460f, Road, 100f), 25f,
        Spots(
            ("Gate", P(466.5f, Yard, 103f)),
            ("Street0", P(460f, Road, 80f)),
            ("Street1", P(460f, Road, 125f)),
            ("Street2", P(453.5f, Yard, 95f)),
            ("Street3", P(466.5f, Yard, 72f)),
            ("Escape", P(380f, Road, 58f))),
        Route(P(466.5f, Yard, 103f), P(460f, Road, 100f), P(460f, Road, 75f), P(460f, Road, 62f), P(380f, Road, 58f)));

    /// <summary>
    /// Centre, spots and route are all taken from the barracks' roof, so they follow that building.
    /// Sight lines end 1.2 above those roof points. The patrol is a closed loop between 0.17 and
    /// 0.83 one way and 0.22 and 0.78 the other.
    /// </summary>
    private static MissionArea RoofTop() => new(
        7, "Barracks Roof", District.Stronghold,
        Perches.OnParapet(DerelictTower, Side.North, 0f),
        Barracks.RoofPoint(0.5f, 0.5f), 20f,
        Spots(
            ("Roof0", Barracks.RoofPoint(0.15f, 0.3f)),
            ("Roof1", Barracks.RoofPoint(0.35f, 0.7f)),
            ("Roof2", Barracks.RoofPoint(0.5f, 0.45f)),
            ("Roof3", Barracks.RoofPoint(0.7f, 0.75f)),
            ("Roof4", Barracks.RoofPoint(0.85f, 0.25f)),
            ("Escape", Barracks.RoofPoint(0.9f, 0.78f))),
        Route(Barracks.RoofPoint(0.17f, 0.22f), Barracks.RoofPoint(0.83f, 0.22f), Barracks.RoofPoint(0.83f, 0.78f), Barracks.RoofPoint(0.17f, 0.78f), Barracks.RoofPoint(0.17f, 0.22f)));

    /// <summary>
    /// Only the nest's facing and the centre use MainRoadZ. The barrier, guards, car and route have
    /// literal Z values and do not follow a change to it. The patrol is a closed loop of 24 by 6.
    /// </summary>
    private static MissionArea RoadBlock() => new(
        8, "Road Block", District.Stronghold,
        Perches.OnNest(EastHill, P(415f, 0f, MainRoadZ)),
        P(415f, Road, MainRoadZ), 20f,
        Spots(
            ("Barrier", P(409f, Road, -32f)),
            ("Guard0", P(418f, Road, -28.5f)),
            ("Guard1", P(418f, Road, -35.5f)),
            ("Guard2", P(424f, Yard, -25.5f)),
            ("Guard3", P(407f, Yard, -38.5f)),
            ("Car0", P(395f, Road, -29.5f)),
            ("Escape", P(460f, Road, -70f))),
        Route(P(404f, Road, -29f), P(428f, Road, -29f), P(428f, Road, -35f), P(404f, Road, -35f), P(404f, Road, -29f)));

    /// <summary>
    /// The CityLayout prefix is needed because the bare name Headquarters means this method inside
    /// the class. The closed patrol reaches about 29 from the centre at (625, 38), well past
    /// Radius, and that corner still needs a clear line.
    /// </summary>
    private static MissionArea Headquarters() => new(
        10, "Compound Courtyard", District.Stronghold,
        Perches.OnNest(EastHill, P(610f, 0f, 13f)),
        P(610f, Yard, 13f), 18f,
        Spots(
            ("Door", CityLayout.Headquarters.DoorSpot(Yard)),
            ("Guard0", P(602f, Yard, 0f)),
            ("Guard1", P(618f, Yard, 30f)),
            ("Guard2", P(622f, Yard, -10f)),
            ("Tower", P(624f, Yard, 42f)),
            ("Escape", CityLayout.Headquarters.DoorSpot(Yard, 0.3f))),
        Route(P(600f, Yard, -5f), P(625f, Yard, -5f), P(625f, Yard, 38f), P(600f, Yard, 38f), P(600f, Yard, -5f)));

    /// <summary>
    /// The eye is 40.8 above the yard and 5.7 west of the silo's centre. The route follows three
    /// sides of a 50 by 7 rectangle, then leaves for Escape instead of closing.
    /// </summary>
    private static MissionArea ContainerYard() => new(
        12, "Container Yard", District.Stronghold,
        Perches.SiloDeck(Side.West),
        P(500f, Yard, -167f), 22f,
        Spots(
            ("Lane0", P(485f, Yard, -167f)),
            ("Lane1", P(515f, Yard, -172f)),
            ("Container0", P(495f, Yard, -178f)),
            ("Office", P(478f, Yard, -160f)),
            ("Escape", P(460f, Road, -167f))),
        Route(P(475f, Yard, -167f), P(525f, Yard, -167f), P(525f, Yard, -160f), P(475f, Yard, -160f), P(460f, Road, -167f)));

    /// <summary>
    /// Gate at X 473 must be seen, but Escape, 6.5 further west, need not be. The patrol closes on
    /// its first waypoint, so a repeated walk has no jump.
    /// </summary>
    private static MissionArea PrisonYard() => new(
        14, "Prison Yard", District.Stronghold,
        Perches.OnNest(NorthRidge, P(505f, 0f, 105f)),
        P(505f, Yard, 105f), 20f,
        Spots(
            ("Cell", CellBlock.DoorSpot(Yard)),
            ("Yard0", P(490f, Yard, 110f)),
            ("Yard1", P(522f, Yard, 122f)),
            ("Yard2", P(515f, Yard, 98f)),
            ("Gate", P(473f, Yard, 103f)),
            ("Escape", P(466.5f, Yard, 103f))),
        Route(P(485f, Yard, 95f), P(525f, Yard, 95f), P(525f, Yard, 130f), P(485f, Yard, 130f), P(485f, Yard, 95f)));

    /// <summary>
    /// Door stands 1.2 beyond the hall's MaxZ wall and follows it in Z only. Truck is also the
    /// third waypoint. The route ends 5 from Escape, and both points are kept free of clutter.
    /// </summary>
    private static MissionArea FactoryYard() => new(
        16, "Factory Yard", District.Stronghold,
        Perches.OnNest(EastHill, P(600f, 0f, -145f)),
        P(600f, Yard, -145f), 18f,
        Spots(
            ("Door", P(576f, Yard, FactoryHall.MaxZ + 1.2f)),
            ("Drums", P(615f, Yard, -150f)),
            ("Guard0", P(592f, Yard, -145f)),
            ("Guard1", P(608f, Yard, -135f)),
            ("Truck", P(625f, Yard, -138f)),
            ("Escape", P(550f, Road, -145f))),
        Route(P(570f, Yard, -150f), P(625f, Yard, -150f), P(625f, Yard, -138f), P(570f, Yard, -138f), P(550f, Road, -140f)));

    /// <summary>
    /// The first waypoint is 40 from the centre, twice Radius, and still needs a clear line from
    /// the mill's parapet. Hostage and agents stand at different heights, Yard and Road, so a move
    /// across the kerb must change the height too.
    /// </summary>
    private static MissionArea Tenements() => new(
        18, "Tenement Row", District.Stronghold,
        Perches.OnParapet(RiversideMill, Side.East, 0f),
        P(395f, Road, 58f), 20f,
        Spots(
            ("Door", Tenement.DoorSpot(Yard)),
            ("Hostage", P(391f, Yard, 51.6f)),
            ("Agent0", P(398f, Road, 56f)),
            ("Agent1", P(384f, Road, 61f)),
            ("Street0", P(370f, Road, 58f)),
            ("Street1", P(410f, Yard, 51.5f)),
            ("Escape", P(460f, Road, 20f))),
        Route(P(355f, Yard, 51.5f), P(370f, Road, 52f), P(385f, Yard, 51.5f), P(420f, Yard, 51.5f), P(460f, Road, 20f)));

    /// <summary>
    /// Garage keeps 1.2 beyond the garage's MaxZ wall. The route rounds three sides of a 52 by 12
    /// rectangle, then runs from X 568 to Escape at X 640. Fuel, about 37 from the centre, is the
    /// farthest spot that must be seen.
    /// </summary>
    private static MissionArea MotorPool() => new(
        19, "Motor Pool", District.Stronghold,
        Perches.OnNest(NorthRidge, P(595f, 0f, 103f)),
        P(595f, Yard, 103f), 22f,
        Spots(
            ("Garage", P(618f, Yard, MotorPoolGarage.MaxZ + 1.2f)),
            ("Truck0", P(575f, Yard, 95f)),
            ("Truck1", P(592f, Yard, 120f)),
            ("Fuel", P(568f, Yard, 128f)),
            ("Guard0", P(585f, Yard, 108f)),
            ("Guard1", P(610f, Yard, 104f)),
            ("Escape", P(640f, Road, 103f))),
        Route(P(568f, Yard, 100f), P(620f, Yard, 100f), P(620f, Yard, 112f), P(568f, Yard, 112f), P(640f, Road, 103f)));
}

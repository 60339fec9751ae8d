/*
 * Derives the city's ground plan from a few constants, with X running east, Z running north and Y
 * up. TownX, TownZ, FortX and FortZ turn a grid line number into the centre line of a street, and
 * the block, slab, lot and extent helpers step in or out from those lines by HalfRoad or
 * BuildingLine. Key buildings, walls and landmarks are typed in as coordinates instead, so they
 * don't follow when a pitch or origin changes. City.SpaceOver reads both extents and NearHills to
 * size the space a bullet is tested in.
 */
using System.Numerics;

namespace Longshot.Game.Content.City;

/// <summary>
/// The fixed skeleton of the city: street grids, the river, the towers and hills shot from, and the
/// buildings the missions use. Seeds change what fills the blocks, never this, so every firing position
/// and spot holds for every seed. Metres; the town centre is near the origin, the stronghold east of the river.
/// </summary>
internal static class CityLayout
{
    /// <summary>
    /// Ground surfaces sit at separate heights, so overlapping slabs don't share a plane: dirt at
    /// 0.04, road at 0.1, yard at 0.2, pavement at 0.25. Town plans below take PavementTop as their
    /// base and stronghold plans YardTop, so changing either moves those roofs too.
    /// </summary>
    public const float GroundTop = 0f;
    public const float RoadTop = 0.1f;
    public const float PavementTop = 0.25f;
    public const float YardTop = 0.2f;
    public const float DirtTop = 0.04f;
    public const float WaterTop = -1.6f;

    /// <summary>Half the carriageway; a pavement of 3 m follows, then the building line.</summary>
    public const float HalfRoad = 5f;
    /// <summary>
    /// Measured from a street's centre line: 5 m of carriageway plus 3 m of pavement. Façades on
    /// opposite sides of a street therefore stand 16 m apart.
    /// </summary>
    public const float BuildingLine = 8f;

    /// <summary>
    /// Lines are 64 m apart, which leaves 64 - 2 * 8 = 48 m for buildings in each block. Seven
    /// columns need eight lines, numbered 0 to 7, from x = -320 to x = 128.
    /// </summary>
    public const float TownPitch = 64f;
    public const int TownColumns = 7;
    public const int TownRows = 5;
    public const float TownWest = -320f;
    public const float TownSouth = -160f;

    public const float RiverWest = 180f;
    public const float RiverEast = 240f;
    /// <summary>
    /// Both grids have a street on this line: TownZ(2) = -160 + 2 * 64 = -32 and FortZ(2) = -212 +
    /// 2 * 90 = -32. Changing a south edge or pitch without the other values breaks the road's
    /// alignment across the river.
    /// </summary>
    public const float MainRoadZ = -32f;

    public const float FortPitch = 90f;
    public const int FortColumns = 4;
    public const int FortRows = 4;
    public const float FortWest = 280f;
    public const float FortSouth = -212f;

    /// <summary>The high-rise at the west end of Market Street.</summary>
    public static readonly BuildingPlan WestTower = new("West Tower", new Footprint(-384f, -46f, -356f, -18f), PavementTop, 12, Side.East) { Colour = 0 };

    /// <summary>
    /// Stands on the promenade, east of the town's last street, so no town block contains it. Ten
    /// storeys put its roof at 0.25 + 30 + 0.3 = 30.55.
    /// </summary>
    public static readonly BuildingPlan RiversideHotel = new("Riverside Hotel", new Footprint(142f, 82f, 172f, 110f), PavementTop, 10, Side.West) { Colour = 3 };

    public static readonly BuildingPlan RiversideMill = new("Riverside Mill", new Footprint(144f, 48f, 164f, 68f), PavementTop, 10, Side.West) { Colour = 4, RoofClutter = false };

    public static readonly BuildingPlan DerelictTower = new("Derelict Tower", new Footprint(290f, -20f, 310f, 0f), YardTop, 10, Side.West) { Look = BuildingLook.Fort, Colour = 2 };

    /// <summary>
    /// The south wall at z = -24 is the building line of TownBlock(1, 2). With no door offset,
    /// DoorSpot steps 1.2 m out to (-230, -25.2), which is still on the pavement because the kerb
    /// is at z = -27.
    /// </summary>
    public static readonly BuildingPlan DealerShop = new("Corner Shop", new Footprint(-240f, -24f, -220f, -10f), PavementTop, 4, Side.South) { Shop = true };

    public static readonly BuildingPlan Cafe = new("Cafe", new Footprint(-120f, 40f, -100f, 54f), PavementTop, 4, Side.South) { Shop = true };

    /// <summary>
    /// Faces Sniper Roof East across the street at x = 64. Their façades at x = 56 and x = 72 lie
    /// on the building lines, and both roofs come to 0.25 + 12 + 0.3 = 12.55.
    /// </summary>
    public static readonly BuildingPlan SniperRoofWest = new("Sniper Roof West", new Footprint(42f, -88f, 56f, -74f), PavementTop, 4, Side.East) { RoofClutter = false };

    public static readonly BuildingPlan SniperRoofEast = new("Sniper Roof East", new Footprint(72f, -88f, 86f, -74f), PavementTop, 4, Side.West) { RoofClutter = false };

    public static readonly BuildingPlan LindenApartments = new("Linden Apartments", new Footprint(-248f, 54f, -234f, 74f), PavementTop, 5, Side.West);

    public static readonly BuildingPlan Pharmacy = new("Pharmacy", new Footprint(-120f, -88f, -104f, -74f), PavementTop, 4, Side.South) { Shop = true };

    public static readonly BuildingPlan Bank = new("Bank", new Footprint(-56f, 72f, -38f, 88f), PavementTop, 5, Side.West) { Colour = 0 };

    public static readonly BuildingPlan KebabShop = new("Kebab Shop", new Footprint(30f, 104f, 50f, 118f), PavementTop, 4, Side.South) { Shop = true };

    public static readonly BuildingPlan Tenement = new("Tenement", new Footprint(380f, 36f, 400f, 50f), YardTop, 4, Side.North) { Look = BuildingLook.Fort };

    public static readonly BuildingPlan Barracks = new("Barracks", new Footprint(385f, 80f, 445f, 125f), YardTop, 5, Side.South) { Look = BuildingLook.Fort, RoofClutter = false, Colour = 1 };

    /// <summary>
    /// Has to stay inside CompoundWalls, which leave 5 m on its west side and 40 m in front of its
    /// east façade.
    /// </summary>
    public static readonly BuildingPlan Headquarters = new("Headquarters", new Footprint(565f, -10f, 590f, 36f), YardTop, 4, Side.East) { Look = BuildingLook.Fort, Colour = 2 };

    /// <summary>
    /// Stands against the south side of PrisonWalls, 4 m in, and fronts north so that its door
    /// opens on the yard.
    /// </summary>
    public static readonly BuildingPlan CellBlock = new("Cell Block", new Footprint(478f, 72f, 532f, 86f), YardTop, 3, Side.North) { Look = BuildingLook.Fort, Colour = 0, RoofClutter = false };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array must stay below
    /// the plans it lists, or it would capture nulls. The same holds for StrongholdKeys and
    /// NearHills.
    /// </summary>
    public static readonly BuildingPlan[] PeaceLandKeys =
    {
        WestTower, RiversideHotel, RiversideMill, DealerShop, Cafe, SniperRoofWest, SniperRoofEast,
        LindenApartments, Pharmacy, Bank, KebabShop,
    };

    /// <summary>
    /// These plans share the Fort look and the YardTop base; a new stronghold plan needs both set,
    /// as Look defaults to Town.
    /// </summary>
    public static readonly BuildingPlan[] StrongholdKeys = { DerelictTower, Tenement, Barracks, Headquarters, CellBlock };

    public static readonly Hill ChapelHill = new(new Vector2(64f, -340f), 150f, 28f, 52f);
    public static readonly Hill OliveHill = new(new Vector2(-140f, -345f), 150f, 28f, 58f);
    public static readonly Hill NorthHill = new(new Vector2(-256f, 330f), 150f, 28f, 55f);
    public static readonly Hill NorthRidge = new(new Vector2(475f, 372f), 160f, 40f, 60f);
    public static readonly Hill EastHill = new(new Vector2(800f, -32f), 150f, 30f, 50f);
    public static readonly Hill QuarryHill = new(new Vector2(560f, -420f), 150f, 25f, 45f);

    /// <summary>The hills near the city, the ones firing positions stand on among them.</summary>
    public static readonly Hill[] NearHills = { ChapelHill, OliveHill, NorthHill, NorthRidge, EastHill, QuarryHill };

    /// <summary>
    /// Joins blocks 2 and 3 of row 2 into one slab, x from -187 to -69 and z from -27 to 27,
    /// covering the stretch of the street at x = -128 between them.
    /// </summary>
    public static readonly Footprint MarketSquare = new(TownX(2) + HalfRoad, TownZ(2) + HalfRoad, TownX(4) - HalfRoad, TownZ(3) - HalfRoad);

    public static readonly Footprint Park = TownSlab(5, 3);

    public static readonly Footprint ChurchYard = TownSlab(4, 1);

    /// <summary>
    /// Fills the strip from the town's east edge at x = 136 to the river bank at x = 180, over the
    /// full depth of the town.
    /// </summary>
    public static readonly Footprint Promenade = new(TownX(TownColumns) + BuildingLine, TownZ(0) - BuildingLine, RiverWest, TownZ(TownRows) + BuildingLine);

    public static readonly Footprint AmmoWarehouse = new(382f, -196f, 424f, -150f);

    public static readonly Footprint FactoryHall = new(560f, -200f, 592f, -160f);

    public static readonly Footprint MotorPoolGarage = new(604f, 68f, 632f, 86f);

    public static readonly Footprint PrisonWalls = new(470f, 68f, 540f, 138f);

    public static readonly Footprint CompoundWalls = new(560f, -22f, 630f, 48f);

    /// <summary>
    /// Lies inside ChurchYard, whose slab runs from (-59, -91) to (-5, -37).
    /// </summary>
    public static readonly Vector2 ClockTowerCentre = new(-18f, -78f);

    public static readonly Vector2 WaterTowerCentre = new(-64f, 226f);

    public static readonly Vector2 CraneCentre = new(530f, -150f);

    public static readonly Vector2 SiloCentre = new(612f, -190f);

    /// <summary>The road block on the main road into the stronghold.</summary>
    public static readonly Vector2 RoadBlock = new(415f, MainRoadZ);

    public static float TownX(int line) => TownWest + (line * TownPitch);

    public static float TownZ(int line) => TownSouth + (line * TownPitch);

    /// <summary>Where a town block's buildings may stand (inside its pavements).</summary>
    public static Footprint TownBlock(int column, int row) =>
        new(TownX(column) + BuildingLine, TownZ(row) + BuildingLine, TownX(column + 1) - BuildingLine, TownZ(row + 1) - BuildingLine);

    /// <summary>A town block with its pavements: the raised slab between the kerbs.</summary>
    public static Footprint TownSlab(int column, int row) =>
        new(TownX(column) + HalfRoad, TownZ(row) + HalfRoad, TownX(column + 1) - HalfRoad, TownZ(row + 1) - HalfRoad);

    /// <summary>
    /// Reaches to the building line beyond the outermost streets: x from -328 to 136, z from -168
    /// to 168. The West Tower and the riverside buildings stand outside it.
    /// </summary>
    public static Footprint TownExtent => new(TownX(0) - BuildingLine, TownZ(0) - BuildingLine, TownX(TownColumns) + BuildingLine, TownZ(TownRows) + BuildingLine);

    public static float FortX(int line) => FortWest + (line * FortPitch);

    public static float FortZ(int line) => FortSouth + (line * FortPitch);

    /// <summary>
    /// A lot is 90 - 2 * 8 = 74 m square. FortLot(3, 2), for example, runs from (558, -24) to (632,
    /// 50) and holds CompoundWalls.
    /// </summary>
    public static Footprint FortLot(int column, int row) =>
        new(FortX(column) + BuildingLine, FortZ(row) + BuildingLine, FortX(column + 1) - BuildingLine, FortZ(row + 1) - BuildingLine);

    public static Footprint FortSlab(int column, int row) =>
        new(FortX(column) + HalfRoad, FortZ(row) + HalfRoad, FortX(column + 1) - HalfRoad, FortZ(row + 1) - HalfRoad);

    /// <summary>
    /// Covers x from 272 to 648 and z from -220 to 156, so it begins 32 m east of the river.
    /// </summary>
    public static Footprint FortExtent => new(FortX(0) - BuildingLine, FortZ(0) - BuildingLine, FortX(FortColumns) + BuildingLine, FortZ(FortRows) + BuildingLine);
}

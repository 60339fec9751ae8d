/*
 * Lays out the western town in one pass: Build puts down the ground, fills the grid block by
 * block, then adds the key buildings, street furniture and the special places. The inherited list
 * of taken ground must be complete before Build, because the lot planner cuts those rectangles out
 * of the building strips. Blocks for the square, the park and the church are skipped by the
 * general filler and furnished by their own methods. Random choices go through the shared
 * PieceBuilder, so adding or reordering a draw can shift later ones.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using static Longshot.Game.Content.City.CityLayout;

namespace Longshot.Game.Content.City;

/// <summary>
/// "PeaceLand": a market town of plaster apartment blocks on a street grid, with the market square and
/// its stalls, the park, the church and its clock tower, the riverside promenade, the West Tower and the
/// water tower. Shops and awnings line Market Street and Linden Avenue.
/// </summary>
internal sealed class MarketTownDistrict : DistrictBuilder
{
    /// <summary>
    /// Repeats act as weights for an even draw: of 12 entries, 4 and 5 storeys have three each, 3
    /// and 6 have two, and 7 and 8 have one.
    /// </summary>
    private static readonly int[] StoreyChoices = { 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 7, 8 };

    public MarketTownDistrict(PieceBuilder pieces, BuildingBuilder buildings, PropBuilder props, StreetBuilder streets, LandmarkBuilder landmarks)
        : base(pieces, buildings, props, streets, landmarks, PeaceLandKeys)
    {
        // The church is registered here with a 1 m margin, against the 0.5 m the base class gives
        // the key buildings.
        taken.Add(Church.Footprint.Inset(-1f));
    }

    /// <summary>
    /// Read both for the taken ground and for the building itself, so a change to the rectangle
    /// moves the two together.
    /// </summary>
    private static BuildingPlan Church => new("Church", new Footprint(-50f, -83f, -24f, -69f), PavementTop, 3, Side.West) { Pitched = true, Colour = 0, RoofClutter = false };

    public void Build(Transform parent)
    {
        var root = pieces.Group(parent, "PeaceLand");
        Ground(root);
        for (int c = 0; c < TownColumns; c++)
        {
            for (int r = 0; r < TownRows; r++) Block(root, c, r);
        }

        // Building these after the blocks is fine because their ground was reserved in the
        // constructor.
        foreach (var key in PeaceLandKeys) buildings.Build(root, key);
        Markings(root);
        Lamps(root);
        ParkedCars(root);
        StreetTrees(root);
        Square(root);
        TownPark(root);
        ChurchYard(root);
        RiversidePromenade(root);
        landmarks.WaterTower(root);
        Outskirts(root);
    }

    private static bool IsSquare(int c, int r) => r == 2 && c is 2 or 3;

    private static bool IsPark(int c, int r) => c == 5 && r == 3;

    /// <summary>
    /// This block still gets its pavement from Block, but no lots.
    /// </summary>
    private static bool IsChurch(int c, int r) => c == 4 && r == 1;

    /// <summary>Shops line Market Street, Linden Avenue and the streets round the square.</summary>
    private static bool ShoppingStreet(Footprint lot, Side front)
    {
        // Works back from the lot's front to the centre line of its street, which lies
        // BuildingLine away. The axis the lot does not face becomes NaN, and comparisons with NaN
        // are false, so a south-facing lot can match on z but not on x.
        float z = front == Side.South ? lot.MinZ - BuildingLine : front == Side.North ? lot.MaxZ + BuildingLine : float.NaN;
        float x = front == Side.West ? lot.MinX - BuildingLine : front == Side.East ? lot.MaxX + BuildingLine : float.NaN;
        return Near(z, MainRoadZ) || Near(z, TownZ(4)) || Near(z, TownZ(3)) || Near(x, TownX(2)) || Near(x, TownX(4));
    }

    /// <summary>
    /// The 1 m tolerance absorbs float rounding and is far smaller than the distance between
    /// streets.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1f;

    private void Ground(Transform root)
    {
        streets.Slab(root, "Asphalt", TownExtent, -0.3f, RoadTop, P.Asphalt);
        // A 12 m strip of road that joins the town's western edge to the tower plaza.
        streets.Slab(root, "Plaza Road", new Footprint(TownExtent.MinX - 12f, -62f, TownExtent.MinX, -2f), -0.3f, RoadTop, P.Asphalt);
        streets.KerbedSlab(root, "Tower Plaza", new Footprint(-392f, -62f, TownExtent.MinX - 12f, -2f), P.Pavement);
        // Eight cars in a row, from z = -58 to -12.5, which keeps them within the plaza's -62 to
        // -2.
        for (int i = 0; i < 8; i++) props.Car(root, new Vector3(-346f, PavementTop, -58f + (i * 6.5f)), pieces.Chance(0.5f) ? 90f : 270f);
        props.Lamp(root, new Vector3(-350f, PavementTop, -6f), 90f);
        props.Lamp(root, new Vector3(-350f, PavementTop, -58f), 90f);
    }

    private void Block(Transform root, int c, int r)
    {
        // Leaves out the paving too, since Square and TownPark lay their own slabs.
        if (IsSquare(c, r) || IsPark(c, r)) return;
        var g = pieces.Group(root, $"Block {c}-{r}");
        streets.KerbedSlab(g, "Pavement", TownSlab(c, r), P.Pavement);
        if (IsChurch(c, r)) return;
        var area = TownBlock(c, r);
        // Lots are up to 14 m deep. A free stretch under 12 m stays empty, and a remainder under
        // 12 m joins the last lot, so a frontage can exceed 26 m: with 30 m left and a draw of 20,
        // the lot takes all 30.
        foreach (var lot in LotPlanner.Perimeter(area, 14f, taken, pieces, 12f, 26f))
        {
            // The upper bound has to be exclusive for the index to stay within the array.
            int storeys = StoreyChoices[pieces.Range(0, StoreyChoices.Length)];
            // Both conditions short-circuit: a lot on a shopping street makes no shop draw, and
            // one above four storeys makes no roof draw. The door shifts by up to 0.3 of the
            // frontage, or 6 m either way on a 20 m front.
            var plan = new BuildingPlan("Building", lot.Footprint, PavementTop, storeys, lot.Front)
            {
                Shop = ShoppingStreet(lot.Footprint, lot.Front) || pieces.Chance(0.15f),
                Pitched = storeys <= 4 && pieces.Chance(0.3f),
                DoorOffset = pieces.Range(-0.3f, 0.3f) * lot.Footprint.Length(lot.Front),
                Parapets = false,
                RoofClutter = pieces.Chance(0.7f),
            };
            buildings.BuildFiller(g, plan);
        }

        // The inset equals the lot depth, so the yard starts behind the deepest buildings and the
        // tree and car stay clear of them.
        var yard = area.Inset(14f);
        props.Tree(g, new Vector3(yard.CentreX + pieces.Range(-4f, 4f), PavementTop, yard.CentreZ + pieces.Range(-4f, 4f)), pieces.Chance(0.3f));
        if (pieces.Chance(0.5f)) props.Car(g, new Vector3(yard.MinX + 3f, PavementTop, yard.CentreZ), 0f);
    }

    private void Markings(Transform root)
    {
        var g = pieces.Group(root, "Markings");
        for (int i = 0; i <= TownColumns; i++)
        {
            for (int j = 0; j < TownRows; j++)
            {
                if (i == 3 && j == 2) continue;
                // Lines stop 11 m short of the junction centres, leaving the crossings unpainted.
                streets.Line(g, new Vector3(TownX(i), 0f, TownZ(j) + 11f), new Vector3(TownX(i), 0f, TownZ(j + 1) - 11f), P.MarkingYellow);
            }
        }

        for (int j = 0; j <= TownRows; j++)
        {
            for (int i = 0; i < TownColumns; i++)
            {
                // Market Street and the square's north side get white lines: they are the busy ones.
                var paint = j is 2 or 3 ? P.MarkingWhite : P.MarkingYellow;
                streets.Line(g, new Vector3(TownX(i) + 11f, 0f, TownZ(j)), new Vector3(TownX(i + 1) - 11f, 0f, TownZ(j)), paint);
            }
        }

        foreach (var (i, j) in new[] { (2, 2), (4, 2), (2, 3), (4, 3), (1, 3), (6, 1) })
        {
            // Two crossings per listed junction, 10.5 m to its +X and -Z sides. The flag tells
            // which way the crossed street runs: true for one along X.
            streets.Zebra(g, new Vector3(TownX(i) + 10.5f, 0f, TownZ(j)), true);
            streets.Zebra(g, new Vector3(TownX(i), 0f, TownZ(j) - 10.5f), false);
        }
    }

    private void Lamps(Transform root)
    {
        var g = pieces.Group(root, "Lamps");
        // Lit streets have lamps 5.8 m either side of the centre line, staggered at 22 and 44 m
        // along the block and turned opposite ways.
        foreach (int j in new[] { 2, 4 })
        {
            for (int i = 0; i < TownColumns; i++)
            {
                float z = TownZ(j);
                props.Lamp(g, new Vector3(TownX(i) + 22f, PavementTop, z + 5.8f), 180f);
                props.Lamp(g, new Vector3(TownX(i) + 44f, PavementTop, z - 5.8f), 0f);
            }
        }

        foreach (int i in new[] { 3, 6 })
        {
            for (int j = 0; j < TownRows; j++)
            {
                // The market square covers this stretch, so there is no kerb to put lamps on.
                if (i == 3 && j == 2) continue;
                float x = TownX(i);
                props.Lamp(g, new Vector3(x + 5.8f, PavementTop, TownZ(j) + 22f), 270f);
                props.Lamp(g, new Vector3(x - 5.8f, PavementTop, TownZ(j) + 44f), 90f);
            }
        }
    }

    private void ParkedCars(Transform root)
    {
        var g = pieces.Group(root, "Parked Cars");
        for (int i = 0; i <= TownColumns; i++)
        {
            for (int j = 0; j < TownRows; j++)
            {
                if (i == 3 && j == 2) continue;
                // Tries a place every 6.5 m, starting 13 m from the junctions to keep them clear.
                // Each side of the street has its own 6% chance, and the cars face opposite ways.
                for (float z = TownZ(j) + 13f; z < TownZ(j + 1) - 13f; z += 6.5f)
                {
                    if (pieces.Chance(0.06f)) props.Car(g, new Vector3(TownX(i) + 3.7f, RoadTop, z), 0f);
                    if (pieces.Chance(0.06f)) props.Car(g, new Vector3(TownX(i) - 3.7f, RoadTop, z), 180f);
                }
            }
        }

        for (int j = 0; j <= TownRows; j++)
        {
            for (int i = 0; i < TownColumns; i++)
            {
                // No stretch is skipped here, because the streets along X border the square and do
                // not cross it.
                for (float x = TownX(i) + 13f; x < TownX(i + 1) - 13f; x += 6.5f)
                {
                    if (pieces.Chance(0.06f)) props.Car(g, new Vector3(x, RoadTop, TownZ(j) + 3.7f), 90f);
                    if (pieces.Chance(0.06f)) props.Car(g, new Vector3(x, RoadTop, TownZ(j) - 3.7f), 270f);
                }
            }
        }
    }

    private void StreetTrees(Transform root)
    {
        var g = pieces.Group(root, "Street Trees");
        float z = TownZ(4);
        for (float x = TownX(0) + 14f; x < TownX(TownColumns) - 10f; x += 16f)
        {
            // The remainder is the distance past the last column line; under 10 m, both trees of
            // this step are dropped to keep the junction open.
            if (MathF.Abs(((x - TownX(0)) % TownPitch) - 0f) < 10f) continue;
            props.Tree(g, new Vector3(x, PavementTop, z + 6.6f), false, 0.7f);
            // Shifted by 8 m, half the 16 m step, so the two rows alternate.
            props.Tree(g, new Vector3(x + 8f, PavementTop, z - 6.6f), false, 0.7f);
        }
    }

    private void Square(Transform root)
    {
        var g = pieces.Group(root, "Market Square");
        streets.KerbedSlab(g, "Paving", MarketSquare, P.Pavement);
        // The gap between -144 and -112 leaves 16 m either side of the fountain at -128. These
        // positions are literals, not taken from MarketSquare, so moving the square means changing
        // them as well.
        float[] xs = { -172f, -158f, -144f, -112f, -98f, -84f };
        foreach (float x in xs)
        {
            props.Stall(g, new Vector3(x, PavementTop, -9f), 0f);
            props.Stall(g, new Vector3(x, PavementTop, 9f), 180f);
        }

        props.Fountain(g, new Vector3(-128f, PavementTop, 0f), 7f);
        foreach (float x in new[] { -170f, -150f, -106f, -86f })
        {
            props.Bench(g, new Vector3(x, PavementTop, 19.5f), 180f);
            props.Bench(g, new Vector3(x, PavementTop, -19.5f), 0f);
        }

        foreach (var (x, z) in new[] { (-182f, 21f), (-182f, -21f), (-74f, 21f), (-74f, -21f), (-128f, 22f), (-128f, -22f) })
        {
            props.Tree(g, new Vector3(x, PavementTop, z), false, 0.9f);
        }

        // Steps of 26 are exact in a float, so the last pass at -76 is included: -180, -154, -128,
        // -102, -76. The far row is offset by half a step.
        for (float x = -180f; x <= -76f; x += 26f)
        {
            props.Lamp(g, new Vector3(x, PavementTop, 25.5f), 180f);
            props.Lamp(g, new Vector3(x + 13f, PavementTop, -25.5f), 0f);
        }
    }

    private void TownPark(Transform root)
    {
        var g = pieces.Group(root, "Park");
        var slab = Park;
        streets.KerbedSlab(g, "Paths", slab, P.Pavement);
        // The 3 m inset leaves a paved path round the edge, and the 1.5 m offsets from the centre
        // below leave 3 m paths crossing between the four lawns.
        var lawn = slab.Inset(3f);
        float cx = lawn.CentreX;
        float cz = lawn.CentreZ;
        foreach (var q in new[]
        {
            new Footprint(lawn.MinX, lawn.MinZ, cx - 1.5f, cz - 1.5f), new Footprint(cx + 1.5f, lawn.MinZ, lawn.MaxX, cz - 1.5f),
            new Footprint(lawn.MinX, cz + 1.5f, cx - 1.5f, lawn.MaxZ), new Footprint(cx + 1.5f, cz + 1.5f, lawn.MaxX, lawn.MaxZ),
        })
        {
            // The lawn's top is 5 cm above the paving, so the two surfaces never lie in the same
            // plane and flicker.
            streets.Slab(g, "Lawn", q, PavementTop - 0.05f, PavementTop + 0.05f, P.Grass);
            for (int i = 0; i < 6; i++)
            {
                // Six trees per lawn, 24 in the park, kept 2 m from the lawn edges and so off the
                // paths.
                props.Tree(g, new Vector3(pieces.Range(q.MinX + 2f, q.MaxX - 2f), PavementTop + 0.05f, pieces.Range(q.MinZ + 2f, q.MaxZ - 2f)), pieces.Chance(0.3f));
            }
        }

        props.Fountain(g, new Vector3(cx, PavementTop, cz), 6f);
        // The benches stand at lawn height in pairs mirrored about z = 64 and x = 32. They are
        // fixed numbers, unlike the lamps, and do not follow a change to Park.
        props.Bench(g, new Vector3(22f, PavementTop + 0.05f, 61.9f), 0f);
        props.Bench(g, new Vector3(42f, PavementTop + 0.05f, 66.1f), 180f);
        props.Bench(g, new Vector3(28.9f, PavementTop + 0.05f, 48f), 90f);
        props.Bench(g, new Vector3(35.1f, PavementTop + 0.05f, 80f), 270f);
        props.Lamp(g, new Vector3(cx - 2.2f, PavementTop, lawn.MinZ + 4f), 90f);
        props.Lamp(g, new Vector3(cx + 2.2f, PavementTop, lawn.MaxZ - 4f), 270f);
    }

    private void ChurchYard(Transform root)
    {
        var g = pieces.Group(root, "Church Yard");
        buildings.Build(g, Church);
        landmarks.ClockTower(g);
        // The class name is needed because this method has the same name and would hide the
        // statically imported one.
        var yard = CityLayout.ChurchYard;
        props.Tree(g, new Vector3(yard.MinX + 6f, PavementTop, yard.MaxZ - 6f), true);
        props.Tree(g, new Vector3(yard.MinX + 16f, PavementTop, yard.MaxZ - 7f), true);
        props.Tree(g, new Vector3(yard.MaxX - 7f, PavementTop, yard.MaxZ - 8f), false);
        props.Bench(g, new Vector3(yard.MinX + 11f, PavementTop, yard.MaxZ - 4f), 180f);
        props.Bench(g, new Vector3(yard.MaxX - 15f, PavementTop, yard.MaxZ - 4f), 180f);
    }

    private void RiversidePromenade(Transform root)
    {
        var g = pieces.Group(root, "Promenade");
        var p = Promenade;
        // The road's band cuts the promenade into a southern and a northern slab, which end
        // exactly at its edges.
        float road0 = MainRoadZ - BuildingLine;
        float road1 = MainRoadZ + BuildingLine;
        streets.KerbedSlab(g, "Promenade", new Footprint(p.MinX, p.MinZ, p.MaxX, road0), P.Pavement);
        streets.KerbedSlab(g, "Promenade", new Footprint(p.MinX, road1, p.MaxX, p.MaxZ), P.Pavement);
        // Road and centre line both stop 4 m short of the promenade's eastern edge.
        streets.Slab(g, "Bridge Road", new Footprint(p.MinX, road0, p.MaxX - 4f, road1), -0.3f, RoadTop, P.Asphalt);
        streets.Line(g, new Vector3(p.MinX, 0f, MainRoadZ), new Vector3(p.MaxX - 4f, 0f, MainRoadZ), P.MarkingYellow);
        // Each step sets a tree, a bench 6 m further on and a lamp 10 m further on.
        for (float z = p.MinZ + 8f; z < p.MaxZ - 6f; z += 18f)
        {
            if (z > road0 - 3f && z < road1 + 3f) continue;
            // Treats mill and hotel as one closed stretch with 4 m to spare at the ends, which
            // relies on the mill lying at the lower z.
            if (z > RiversideMill.Footprint.MinZ - 4f && z < RiversideHotel.Footprint.MaxZ + 4f) continue;
            props.Tree(g, new Vector3(p.MaxX - 8f, PavementTop, z), false, 0.8f);
            props.Bench(g, new Vector3(p.MaxX - 3f, PavementTop, z + 6f), 90f);
            props.Lamp(g, new Vector3(p.MaxX - 1.5f, PavementTop, z + 10f), 270f);
        }

        props.Kiosk(g, new Vector3(150f, PavementTop, -116f), 0f);
        props.Kiosk(g, new Vector3(150f, PavementTop, 20f), 0f);
    }

    private void Outskirts(Transform root)
    {
        var g = pieces.Group(root, "Outskirts");
        var town = TownExtent;
        for (int i = 0; i < 36; i++)
        {
            float x = pieces.Range(town.MinX - 140f, RiverWest - 20f);
            // An even chance picks the belt beyond the town's +Z edge, 12 to 90 m out, or the one
            // beyond its -Z edge, 12 to 80 m out. Trees here stand on GroundTop, as there is no
            // pavement.
            float z = pieces.Chance(0.5f) ? pieces.Range(town.MaxZ + 12f, town.MaxZ + 90f) : pieces.Range(town.MinZ - 80f, town.MinZ - 12f);
            props.Tree(g, new Vector3(x, GroundTop, z), pieces.Chance(0.4f));
        }

        for (int i = 0; i < 10; i++)
        {
            // Ten more trees close the western side, 70 to 120 m beyond the town's edge and along
            // its full depth.
            props.Tree(g, new Vector3(pieces.Range(town.MinX - 120f, town.MinX - 70f), GroundTop, pieces.Range(town.MinZ, town.MaxZ)), true);
        }
    }
}

/*
 * Lays out the stronghold in one pass from Build: ground and roads, a lot for each grid cell, the
 * keyed buildings, the road block, the outer wall, then lamps, cars and trees. Lot sends seven
 * cells to hand-placed layouts and the others to Blocks, which fills them with varied buildings.
 * Literal coordinates and those from CityLayout share one space, since the groups made here are
 * given no position. Fence and Tower consult the clearance rules before building, so walls get
 * lower or vanish and towers drop out. PropBuilder may also refuse a vehicle, tree, lamp or
 * container, and only Stack acts on that answer.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using static Longshot.Game.Content.City.CityLayout;

namespace Longshot.Game.Content.City;

/// <summary>
/// "Terrorist Strong Hold": bare concrete blocks (some shelled), warehouses under corrugated roofs, the
/// container yard and factory, the walled prison and headquarters with their watchtowers and wire, the
/// barracks, the motor pool and the road block on the main road, all inside a perimeter wall.
/// </summary>
internal sealed class StrongholdDistrict : DistrictBuilder
{
    /// <summary>
    /// The longest run Fence builds in one piece. Each run gets its own height, so a shorter
    /// segment confines a lowered stretch to less of the wall, at the cost of more pieces.
    /// </summary>
    private const float WallSegment = 30f;

    public StrongholdDistrict(PieceBuilder pieces, BuildingBuilder buildings, PropBuilder props, StreetBuilder streets, LandmarkBuilder landmarks)
        : base(pieces, buildings, props, streets, landmarks, StrongholdKeys)
    {
    }

    /// <summary>
    /// Adds everything under one Stronghold group below the given parent.
    /// </summary>
    public void Build(Transform parent)
    {
        var root = pieces.Group(parent, "Stronghold");
        Ground(root);
        for (int c = 0; c < FortColumns; c++)
        {
            for (int r = 0; r < FortRows; r++) Lot(root, c, r);
        }

        // These buildings come from their keys and not from Lot, so a cell's layout method holds
        // only what stands around them.
        foreach (var key in StrongholdKeys) buildings.Build(root, key);
        RoadBlockPost(root);
        Perimeter(root);
        Streets(root);
    }

    /// <summary>
    /// The surfaces are layered by height: dirt under the whole extent, asphalt at RoadTop, lot
    /// slabs at YardTop.
    /// </summary>
    private void Ground(Transform root)
    {
        var e = FortExtent;
        streets.Slab(root, "Dirt", new Footprint(e.MinX, e.MinZ, e.MaxX, e.MaxZ), -0.3f, DirtTop, P.Dirt);
        // There is one more road line than there are rows, so the grid is closed by a road on both
        // outer edges. These roads run the full width and include the crossings.
        for (int j = 0; j <= FortRows; j++)
        {
            streets.Slab(root, "Road", new Footprint(e.MinX, FortZ(j) - HalfRoad, e.MaxX, FortZ(j) + HalfRoad), -0.2f, RoadTop, P.Asphalt);
        }

        for (int i = 0; i <= FortColumns; i++)
        {
            for (int j = 0; j < FortRows; j++)
            {
                // The cross roads fill only the stretch between two full-width roads, from the
                // edge of one to the edge of the next. Running them through would lay two asphalt
                // tops in the same plane at each crossing.
                streets.Slab(root, "Road", new Footprint(FortX(i) - HalfRoad, FortZ(j) + HalfRoad, FortX(i) + HalfRoad, FortZ(j + 1) - HalfRoad), -0.2f, RoadTop, P.Asphalt);
            }
        }

        for (int c = 0; c < FortColumns; c++)
        {
            // The slab starts 0.1 m below the dirt's top, so its sides reach into the ground and
            // no gap shows beneath.
            for (int r = 0; r < FortRows; r++) streets.Slab(root, "Lot", FortSlab(c, r), DirtTop - 0.1f, YardTop, P.WallConcrete);
        }

        // Dashes of 6 m and gaps of 9 m repeat every 15 m. The zero Y does not matter, because
        // StreetBuilder.Line sets the paint's height itself.
        streets.DashedLine(root, new Vector3(e.MinX, 0f, MainRoadZ), new Vector3(e.MaxX, 0f, MainRoadZ), 6f, 9f, P.MarkingWhite);
    }

    private void Lot(Transform root, int c, int r)
    {
        var g = pieces.Group(root, $"Lot {c}-{r}");
        // The named layouts use world coordinates for their own cell, so a change to the grid in
        // CityLayout does not move them. A cell without a case falls through to Blocks.
        switch ((c, r))
        {
            case (0, 0): Warehouses(g); break;
            case (1, 0): AmmoYard(g); break;
            case (2, 0): ContainerYard(g); break;
            case (3, 0): Factory(g); break;
            case (3, 2): Compound(g); break;
            case (2, 3): Prison(g); break;
            case (3, 3): MotorPool(g); break;
            default: Blocks(g, FortLot(c, r)); break;
        }
    }

    private void Blocks(Transform g, Footprint lot)
    {
        // The lot and the areas already taken both go to the planner, and each place it returns
        // brings a footprint and the side its front is on.
        foreach (var l in LotPlanner.Perimeter(lot, 14f, taken, pieces, 16f, 32f))
        {
            // Range over whole numbers leaves out its upper end, as Stack's use of it for an array
            // index relies on, so this argument is 3 to 6.
            var plan = new BuildingPlan("Block", l.Footprint, YardTop, pieces.Range(3, 7), l.Front)
            {
                Look = BuildingLook.Fort,
                Ruined = pieces.Chance(0.3f),
                Parapets = false,
                RoofClutter = pieces.Chance(0.6f),
                DoorOffset = pieces.Range(-0.3f, 0.3f) * l.Footprint.Length(l.Front),
            };
            buildings.BuildFiller(g, plan);
        }

        // Insetting by 16 m goes past the 14 m handed to the planner, so the car and drum land in
        // the open middle of the lot.
        var yard = lot.Inset(16f);
        if (pieces.Chance(0.6f)) props.Car(g, new Vector3(yard.CentreX, YardTop, yard.CentreZ), pieces.Range(0f, 360f), P.CarBlack);
        if (pieces.Chance(0.5f)) props.Drum(g, new Vector3(yard.MinX + 2f, YardTop, yard.MaxZ - 2f), P.Awnings[3]);
    }

    private void Warehouses(Transform g)
    {
        // Fixed footprints in world X and Z; the side argument follows the compass in Side, with
        // North toward +Z.
        buildings.Shed(g, "Warehouse", new Footprint(292f, -196f, 322f, -160f), YardTop, 9f, Side.North, P.CorrugatedRust);
        buildings.Shed(g, "Warehouse", new Footprint(330f, -196f, 358f, -148f), YardTop, 10f, Side.West, P.CorrugatedGrey);
        props.Truck(g, new Vector3(305f, YardTop, -145f), 0f);
        props.Crates(g, new Vector3(325f, YardTop, -140f), 20f);
    }

    private void AmmoYard(Transform g)
    {
        var shed = AmmoWarehouse;
        buildings.Shed(g, "Ammunition Warehouse", shed, YardTop, 10f, Side.East, P.CorrugatedGrey);
        props.Crates(g, new Vector3(447f, YardTop, -171f), 0f);
        props.Crates(g, new Vector3(428f, YardTop, -194f), 10f);
        props.Truck(g, new Vector3(444f, YardTop, -144f), 0f);
        // Six walls, at Z -198 to -158 in steps of 8. The yaw of 90 runs each 4 m wall along Z, so
        // 4 m gaps stay between them.
        for (float z = -198f; z < -150f; z += 8f) props.Sandbags(g, new Vector3(452f, YardTop, z), 90f, 4f);
        Fence(g, new Vector3(378f, YardTop, -132f), new Vector3(440f, YardTop, -132f), 3f);
        props.Drum(g, new Vector3(426f, YardTop, -150f), P.Awnings[0]);
        props.Drum(g, new Vector3(427f, YardTop, -151f), P.Awnings[0]);
    }

    private void ContainerYard(Transform g)
    {
        landmarks.Crane(g);
        var paints = new[] { P.CorrugatedRust, P.CorrugatedBlue, P.CorrugatedGrey, P.Awnings[1], P.Awnings[0] };
        foreach (float z in new[] { -197f, -189f })
        {
            // Five stacks in each row, X 477 to 533. At a yaw of 90 a 12.2 m container lies along
            // X, so the 14 m step leaves 1.8 m between neighbours.
            for (float x = 477f; x < 540f; x += 14f) Stack(g, new Vector3(x, YardTop, z), paints);
        }

        // The shorter third row holds three stacks, at X 480, 494 and 508.
        for (float x = 480f; x < 520f; x += 14f) Stack(g, new Vector3(x, YardTop, -139f), paints);
        pieces.Span(g, "Site Office", new Vector3(469f, YardTop, -162f), new Vector3(474f, YardTop + 2.8f, -158f), P.CorrugatedBlue, SolidKind.Structure, pieces.Shade());
    }

    private void Stack(Transform g, Vector3 at, Material[] paints)
    {
        // When the lower container is refused the stack ends here, otherwise the upper one could
        // be left hanging in the air.
        if (!props.Container(g, at, 90f, true, paints[pieces.Range(0, paints.Length)])) return;
        // The upper box is raised by exactly one container height and shifted up to half a metre
        // along its length. It is tested for itself, so a stack may stay one high even when the
        // chance comes up.
        if (pieces.Chance(0.45f)) props.Container(g, at + new Vector3(pieces.Range(-0.5f, 0.5f), 2.6f, 0f), 90f, true, paints[pieces.Range(0, paints.Length)]);
    }

    private void Factory(Transform g)
    {
        buildings.Shed(g, "Factory Hall", FactoryHall, YardTop, 12f, Side.North, P.CorrugatedRust);
        landmarks.Silos(g);
        // The box matches the cylinder drawn below, from Y 0 to 30. Its size is written in both
        // places, so the two must change together.
        var chimney = new Bounds(new Vector3(586f, 15f, -196f), new Vector3(2.6f, 30f, 2.6f));
        if (!pieces.Clearance.Blocks(chimney))
        {
            pieces.Piece(g, "Chimney", Mesh.Cylinder, chimney.Center, new Vector3(2.6f, 30f, 2.6f), Quaternion.Identity, P.RoofTiles, SolidKind.Structure, 0f);
        }

        // Two rows of three: i % 3 gives the column, and the whole-number division i / 3 the row.
        // Drum 4 stands at X 616.7, Z -153.7. The 0.7 m step clears the 0.58 m drums, and odd and
        // even ones alternate in paint.
        for (int i = 0; i < 6; i++) props.Drum(g, new Vector3(616f + (i % 3 * 0.7f), YardTop, -153f - (i / 3 * 0.7f)), P.Awnings[i % 2 == 0 ? 3 : 0]);
        props.Truck(g, new Vector3(626f, YardTop, -131f), 90f);
        props.Crates(g, new Vector3(600f, YardTop, -158f), 0f);
    }

    private void Compound(Transform g)
    {
        var w = CompoundWalls;
        Fence(g, new Vector3(w.MinX, YardTop, w.MinZ), new Vector3(w.MinX, YardTop, w.MaxZ), 4f);
        Fence(g, new Vector3(w.MinX, YardTop, w.MaxZ), new Vector3(w.MaxX, YardTop, w.MaxZ), 4f);
        Fence(g, new Vector3(w.MaxX, YardTop, w.MaxZ), new Vector3(w.MaxX, YardTop, w.MinZ), 4f);
        // The south wall is built as two fences that stop at X 615 and 605, which leaves a 10 m
        // gateway. The compound's walls must extend beyond both values.
        Fence(g, new Vector3(w.MaxX, YardTop, w.MinZ), new Vector3(615f, YardTop, w.MinZ), 4f);
        Fence(g, new Vector3(605f, YardTop, w.MinZ), new Vector3(w.MinX, YardTop, w.MinZ), 4f);
        // Towers stand only in the north-east and south-west corners. Set in 3 m, the 3.6 m wide
        // roof stays clear of the walls.
        Tower(g, new Vector3(w.MaxX - 3f, YardTop, w.MaxZ - 3f), 8f);
        Tower(g, new Vector3(w.MinX + 3f, YardTop, w.MinZ + 3f), 8f);
        // Centred on the gateway and 3 m inside it, so the opening does not give a straight way
        // in.
        props.Sandbags(g, new Vector3(610f, YardTop, w.MinZ + 3f), 0f, 5f);
        props.Car(g, new Vector3(600f, YardTop, 25f), 0f, P.LeavesDark);
        props.Truck(g, new Vector3(620f, YardTop, 20f), 0f);
    }

    private void Prison(Transform g)
    {
        var w = PrisonWalls;
        // The west wall stops at Z 100 and resumes at 106, leaving the gate that the boom below
        // closes.
        Fence(g, new Vector3(w.MinX, YardTop, w.MinZ), new Vector3(w.MinX, YardTop, 100f), 6f);
        Fence(g, new Vector3(w.MinX, YardTop, 106f), new Vector3(w.MinX, YardTop, w.MaxZ), 6f);
        Fence(g, new Vector3(w.MinX, YardTop, w.MaxZ), new Vector3(w.MaxX, YardTop, w.MaxZ), 6f);
        Fence(g, new Vector3(w.MaxX, YardTop, w.MaxZ), new Vector3(w.MaxX, YardTop, w.MinZ), 6f);
        Fence(g, new Vector3(w.MaxX, YardTop, w.MinZ), new Vector3(w.MinX, YardTop, w.MinZ), 6f);
        foreach (var (x, z) in new[] { (w.MinX + 3f, w.MinZ + 3f), (w.MaxX - 3f, w.MinZ + 3f), (w.MinX + 3f, w.MaxZ - 3f), (w.MaxX - 3f, w.MaxZ - 3f) })
        {
            Tower(g, new Vector3(x, YardTop, z), 9f);
        }

        // The yaw of -90 points the 6 m arm toward +Z, from Z 100 to 106, so it spans the gate
        // exactly. Moving the gate means changing the fences and the boom together.
        props.BoomBarrier(g, new Vector3(w.MinX - 1.5f, YardTop, 100f), -90f, 6f);
        props.Sandbags(g, new Vector3(w.MinX - 2.5f, YardTop, 110f), 90f, 3f);
        props.Lamp(g, new Vector3(505f, YardTop, 134f), 180f);
        props.Lamp(g, new Vector3(474f, YardTop, 120f), 90f);
    }

    private void MotorPool(Transform g)
    {
        buildings.Shed(g, "Garage", MotorPoolGarage, YardTop, 6f, Side.North, P.CorrugatedBlue);
        props.Truck(g, new Vector3(578f, YardTop, 88f), 90f);
        props.Truck(g, new Vector3(595f, YardTop, 127f), 90f);
        props.Car(g, new Vector3(624f, YardTop, 118f), 0f, P.LeavesDark);
        props.Car(g, new Vector3(630f, YardTop, 118f), 0f, P.LeavesDark);
        // Lays the cylinders on their side along X: 8 m long, 3 m across, with their undersides
        // 0.1 m above the yard.
        var tank = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        pieces.Piece(g, "Fuel Tank", Mesh.Cylinder, new Vector3(566f, YardTop + 1.6f, 135f), new Vector3(3f, 8f, 3f), tank, P.CarSilver, SolidKind.Prop, 0f);
        pieces.Piece(g, "Fuel Tank", Mesh.Cylinder, new Vector3(566f, YardTop + 1.6f, 139.5f), new Vector3(3f, 8f, 3f), tank, P.CarSilver, SolidKind.Prop, 0f);
        props.Sandbags(g, new Vector3(600f, YardTop, 142f), 0f, 6f);
    }

    private void RoadBlockPost(Transform root)
    {
        var g = pieces.Group(root, "Road Block");
        float x = RoadBlock.X;
        // RoadBlock is a ground point, so its Y component is the world's Z.
        float z = RoadBlock.Y;
        // At a yaw of 90 each pair forms a 4 m line across one half of the road, the first from z
        // - 5 to z - 1 and the second, 10 m further along, from z + 1 to z + 5. Traffic has to
        // weave between them.
        foreach (float dz in new[] { -4f, -2f }) props.JerseyBarrier(g, new Vector3(x - 4f, RoadTop, z + dz), 90f);
        foreach (float dz in new[] { 2f, 4f }) props.JerseyBarrier(g, new Vector3(x + 6f, RoadTop, z + dz), 90f);
        // The arm reaches from z - 5 to z + 4, crossing the road between the two barrier lines.
        props.BoomBarrier(g, new Vector3(x + 1f, RoadTop, z - 5f), -90f, 9f);
        props.Sandbags(g, new Vector3(x + 15f, YardTop, z + 6.5f), 0f, 3.5f);
        props.Sandbags(g, new Vector3(x - 15f, YardTop, z - 6.5f), 0f, 3.5f);
        props.Truck(g, new Vector3(x + 25f, RoadTop, z + 3f), 90f);
        props.Drum(g, new Vector3(x + 11f, RoadTop, z - 4f), P.Awnings[0]);
        props.Drum(g, new Vector3(x + 11.7f, RoadTop, z - 4.6f), P.Awnings[3]);
    }

    private void Perimeter(Transform root)
    {
        var g = pieces.Group(root, "Perimeter");
        var e = FortExtent;
        // The wall stands 2 m outside the extent on all sides, clear of the ground and road slabs
        // that end there.
        float wx = e.MinX - 2f;
        float ex = e.MaxX + 2f;
        float sz = e.MinZ - 2f;
        float nz = e.MaxZ + 2f;
        // West and east walls each break off 10 m either side of the main road, which leaves 20 m
        // openings for it.
        Fence(g, new Vector3(wx, DirtTop, sz), new Vector3(wx, DirtTop, MainRoadZ - 10f), 4f);
        Fence(g, new Vector3(wx, DirtTop, MainRoadZ + 10f), new Vector3(wx, DirtTop, nz), 4f);
        Fence(g, new Vector3(wx, DirtTop, nz), new Vector3(ex, DirtTop, nz), 4f);
        Fence(g, new Vector3(ex, DirtTop, nz), new Vector3(ex, DirtTop, MainRoadZ + 10f), 4f);
        Fence(g, new Vector3(ex, DirtTop, MainRoadZ - 10f), new Vector3(ex, DirtTop, sz), 4f);
        Fence(g, new Vector3(ex, DirtTop, sz), new Vector3(wx, DirtTop, sz), 4f);
        // One tower on each side of the western opening, 4 m beyond the wall's end; the other two
        // take the north-east and south-west corners.
        Tower(g, new Vector3(wx + 4f, DirtTop, MainRoadZ + 14f), 8f);
        Tower(g, new Vector3(wx + 4f, DirtTop, MainRoadZ - 14f), 8f);
        Tower(g, new Vector3(ex - 4f, DirtTop, nz - 4f), 8f);
        Tower(g, new Vector3(wx + 4f, DirtTop, sz + 4f), 8f);
    }

    private void Streets(Transform root)
    {
        var g = pieces.Group(root, "Street Furniture");
        for (float x = FortX(0) + 20f; x < FortX(FortColumns); x += 45f)
        {
            // The yaw of 180 turns the lamp's head toward -Z, from the north side out over the
            // main road.
            props.Lamp(g, new Vector3(x, YardTop, MainRoadZ + 6f), 180f);
        }

        for (int i = 0; i < 12; i++)
        {
            // The upper end is left out, so adding one lets the last road line be drawn too.
            int line = pieces.Range(0, FortRows + 1);
            float x = pieces.Range(FortX(0) + 12f, FortX(FortColumns) - 12f);
            // Keeps cars within 30 m of the middle between two cross roads, so none stands in a
            // crossing. Were the pitch 90, offsets of 15 to 75 would pass. A rejected try is not
            // repeated, so twelve is the upper limit and not the count.
            if (MathF.Abs(((x - FortX(0)) % FortPitch) - (FortPitch * 0.5f)) > 30f) continue;
            // Cars stand 3.7 m to either side of the centre line, and the yaw of 90 or 270 keeps
            // them parallel to the road.
            props.Car(g, new Vector3(x, RoadTop, FortZ(line) + (pieces.Chance(0.5f) ? 3.7f : -3.7f)), pieces.Chance(0.5f) ? 90f : 270f, P.CarBlack);
        }

        for (int i = 0; i < 10; i++)
        {
            // Ten tries on the strip between the river and the western wall, ending 14 m short of
            // the first road line.
            props.Tree(g, new Vector3(pieces.Range(RiverEast + 6f, FortX(0) - 14f), GroundTop, pieces.Range(-200f, 150f)), pieces.Chance(0.5f));
        }

        // Scrub on the open ground between the wall and the north ridge.
        for (int i = 0; i < 18; i++)
        {
            props.Tree(g, new Vector3(pieces.Range(FortX(0), FortX(FortColumns) + 40f), GroundTop, pieces.Range(FortExtent.MaxZ + 15f, 230f)), pieces.Chance(0.6f));
        }
    }

    /// <summary>A watchtower, left out where it would stand in a mission's line of sight.</summary>
    private void Tower(Transform g, Vector3 at, float height)
    {
        // The box encloses the whole tower: 3.6 m is the roof's width and 2.8 m covers the cabin,
        // posts and roof above the legs. It has to grow with PropBuilder.Watchtower.
        var box = new Bounds(at + new Vector3(0f, (height + 2.8f) * 0.5f, 0f), new Vector3(3.6f, height + 2.8f, 3.6f));
        if (!pieces.Clearance.Blocks(box)) props.Watchtower(g, at, height);
    }

    /// <summary>A wire-topped wall in straight runs; a run is lowered under a sight line, or left out when it cannot be.</summary>
    private void Fence(Transform g, Vector3 from, Vector3 to, float height)
    {
        float length = Vector3.Distance(from, to);
        // Rounds up so no run exceeds the segment length: 62 m gives three runs of about 20.7 m.
        // The minimum of one keeps the divisions below from dividing by zero when both ends
        // coincide.
        int runs = Math.Max(1, (int)MathF.Ceiling(length / WallSegment));
        for (int i = 0; i < runs; i++)
        {
            // The cast avoids whole-number division. Each run ends at the fraction where the next
            // begins, so the runs meet without gaps.
            var a = Vector3.Lerp(from, to, i / (float)runs);
            var b = Vector3.Lerp(from, to, (i + 1) / (float)runs);
            // Padding by 0.3 m covers the coil, which reaches 0.275 m from the wall's line, and
            // gives a straight run a footprint with some width.
            var f = new Footprint(MathF.Min(a.X, b.X) - 0.3f, MathF.Min(a.Z, b.Z) - 0.3f, MathF.Max(a.X, b.X) + 0.3f, MathF.Max(a.Z, b.Z) + 0.3f);
            // The ceiling is an absolute height, so the ground is taken off, then 0.6 m for the
            // coil above the concrete. With ground at 0 and a ceiling of 3.5, a 4 m wall becomes
            // 2.9 m.
            float h = MathF.Min(height, pieces.Clearance.CeilingOver(f) - a.Y - 0.6f);
            // Below 1.5 m the run is left out: a ceiling of 2 m over ground at 0 leaves 1.4, so a
            // gap stays there.
            if (h >= 1.5f) props.WireWall(g, a, b, h);
        }
    }
}

/*
 * Raises buildings and sheds piece by piece through a shared PieceBuilder, which supplies the
 * materials, the random draws and the sight-line clearance. BuildFiller first cuts a plan down to
 * the height that is free over its lot, then hands it to Build, which lays the walls, entrance,
 * roof and rubble in turn. Build itself never lowers anything, so a plan passed straight to it
 * keeps its height. Shed takes its own route but shares the pitched roof. Colours, shades and
 * clutter come from random draws, so adding or reordering one can change what is built after it.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.City;

/// <summary>
/// Builds a building from boxes: walls with the window grid, a roof slab with a cornice, parapets, and on
/// top the clutter of a lived-in roof; shops get a glass front and an awning. Seeded buildings are lowered
/// to pass under the missions' sight lines.
/// </summary>
internal sealed class BuildingBuilder
{
    /// <summary>Fewest storeys a lowered building keeps; below that the lot stays empty.</summary>
    public const int MinStoreys = 2;

    private readonly PieceBuilder pieces;

    public BuildingBuilder(PieceBuilder pieces) => this.pieces = pieces;

    /// <summary>
    /// Counts finished buildings, sheds and lowered fillers included; dropped lots are not in it.
    /// </summary>
    public int Built { get; private set; }

    public int Lowered { get; private set; }

    public int Dropped { get; private set; }

    /// <summary>Builds a seeded building, lowered under the sight lines; false when it would not fit at all.</summary>
    public bool BuildFiller(Transform parent, BuildingPlan plan)
    {
        // The negative inset widens the footprint by one unit, so a sight line passing just
        // outside the walls, where the roof overhangs, also limits the height.
        float ceiling = pieces.Clearance.CeilingOver(plan.Footprint.Inset(-1f));
        // Whole storeys that fit once the roof slab and parapet have taken their share: room for
        // 3.5 storeys gives 3. Too little room gives a low or negative count, which the MinStoreys
        // test turns away.
        int fits = (int)MathF.Floor((ceiling - plan.Base - BuildingPlan.SlabThickness - BuildingPlan.ParapetHeight) / BuildingPlan.StoreyHeight);
        // A pitched roof has no slab or parapet, so its ridge is taken off instead. A 10 by 14
        // footprint gives up 3 units.
        if (plan.Pitched) fits = (int)MathF.Floor((ceiling - plan.Base - RidgeHeight(plan.Footprint)) / BuildingPlan.StoreyHeight);
        if (fits < MinStoreys)
        {
            Dropped++;
            return false;
        }

        if (fits < plan.Storeys)
        {
            Lowered++;
            // The plan is only ever lowered, never raised, and the copy leaves the caller's plan
            // as it was.
            plan = plan with { Storeys = fits };
        }

        // Tested on the plan as lowered, so a building may keep its storeys and lose only its
        // clutter.
        bool clutter = plan.RoofClutter && plan.ClutterTop < ceiling;
        Build(parent, plan with { RoofClutter = clutter });
        return true;
    }

    /// <summary>Builds the building exactly as planned (the fixed buildings the missions rely on).</summary>
    public Transform Build(Transform parent, BuildingPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        // The awning hangs outside the footprint, so the strip in front is checked by itself. The
        // piece is centred 3.5 above the base and reaches about 1.9 out, within the 4.5 height and
        // 2.5 depth asked for here.
        bool awning = plan.Shop && pieces.Clearance.CeilingOver(FrontStrip(plan, 2.5f)) > plan.Base + 4.5f;
        var p = pieces.Palette;
        var group = pieces.Group(parent, plan.Name);
        var f = plan.Footprint;
        bool town = plan.Look == BuildingLook.Town;
        // A colour set in the plan is used directly as an index into its look's palette, so it
        // must lie within that palette; only a missing one is drawn at random.
        var walls = town ? p.TownPlaster[plan.Colour ?? pieces.Range(0, p.TownPlaster.Count)] : p.FortConcrete[plan.Colour ?? pieces.Range(0, p.FortConcrete.Count)];
        var trim = town ? p.TownTrim : p.WallConcrete;
        // Drawn once and passed on, so that walls and flat roof match.
        float shade = pieces.Shade();
        float top = plan.Base + plan.Height;

        pieces.Span(group, "Walls", new Vector3(f.MinX, plan.Base - 0.3f, f.MinZ), new Vector3(f.MaxX, top, f.MaxZ), walls, SolidKind.Building, shade);
        Entrance(group, plan, awning);
        // The 0.3 must equal RidgeHeight's default pitch, which BuildFiller reckons with; a
        // steeper roof here would rise into the sight lines. Parapets and clutter in the plan have
        // no effect under a pitched roof.
        if (plan.Pitched) PitchedRoof(group, plan, top, p.RoofTiles, 0.3f);
        else FlatRoof(group, plan, top, walls, trim, shade);
        if (plan.Ruined) Rubble(group, plan);
        Built++;
        return group;
    }

    /// <summary>A shed of corrugated metal under a low gable roof, with a roller door on one side.</summary>
    public Transform Shed(Transform parent, string name, Footprint f, float baseY, float height, Side door, Material walls)
    {
        var p = pieces.Palette;
        var group = pieces.Group(parent, name);
        pieces.Span(group, "Walls", new Vector3(f.MinX, baseY - 0.3f, f.MinZ), new Vector3(f.MaxX, baseY + height, f.MaxZ), walls, SolidKind.Building, pieces.Shade());
        var plan = new BuildingPlan(name, f, baseY, 1, door);
        PitchedRoof(group, plan, baseY + height, p.CorrugatedGrey, 0.18f);
        var facing = Rotations.Euler(0f, door.Yaw(), 0f);
        // Half the side, at most 8: a 12-unit side gets a 6-unit door, a 20-unit side gets 8. The
        // door is 5.2 high whatever the shed's height, so the walls should be at least that tall.
        float width = MathF.Min(8f, f.Length(door) * 0.5f);
        pieces.Piece(group, "Roller Door", Mesh.Box, plan.FrontPoint(0f, 0.1f, baseY + 2.6f), new Vector3(width, 5.2f, 0.2f), facing, p.Metal, null, 0f);
        Built++;
        return group;
    }

    private static float RidgeHeight(Footprint f, float pitch = 0.3f) => MathF.Min(f.Width, f.Depth) * pitch;

    /// <summary>
    /// The ground just outside the front wall, as long as that wall and reaching depth outwards;
    /// north is +Z and east is +X.
    /// </summary>
    private static Footprint FrontStrip(BuildingPlan plan, float depth)
    {
        var f = plan.Footprint;
        return plan.Front switch
        {
            Side.North => new Footprint(f.MinX, f.MaxZ, f.MaxX, f.MaxZ + depth),
            Side.South => new Footprint(f.MinX, f.MinZ - depth, f.MaxX, f.MinZ),
            Side.East => new Footprint(f.MaxX, f.MinZ, f.MaxX + depth, f.MaxZ),
            _ => new Footprint(f.MinX - depth, f.MinZ, f.MinX, f.MaxZ),
        };
    }

    private void FlatRoof(Transform group, BuildingPlan plan, float top, Material walls, Material trim, float shade)
    {
        var p = pieces.Palette;
        var f = plan.Footprint.Inset(-BuildingPlan.Cornice);
        if (!plan.Parapets && plan.Ruined)
        {
            // A shelled roof: bare slab and a stub of the lost top storey at one corner.
            pieces.Span(group, "Roof", new Vector3(f.MinX, top, f.MinZ), new Vector3(f.MaxX, plan.RoofTop, f.MaxZ), p.RoofGravel, SolidKind.Roof, shade);
            var b = plan.Footprint;
            // The stub takes 40% of the width and half the depth, flush with the walls at the
            // drawn corner. On walls from 0 to 10 it starts at x 0 or 6.
            float x = pieces.Chance(0.5f) ? b.MinX : b.MaxX - (b.Width * 0.4f);
            float z = pieces.Chance(0.5f) ? b.MinZ : b.MaxZ - (b.Depth * 0.5f);
            pieces.Span(group, "Stub", new Vector3(x, plan.RoofTop - 0.1f, z), new Vector3(x + (b.Width * 0.4f), plan.RoofTop + 1.1f, z + (b.Depth * 0.5f)), walls, SolidKind.Building, shade);
            return;
        }

        if (!plan.Parapets)
        {
            // Without parapets the trim is one solid block, and a thin gravel cap set in from its
            // edge leaves a rim showing. The cap's top, 0.05 below ParapetTop, is what the clutter
            // stands on.
            float band = plan.ParapetTop - 0.1f;
            pieces.Span(group, "Cornice", new Vector3(f.MinX, top, f.MinZ), new Vector3(f.MaxX, band, f.MaxZ), trim, SolidKind.Roof, shade);
            var cap = f.Inset(BuildingPlan.ParapetThickness);
            pieces.Span(group, "Roof", new Vector3(cap.MinX, band - 0.05f, cap.MinZ), new Vector3(cap.MaxX, band + 0.05f, cap.MaxZ), p.RoofGravel, null, shade);
            if (plan.RoofClutter) RoofClutter(group, plan, trim, band + 0.05f);
            return;
        }

        pieces.Span(group, "Roof", new Vector3(f.MinX, top, f.MinZ), new Vector3(f.MaxX, plan.RoofTop, f.MaxZ), p.RoofGravel, SolidKind.Roof, shade);
        float t = BuildingPlan.ParapetThickness;
        float y0 = plan.RoofTop;
        float y1 = plan.ParapetTop;
        // -1 matches no side, so an intact building keeps all four parapets.
        int skip = plan.Ruined ? pieces.Range(0, 4) : -1;
        // North and south run the full length, corners included; east and west stop short by the
        // thickness at both ends so the pieces do not overlap.
        var sides = new[]
        {
            (Side.North, new Vector3(f.MinX, y0, f.MaxZ - t), new Vector3(f.MaxX, y1, f.MaxZ)),
            (Side.South, new Vector3(f.MinX, y0, f.MinZ), new Vector3(f.MaxX, y1, f.MinZ + t)),
            (Side.East, new Vector3(f.MaxX - t, y0, f.MinZ + t), new Vector3(f.MaxX, y1, f.MaxZ - t)),
            (Side.West, new Vector3(f.MinX, y0, f.MinZ + t), new Vector3(f.MinX + t, y1, f.MaxZ - t)),
        };
        for (int i = 0; i < sides.Length; i++)
        {
            // A shelled block has lost the parapets of two neighbouring sides.
            if (skip >= 0 && (i == skip || i == (skip + 1) % 4)) continue;
            pieces.Span(group, "Parapet", sides[i].Item2, sides[i].Item3, trim, SolidKind.Roof, shade);
        }

        if (plan.RoofClutter) RoofClutter(group, plan, trim, plan.RoofTop);
    }

    private void PitchedRoof(Transform group, BuildingPlan plan, float top, Material tiles, float pitch)
    {
        var f = plan.Footprint;
        float ridge = RidgeHeight(f, pitch);
        float shade = pieces.Shade();
        // The ridge follows the longer side, or X on a square. A 14 by 10 footprint gives a span
        // of 5 and a length of 14.6, which is 0.3 of overhang at each gable.
        bool alongX = f.Width >= f.Depth;
        float span = (alongX ? f.Depth : f.Width) * 0.5f;
        float length = (alongX ? f.Width : f.Depth) + 0.6f;
        for (int half = 0; half < 2; half++)
        {
            // Each half slopes from the ridge (its high side, the wedge's −Z) down to an eave.
            float yaw = (alongX ? (half == 0 ? 0f : 180f) : (half == 0 ? 90f : 270f));
            var outward = Rotations.Euler(0f, yaw, 0f);
            // A half reaches from the ridge to 0.3 past the wall, so its centre lies half that
            // distance out: 2.65 for a span of 5.
            var centre = new Vector3(f.CentreX, top + (ridge * 0.5f), f.CentreZ) + Vector3.Transform(new Vector3(0f, 0f, (span + 0.3f) * 0.5f), outward);
            pieces.Piece(group, "Roof", Mesh.Wedge, centre, new Vector3(length, ridge, span + 0.3f), outward, tiles, SolidKind.Roof, shade);
        }
    }

    private void Entrance(Transform group, BuildingPlan plan, bool awning)
    {
        var p = pieces.Palette;
        var facing = Rotations.Euler(0f, plan.Front.Yaw(), 0f);
        float frontLength = plan.Footprint.Length(plan.Front);
        if (plan.Shop)
        {
            // Leaves one unit of wall at each end, so a shop's front must be longer than 2.
            float shop = frontLength - 2f;
            pieces.Piece(group, "Shopfront", Mesh.Box, plan.FrontPoint(0f, 0.12f, plan.Base + 1.5f), new Vector3(shop, 2.9f, 0.3f), facing, p.Glass, null, 0f);
            if (awning)
            {
                pieces.Piece(group, "Awning", Mesh.Wedge, plan.FrontPoint(0f, 1f, plan.Base + 3.5f), new Vector3(shop, 0.6f, 1.8f), facing, pieces.Pick(p.Awnings), null, pieces.Shade());
            }
        }

        pieces.Piece(group, "Door", Mesh.Box, plan.FrontPoint(plan.DoorOffset, 0.1f, plan.Base + 1.2f), new Vector3(1.6f, 2.4f, 0.2f), facing, p.Wood, null, 0f);
    }

    // One main item (a stair housing, a water tank or an antenna) and sometimes an air-conditioning box.
    private void RoofClutter(Transform group, BuildingPlan plan, Material trim, float y)
    {
        var p = pieces.Palette;
        var f = plan.Footprint.Inset(2f);
        // After the inset of 2 a side, a roof under 8 units either way stays bare. The limit of 4
        // also keeps the ranges in Somewhere from turning inside out, as the widest margin used is
        // 2.
        if (f.Width < 4f || f.Depth < 4f) return;
        // One roll settles the main item. A town roof gets a stair housing below 0.35, a tank
        // below 0.7, an antenna below 0.85, otherwise nothing. A fort roof spends everything below
        // 0.5 on FortRoof, split evenly between shack and nest, so it never gets a stair housing.
        float roll = pieces.Range(0f, 1f);
        if (plan.Look == BuildingLook.Fort && roll < 0.5f)
        {
            FortRoof(group, f, y, roll < 0.25f);
        }
        else if (roll < 0.35f)
        {
            var at = Somewhere(f, 1.6f);
            pieces.Box(group, "StairHouse", new Vector3(at.X, y + 1.3f, at.Y), new Vector3(3f, 2.6f, 3.2f), trim, SolidKind.Structure, pieces.Shade());
        }
        else if (roll < 0.7f)
        {
            var at = Somewhere(f, 1.2f);
            pieces.Box(group, "TankStand", new Vector3(at.X, y + 0.5f, at.Y), new Vector3(1.8f, 1f, 1.8f), p.Metal, null, 0f);
            pieces.Piece(group, "WaterTank", Mesh.Cylinder, new Vector3(at.X, y + 2.1f, at.Y), new Vector3(2.4f, 2.2f, 2.4f), Quaternion.Identity, p.CorrugatedGrey, SolidKind.Prop, pieces.Shade());
        }
        else if (roll < 0.85f)
        {
            var at = Somewhere(f, 0.2f);
            pieces.Piece(group, "Antenna", Mesh.Cylinder, new Vector3(at.X, y + 2f, at.Y), new Vector3(0.08f, 4f, 0.08f), Quaternion.Identity, p.Metal, null, 0f);
        }

        // Drawn apart from the main item, so the box can also stand alone.
        if (pieces.Chance(0.5f))
        {
            var at = Somewhere(f, 0.6f);
            pieces.Box(group, "AirCon", new Vector3(at.X, y + 0.35f, at.Y), new Vector3(1f, 0.7f, 0.8f), p.CarSilver, null, pieces.Shade());
        }
    }

    // The stronghold's roofs: a tin shack someone lives in, or a sandbagged gun nest.
    private void FortRoof(Transform group, Footprint f, float y, bool shack)
    {
        var p = pieces.Palette;
        var at = Somewhere(f, 2f);
        if (shack)
        {
            pieces.Box(group, "Shack", new Vector3(at.X, y + 1.1f, at.Y), new Vector3(3.5f, 2.2f, 2.8f), pieces.Chance(0.5f) ? p.CorrugatedRust : p.CorrugatedGrey, SolidKind.Structure, pieces.Shade());
            return;
        }

        // The two rows meet in an L, leaving the nest open towards +X and +Z.
        pieces.Box(group, "Sandbags", new Vector3(at.X, y + 0.4f, at.Y - 1f), new Vector3(3f, 0.8f, 0.6f), p.Sandbag, SolidKind.Prop, pieces.Shade());
        pieces.Box(group, "Sandbags", new Vector3(at.X - 1.2f, y + 0.4f, at.Y + 0.2f), new Vector3(0.6f, 0.8f, 1.8f), p.Sandbag, SolidKind.Prop, pieces.Shade());
    }

    private void Rubble(Transform group, BuildingPlan plan)
    {
        var p = pieces.Palette;
        for (int i = 0; i < 2; i++)
        {
            // Scattered over the middle 70% of the front: up to 7 units either side of centre on a
            // 20-unit front.
            var at = plan.FrontPoint(pieces.Range(-0.35f, 0.35f) * plan.Footprint.Length(plan.Front), 1.2f, plan.Base + 0.3f);
            var turn = Rotations.Euler(pieces.Range(-10f, 10f), pieces.Range(0f, 90f), pieces.Range(-10f, 10f));
            pieces.Piece(group, "Rubble", Mesh.Box, at, new Vector3(pieces.Range(0.8f, 1.8f), 0.7f, pieces.Range(0.8f, 1.5f)), turn, p.FortConcrete[2], null, pieces.Shade());
        }
    }

    /// <summary>
    /// Picks a point at least half away from each edge of f, which must be no narrower than twice
    /// that. The result's Y holds the world Z.
    /// </summary>
    private Vector2 Somewhere(Footprint f, float half) =>
        new(pieces.Range(f.MinX + half, f.MaxX - half), pieces.Range(f.MinZ + half, f.MaxZ - half));
}

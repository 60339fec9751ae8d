/*
 * Assembles each landmark from simple boxes, cylinders, cones and spheres, which PieceBuilder
 * places under a named group. Plan positions come from CityLayout and the main heights from
 * Perches, so a deck or floor moves together with the measures that other code reads. The public
 * methods do not call one another and keep nothing between calls. Load-bearing shapes are passed
 * SolidKind.Structure, while trim such as clock faces, braces and the chute is passed null.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.City;

/// <summary>
/// The city's tall landmarks, built to the measures in <see cref="Perches"/>: the brick clock tower, the
/// water tower, the container crane, the factory silos, and a concrete nest under every hill-top firing position.
/// </summary>
internal sealed class LandmarkBuilder
{
    private readonly PieceBuilder pieces;
    private readonly PropBuilder props;

    public LandmarkBuilder(PieceBuilder pieces, PropBuilder props)
    {
        this.pieces = pieces;
        this.props = props;
    }

    private CityPalette P => pieces.Palette;

    /// <summary>
    /// Stacks shaft, belfry floor, balustrade, pillars, roof and spire, each starting at the height
    /// where the one below ends. The shaft starts 0.3 m under the pavement so that no gap shows at
    /// its foot.
    /// </summary>
    public void ClockTower(Transform parent)
    {
        var g = pieces.Group(parent, "Clock Tower");
        var c = CityLayout.ClockTowerCentre;
        float baseY = CityLayout.PavementTop;
        float w = Perches.ClockShaftWidth;
        float b = Perches.BelfryWidth;
        float half = b * 0.5f;
        Box(g, "Shaft", c, baseY - 0.3f, Perches.ClockShaftTop, w, P.RoofTiles, SolidKind.Structure);
        for (int i = 0; i < 4; i++)
        {
            var side = (Side)i;
            var n = side.Normal();
            var face = Rotations.Euler(90f, side.Yaw(), 0f);
            // The dial is 0.1 m thick and its centre sits 0.05 m off the wall, so its back just
            // touches the brick.
            var at = new Vector3(c.X, Perches.ClockShaftTop - 4f, c.Y) + (n * ((w * 0.5f) + 0.05f));
            pieces.Piece(g, "Clock", Mesh.Cylinder, at, new Vector3(3.4f, 0.1f, 3.4f), face, P.MarkingWhite, null, 0f);
            // The hand is 1.2 m long and raised by half of that, which puts its lower end at the
            // dial's centre. The 0.07 m push outwards brings it in front of the dial's face.
            var hand = at + (n * 0.07f) + new Vector3(0f, 0.6f, 0f);
            pieces.Piece(g, "Hand", Mesh.Box, hand, new Vector3(0.14f, 1.2f, 0.05f), Rotations.Euler(0f, side.Yaw(), 0f), P.CarBlack, null, 0f);
        }

        Box(g, "Belfry Floor", c, Perches.ClockShaftTop, Perches.BelfryFloorTop, b, P.TownTrim, SolidKind.Structure);
        float t = Perches.BalustradeThickness;
        float y0 = Perches.BelfryFloorTop;
        float y1 = y0 + Perches.BalustradeHeight;
        // The two Z sides run the full width; the two X sides below stop one thickness short at
        // both ends, so the corners meet without overlapping.
        pieces.Span(g, "Balustrade", new Vector3(c.X - half, y0, c.Y + half - t), new Vector3(c.X + half, y1, c.Y + half), P.TownTrim, SolidKind.Structure, 0f);
        pieces.Span(g, "Balustrade", new Vector3(c.X - half, y0, c.Y - half), new Vector3(c.X + half, y1, c.Y - half + t), P.TownTrim, SolidKind.Structure, 0f);
        pieces.Span(g, "Balustrade", new Vector3(c.X - half, y0, c.Y - half + t), new Vector3(c.X - half + t, y1, c.Y + half - t), P.TownTrim, SolidKind.Structure, 0f);
        pieces.Span(g, "Balustrade", new Vector3(c.X + half - t, y0, c.Y - half + t), new Vector3(c.X + half, y1, c.Y + half - t), P.TownTrim, SolidKind.Structure, 0f);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the X side and bit 1 the Z side, so i = 1 is the +X, -Z corner.
            // Pillars are 1.2 m square and centred 0.6 m in, which sets their outer faces flush
            // with the balustrade they stand on.
            float x = c.X + ((i & 1) == 0 ? -1f : 1f) * (half - 0.6f);
            float z = c.Y + ((i & 2) == 0 ? -1f : 1f) * (half - 0.6f);
            pieces.Span(g, "Pillar", new Vector3(x - 0.6f, y1, z - 0.6f), new Vector3(x + 0.6f, Perches.BelfryRoofBase, z + 0.6f), P.RoofTiles, SolidKind.Structure, 0f);
        }

        Box(g, "Belfry Roof", c, Perches.BelfryRoofBase, Perches.BelfryRoofBase + 0.5f, b + 0.6f, P.TownTrim, SolidKind.Structure);
        // A piece is placed by its centre, so the 8 m spire is lifted by 4 m to rest on the 0.5 m
        // roof slab.
        pieces.Piece(g, "Spire", Mesh.Cone, new Vector3(c.X, Perches.BelfryRoofBase + 0.5f + 4f, c.Y), new Vector3(b - 1f, 8f, b - 1f), Quaternion.Identity, P.RoofGravel, SolidKind.Structure, 0f);
        pieces.Piece(g, "Bell", Mesh.Sphere, new Vector3(c.X, Perches.BelfryRoofBase - 1.2f, c.Y), new Vector3(1.4f, 1.6f, 1.4f), Quaternion.Identity, P.Awnings[2], null, 0f);
    }

    /// <summary>
    /// Four legs end at the underside of the deck slab, whose top is the Perches deck height; the
    /// tank stands on that top.
    /// </summary>
    public void WaterTower(Transform parent)
    {
        var g = pieces.Group(parent, "Water Tower");
        var c = CityLayout.WaterTowerCentre;
        float deck = Perches.WaterTowerDeck;
        for (int i = 0; i < 4; i++)
        {
            float x = c.X + ((i & 1) == 0 ? -4f : 4f);
            float z = c.Y + ((i & 2) == 0 ? -4f : 4f);
            // Legs start half a metre below zero height to stay rooted in the ground.
            pieces.Span(g, "Leg", new Vector3(x - 0.3f, -0.5f, z - 0.3f), new Vector3(x + 0.3f, deck - 0.3f, z + 0.3f), P.Metal, SolidKind.Structure, 0f);
        }

        pieces.Span(g, "Brace", new Vector3(c.X - 4f, 13f, c.Y - 4.2f), new Vector3(c.X + 4f, 13.4f, c.Y - 3.8f), P.Metal, null, 0f);
        pieces.Span(g, "Brace", new Vector3(c.X - 4f, 13f, c.Y + 3.8f), new Vector3(c.X + 4f, 13.4f, c.Y + 4.2f), P.Metal, null, 0f);
        Box(g, "Deck", c, deck - 0.3f, deck, Perches.WaterTowerDeckWidth, P.Metal, SolidKind.Structure);
        pieces.Piece(g, "Tank", Mesh.Cylinder, new Vector3(c.X, deck + (Perches.WaterTankHeight * 0.5f), c.Y), new Vector3(10f, Perches.WaterTankHeight, 10f), Quaternion.Identity, P.CorrugatedBlue, SolidKind.Structure, 0f);
        pieces.Piece(g, "Cap", Mesh.Cone, new Vector3(c.X, deck + Perches.WaterTankHeight + 1.25f, c.Y), new Vector3(10.6f, 2.5f, 10.6f), Quaternion.Identity, P.Metal, SolidKind.Structure, 0f);
    }

    /// <summary>
    /// The jib runs 38 m towards -X and 14 m towards +X, with the counterweight hung under the
    /// short end: its top and the jib's underside are both at deck + 4.
    /// </summary>
    public void Crane(Transform parent)
    {
        var g = pieces.Group(parent, "Crane");
        var c = CityLayout.CraneCentre;
        var yellow = P.Awnings[2];
        Box(g, "Mast", c, CityLayout.YardTop - 0.3f, Perches.CraneMastTop, 2.2f, yellow, SolidKind.Structure);
        Box(g, "Cab Deck", c, Perches.CraneMastTop, Perches.CraneDeckTop, Perches.CraneCabWidth, yellow, SolidKind.Structure);
        float deck = Perches.CraneDeckTop;
        pieces.Span(g, "Cab", new Vector3(c.X + 1f, deck, c.Y - 1.25f), new Vector3(c.X + 3.4f, deck + 2.5f, c.Y + 1.25f), P.Glass, SolidKind.Structure, 0f);
        // Rises to deck + 6, through the jib at 4 to 5.3 m, so the two read as joined.
        pieces.Span(g, "Tower Top", new Vector3(c.X - 0.5f, deck, c.Y - 0.5f), new Vector3(c.X + 0.5f, deck + 6f, c.Y + 0.5f), yellow, SolidKind.Structure, 0f);
        pieces.Span(g, "Jib", new Vector3(c.X - 38f, deck + 4f, c.Y - 0.7f), new Vector3(c.X + 14f, deck + 5.3f, c.Y + 0.7f), yellow, SolidKind.Structure, 0f);
        pieces.Span(g, "Counterweight", new Vector3(c.X + 9f, deck + 2f, c.Y - 1.3f), new Vector3(c.X + 13f, deck + 4f, c.Y + 1.3f), P.WallConcrete, SolidKind.Structure, 0f);
    }

    /// <summary>
    /// The first silo carries the deck at the Perches height; the second has a fixed height of 32 m
    /// and a cone whose centre at 33.5 m makes it span 32 to 35 m.
    /// </summary>
    public void Silos(Transform parent)
    {
        var g = pieces.Group(parent, "Silos");
        var c = CityLayout.SiloCentre;
        float top = Perches.SiloTop;
        pieces.Piece(g, "Silo", Mesh.Cylinder, new Vector3(c.X, top * 0.5f, c.Y), new Vector3(10f, top, 10f), Quaternion.Identity, P.WallConcrete, SolidKind.Structure, 0f);
        Box(g, "Deck", c, top, Perches.SiloDeckTop, Perches.SiloDeckWidth, P.Metal, SolidKind.Structure);
        var second = new Vector2(c.X, c.Y + 13f);
        pieces.Piece(g, "Silo", Mesh.Cylinder, new Vector3(second.X, 16f, second.Y), new Vector3(10f, 32f, 10f), Quaternion.Identity, P.WallConcrete, SolidKind.Structure, pieces.Shade());
        pieces.Piece(g, "Silo Cap", Mesh.Cone, new Vector3(second.X, 33.5f, second.Y), new Vector3(10f, 3f, 10f), Quaternion.Identity, P.Metal, SolidKind.Structure, 0f);
        // The silos have a radius of 5 m and stand 13 m apart, leaving a 3 m gap. The chute starts
        // 4 m from each centre, so it sinks 1 m into both walls.
        pieces.Span(g, "Chute", new Vector3(c.X - 1f, top - 8f, c.Y + 4f), new Vector3(c.X + 1f, top - 6f, second.Y - 4f), P.Metal, null, 0f);
    }

    /// <summary>
    /// A small concrete pad on the hill's rim under a firing position, with sandbags to either hand. The pad
    /// is square to the world and little wider than a prone shooter, so a downward sight line clears its edge.
    /// </summary>
    public void Nest(Transform parent, Vector3 firingPosition, Vector3 facing)
    {
        // The firing position is at eye height, so taking off the eye and pad heights gives the
        // foot of the nest.
        var centre = firingPosition - new Vector3(0f, Perches.NestHeight + Perches.Eye, 0f);
        float s = Perches.NestSize;
        // The box is 1 m taller than the pad and its centre is lowered by 0.5 m: the top stays at
        // NestHeight while the foot goes 1 m into the sloping hill.
        pieces.Box(parent, "Nest", centre + new Vector3(0f, (Perches.NestHeight * 0.5f) - 0.5f, 0f), new Vector3(s, Perches.NestHeight + 1f, s), P.WallConcrete, SolidKind.Structure, 0f);
        // The facing argument is a point to look at, not a direction. X comes first in Atan2, so 0
        // degrees is +Z and 90 is +X; the sandbags turn by this yaw but the pad does not.
        float yaw = MathF.Atan2(facing.X - centre.X, facing.Z - centre.Z) * Angles.RadToDeg;
        var g = pieces.Group(parent, "Sandbags", centre, yaw);
        props.Sandbags(g, new Vector3(-(s * 0.5f) - 0.6f, 0f, -0.4f), 90f, 2.2f);
        props.Sandbags(g, new Vector3((s * 0.5f) + 0.6f, 0f, -0.4f), 90f, 2.2f);
    }

    /// <summary>
    /// Spans a square column centred on c, whose Y holds the world Z. With c = (10, 20) and width 4
    /// it covers X 8 to 12 and Z 18 to 22.
    /// </summary>
    private void Box(Transform g, string name, Vector2 c, float bottom, float top, float width, Material m, SolidKind kind)
    {
        float h = width * 0.5f;
        pieces.Span(g, name, new Vector3(c.X - h, bottom, c.Y - h), new Vector3(c.X + h, top, c.Y + h), m, kind, 0f);
    }
}

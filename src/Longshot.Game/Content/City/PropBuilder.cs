/*
 * Assembles street props and fortifications from primitive meshes through one shared PieceBuilder,
 * which also supplies the palette, the varied picks and the clearance rules. Sizes are written in
 * a local frame with the ground at Y 0 and the front toward +Z, and except for the drum a group
 * then carries the position and yaw. Prop methods that return bool ask Fits first and make nothing
 * when it refuses, so false leaves the scene as it was. The void methods build without asking,
 * which leaves clearance to their caller. Pieces that count as solid are passed a SolidKind; trim
 * is passed null.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Content.City;

/// <summary>
/// Street furniture and the stronghold's fortifications, each a few boxes and cylinders under one group.
/// The things a mission could lose behind them (cars, trees, stalls, containers) are only placed where
/// they keep off the sight lines and the spots; the methods say false when they left a piece out.
/// </summary>
internal sealed class PropBuilder
{
    /// <summary>
    /// A quarter turn about Z lays the cylinder's Y axis along X, the direction of an axle. The Y
    /// scale of a wheel piece is therefore its width across the vehicle, while X and Z are its
    /// diameter.
    /// </summary>
    private static readonly Quaternion WheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    private readonly PieceBuilder pieces;

    public PropBuilder(PieceBuilder pieces) => this.pieces = pieces;

    private CityPalette P => pieces.Palette;

    /// <summary>Whether something this wide (radius) and tall may stand at a ground point.</summary>
    public bool Fits(Vector3 at, float radius, float height, float spotDistance = 2.5f) =>
        pieces.Clearance.Allows(new Bounds(at + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f)), spotDistance);

    /// <summary>
    /// A null paint means one is picked from the palette's car paints, and only once the spot has
    /// been accepted.
    /// </summary>
    public bool Car(Transform parent, Vector3 at, float yaw, Material? paint = null)
    {
        // The tested box is not turned by the yaw. It is 4.6 m square and 1.5 m high, so the 4.3 m
        // length has room whether the car points along X or along Z.
        if (!Fits(at, 2.3f, 1.5f)) return false;
        var g = pieces.Group(parent, "Car", at, yaw);
        var body = paint ?? pieces.Pick(P.CarPaints);
        float shade = pieces.Shade();
        pieces.Box(g, "Body", new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.62f, 4.3f), body, SolidKind.Vehicle, shade);
        // The cabin starts at 0.92 and the body ends at 0.93, so the two overlap by a centimetre
        // and leave no gap.
        pieces.Box(g, "Cabin", new Vector3(0f, 1.17f, -0.25f), new Vector3(1.56f, 0.5f, 2.1f), P.Glass, SolidKind.Vehicle, 0f);
        // The axle cylinders come out 2 x 0.82 + 0.24 = 1.88 m long against a 1.8 m body, so 4 cm
        // of tyre shows on each side.
        Wheels(g, 0.82f, 1.35f, 0.62f, 0.24f);
        return true;
    }

    /// <summary>An army truck with a canvas back.</summary>
    public bool Truck(Transform parent, Vector3 at, float yaw)
    {
        // The radius follows the longest reach from the origin: the cab ends 3.35 m ahead and the
        // bed 3.2 m behind.
        if (!Fits(at, 4.2f, 3.2f)) return false;
        var g = pieces.Group(parent, "Truck", at, yaw);
        // Taken once so that cab and bed match; the canvas asks for a shade of its own.
        float shade = pieces.Shade();
        pieces.Box(g, "Cab", new Vector3(0f, 1.55f, 2.4f), new Vector3(2.4f, 2f, 1.9f), P.LeavesDark, SolidKind.Vehicle, shade);
        pieces.Box(g, "Bed", new Vector3(0f, 1.05f, -0.9f), new Vector3(2.4f, 0.8f, 4.6f), P.LeavesDark, SolidKind.Vehicle, shade);
        pieces.Box(g, "Canvas", new Vector3(0f, 2.2f, -0.9f), new Vector3(2.3f, 1.5f, 4.4f), P.Sandbag, SolidKind.Vehicle, pieces.Shade());
        Wheels(g, 1.05f, 2.2f, 0.95f, 0.35f);
        return true;
    }

    public bool Tree(Transform parent, Vector3 at, bool conifer, float? scale = null)
    {
        // The scale must be settled before the test because it sizes the tested box as well as the
        // pieces. At 1.2 the test asks for a radius of 2.28 and a height of 8.4.
        float s = scale ?? pieces.Range(0.85f, 1.3f);
        if (!Fits(at, 1.9f * s, 7f * s, 1.5f)) return false;
        var g = pieces.Group(parent, "Tree", at, pieces.Range(0f, 360f));
        // The centre is half the trunk's length, which keeps its foot on the ground at any scale.
        // The trunk alone gets a solid kind; either crown is passed null.
        pieces.Piece(g, "Trunk", Mesh.Cylinder, new Vector3(0f, 1.3f * s, 0f), new Vector3(0.32f * s, 2.6f * s, 0.32f * s), Quaternion.Identity, P.Wood, SolidKind.Prop, 0f);
        if (conifer)
        {
            pieces.Piece(g, "Crown", Mesh.Cone, new Vector3(0f, 4.6f * s, 0f), new Vector3(2.8f * s, 5.6f * s, 2.8f * s), Quaternion.Identity, P.LeavesDark, null, pieces.Shade());
        }
        else
        {
            pieces.Piece(g, "Crown", Mesh.Sphere, new Vector3(0f, 3.9f * s, 0f), new Vector3(3.6f * s, 3.1f * s, 3.6f * s), Quaternion.Identity, P.Leaves, null, pieces.Shade());
        }

        return true;
    }

    /// <summary>A street lamp whose head reaches out along its yaw.</summary>
    public bool Lamp(Transform parent, Vector3 at, float yaw)
    {
        if (!Fits(at, 0.9f, 6.3f, 1.5f)) return false;
        var g = pieces.Group(parent, "Lamp", at, yaw);
        pieces.Piece(g, "Pole", Mesh.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(0.15f, 6f, 0.15f), Quaternion.Identity, P.Metal, SolidKind.Prop, 0f);
        // The head runs from Z -0.1 to 1.3, so it overlaps the pole and hangs out on the side the
        // yaw points to.
        pieces.Box(g, "Head", new Vector3(0f, 6f, 0.6f), new Vector3(0.3f, 0.16f, 1.4f), P.Lamp, null, 0f);
        return true;
    }

    /// <summary>A bench facing along its yaw.</summary>
    public bool Bench(Transform parent, Vector3 at, float yaw)
    {
        // Passes 0 in place of the default spot distance of 2.5; the box itself is still tested.
        if (!Fits(at, 1f, 0.9f, 0f)) return false;
        var g = pieces.Group(parent, "Bench", at, yaw);
        pieces.Box(g, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.45f), P.Wood, SolidKind.Prop, pieces.Shade());
        // The backrest sits on the -Z edge, which is what makes the bench face along its yaw.
        pieces.Box(g, "Back", new Vector3(0f, 0.72f, -0.22f), new Vector3(1.8f, 0.45f, 0.06f), P.Wood, null, 0f);
        pieces.Box(g, "Frame", new Vector3(0f, 0.2f, 0f), new Vector3(1.5f, 0.41f, 0.3f), P.Metal, null, 0f);
        return true;
    }

    /// <summary>A market stall whose counter faces along its yaw.</summary>
    public bool Stall(Transform parent, Vector3 at, float yaw)
    {
        if (!Fits(at, 1.7f, 2.7f, 1f)) return false;
        var g = pieces.Group(parent, "Stall", at, yaw);
        pieces.Box(g, "Counter", new Vector3(0f, 0.45f, 0f), new Vector3(2.6f, 0.9f, 1.1f), P.Wood, SolidKind.Prop, pieces.Shade());
        // The goods' material is chosen apart from the canopy's, so a stall can show two different
        // awning colours.
        var goods = pieces.Chance(0.5f) ? P.Leaves : pieces.Pick(P.Awnings);
        // Centred at 0.99 and 0.18 high, the goods rest exactly on the counter's top at 0.9.
        pieces.Box(g, "Goods", new Vector3(0f, 0.99f, 0.05f), new Vector3(2.3f, 0.18f, 0.8f), goods, null, pieces.Shade());
        pieces.Piece(g, "Canopy", Mesh.Wedge, new Vector3(0f, 2.45f, 0.1f), new Vector3(3f, 0.45f, 2.2f), Quaternion.Identity, pieces.Pick(P.Awnings), null, pieces.Shade());
        pieces.Piece(g, "Post", Mesh.Cylinder, new Vector3(-1.4f, 1.1f, -0.85f), new Vector3(0.08f, 2.2f, 0.08f), Quaternion.Identity, P.Metal, null, 0f);
        pieces.Piece(g, "Post", Mesh.Cylinder, new Vector3(1.4f, 1.1f, -0.85f), new Vector3(0.08f, 2.2f, 0.08f), Quaternion.Identity, P.Metal, null, 0f);
        return true;
    }

    /// <summary>A sandbag wall two rows high, running across its yaw.</summary>
    public void Sandbags(Transform parent, Vector3 at, float yaw, float length)
    {
        // The wall's length lies along local X, so a yaw of 90 makes it run along Z.
        var g = pieces.Group(parent, "Sandbags", at, yaw);
        pieces.Box(g, "Row", new Vector3(0f, 0.23f, 0f), new Vector3(length, 0.46f, 0.6f), P.Sandbag, SolidKind.Prop, pieces.Shade());
        // The upper row begins where the lower one ends, at 0.46, and steps in 0.2 m at each end.
        // The length must therefore be more than 0.4; 5 m gives an upper row of 4.6 m.
        pieces.Box(g, "Row", new Vector3(0f, 0.66f, 0f), new Vector3(length - 0.4f, 0.4f, 0.55f), P.Sandbag, SolidKind.Prop, pieces.Shade());
    }

    /// <summary>
    /// The 2 m block lies along local X, so barriers set 2 m apart along Z at a yaw of 90 join into
    /// one line.
    /// </summary>
    public void JerseyBarrier(Transform parent, Vector3 at, float yaw)
    {
        var g = pieces.Group(parent, "Barrier", at, yaw);
        pieces.Box(g, "Block", new Vector3(0f, 0.4f, 0f), new Vector3(2f, 0.8f, 0.6f), P.Kerb, SolidKind.Prop, pieces.Shade());
        // One centimetre proud of the block on each side, so the stripe's faces do not share a
        // plane with the concrete.
        pieces.Box(g, "Stripe", new Vector3(0f, 0.6f, 0f), new Vector3(2.02f, 0.15f, 0.62f), P.Awnings[0], null, 0f);
    }

    /// <summary>A red and white boom across the road, reaching out along its local +X.</summary>
    public void BoomBarrier(Transform parent, Vector3 at, float yaw, float length)
    {
        var g = pieces.Group(parent, "Boom", at, yaw);
        pieces.Box(g, "Post", new Vector3(0f, 0.55f, 0f), new Vector3(0.35f, 1.1f, 0.35f), P.Metal, SolidKind.Prop, 0f);
        // Centring the arm at half its length makes it start at the post, which is the group's
        // origin. At a yaw of -90 it reaches toward +Z.
        pieces.Box(g, "Arm", new Vector3(length * 0.5f, 1f, 0f), new Vector3(length, 0.12f, 0.12f), P.Awnings[0], null, 0f);
        for (int i = 1; i <= 3; i++)
        {
            // Bands sit at a quarter, half and three quarters of the arm: 1.5, 3 and 4.5 m on a 6
            // m boom. They are slightly thicker than the arm so the white lies outside it.
            pieces.Box(g, "Band", new Vector3(length * i * 0.25f, 1f, 0f), new Vector3(0.5f, 0.13f, 0.13f), P.MarkingWhite, null, 0f);
        }
    }

    public bool Container(Transform parent, Vector3 at, float yaw, bool longOne, Material paint)
    {
        float length = longOne ? 12.2f : 6.06f;
        // Half the length plus a margin gives a radius of 6.6 for the long box and 3.53 for the
        // short one. The height of the point counts too, so a stacked container is tested where it
        // would really stand.
        if (!Fits(at, (length * 0.5f) + 0.5f, 2.6f)) return false;
        var g = pieces.Group(parent, "Container", at, yaw);
        pieces.Mark(g, SurfaceKind.Metal);
        // Structure is one of the kinds Solid.BlocksSight accepts, so a container hides a person
        // where a vehicle or prop would not.
        pieces.Box(g, "Box", new Vector3(0f, 1.3f, 0f), new Vector3(2.44f, 2.6f, length), paint, SolidKind.Structure, pieces.Shade());
        return true;
    }

    /// <summary>
    /// The point is the drum's foot in the parent's space; adding half the 0.88 height puts the
    /// cylinder on the ground.
    /// </summary>
    public void Drum(Transform parent, Vector3 at, Material paint) =>
        pieces.Mark(pieces.Piece(parent, "Drum", Mesh.Cylinder, at + new Vector3(0f, 0.44f, 0f), new Vector3(0.58f, 0.88f, 0.58f), Quaternion.Identity, paint, SolidKind.Prop, pieces.Shade()), SurfaceKind.Metal);

    public void Crates(Transform parent, Vector3 at, float yaw)
    {
        var g = pieces.Group(parent, "Crates", at, yaw);
        pieces.Box(g, "Crate", new Vector3(-0.6f, 0.5f, 0f), new Vector3(1.1f, 1f, 1.1f), P.Wood, SolidKind.Prop, pieces.Shade());
        pieces.Box(g, "Crate", new Vector3(0.6f, 0.5f, 0.1f), new Vector3(1.1f, 1f, 1.1f), P.Wood, SolidKind.Prop, pieces.Shade());
        // The two lower crates leave a 10 cm gap at the middle; this one straddles it and starts
        // at their top, 1 m up.
        pieces.Box(g, "Crate", new Vector3(0f, 1.45f, 0.05f), new Vector3(1.1f, 0.9f, 1.1f), P.Wood, SolidKind.Prop, pieces.Shade());
    }

    /// <summary>A wooden watchtower on four legs with a cabin and a tin roof.</summary>
    public void Watchtower(Transform parent, Vector3 at, float height)
    {
        var g = pieces.Group(parent, "Watchtower", at, 0f);
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the corner: bit 0 the side in X, bit 1 the side in Z.
            // For i = 2 that gives (-1.3, 1.3), and the four values visit each corner once.
            float x = (i & 1) == 0 ? -1.3f : 1.3f;
            float z = (i & 2) == 0 ? -1.3f : 1.3f;
            pieces.Box(g, "Leg", new Vector3(x, height * 0.5f, z), new Vector3(0.25f, height, 0.25f), P.Wood, SolidKind.Structure, 0f);
        }

        pieces.Box(g, "Cabin", new Vector3(0f, height + 0.6f, 0f), new Vector3(3f, 1.2f, 3f), P.Wood, SolidKind.Structure, pieces.Shade());
        pieces.Box(g, "Post", new Vector3(-1.4f, height + 1.9f, -1.4f), new Vector3(0.12f, 1.4f, 0.12f), P.Wood, null, 0f);
        pieces.Box(g, "Post", new Vector3(1.4f, height + 1.9f, 1.4f), new Vector3(0.12f, 1.4f, 0.12f), P.Wood, null, 0f);
        // The roof is 3.6 m wide and ends at height + 2.725. StrongholdDistrict.Tower reserves 3.6
        // m by height + 2.8 for it, so a larger roof needs a larger box there.
        pieces.Box(g, "Roof", new Vector3(0f, height + 2.65f, 0f), new Vector3(3.6f, 0.15f, 3.6f), P.CorrugatedGrey, SolidKind.Structure, pieces.Shade());
    }

    /// <summary>A concrete wall between two ground points with a coil of wire along its top.</summary>
    public void WireWall(Transform parent, Vector3 from, Vector3 to, float height)
    {
        var d = to - from;
        // Only the ground distance counts, and the wall is built level at the mean height of the
        // two points, so both ends should lie equally high.
        float length = new Vector2(d.X, d.Z).Length();
        // Taking X before Z measures the angle from +Z, so local +Z runs from the first point to
        // the second; a wall heading along +X gets 90.
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var g = pieces.Group(parent, "Wall", (from + to) * 0.5f, yaw);
        // The body reaches from 0.4 m below the ground to the given height, so the sunk part
        // closes gaps under its foot.
        pieces.Box(g, "Wall", new Vector3(0f, (height * 0.5f) - 0.2f, 0f), new Vector3(0.45f, height + 0.4f, length), P.WallConcrete, SolidKind.Wall, pieces.Shade());
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The turn about X lays the cylinder along the wall, which is why the length is in its Y
        // scale. The coil tops out about 0.56 m above the given height, and callers that must stay
        // under a ceiling have to allow for it.
        pieces.Piece(g, "Wire", Mesh.Cylinder, new Vector3(0f, height + 0.28f, 0f), new Vector3(0.55f, length, 0.55f), along, P.Metal, null, 0f);
    }

    public void BusShelter(Transform parent, Vector3 at, float yaw)
    {
        var g = pieces.Group(parent, "BusShelter", at, yaw);
        pieces.Box(g, "Roof", new Vector3(0f, 2.5f, 0f), new Vector3(3.2f, 0.1f, 1.5f), P.Metal, null, 0f);
        // The glass back is the shelter's one piece with a solid kind; the +Z side stays open.
        pieces.Box(g, "Back", new Vector3(0f, 1.3f, -0.65f), new Vector3(3f, 1.9f, 0.06f), P.Glass, SolidKind.Prop, 0f);
        pieces.Box(g, "Post", new Vector3(-1.5f, 1.25f, 0.6f), new Vector3(0.1f, 2.5f, 0.1f), P.Metal, null, 0f);
        pieces.Box(g, "Post", new Vector3(1.5f, 1.25f, 0.6f), new Vector3(0.1f, 2.5f, 0.1f), P.Metal, null, 0f);
    }

    public void Kiosk(Transform parent, Vector3 at, float yaw)
    {
        var g = pieces.Group(parent, "Kiosk", at, yaw);
        // Uses the second awning material, so the palette must hold at least two.
        pieces.Box(g, "Booth", new Vector3(0f, 1.25f, 0f), new Vector3(2.6f, 2.5f, 2.2f), P.Awnings[1], SolidKind.Prop, pieces.Shade());
        pieces.Box(g, "Roof", new Vector3(0f, 2.6f, 0f), new Vector3(3.2f, 0.2f, 2.8f), P.TownTrim, null, 0f);
    }

    public void Fountain(Transform parent, Vector3 at, float diameter)
    {
        var g = pieces.Group(parent, "Fountain", at, 0f);
        pieces.Piece(g, "Basin", Mesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(diameter, 0.6f, diameter), Quaternion.Identity, P.Kerb, SolidKind.Prop, 0f);
        // The water's top is at 0.61, a centimetre above the basin's, so it shows. It leaves a 0.3
        // m rim all round, and the diameter must be more than 0.6 for any water to remain.
        pieces.Piece(g, "Water", Mesh.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(diameter - 0.6f, 0.1f, diameter - 0.6f), Quaternion.Identity, P.Water, null, 0f);
        pieces.Piece(g, "Column", Mesh.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.7f, 2f, 0.7f), Quaternion.Identity, P.Kerb, SolidKind.Prop, 0f);
        pieces.Piece(g, "Bowl", Mesh.Cylinder, new Vector3(0f, 2.35f, 0f), new Vector3(2.2f, 0.3f, 2.2f), Quaternion.Identity, P.Kerb, null, 0f);
    }

    // Two tyre cylinders spanning the width stand in for four wheels: from any side they read the same.
    private void Wheels(Transform g, float x, float z, float diameter, float width)
    {
        for (int i = 0; i < 2; i++)
        {
            // Raising the axle by half the diameter rests the tyres on the ground; the two passes
            // place the rear axle at -z and the front one at z.
            var c = new Vector3(0f, diameter * 0.5f, i == 0 ? -z : z);
            pieces.Piece(g, "Wheels", Mesh.Cylinder, c, new Vector3(diameter, (x * 2f) + width, diameter), WheelTurn, P.Tyre, null, 0f);
        }
    }
}

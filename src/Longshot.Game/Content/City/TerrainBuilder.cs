/*
 * Lays out the ground around the city in one pass: Build makes the field slabs, the river with its
 * bridge, the near and far hills, and last the nests. One seeded Random runs through NearHill and
 * then FarHills, so a changed order or an added draw alters all that follows it. Both hill methods
 * append to the shared list behind Hills. Nothing empties that list, so Build is meant to run once
 * per instance.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.City;

/// <summary>
/// The land the city stands on: fields to the horizon on both banks, the river with its quays and bridge,
/// the near hills (with the nests shot from) and a ring of far hills fading into the fog.
/// </summary>
internal sealed class TerrainBuilder
{
    private const float Far = 3000f;

    private readonly PieceBuilder pieces;
    private readonly PropBuilder props;
    private readonly StreetBuilder streets;
    private readonly LandmarkBuilder landmarks;
    private readonly List<Hill> hills = new();

    public TerrainBuilder(PieceBuilder pieces, PropBuilder props, StreetBuilder streets, LandmarkBuilder landmarks)
    {
        this.pieces = pieces;
        this.props = props;
        this.streets = streets;
        this.landmarks = landmarks;
    }

    /// <summary>
    /// Empty until Build has run; then the near hills in CityLayout's order, followed by the 16 far
    /// ones.
    /// </summary>
    public IReadOnlyList<Hill> Hills => hills;

    private CityPalette P => pieces.Palette;

    public void Build(Transform parent, int seed, IReadOnlyList<MissionArea> areas)
    {
        var g = pieces.Group(parent, "Land");
        streets.Slab(g, "Fields West", new Footprint(-Far, -Far, CityLayout.RiverWest, Far), -2f, CityLayout.GroundTop, P.Grass);
        streets.Slab(g, "Fields East", new Footprint(CityLayout.RiverEast, -Far, Far, Far), -2f, CityLayout.GroundTop, P.Grass);
        River(g);
        // The same seed repeats the same draws. The unchecked lets the product wrap for a large
        // seed even where overflow checks are on; seed 1 gives 7936.
        var random = new Random(unchecked((seed * 7919) + 17));
        foreach (var hill in CityLayout.NearHills) NearHill(g, hill, random);
        FarHills(g, random);
        Nests(g, areas);
    }

    private void River(Transform g)
    {
        var river = new Footprint(CityLayout.RiverWest, -Far, CityLayout.RiverEast, Far);
        streets.Slab(g, "River Bed", river, -5f, -3.5f, P.Dirt);
        pieces.Span(g, "Water", new Vector3(river.MinX, CityLayout.WaterTop - 0.1f, river.MinZ), new Vector3(river.MaxX, CityLayout.WaterTop, river.MaxZ), P.Water, null, 0f);
        var town = CityLayout.TownExtent;
        var fort = CityLayout.FortExtent;
        Quay(g, CityLayout.RiverWest, town.MinZ - 60f, town.MaxZ + 60f);
        // Quay builds from x to x + 0.6, so starting 0.6 short of the east bank puts both walls on
        // the river's side of their bank lines.
        Quay(g, CityLayout.RiverEast - 0.6f, fort.MinZ - 30f, fort.MaxZ + 30f);

        float z = CityLayout.MainRoadZ;
        float x0 = CityLayout.RiverWest;
        float x1 = CityLayout.RiverEast;
        pieces.Span(g, "Bridge Deck", new Vector3(x0 - 4f, -0.9f, z - 8f), new Vector3(x1 + 4f, CityLayout.RoadTop, z + 8f), P.Asphalt, SolidKind.Structure, 0f);
        pieces.Span(g, "Bridge Walk", new Vector3(x0 - 4f, CityLayout.RoadTop - 0.05f, z - 8f), new Vector3(x1 + 4f, CityLayout.PavementTop, z - CityLayout.HalfRoad), P.Pavement, SolidKind.Ground, 0f);
        pieces.Span(g, "Bridge Walk", new Vector3(x0 - 4f, CityLayout.RoadTop - 0.05f, z + CityLayout.HalfRoad), new Vector3(x1 + 4f, CityLayout.PavementTop, z + 8f), P.Pavement, SolidKind.Ground, 0f);
        pieces.Span(g, "Railing", new Vector3(x0, CityLayout.PavementTop, z - 8f), new Vector3(x1, CityLayout.PavementTop + 1f, z - 7.8f), P.Metal, SolidKind.Prop, 0f);
        pieces.Span(g, "Railing", new Vector3(x0, CityLayout.PavementTop, z + 7.8f), new Vector3(x1, CityLayout.PavementTop + 1f, z + 8f), P.Metal, SolidKind.Prop, 0f);
        // Piers stand every 20 from the west bank, from the bed's top at -3.5 to the deck's
        // underside at -0.9. Stopping 1 short keeps a pier off the east bank's edge: a river 100
        // wide gets them at 20, 40, 60 and 80.
        for (float x = x0 + 20f; x < x1 - 1f; x += 20f)
        {
            pieces.Span(g, "Pier", new Vector3(x - 1.5f, -3.5f, z - 6f), new Vector3(x + 1.5f, -0.9f, z + 6f), P.WallConcrete, SolidKind.Structure, 0f);
        }

        streets.Line(g, new Vector3(x0 - 4f, 0f, z), new Vector3(x1 + 4f, 0f, z), P.MarkingYellow);
        streets.Slab(g, "East Bank Road", new Footprint(x1 + 4f, z - CityLayout.HalfRoad - 3f, CityLayout.FortX(0) - CityLayout.HalfRoad, z + CityLayout.HalfRoad + 3f), -0.2f, CityLayout.RoadTop, P.Asphalt);
    }

    // A stone quay wall along the river, broken where the bridge crosses it.
    private void Quay(Transform g, float x, float z0, float z1)
    {
        // The 8 must match the deck's half width in River, or the wall would stand in the road or
        // leave a hole beside it. z0 must lie before bridge0 and z1 beyond bridge1.
        float bridge0 = CityLayout.MainRoadZ - 8f;
        float bridge1 = CityLayout.MainRoadZ + 8f;
        pieces.Span(g, "Quay", new Vector3(x, -3.5f, z0), new Vector3(x + 0.6f, 0.5f, bridge0), P.Kerb, SolidKind.Wall, 0f);
        pieces.Span(g, "Quay", new Vector3(x, -3.5f, bridge1), new Vector3(x + 0.6f, 0.5f, z1), P.Kerb, SolidKind.Wall, 0f);
    }

    private void NearHill(Transform g, Hill hill, Random random)
    {
        hills.Add(hill);
        var mesh = HillMesh.Create("Hill", hill, random, Color.FromHex("#6E8A49"), Color.FromHex("#8C9A5C"));
        pieces.Piece(g, "Hill", mesh, Vector3.Zero, Vector3.One, Quaternion.Identity, P.Terrain, null, 0f);

        // Blocks inside the hill so a stray bullet stops on it; they sit wholly under its faces.
        float midRadius = (hill.BaseRadius + hill.TopRadius) * 0.5f * 0.75f * 0.7f;
        float topRadius = hill.TopRadius * 0.85f * 0.7f;
        var c = hill.Centre;
        // The core runs from 1 below zero up to half the height, and the top box goes on from
        // there to the full height, so the two meet without a gap.
        pieces.Collider(g, "Hill Core", new Vector3(c.X, (hill.Height * 0.25f) - 0.5f, c.Y), new Vector3(midRadius * 2f, (hill.Height * 0.5f) + 1f, midRadius * 2f), SolidKind.Ground);
        pieces.Collider(g, "Hill Top", new Vector3(c.X, hill.Height * 0.75f, c.Y), new Vector3(topRadius * 2f, hill.Height * 0.5f, topRadius * 2f), SolidKind.Ground);

        for (int i = 0; i < 7; i++)
        {
            float a = (float)random.NextDouble() * MathF.PI * 2f;
            // Keeps trees on the slope, from 6 outside the top's rim to 24 inside the foot: radii
            // 100 and 40 give 46 to 76. This needs BaseRadius to exceed TopRadius by more than 30.
            float r = hill.TopRadius + 6f + ((float)random.NextDouble() * (hill.BaseRadius - hill.TopRadius - 30f));
            float x = c.X + (MathF.Sin(a) * r);
            float z = c.Y + (MathF.Cos(a) * r);
            props.Tree(g, new Vector3(x, hill.HeightAt(x, z) - 0.6f, z), i % 3 != 0);
        }
    }

    private void FarHills(Transform g, Random random)
    {
        var centre = new Vector2(150f, 0f);
        int count = 16;
        for (int i = 0; i < count; i++)
        {
            // Each hill has a sector of 22.5 degrees and strays at most 0.6 of it, so the centres
            // of neighbours stay at least 9 degrees apart.
            float a = (i + ((float)random.NextDouble() * 0.6f)) * MathF.PI * 2f / count;
            float d = 1500f + ((float)random.NextDouble() * 800f);
            var at = centre + (new Vector2(MathF.Sin(a), MathF.Cos(a)) * d);
            float height = 70f + ((float)random.NextDouble() * 120f);
            float radius = 380f + ((float)random.NextDouble() * 320f);
            var hill = new Hill(at, radius, radius * 0.3f, height);
            var mesh = HillMesh.Create("Far Hill", hill, random, Color.FromHex("#718C5A"), Color.FromHex("#8A9868"));
            pieces.Piece(g, "Far Hill", mesh, Vector3.Zero, Vector3.One, Quaternion.Identity, P.Terrain, null, 0f);
            hills.Add(hill);
        }
    }

    // Every firing position that stands on a hill gets a concrete slab to stand on.
    private void Nests(Transform g, IReadOnlyList<MissionArea> areas)
    {
        foreach (var area in areas)
        {
            foreach (var hill in CityLayout.NearHills)
            {
                var p = area.FiringPosition;
                // Measured flat, so height plays no part, and a position right on the rim counts.
                if (Vector2.Distance(hill.Centre, new Vector2(p.X, p.Z)) <= hill.TopRadius) landmarks.Nest(g, p, area.Centre);
            }
        }
    }
}

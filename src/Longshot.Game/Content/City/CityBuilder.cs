using System;
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Game.Content.City;

/// <summary>
/// Builds the whole city under a parent: the land, the market town, the stronghold and the landmarks the
/// missions are shot from. The same seed builds the same city; every seed keeps every mission's lines of
/// sight and spots clear.
/// </summary>
public static class CityBuilder
{
    public static City Build(Runtime runtime, Transform parent, int seed) => Build(runtime, parent, seed, []);

    /// <summary>Builds the city keeping clear, besides the built-in missions' areas, those of <paramref name="extra"/> (a player's mission).</summary>
    public static City Build(Runtime runtime, Transform parent, int seed, IReadOnlyList<MissionArea> extra)
    {
        ArgumentNullException.ThrowIfNull(extra);
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(parent);
        int before = runtime.Objects.Count;
        var palette = new CityPalette();
        var root = runtime.CreateObject("City", parent).Transform;
        IReadOnlyList<MissionArea> areas = extra.Count == 0 ? Missions.MissionCatalog.Areas : [.. Missions.MissionCatalog.Areas, .. extra];
        var clearance = new MissionClearance(areas);
        var pieces = new PieceBuilder(runtime, root, palette, clearance, seed);
        var buildings = new BuildingBuilder(pieces);
        var props = new PropBuilder(pieces);
        var streets = new StreetBuilder(pieces);
        var landmarks = new LandmarkBuilder(pieces, props);
        var terrain = new TerrainBuilder(pieces, props, streets, landmarks);

        terrain.Build(root, seed, areas);
        new MarketTownDistrict(pieces, buildings, props, streets, landmarks).Build(root);
        new StrongholdDistrict(pieces, buildings, props, streets, landmarks).Build(root);

        var figures = new CityFigures(
            pieces.RendererCount,
            pieces.ColliderCount,
            pieces.MaterialCount,
            runtime.Objects.Count - before,
            buildings.Built,
            buildings.Lowered,
            buildings.Dropped);
        return new City(root, palette, new List<Solid>(pieces.Solids), new List<Hill>(terrain.Hills), figures);
    }
}

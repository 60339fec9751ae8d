using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Mission;

/// <summary>
/// The children of the scene's "levels" object, "Mission 0", "Mission 1", ..., one for each mission, each at
/// its area's centre and hidden until its mission is played. Each holds a few small props beside the spots its mission names
/// (crates and barrels in the town, sandbags and drums in the stronghold), solid to bullets; the mission's
/// people join them there. The props are drawn instanced, not baked with the city: they are a handful and
/// differ in every mission, and baked they would make the city's cells round them bake again on every visit.
/// </summary>
public static class MissionContentBuilder
{
    /// <summary>How far beside a spot a prop stands, across the line of sight, in metres.</summary>
    public const float Beside = 2.2f;

    private static readonly Material CrateWood = new("Crate wood", Color.FromHex("#8A6A3F"));
    private static readonly Material BarrelBlue = new("Barrel blue", Color.FromHex("#3F6A8A"));
    private static readonly Material DrumRust = new("Drum rust", Color.FromHex("#8A3B2A"));
    private static readonly Material Sandbag = new("Sandbag", Color.FromHex("#B8A47A"));
    private static readonly Material AmmoGreen = new("Ammo box", Color.FromHex("#4E5A34"));

    public static void Build(Runtime runtime, Transform levels, IReadOnlyList<MissionDefinition> missions, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(missions);
        ArgumentNullException.ThrowIfNull(random);
        foreach (var definition in missions)
        {
            var area = definition.Area;
            var mission = runtime.CreateObject("Mission " + area.Mission.ToString(CultureInfo.InvariantCulture), levels);
            mission.Transform.LocalPosition = area.Centre;
            Props(runtime, mission.Transform, area, definition.Props, random);
            mission.SetActive(false);
        }
    }

    private static void Props(Runtime runtime, Transform parent, MissionArea area, IReadOnlyList<string> spots, GameRandom random)
    {
        var sight = area.Centre - area.FiringPosition;
        var across = Vectors.NormalizedOrZero(new Vector3(sight.Z, 0f, -sight.X));
        int placed = 0;
        foreach (var name in spots)
        {
            var spot = area.Spot(name);
            var at = spot + (across * (placed % 2 == 0 ? Beside : -Beside));
            var group = runtime.CreateObject("Props " + name, parent);
            group.Transform.Position = at;
            group.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 90f), 0f);
            if (area.District == District.PeaceLand) TownProps(runtime, group.Transform, placed, random);
            else StrongholdProps(runtime, group.Transform, placed, random);
            placed++;
        }
    }

    private static void TownProps(Runtime runtime, Transform group, int kind, GameRandom random)
    {
        switch (kind)
        {
            case 0:
                Piece(runtime, group, "Crate", Mesh.Box, CrateWood, new(0f, 0.4f, 0f), new(0.8f, 0.8f, 0.8f), random);
                Piece(runtime, group, "Crate", Mesh.Box, CrateWood, new(0.15f, 1.0f, 0.05f), new(0.5f, 0.4f, 0.5f), random);
                break;
            case 1:
                Piece(runtime, group, "Barrel", Mesh.Cylinder, BarrelBlue, new(0f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f), random);
                Piece(runtime, group, "Barrel", Mesh.Cylinder, BarrelBlue, new(0.7f, 0.45f, 0.2f), new(0.6f, 0.9f, 0.6f), random);
                break;
            default:
                Piece(runtime, group, "Crate", Mesh.Box, CrateWood, new(0f, 0.3f, 0f), new(1.2f, 0.6f, 0.8f), random);
                Piece(runtime, group, "Barrel", Mesh.Cylinder, BarrelBlue, new(1f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f), random);
                break;
        }
    }

    private static void StrongholdProps(Runtime runtime, Transform group, int kind, GameRandom random)
    {
        switch (kind)
        {
            case 0:
                Piece(runtime, group, "Sandbags", Mesh.Box, Sandbag, new(0f, 0.25f, 0f), new(2.2f, 0.5f, 0.7f), random);
                Piece(runtime, group, "Sandbags", Mesh.Box, Sandbag, new(0f, 0.7f, 0f), new(1.8f, 0.4f, 0.6f), random);
                break;
            case 1:
                Piece(runtime, group, "Oil Drum", Mesh.Cylinder, DrumRust, new(0f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f), random);
                Piece(runtime, group, "Oil Drum", Mesh.Cylinder, DrumRust, new(0.65f, 0.45f, -0.3f), new(0.6f, 0.9f, 0.6f), random);
                Piece(runtime, group, "Oil Drum", Mesh.Cylinder, DrumRust, new(0.1f, 0.45f, -0.7f), new(0.6f, 0.9f, 0.6f), random);
                break;
            default:
                Piece(runtime, group, "Ammo Box", Mesh.Box, AmmoGreen, new(0f, 0.25f, 0f), new(1f, 0.5f, 0.6f), random);
                Piece(runtime, group, "Ammo Box", Mesh.Box, AmmoGreen, new(0.1f, 0.7f, 0f), new(0.8f, 0.4f, 0.5f), random);
                break;
        }
    }

    private static void Piece(Runtime runtime, Transform group, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, GameRandom random)
    {
        var go = runtime.CreateObject(name, group);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Shade = random.Range(-0.06f, 0.06f);
        go.AddComponent<BoxCollider>();
    }
}

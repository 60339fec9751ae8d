using System;
using System.Numerics;

namespace Longshot.Game.Content.City;

/// <summary>
/// The high places the missions are shot from, measured so the builder and the firing positions agree:
/// the clock tower's belfry, the water tower's catwalk, the crane's cab, the silo's top, roofs' parapets
/// and the concrete nests on the hills. A firing position stands <see cref="Eye"/> above what it is on.
/// </summary>
internal static class Perches
{
    /// <summary>How far above the surface under it a firing position stands.</summary>
    public const float Eye = 0.4f;

    public const float ClockShaftTop = CityLayout.PavementTop + 30f;
    public const float ClockShaftWidth = 9f;
    public const float BelfryWidth = 10f;
    public const float BelfryFloorTop = ClockShaftTop + 0.5f;
    public const float BalustradeHeight = 1f;
    public const float BalustradeThickness = 0.4f;
    public const float BelfryRoofBase = BelfryFloorTop + 4.5f;

    public const float WaterTowerDeck = 28f;
    public const float WaterTowerDeckWidth = 12f;
    public const float WaterTankHeight = 8f;

    public const float CraneMastTop = CityLayout.YardTop + 34f;
    public const float CraneCabWidth = 7f;
    public const float CraneDeckTop = CraneMastTop + 0.4f;

    public const float SiloTop = CityLayout.YardTop + 40f;
    public const float SiloDeckWidth = 12f;
    public const float SiloDeckTop = SiloTop + 0.4f;

    public const float NestSize = 1f;
    public const float NestHeight = 0.6f;
    public const float NestInset = 2f;

    public static Vector3 OnParapet(BuildingPlan building, Side side, float along) => building.ParapetPoint(side, along, Eye);

    /// <summary>On the belfry balustrade of one side, at its middle.</summary>
    public static Vector3 Belfry(Side side)
    {
        var c = CityLayout.ClockTowerCentre;
        float o = (BelfryWidth * 0.5f) - (BalustradeThickness * 0.5f);
        return Offset(new Vector3(c.X, BelfryFloorTop + BalustradeHeight + Eye, c.Y), side, o);
    }

    /// <summary>On the water tower's deck, at the edge of one side.</summary>
    public static Vector3 WaterTowerEdge(Side side)
    {
        var c = CityLayout.WaterTowerCentre;
        return Offset(new Vector3(c.X, WaterTowerDeck + Eye, c.Y), side, (WaterTowerDeckWidth * 0.5f) - 0.3f);
    }

    public static Vector3 CraneCab(Side side)
    {
        var c = CityLayout.CraneCentre;
        return Offset(new Vector3(c.X, CraneDeckTop + Eye, c.Y), side, (CraneCabWidth * 0.5f) - 0.3f);
    }

    public static Vector3 SiloDeck(Side side)
    {
        var c = CityLayout.SiloCentre;
        return Offset(new Vector3(c.X, SiloDeckTop + Eye, c.Y), side, (SiloDeckWidth * 0.5f) - 0.3f);
    }

    /// <summary>Centre of the nest on a hill's rim facing a point; the firing position stands on it.</summary>
    public static Vector3 NestCentre(Hill hill, Vector3 facing)
    {
        float heading = MathF.Atan2(facing.X - hill.Centre.X, facing.Z - hill.Centre.Y) * 180f / MathF.PI;
        return hill.RimPoint(heading, NestInset);
    }

    public static Vector3 OnNest(Hill hill, Vector3 facing) => NestCentre(hill, facing) + new Vector3(0f, NestHeight + Eye, 0f);

    private static Vector3 Offset(Vector3 p, Side side, float distance) => p + (side.Normal() * distance);
}

/*
 * Creates the city's materials once, in the constructor, and hands the same instances to whoever
 * builds pieces. Make is the single route by which a material is created here, and it also records
 * it in the list behind All. Façade materials go through MakeWalls and start with the daytime
 * window texture, which SetLitWindows later swaps in place. Because materials are shared, a change
 * to one shows on every piece that uses it.
 */
using System.Collections.Generic;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.City;

/// <summary>
/// Every look of the city, one shared material each, so the renderer batches a whole street into a few
/// draws. Pieces vary their colour with the renderer's shade instead of new materials.
/// </summary>
public sealed class CityPalette
{
    /// <summary>
    /// Initialised before the constructor body runs, which Make relies on. The constructor adds 39
    /// materials, so the capacity of 40 avoids regrowth; it is not a limit.
    /// </summary>
    private readonly List<Material> all = new(40);

    public CityPalette()
    {
        Grass = Make("Grass", "#6F8C4A", TextureKind.Grass);
        Dirt = Make("Dirt", "#9E8C6C", TextureKind.Sand);
        Terrain = Make("Terrain", "#FFFFFF", TextureKind.None);
        Water = Make("Water", "#3E6E86", TextureKind.Water);
        Asphalt = Make("Asphalt", "#3A3D42", TextureKind.Asphalt);
        Pavement = Make("Pavement", "#A7A39B", TextureKind.Pavement);
        Kerb = Make("Kerb", "#C9C5BC", TextureKind.Concrete);
        MarkingWhite = Make("MarkingWhite", "#ECECE6", TextureKind.None);
        MarkingYellow = Make("MarkingYellow", "#E3B63A", TextureKind.None);
        // Order matters: a BuildingPlan's Colour is an index into its look's colours, and
        // CityLayout fixes values up to 4 for the town. Removing or reordering entries recolours
        // those buildings or leaves an index out of range.
        TownPlaster = new[]
        {
            MakeWalls("PlasterCream", "#E9D6B3"),
            MakeWalls("PlasterOchre", "#D8A56F"),
            MakeWalls("PlasterTerracotta", "#C7866A"),
            MakeWalls("PlasterRose", "#E3BDAF"),
            MakeWalls("PlasterSage", "#BFC9A6"),
        };
        TownTrim = Make("TownTrim", "#F1EADB", TextureKind.None);
        RoofGravel = Make("RoofGravel", "#77716A", TextureKind.Concrete);
        RoofTiles = Make("RoofTiles", "#A65A3C", TextureKind.Brick);
        // Three entries, so a fixed Colour on a Fort plan must be 0 to 2; the Derelict Tower and
        // the Headquarters use 2.
        FortConcrete = new[]
        {
            MakeWalls("ConcreteLight", "#A9A8A2"),
            MakeWalls("ConcreteMid", "#8E908B"),
            MakeWalls("ConcreteDark", "#767873"),
        };
        WallConcrete = Make("WallConcrete", "#9B9990", TextureKind.Concrete);
        CorrugatedGrey = Make("CorrugatedGrey", "#8B939A", TextureKind.Corrugated);
        CorrugatedRust = Make("CorrugatedRust", "#9A5C3D", TextureKind.Corrugated);
        CorrugatedBlue = Make("CorrugatedBlue", "#3F6C96", TextureKind.Corrugated);
        Metal = Make("Metal", "#55585D", TextureKind.None);
        Wood = Make("Wood", "#8A6440", TextureKind.Wood);
        Leaves = Make("Leaves", "#4E7A38", TextureKind.None);
        LeavesDark = Make("LeavesDark", "#3B5F33", TextureKind.None);
        // CarPaints below picks entries 0, 2 and 3 by position, so reordering the awnings also
        // changes the cars.
        Awnings = new[]
        {
            Make("AwningRed", "#C4403A", TextureKind.None),
            Make("AwningTeal", "#2F7F6D", TextureKind.None),
            Make("AwningYellow", "#E2A528", TextureKind.None),
            Make("AwningBlue", "#3A5DA6", TextureKind.None),
        };
        CarWhite = Make("CarWhite", "#E6E6E1", TextureKind.None);
        CarSilver = Make("CarSilver", "#8F989E", TextureKind.None);
        CarBlack = Make("CarBlack", "#2B2D31", TextureKind.None);
        // Reuses existing instances rather than calling Make, so six car colours cost only three
        // extra materials and All lists none twice. It must come after Awnings and the three car
        // materials are assigned, or it would hold nulls or fail on the missing array. Recolouring
        // the red, blue or yellow awning repaints the matching cars.
        CarPaints = new[] { Awnings[0], CarWhite, Awnings[3], CarSilver, Awnings[2], CarBlack };
        Tyre = Make("Tyre", "#1D1E20", TextureKind.None);
        Glass = Make("Glass", "#2F3C4A", TextureKind.None);
        Sandbag = Make("Sandbag", "#B9A57B", TextureKind.Sand);
        Lamp = Make("Lamp", "#FFE6A6", TextureKind.None);
        // Set on the finished material because Make takes only a name, a colour and a texture.
        Lamp.Emissive = true;
    }

    public Material Grass { get; }

    public Material Dirt { get; }

    /// <summary>White, so a hill's own vertex colours show as they are.</summary>
    public Material Terrain { get; }

    public Material Water { get; }

    public Material Asphalt { get; }

    public Material Pavement { get; }

    public Material Kerb { get; }

    public Material MarkingWhite { get; }

    public Material MarkingYellow { get; }

    /// <summary>Warm plaster façades of the market town, with the window grid.</summary>
    public IReadOnlyList<Material> TownPlaster { get; }

    public Material TownTrim { get; }

    public Material RoofGravel { get; }

    public Material RoofTiles { get; }

    /// <summary>Concrete façades of the stronghold, with the window grid.</summary>
    public IReadOnlyList<Material> FortConcrete { get; }

    public Material WallConcrete { get; }

    public Material CorrugatedGrey { get; }

    public Material CorrugatedRust { get; }

    public Material CorrugatedBlue { get; }

    public Material Metal { get; }

    public Material Wood { get; }

    public Material Leaves { get; }

    public Material LeavesDark { get; }

    public IReadOnlyList<Material> Awnings { get; }

    public Material CarWhite { get; }

    public Material CarSilver { get; }

    public Material CarBlack { get; }

    /// <summary>The handful of car colours (some shared with the awnings).</summary>
    public IReadOnlyList<Material> CarPaints { get; }

    public Material Tyre { get; }

    public Material Glass { get; }

    public Material Sandbag { get; }

    /// <summary>Street-lamp heads: lit by themselves.</summary>
    public Material Lamp { get; }

    /// <summary>
    /// Lists materials in the order the constructor made them, through a read-only view of the live
    /// list.
    /// </summary>
    public IReadOnlyList<Material> All => all;

    /// <summary>Lights the windows of every façade (dusk) or turns them off again (day).</summary>
    public void SetLitWindows(bool lit)
    {
        // Both states are set explicitly, so repeated calls with the same value change nothing
        // further. Buildings need no rebuild, since their façades refer to these same materials;
        // lamps keep their glow in either state.
        var kind = lit ? TextureKind.LitWindows : TextureKind.Windows;
        foreach (var m in TownPlaster) m.Texture = kind;
        foreach (var m in FortConcrete) m.Texture = kind;
    }

    /// <summary>
    /// Walls start as Windows, the same texture SetLitWindows(false) restores. A façade material
    /// added outside TownPlaster and FortConcrete would not be switched with the rest.
    /// </summary>
    private Material MakeWalls(string name, string hex) => Make(name, hex, TextureKind.Windows);

    /// <summary>
    /// Takes the colour as a "#RRGGBB" string and parses it at once, so the hex text is not kept
    /// here. A material created without this method would be absent from All.
    /// </summary>
    private Material Make(string name, string hex, TextureKind texture)
    {
        var m = new Material(name, Color.FromHex(hex), texture);
        all.Add(m);
        return m;
    }
}

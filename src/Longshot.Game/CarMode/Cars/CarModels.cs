using System.Collections.Generic;
using Longshot.Engine.Rendering;
using Longshot.Game.State;

namespace Longshot.Game.CarMode.Cars;

/// <summary>
/// The three cars, their prices in "gamecoins" and their body paint. The paints are one material per car for
/// the whole run: the menu paints it and the level drives it; a new run starts in the cars' own colours.
/// </summary>
public static class CarModels
{
    public static readonly IReadOnlyList<CarModel> All =
    [
        new("Comet", "Light and eager: the starter hatch.", 0, Color.FromHex("#D64545"), 7.6f, 1.3f, CarShape.Hatch),
        new("Bulldog", "A long hood and a big wing: the quickest off the line.", 90, Color.FromHex("#2F6FD6"), 8.6f, 1.25f, CarShape.Muscle),
        new("Raptor", "Tall, tough, glued to the road.", 200, Color.FromHex("#F2B53B"), 8.1f, 1.5f, CarShape.Pickup),
    ];

    /// <summary>The paint buttons: 0 is free to use; 1 to 4 can only be tried on.</summary>
    public static readonly IReadOnlyList<(string Name, Color Color)> Paints =
    [
        ("Graphite", Color.FromHex("#3B4048")),
        ("Lime", Color.FromHex("#7FCB3A")),
        ("Violet", Color.FromHex("#8E5BD6")),
        ("Teal", Color.FromHex("#2EB8B0")),
        ("Pearl", Color.FromHex("#E9E6DF")),
    ];

    private static readonly Material[] Bodies = MakeBodies();

    public static int Count => All.Count;

    /// <summary>The body paint of a car, shared by the menu's model and the level's car.</summary>
    public static Material Body(int car) => Bodies[car];

    /// <summary>Every car back in its own colour.</summary>
    public static void ResetPaint()
    {
        for (int i = 0; i < Bodies.Length; i++) Bodies[i].Color = All[i].Paint;
    }

    private static Material[] MakeBodies()
    {
        var bodies = new Material[All.Count];
        for (int i = 0; i < bodies.Length; i++) bodies[i] = new Material($"{All[i].Name} Paint", All[i].Paint);
        return bodies;
    }
}

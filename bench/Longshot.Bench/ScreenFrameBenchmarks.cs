using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// A headless frame of each screen no scene opens on (the store, the garage, a paused mission, ...), reached
/// through the game's own buttons as <c>--press</c> presses them, and left to settle. The Allocated column is the
/// steady frame's allocation, on all threads: it should read nothing. bench/alloc/run.sh covers the scenes
/// and missions the command line opens, headless and in a window.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScreenFrameBenchmarks
{
    /// <summary>Each screen: the scene it is in, and the buttons that lead there, pressed in turn.</summary>
    private static readonly Dictionary<string, (string Scene, string[] Buttons)> Screens = new()
    {
        ["rifles"] = (BuildOrder.MainMenue, ["RiflesButton"]),
        ["store"] = (BuildOrder.MainMenue, ["RiflesButton", "NextWeaponButton", "BuyRifleButton"]),
        ["upgrades"] = (BuildOrder.MainMenue, ["UpgradesButton"]),
        ["packages"] = (BuildOrder.MainMenue, ["PackagesButton"]),
        ["settings"] = (BuildOrder.MainMenue, ["SettingsButton"]),
        ["mission list"] = (BuildOrder.MainMenue, ["PlayButton"]),
        ["garage"] = (BuildOrder.CarMenu, ["PlayButton"]),
        ["garage, next car"] = (BuildOrder.CarMenu, ["PlayButton", "NextCarButton"]),
        ["mission 0 in play"] = (GamePlayScene.Open(0), ["StartButton"]),
        ["mission 0 paused"] = (GamePlayScene.Open(0), ["StartButton", "PauseButton"]),
        ["mission 0 paused, settings"] = (GamePlayScene.Open(0), ["StartButton", "PauseButton", "PauseSettingsButton"]),
    };

    private HeadlessGame game = null!;

    [ParamsSource(nameof(ScreenNames))]
    public string Screen { get; set; } = "store";

    public static IEnumerable<string> ScreenNames => Screens.Keys;

    [GlobalSetup]
    public void Setup()
    {
        var (scene, buttons) = Screens[Screen];
        game = HeadlessGame.Start(null, scene);
        var presses = ButtonPresses.Attach(game.Runtime, buttons);
        if (!game.StepUntil(() => presses.Pressed == buttons.Length)) throw new InvalidOperationException($"The buttons to the {Screen} could not all be pressed.");

        // Past the screens' own animations and the first physics steps, which grow what they need once.
        game.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "screen frame")]
    public void Frame() => game.Step(1);
}

using System;
using System.Collections.Generic;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Scenes;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Sandbox;

namespace Longshot.Game;

/// <summary>Makes a runtime that knows every scene of the game: the build order and the extra scenes.</summary>
public static class GameBoot
{
    /// <summary>The scene a plain launch opens.</summary>
    public static string DefaultScene => BuildOrder.Scenes().Count > 0 ? BuildOrder.Scenes()[0].Name : SandboxScene.SceneName;

    public static Runtime Create(RuntimeOptions options)
    {
        var runtime = new Runtime(options);
        State.ActiveRuntime.Current = runtime;
        State.StoredRanges.Apply(runtime.Prefs, runtime.Log);
        // Read now, so the volumes and text size hold from the first frame; a fresh file gets every default.
        var player = Settings.PlayerSettings.For(runtime);
        if (!runtime.Settings.Existed)
        {
            Frontend.GameSettings.WriteDefaults(runtime.Settings);
            player.WriteDefaults();
            runtime.Settings.Save();
        }

        // The car mode is not advertised inside the car mode: there the house advert is the missions'.
        Kits.AdServices.HouseAdvert.ChooseWith(runtime, () => BuildOrder.IsCarMode(runtime.Scenes.ActiveName) ? Kits.AdServices.HouseAdvert.Missions : Kits.AdServices.HouseAdvert.StuntDrive);
        runtime.Scenes.SetBuildOrder(BuildOrder.Scenes());
        foreach (var extra in BuildOrder.Extras()) runtime.Scenes.AddExtra(extra);
        return runtime;
    }

    /// <summary>Every scene a player or a test may start in, by name.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var names = new List<string>();
        foreach (var s in BuildOrder.Scenes()) names.Add(s.Name);
        foreach (var s in BuildOrder.Extras()) names.Add(s.Name);
        return names;
    }

    public static bool IsKnownScene(string name) => SceneNames().Contains(name ?? throw new ArgumentNullException(nameof(name)));
}

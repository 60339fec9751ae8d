using System.Collections.Generic;
using Longshot.Engine.Scenes;

namespace Longshot.Game.Scenes;

/// <summary>
/// The build order: loads by index move through this list, so its order is part of the game's rules.
/// "LoadingScreen", "MainMenue" and "GamePlay" follow one another ("Next" goes one back to the menu, "Home"
/// two back to the loading screen); the car menu, its loading scene and the car level follow one another so
/// the level choice moves one on and the level's "Home" two back. Extras open by name only.
/// </summary>
public static class BuildOrder
{
    public const string LoadingScreen = "LoadingScreen";
    public const string MainMenue = "MainMenue";
    public const string GamePlay = "GamePlay";
    public const string Levels = "Levels";
    public const string CarMenu = "CarMenu";
    public const string CarLoading = "CarLoading";
    public const string CarLevel = "CarLevel";

    public static IReadOnlyList<Scene> Scenes() => new List<Scene>
    {
        new LoadingScreenScene(),
        new MainMenueScene(),
        new GamePlayScene(),
        new LevelsScene(),
        new CarMenuScene(),
        new CarLoadingScene(),
        new CarLevelScene(),
    };

    /// <summary>Whether the scene of that name is one of the car mode's.</summary>
    public static bool IsCarMode(string? sceneName) => sceneName is CarMenu or CarLoading or CarLevel;

    public static IReadOnlyList<Scene> Extras() => new List<Scene> { new Sandbox.SandboxScene(), new Ads.Sandbox.AdsSandboxScene(), new Content.City.CityPreviewScene() };
}

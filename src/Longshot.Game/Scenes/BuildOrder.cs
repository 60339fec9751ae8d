using System.Collections.Generic;
using Longshot.Engine.Scenes;

namespace Longshot.Game.Scenes;

/// <summary>
/// The build order: loads by index move through this list, so its order is part of the game's rules.
/// Extras can be opened by name only.
/// </summary>
public static class BuildOrder
{
    public static IReadOnlyList<Scene> Scenes() => new List<Scene>();

    public static IReadOnlyList<Scene> Extras() => new List<Scene> { new SandboxScene() };
}

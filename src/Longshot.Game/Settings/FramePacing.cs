using System;
using Longshot.Engine.Core;
using Longshot.Game.Scenes;

namespace Longshot.Game.Settings;

/// <summary>Which of the player's two frame caps holds now: the play cap while a mission or car level runs, the menu cap otherwise.</summary>
public static class FramePacing
{
    /// <summary>Play is a mission or car level running at full speed: a briefing, a pause or an end panel is a menu.</summary>
    public static bool InPlay(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scene = runtime.Scenes.ActiveName;
        return scene is BuildOrder.GamePlay or BuildOrder.CarLevel && runtime.Time.TimeScale >= 1f;
    }

    /// <summary>Frames per second at most right now; 0 is no cap.</summary>
    public static int CapFor(Runtime runtime)
    {
        var settings = PlayerSettings.For(runtime);
        return InPlay(runtime) ? settings.PlayFrameCap : settings.MenuFrameCap;
    }
}

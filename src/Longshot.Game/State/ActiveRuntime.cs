using Longshot.Engine.Core;

namespace Longshot.Game.State;

/// <summary>
/// The runtime the game is playing in. The game's few static accessors that make scene objects on first use
/// (the ad manager's) take the runtime from here; a new runtime made through the boot replaces it.
/// </summary>
public static class ActiveRuntime
{
    public static Runtime? Current { get; set; }
}

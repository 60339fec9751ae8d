using Longshot.Engine.Core;

namespace Longshot.Game.CarMode;

/// <summary>The continue offer's close button: the player declines and the level's fail panel follows.</summary>
public sealed class closeRewarded : Behaviour
{
    public void Close_panel() => GameController.gc?.Rewarded_close();
}

using Longshot.Engine.Core;

namespace Longshot.Game.CarMode;

/// <summary>The car loading scene: time at normal speed, then the car level seven seconds later.</summary>
public sealed class nxtlevel : Behaviour
{
    public const float WaitSeconds = 7f;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(NextLvl), WaitSeconds);
    }

    private void NextLvl()
    {
        Frontend.Preparation.Finish();
        Scenes.Load(Scenes.ActiveIndex + 1);
    }
}

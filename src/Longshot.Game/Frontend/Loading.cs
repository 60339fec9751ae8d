using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Frontend;

/// <summary>The loading screen: plays its sound, runs time at normal speed and moves on to the next scene after five seconds.</summary>
public sealed class Loading : Behaviour
{
    public const float WaitSeconds = 5f;

    /// <summary>Played when the screen is made, unless sound is off.</summary>
    public AudioClip? clipp;

    private int screenLoad = -1;

    protected override void Awake()
    {
        MenuSound.Click(this, clipp);
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        screenLoad = Scenes.LoadCount;
        Invoke(nameof(Delay_Scene), WaitSeconds);
    }

    /// <summary>
    /// Moves on from its own screen only, once the run's preparation is done (in a window it was done long
    /// before; a headless run, whose five seconds pass in a blink, waits for it here rather than in the
    /// next scene's first frame). The object outlives the screen, so a game that left the screen
    /// early (a test opening a mission at once) must not be moved on from wherever it has gone since.
    /// </summary>
    private void Delay_Scene()
    {
        if (Scenes.LoadCount != screenLoad) return;
        Preparation.Finish();
        Scenes.Load(Scenes.ActiveIndex + 1);
    }
}

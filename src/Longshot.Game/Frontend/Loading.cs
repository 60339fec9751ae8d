using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Frontend;

/// <summary>The loading screen: plays its sound, runs time at normal speed and moves on to the next scene after five seconds.</summary>
public sealed class Loading : Behaviour
{
    public const float WaitSeconds = 5f;

    /// <summary>Played when the screen is made, unless sound is off.</summary>
    public AudioClip? clipp;

    protected override void Awake()
    {
        MenuSound.Click(this, clipp);
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(Delay_Scene), WaitSeconds);
    }

    private void Delay_Scene() => Scenes.Load(Scenes.ActiveIndex + 1);
}

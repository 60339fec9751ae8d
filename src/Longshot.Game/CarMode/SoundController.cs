using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Game.Scenes;

namespace Longshot.Game.CarMode;

/// <summary>On an effect's source: "SoundStatus" "ON" plays it at full volume, "OFF" silences it, anything else leaves it be.</summary>
public sealed class SoundController : Behaviour
{
    public AudioSource? AudioS;

    /// <summary>Opens the mission scene; kept for testing, no button leads here.</summary>
    public void testscene() => Scenes.Load(BuildOrder.GamePlay);

    protected override void Awake()
    {
        AudioS = GetComponent<AudioSource>();
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (AudioS is null) return;
        var status = Prefs.GetString(CarPrefs.SoundStatus);
        if (status == CarPrefs.On) AudioS.Volume = 1f;
        else if (status == CarPrefs.Off) AudioS.Volume = 0f;
    }
}

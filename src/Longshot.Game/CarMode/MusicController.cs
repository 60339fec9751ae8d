using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.CarMode;

/// <summary>On a scene's music: "MusicStatus" "ON" enables the source, "OFF" disables it, anything else leaves it be.</summary>
public sealed class MusicController : Behaviour
{
    private AudioSource? Music;

    protected override void Start()
    {
        Music = GetComponent<AudioSource>();
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (Music is null) return;
        var status = Prefs.GetString(CarPrefs.MusicStatus);
        if (status == CarPrefs.On) Music.Enabled = true;
        else if (status == CarPrefs.Off) Music.Enabled = false;
    }
}

using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Frontend;

/// <summary>The menus' click and music habits: "Sound" = 1 silences clicks, "Sound1" = 1 switches the music source off.</summary>
public static class MenuSound
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Sound1";

    /// <summary>Sets the clip of the audio source on the script's own object and plays it, unless sound is off.</summary>
    public static void Click(Behaviour owner, AudioClip? clip)
    {
        if (owner.Runtime.Prefs.GetInt(SoundKey) != 0) return;
        ClickAlways(owner, clip);
    }

    /// <summary>The click a few buttons make whatever the sound setting.</summary>
    public static void ClickAlways(Behaviour owner, AudioClip? clip)
    {
        var source = owner.GetComponent<AudioSource>();
        if (source is null) return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Enables or disables the music source on an object; an absent one is skipped.</summary>
    public static void SetMusic(GameObject? musicObject, bool on)
    {
        var source = musicObject?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = on;
    }

    /// <summary>Applies "Sound1" to the music source: 0 plays it, anything else switches it off.</summary>
    public static void ApplyMusicSetting(Behaviour owner, GameObject? musicObject) =>
        SetMusic(musicObject, owner.Runtime.Prefs.GetInt(MusicKey) == 0);
}

using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.CarMode;

/// <summary>
/// The settings screen's music and sound switches: the picture on each button shows its stored state, and a
/// press stores the other state. Before either key is stored the scene's first pictures decide.
/// </summary>
public sealed class audiomanager : Behaviour
{
    /// <summary>The pictures on the music and sound buttons.</summary>
    public Image? music;
    public Image? sound;

    public Sprite? musicon;
    public Sprite? musicoff;
    public Sprite? soundon;
    public Sprite? soundoff;

    /// <summary>The word beside each switch, "On" or "Off", so the state never rests on the picture alone.</summary>
    public Label? musicState;
    public Label? soundState;

    public void musicchange() => Flip(music, musicon, musicoff, CarPrefs.MusicStatus);

    public void soundchange() => Flip(sound, soundon, soundoff, CarPrefs.SoundStatus);

    protected override void Update()
    {
        Show(music, musicon, musicoff, CarPrefs.MusicStatus);
        Show(sound, soundon, soundoff, CarPrefs.SoundStatus);
        Say(musicState, music, musicoff);
        Say(soundState, sound, soundoff);
    }

    private static void Say(Label? word, Image? image, Sprite? off)
    {
        if (word is null || image is null) return;
        word.Text = ReferenceEquals(image.Sprite, off) ? "Off" : "On";
    }

    private void Show(Image? image, Sprite? on, Sprite? off, string key)
    {
        if (image is null) return;
        var status = Prefs.GetString(key);
        if (status == CarPrefs.On) image.Sprite = on;
        else if (status == CarPrefs.Off) image.Sprite = off;
    }

    private void Flip(Image? image, Sprite? on, Sprite? off, string key)
    {
        if (image is null) return;
        if (ReferenceEquals(image.Sprite, on))
        {
            Prefs.SetString(key, CarPrefs.Off);
            image.Sprite = off;
        }
        else if (ReferenceEquals(image.Sprite, off))
        {
            Prefs.SetString(key, CarPrefs.On);
            image.Sprite = on;
        }
    }
}

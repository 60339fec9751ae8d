using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.CarMode;

/// <summary>A full-screen image faded over the car menu's camera move, so the cut to the garage is never seen.</summary>
public sealed class fadeinout : Behaviour
{
    public const float FadeInSeconds = 2f;
    public const float FadeOutSeconds = 1f;

    public Image? ImageFade;

    /// <summary>Shown and hidden around the fade.</summary>
    public GameObject? Image_object;

    public void fade_in()
    {
        if (ImageFade is null) return;
        ImageFade.Color = ImageFade.Color.WithAlpha(0f);
        ImageFade.FadeTo(1f, FadeInSeconds);
    }

    public void Fade_out()
    {
        if (ImageFade is null) return;
        ImageFade.Color = ImageFade.Color.WithAlpha(1f);
        ImageFade.FadeTo(0f, FadeOutSeconds);
    }

    public void object_open() => Image_object?.SetActive(true);

    /// <summary>Ends the move: the image goes and the car browser opens.</summary>
    public void object_close()
    {
        Image_object?.SetActive(false);
        Menucontroller.instance?.car_panel();
    }
}

using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Game.Frontend;

namespace Longshot.Game.Scenes;

/// <summary>The loading screen: the skyline, the game's name, a bar that fills over the wait and a tip.</summary>
public sealed class LoadingScreenScene : Scene
{
    public const float BarWidth = 512f;

    /// <summary>One of these is shown under the bar, the next one at each visit.</summary>
    public static readonly string[] Tips =
    [
        "Hold Shift to steady your breath before the shot.",
        "A head shot pays a bonus on top of the mission's reward.",
        "Hitting a bystander ends the mission at once.",
        "Zoom in with the wheel or the slider on the right.",
        "Packages and upgrades are bought with coins and diamonds.",
    ];

    public override string Name => BuildOrder.LoadingScreen;

    public override void Build(Runtime runtime)
    {
        var cam = runtime.CreateObject("Main Camera");
        cam.AddComponent<Camera>();

        var loader = runtime.CreateObject("Loading");
        loader.AddComponent<AudioSource>();
        loader.AddComponent<Loading>().clipp = SoundBank.Chime;

        // The loading object outlives its screen, so the chime it started is not cut by the scene it opens;
        // as with every such object, each visit to the screen leaves one more.
        loader.AddComponent<DontDestroy>();
        Ads.AdsSetup.AddToLoadingScreen(runtime);

        var w = new MenuWidgets(runtime);
        var canvas = w.Ui.Canvas("Loading Canvas");
        w.Backdrop(canvas, reticle: false);
        float centre = UiSystem.CanvasWidth / 2f;
        w.Ui.Label(canvas, "Loading Title", new Rect(centre - 320, 232, 640, 88), "LONGSHOT", TypeSize.Title, TextAlign.MiddleCenter, bold: true);
        w.Caption(canvas, "Loading Tagline", new Rect(centre - 320, 320, 640, 32), "Twenty missions. One shot at a time.", TextAlign.MiddleCenter);

        float barY = 632f;
        w.Caption(canvas, "Loading Caption", new Rect(centre - (BarWidth / 2f), barY - 32, BarWidth, 24), "Loading", TextAlign.MiddleLeft, UiPalette.Text);
        w.Ui.Fill(canvas, "Loading Track", new Rect(centre - (BarWidth / 2f), barY, BarWidth, 8), UiPalette.Secondary, 4f);
        var fill = w.Ui.Fill(canvas, "Loading Fill", new Rect(centre - (BarWidth / 2f), barY, 0, 8), UiPalette.Primary, 4f);
        var bar = canvas.AddComponent<LoadingBar>();
        bar.fill = fill;
        bar.FullWidth = BarWidth;
        bar.Seconds = Loading.WaitSeconds;
        bar.showsPreparation = true;
        canvas.AddComponent<PreparationRunner>();

        var tip = Tips[runtime.Scenes.LoadCount % Tips.Length];
        w.Caption(canvas, "Loading Tip", new Rect(centre - 320, barY + 24, 640, 24), tip, TextAlign.MiddleCenter);
    }
}

using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Scenes;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Garage;

namespace Longshot.Game.Scenes;

/// <summary>
/// The car menu: a stunt park where the menu opens, the garage with its turntable of cars, the menu camera and
/// its moves, the music, and the car menu's panels.
/// </summary>
public sealed class CarMenuScene : Scene
{
    public override string Name => BuildOrder.CarMenu;

    public override void Build(Runtime runtime)
    {
        var (cars, camera) = GarageSet.Build(runtime);
        var controller = runtime.CreateObject("Menucontroller");
        var menu = controller.AddComponent<Menucontroller>();
        menu.cars = cars;
        menu.mainCam = camera;
        menu.directional_lights = [runtime.Find("Sun")!];
        var cues = camera.AddComponent<CameraCues>();
        cues.animator = camera.GetComponent<Engine.Animation.Animator>();

        var music = runtime.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = SoundBank.MenuMusic;
        source.Loop = true;
        source.IsMusic = true;
        source.PlayOnAwake = true;
        source.Volume = 0.6f;
        music.AddComponent<MusicController>();

        GarageScreens.Build(runtime, menu);
    }
}

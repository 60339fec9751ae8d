using System;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Storage;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Autoplay;
using Longshot.Game.Scenes;
using Longshot.Kits.Driving;

namespace Longshot.Game.Tests.CarMode;

/// <summary>Starts fresh runs in the car mode's scenes and reaches the pieces tests look at.</summary>
internal static class CarGame
{
    /// <summary>A fresh run straight into the car level, with the level and car chosen as the car menu would, and the store seeded first.</summary>
    public static HeadlessGame Level(int level = 1, int car = 0, bool online = true, Action<PreferenceStore>? seed = null)
    {
        var game = HeadlessGame.Start(null, BuildOrder.CarLoading, online: online);
        seed?.Invoke(game.Runtime.Prefs);
        CarAutoplay.Prepare(level, car);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        game.Step(1);
        return game;
    }

    /// <summary>A fresh run in the car menu, with the store seeded before the menu starts.</summary>
    public static HeadlessGame Menu(Action<PreferenceStore>? seed = null)
    {
        var game = HeadlessGame.Start(null, BuildOrder.CarLoading);
        seed?.Invoke(game.Runtime.Prefs);
        game.Runtime.Scenes.Load(BuildOrder.CarMenu);
        game.Step(1);
        return game;
    }

    public static GameController Controller => GameController.gc ?? throw new InvalidOperationException("No car level is running.");

    public static GameObject CarObject => Controller.CurrentCar!;

    public static CarController Car => CarObject.GetComponent<CarController>()!;

    public static RigidBody Body => CarObject.GetComponent<RigidBody>()!;

    /// <summary>The live volumes of the running level with the tag, in build order.</summary>
    public static GameObject[] Volumes(HeadlessGame game, string tag) => game.Runtime.FindAllWithTag(tag).ToArray();

    /// <summary>
    /// Puts the car, at rest, in a volume — on the road under its middle where there is road, else in its
    /// middle — and runs two frames so the trigger sees it.
    /// </summary>
    public static void DriveInto(HeadlessGame game, GameObject volume)
    {
        var body = Body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        var centre = volume.Transform.Position;
        var at = game.Runtime.Physics.Raycast(centre + (Vector3.UnitY * 3f), -Vector3.UnitY, 6f, out var hit, CarObject.Transform)
            ? hit.Point + (Vector3.UnitY * 0.65f)
            : centre;
        CarObject.Transform.Position = at;
        game.Step(2);
    }

    /// <summary>Runs frames of game time at the running time scale: frames of 1/60 s real time.</summary>
    public static void GameSeconds(HeadlessGame game, float seconds)
    {
        float scale = game.Runtime.Time.TimeScale;
        game.Step((int)MathF.Ceiling(seconds / (scale * HeadlessGame.FrameSeconds)) + 1);
    }

    public static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;
}

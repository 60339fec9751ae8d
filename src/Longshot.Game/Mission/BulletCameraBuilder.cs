using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;

namespace Longshot.Game.Mission;

/// <summary>Builds the ride on the deciding bullet: its camera, the bullet it follows and the hint that says how to skip it.</summary>
public static class BulletCameraBuilder
{
    /// <summary>Drawn over every other camera of the mission scene (the openings are at 10).</summary>
    public const float Depth = 20f;

    public const string SkipHint = "Any key or click skips";

    private static readonly Color Brass = Color.FromHex("#C9A24A");

    public static BulletCamera Build(Runtime runtime, UiBuilder ui, MissionWidgets widgets)
    {
        var root = runtime.CreateObject("Bullet Camera");
        var view = runtime.CreateObject("Bullet Camera View", root.Transform).AddComponent<Camera>();
        view.Depth = Depth;
        view.FieldOfView = 40f;
        view.Near = 0.05f;

        var bullet = runtime.CreateObject("Ridden Bullet", root.Transform);
        bullet.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.16f);
        var body = bullet.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Capsule;
        body.Material = new Material("Ridden bullet", Brass);

        var hint = ui.Canvas("Bullet Camera Hint");
        ui.Label(hint, "Skip Hint", new Rect(440, 656, 400, 32), SkipHint, TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.Text, bold: true);

        var ride = root.AddComponent<BulletCamera>();
        ride.view = view;
        ride.bullet = bullet;
        ride.hint = hint;
        ride.screens.Add(widgets.Scope.Transform.Parent!.GameObject);
        ride.screens.Add(widgets.TargetStrip.Transform.Parent!.GameObject);
        return ride;
    }
}

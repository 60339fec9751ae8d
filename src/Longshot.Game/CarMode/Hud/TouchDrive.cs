using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Mathematics;
using Longshot.Engine.UI;
using Longshot.Game.CarMode.Art;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// The on-screen driving controls: the pedals, and either the left and right buttons or a steering wheel
/// dragged round with the mouse, as the car kit's steering flag says. What they ask goes to the live car
/// every frame; the keyboard and a gamepad drive alongside.
/// </summary>
public sealed class TouchDrive : Behaviour
{
    /// <summary>How fast the wheel springs back when let go, in degrees per real second.</summary>
    public const float WheelReturn = 420f;

    public GameController? controller;
    public Button? gas;
    public Button? brake;
    public Button? left;
    public Button? right;
    public GameObject? buttonsGroup;
    public GameObject? wheelGroup;

    /// <summary>The wheel's picture, which takes the pointer.</summary>
    public Image? wheel;

    private bool dragging;
    private float grab;
    private float wheelAngle;
    private float shownAngle = float.NaN;

    /// <summary>The wheel's turn in degrees, positive to the right.</summary>
    public float WheelAngle => wheelAngle;

    protected override void Update()
    {
        bool useWheel = SteeringSettings.SteeringWheel;
        if (buttonsGroup is not null && buttonsGroup.ActiveSelf == useWheel) buttonsGroup.SetActive(!useWheel);
        if (wheelGroup is not null && wheelGroup.ActiveSelf != useWheel) wheelGroup.SetActive(useWheel);
        float steer = useWheel ? Wheel() : Held(right) - Held(left);
        var car = controller?.CurrentCar?.GetComponent<CarController>();
        if (car is not null) car.TouchInput = new DriveInput(Held(gas), Held(brake), steer, false);
    }

    private static float Held(Button? button) => button is not null && button.IsLive && button.IsPressed ? 1f : 0f;

    private float Wheel()
    {
        if (wheel is null || !wheel.IsLive) return 0f;
        var rect = wheel.CanvasRect;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var pointer = Ui.PointerPosition;
        if (Input.GetMouseButtonDown(MouseButton.Left) && IsOnWheel(Ui.PointerWidget))
        {
            dragging = true;
            grab = AngleOf(pointer, centre) - wheelAngle;
        }

        if (dragging && Input.GetMouseButton(MouseButton.Left))
        {
            wheelAngle = Math.Clamp(Angles.Normalize180(AngleOf(pointer, centre) - grab), -CarArt.WheelLock, CarArt.WheelLock);
        }
        else
        {
            dragging = false;
            wheelAngle = Angles.MoveTowards(wheelAngle, 0f, WheelReturn * Time.UnscaledDeltaTime);
        }

        if (wheelAngle != shownAngle)
        {
            shownAngle = wheelAngle;
            wheel.Sprite = CarArt.SteeringWheel(wheelAngle);
        }

        return wheelAngle / CarArt.WheelLock;
    }

    private bool IsOnWheel(Widget? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == wheel!.Transform) return true;
        }

        return false;
    }

    /// <summary>The pointer's angle round the centre: 0 straight up, positive clockwise (the canvas's y runs down).</summary>
    private static float AngleOf(Vector2 pointer, Vector2 centre) =>
        MathF.Atan2(pointer.X - centre.X, centre.Y - pointer.Y) * Angles.RadToDeg;
}

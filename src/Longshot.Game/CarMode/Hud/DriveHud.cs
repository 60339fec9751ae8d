using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode.Hud;

/// <summary>The level's readouts: the speed, and the boost button, which dims while a boost runs.</summary>
public sealed class DriveHud : Behaviour
{
    public GameController? controller;
    public Label? speed;
    public Button? boost;

    private int shownSpeed = -1;

    protected override void LateUpdate()
    {
        var gc = controller;
        if (gc is null) return;
        var car = gc.CurrentCar?.GetComponent<CarController>();
        int kmh = car is null ? 0 : (int)MathF.Round(car.SpeedKmh);
        if (speed is not null && kmh != shownSpeed)
        {
            shownSpeed = kmh;
            speed.Text = kmh.ToString(CultureInfo.InvariantCulture);
        }

        if (boost is not null && boost.Interactable != gc.isReady) boost.Interactable = gc.isReady;
    }
}

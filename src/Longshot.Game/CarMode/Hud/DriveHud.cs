using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// The level's readouts: the speed, and the boost button, which dims while a boost runs. During a cut-scene
/// view the on-screen controls step aside for the picture; the keys and a pad still drive.
/// </summary>
public sealed class DriveHud : Behaviour
{
    public GameController? controller;
    public Label? speed;
    public Button? boost;

    /// <summary>The driving controls, put away while a cut-scene view stands in for the driving camera.</summary>
    public GameObject? controls;

    /// <summary>The speed's plate, put away with the controls during a cut-scene view.</summary>
    public GameObject? gauge;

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
            speed.Text = NumberText.Of(kmh);
        }

        if (boost is not null && boost.Interactable != gc.isReady) boost.Interactable = gc.isReady;
        bool driving = gc.main_cam is null || gc.main_cam.ActiveSelf;
        if (controls is not null && controls.ActiveSelf != driving) controls.SetActive(driving);
        if (gauge is not null && gauge.ActiveSelf != driving) gauge.SetActive(driving);
    }
}

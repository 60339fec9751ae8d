using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.Mission;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Holds the scope up for measuring and screenshots: presses the briefing's start button as soon as it
/// shows, then keeps the zoom slider at one field of view for as long as the mission is played, through the
/// same slider the player drags. It never aims or fires; a pause or the mission's end takes the scope down
/// as it would for the player, and the hold raises it again only once play resumes.
/// </summary>
public sealed class ScopeHold : Behaviour
{
    public const string ObjectName = "Scope Hold";

    /// <summary>The narrowest and widest views the hold takes: the slider's strong end, and just under the naked view.</summary>
    public const float Narrowest = MissionHudBuilder.ZoomIn;
    public const float Widest = GunZoming.ScopeThreshold - 1f;

    /// <summary>The field of view to hold, in degrees, from <see cref="Narrowest"/> to <see cref="Widest"/>.</summary>
    public float fieldOfView = 10f;

    private SceneController? started;

    /// <summary>Adds a hold that survives the scene load and holds the scope in the mission the scene opens on.</summary>
    public static ScopeHold Attach(Runtime runtime, float fieldOfView)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!(fieldOfView >= Narrowest && fieldOfView <= Widest)) throw new ArgumentOutOfRangeException(nameof(fieldOfView), fieldOfView, $"the scope holds from {Narrowest} to {Widest} degrees");
        using (runtime.DeferCreation())
        {
            var go = runtime.CreateObject(ObjectName);
            go.KeepOnLoad();
            var hold = go.AddComponent<ScopeHold>();
            hold.fieldOfView = fieldOfView;
            return hold;
        }
    }

    protected override void Update()
    {
        var controller = SceneController.sc;
        if (controller is null || !controller.Exists) return;
        if (started != controller && SceneObjects.IsShown(controller.messagePannel))
        {
            if (Ui.Click("StartButton")) started = controller;
            return;
        }

        bool playing = controller.MissionUndecided && !SceneObjects.IsShown(controller.messagePannel) && !SceneObjects.IsShown(controller.pausePanel);
        if (!playing || Ui.Find<Slider>("ZoomSlider") is not { } slider || slider.Value == fieldOfView) return;
        Ui.SetSlider("ZoomSlider", fieldOfView);
    }
}

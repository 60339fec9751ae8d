using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// Keeps the HUD's small live parts right: the pause button and the breath meter only while the mission is
/// being played (gone the moment the mission is decided), the breath left, and the scope's magnification
/// beside the zoom slider.
/// </summary>
public sealed class MissionHud : Behaviour
{
    public MissionControls? controls;
    public GameObject? pauseButton;
    public GameObject? breath;
    public Panel? breathFill;
    public LookController? look;
    public Slider? zoom;
    public Label? magnification;
    public float breathWidth = 220f;

    /// <summary>The field of view the magnification is counted from.</summary>
    public float baseFieldOfView = 45f;

    private float shownZoom = float.NaN;
    private bool decided;

    /// <summary>Magnification of a scope view of the given field of view against the base view.</summary>
    public static float Magnification(float fieldOfView, float baseFieldOfView)
    {
        if (fieldOfView >= GunZoming.ScopeThreshold) return 1f;
        float half = MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * 0.5f * (MathF.PI / 180f));
        return MathF.Max(1f, MathF.Tan(baseFieldOfView * 0.5f * (MathF.PI / 180f)) / half);
    }

    protected override void Awake() => FullGameControllerScript.MissionEnded += HearEnd;

    protected override void OnDestroy() => FullGameControllerScript.MissionEnded -= HearEnd;

    protected override void LateUpdate()
    {
        bool playing = !decided && controls is not null && controls.Playing;
        SceneObjects.Set(pauseButton, playing);
        SceneObjects.Set(breath, playing);
        if (breathFill is not null && look is not null) breathFill.Width = breathWidth * Math.Clamp(look.Breath, 0f, 1f);
        ShowMagnification();
    }

    private void HearEnd(MissionEnd end)
    {
        if (!Exists) return;
        decided = true;
        SceneObjects.Hide(pauseButton);
        SceneObjects.Hide(breath);
    }

    private void ShowMagnification()
    {
        if (zoom is null || magnification is null || zoom.Value == shownZoom) return;
        shownZoom = zoom.Value;
        float m = Magnification(shownZoom, baseFieldOfView);
        magnification.Text = "×" + m.ToString(m < 10f ? "0.0" : "0", CultureInfo.InvariantCulture);
    }
}

using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Settings;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// Keeps the HUD's small live parts right: the pause button and the breath meter only while the mission is
/// being played (gone the moment the mission is decided), the breath left, the scope's magnification beside
/// the zoom slider, the dot that marks the aim in the naked view, and the range to what the scope's centre is on.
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

    /// <summary>The aim point of the naked view, in the player's reticle colour.</summary>
    public Image? centreDot;

    /// <summary>The scope overlay: the dot gives way to it, and the range shows in it.</summary>
    public GameObject? scope;

    public Label? range;

    /// <summary>The target strip: top centre in the naked view, beside the lens's top while the scope is up.</summary>
    public Panel? targetStrip;
    public Label? targetText;

    /// <summary>Where the strip goes while scoped: in the black between the lens and the pause button.</summary>
    public static readonly Rect StripBesideLens = new(848, 20, 320, 48);

    /// <summary>The strip's place in the naked view.</summary>
    public static readonly Rect StripCentred = new(352, 20, 576, 48);

    /// <summary>The view the range is measured along, and the rig whose own colliders it looks past.</summary>
    public Camera? view;
    public Transform? rig;

    /// <summary>The field of view the magnification is counted from.</summary>
    public float baseFieldOfView = 45f;

    /// <summary>Farthest range the scope reads, in metres.</summary>
    public const float RangeLimit = 1500f;

    private float shownZoom = float.NaN;
    private int shownRange = int.MinValue;
    private PlayerSettings? settings;
    private ReticleColour? dotColour;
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
        bool scoped = SceneObjects.IsShown(scope);
        PlaceStrip(scoped);
        ShowCentreDot(playing && !scoped);
        if (!scoped) return;
        ShowRange();
        InkReticle();
    }

    /// <summary>The strip stands clear of the lens, its text filling the box it has.</summary>
    private void PlaceStrip(bool scoped)
    {
        if (targetStrip is null) return;
        var place = scoped ? StripBesideLens : StripCentred;
        if (targetStrip.Rect == place) return;
        targetStrip.Rect = place;
        if (targetText is not null) targetText.Rect = new Rect(16, 0, place.Width - 32, place.Height);
    }

    /// <summary>The scope's reticle in the player's colour; a change in the settings shows the next time the scope is up.</summary>
    private void InkReticle()
    {
        if (scope?.GetComponent<Image>() is not { Sprite: { } sprite } lens) return;
        settings ??= PlayerSettings.For(Runtime);
        var inked = ScopeSprites.Recoloured(sprite, settings.ReticleColour);
        if (inked != sprite) lens.Sprite = inked;
    }

    /// <summary>Whole metres to what the centre is on, or a dash when nothing is within reach.</summary>
    public static string RangeText(int metres) => metres < 0 ? "— m" : metres.ToString(CultureInfo.InvariantCulture) + " m";

    private void ShowCentreDot(bool show)
    {
        if (centreDot is null) return;
        SceneObjects.Set(centreDot.GameObject, show);
        if (!show) return;
        settings ??= PlayerSettings.For(Runtime);
        var colour = settings.ReticleColour;
        if (colour == dotColour) return;
        dotColour = colour;
        var ink = ReticleColours.Of(colour);
        bool dark = Luminance(ink) < 0.4f;
        centreDot.Color = dark ? Color.White : ink;
        centreDot.Sprite = dark ? HudSprites.CentreDotLightRim : HudSprites.CentreDot;
    }

    private static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    private void ShowRange()
    {
        if (range is null || view is null) return;
        var eye = view.Transform;
        int metres = Physics.Raycast(eye.Position, eye.Forward, RangeLimit, out var hit, rig) ? (int)MathF.Floor(hit.Distance) : -1;
        if (metres == shownRange) return;
        shownRange = metres;
        range.Text = RangeText(metres);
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

using System;
using System.Globalization;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Settings;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// Keeps the HUD's small live parts right: the pause button and the breath meter while the mission is being
/// played and through a win's kill moment (gone with the sights, or the moment a mission is lost), the breath
/// left, the scope's magnification beside the zoom slider, the dot that marks the aim in the naked view, the
/// range to what the scope's centre is on, and the strip, banner and countdown clear of the lens.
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

    /// <summary>The hit banner and the countdown, which also stand under the strip: centred, or beside the lens while scoped.</summary>
    public Panel? hitBanner;
    public Panel? countdown;

    public static readonly Rect BannerCentred = new(504, 76, 272, 40);
    public static readonly Rect BannerBesideLens = new(896, 76, 272, 40);
    public static readonly Rect CountdownCentred = new(560, 124, 160, 72);
    public static readonly Rect CountdownBesideLens = new(1008, 124, 160, 72);

    /// <summary>The view the range is measured along, and the rig whose own colliders it looks past.</summary>
    public Camera? view;
    public Transform? rig;

    /// <summary>The field of view the magnification is counted from.</summary>
    public float baseFieldOfView = 45f;

    /// <summary>Farthest range the scope reads, in metres.</summary>
    public const float RangeLimit = 1500f;

    /// <summary>Every reading of the range, made once: it changes as the sights sway, and must not make a text each time.</summary>
    private static readonly string[] RangeTexts = Enumerable.Range(0, (int)RangeLimit + 1).Select(m => m.ToString(CultureInfo.InvariantCulture) + " m").ToArray();

    private float shownZoom = float.NaN;
    private int shownRange = int.MinValue;
    private PlayerSettings? settings;
    private ReticleColour? dotColour;
    private MissionEnd? end;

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
        bool playing = end is null && controls is not null && controls.Playing;
        bool holding = end is { Success: true } && controls?.controller is { SightsPutAway: false };
        SceneObjects.Set(pauseButton, playing || holding);
        SceneObjects.Set(breath, playing || holding);
        if (breathFill is not null && look is not null) breathFill.Width = breathWidth * Math.Clamp(look.Breath, 0f, 1f);
        ShowMagnification();
        bool scoped = SceneObjects.IsShown(scope);
        PlaceTopPieces(scoped);
        ShowCentreDot(playing && !scoped);
        if (!scoped) return;
        ShowRange();
        InkReticle();
    }

    /// <summary>The strip, the banner and the countdown stand clear of the lens; the strip's text fills the box it has.</summary>
    private void PlaceTopPieces(bool scoped)
    {
        Place(hitBanner, scoped ? BannerBesideLens : BannerCentred);
        Place(countdown, scoped ? CountdownBesideLens : CountdownCentred);
        var strip = scoped ? StripBesideLens : StripCentred;
        if (!Place(targetStrip, strip) || targetText is null) return;
        targetText.Rect = new Rect(16, 0, strip.Width - 32, strip.Height);
    }

    /// <summary>Moves a piece when it is not where it should be; true when it moved.</summary>
    private static bool Place(Panel? piece, Rect place)
    {
        if (piece is null || piece.Rect == place) return false;
        piece.Rect = place;
        return true;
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
    public static string RangeText(int metres) => metres < 0 ? "— m" : RangeTexts[Math.Min(metres, RangeTexts.Length - 1)];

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

    /// <summary>A lost mission takes the pause button and breath meter at once; a won one keeps them with the sights.</summary>
    private void HearEnd(MissionEnd decided)
    {
        if (!Exists) return;
        end = decided;
        if (decided.Success) return;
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

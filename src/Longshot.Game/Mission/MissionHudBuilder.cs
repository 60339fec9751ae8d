using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;

namespace Longshot.Game.Mission;

/// <summary>
/// Builds the scope overlay and the HUD at the screen's edges, leaving the middle clear: the score card and
/// coins top left, the target strip top centre, pause top right, the zoom slider on the right edge, the fire
/// button bottom right and the breath meter bottom left.
/// </summary>
public static class MissionHudBuilder
{
    /// <summary>The slider's unzoomed end, where it starts: the scope threshold itself.</summary>
    public const float ZoomOut = GunZoming.ScopeThreshold;

    /// <summary>The slider's strong end: a 3° view.</summary>
    public const float ZoomIn = 3f;

    /// <summary>How far the scope's black bars run past the canvas, in canvas units: enough for a 32:9 or a 9:16 window.</summary>
    public const float MaskBleed = 4000f;

    public static MissionWidgets Build(UiBuilder ui, Sprite plainScope)
    {
        var scope = BuildScope(ui, plainScope);
        var hud = ui.Canvas("Mission HUD");
        var card = ui.Panel(hud, "Score Card", new Rect(32, 32, 280, 88), blocksPointer: false);
        card.AnimateOpen = false;
        card.Anchor = UiAnchor.TopLeft;
        var coins = Coins(ui, hud);
        var strip = ui.Panel(hud, "Target Strip", MissionHud.StripCentred, blocksPointer: false);
        strip.AnimateOpen = false;
        strip.Anchor = UiAnchor.Top;
        var target = ui.Label(strip.GameObject, "Target Text", new Rect(16, 0, 544, 48), string.Empty, TypeSize.Body, TextAlign.MiddleCenter);
        var pause = PauseButton(ui, hud);
        var (zoomControl, zoom, magnification) = ZoomControl(ui, hud);
        var fire = FireButton(ui, hud);
        var (breath, breathFill) = BreathMeter(ui, hud);
        var centreDot = Centred(ui, hud, "Centre Dot", 24f, HudSprites.CentreDot);
        var marker = Centred(ui, hud, "Hit Marker", 48f, HudSprites.HitMarker);
        var (banner, bannerText) = Banner(ui, hud);
        var flash = ui.Image(scope.GameObject, "Lens Flash", new Rect(0, 0, ScopeSprites.Size, ScopeSprites.Size), ScopeSprites.Flash);
        flash.GameObject.SetActive(false);
        var range = ui.Label(scope.GameObject, "Range", new Rect(380, 548, 160, 28), string.Empty, TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.Text, bold: true);
        centreDot.GameObject.SetActive(false);
        marker.GameObject.SetActive(false);
        UiBuilder.KeepFocusOff(hud);
        strip.GameObject.SetActive(false);
        zoomControl.SetActive(false);
        fire.GameObject.SetActive(false);
        return new MissionWidgets
        {
            Scope = scope.GameObject,
            ScopeImage = scope,
            Coins = coins,
            TargetStrip = strip.GameObject,
            TargetText = target,
            Pause = pause,
            ZoomControl = zoomControl,
            Zoom = zoom,
            Magnification = magnification,
            Fire = fire,
            Breath = breath,
            BreathFill = breathFill,
            CentreDot = centreDot,
            HitMarker = marker,
            HitBanner = banner,
            HitBannerText = bannerText,
            Range = range,
            LensFlash = flash.GameObject,
        };
    }

    /// <summary>
    /// The lens picture in the middle, square, and black bars round it that run far past the canvas, so the
    /// mask covers the whole window at any shape: beside the canvas on a wide screen, above and below on a
    /// tall one. The image itself is the canvas's height; the bars are its children. The image is a lens
    /// (<see cref="Image.Aperture"/>), so the renderer draws no world behind the black.
    /// </summary>
    private static Image BuildScope(UiBuilder ui, Sprite plainScope)
    {
        var canvas = ui.Canvas("Scope Overlay");
        float side = (UiSystem.CanvasWidth - ScopeSprites.Size) * 0.5f;
        float size = ScopeSprites.Size;
        var image = ui.Image(canvas, "Scope", new Rect(side, 0, size, size), plainScope);
        image.Aperture = ScopeSprites.OpaqueFrom;
        var go = image.GameObject;
        ui.Fill(go, "Scope Left", new Rect(-side - MaskBleed, -MaskBleed, side + MaskBleed, size + (2f * MaskBleed)), Color.Black);
        ui.Fill(go, "Scope Right", new Rect(size, -MaskBleed, side + MaskBleed, size + (2f * MaskBleed)), Color.Black);
        ui.Fill(go, "Scope Top", new Rect(0, -MaskBleed, size, MaskBleed), Color.Black);
        ui.Fill(go, "Scope Bottom", new Rect(0, size, size, MaskBleed), Color.Black);
        go.SetActive(false);
        return image;
    }

    private static Label Coins(UiBuilder ui, GameObject hud)
    {
        var chip = ui.Panel(hud, "Coins Chip", new Rect(32, 136, 176, 48), blocksPointer: false);
        chip.AnimateOpen = false;
        chip.Anchor = UiAnchor.TopLeft;
        ui.Image(chip.GameObject, "Coin Icon", new Rect(12, 10, 28, 28), HudSprites.CoinIcon);
        return ui.Label(chip.GameObject, "Coins", new Rect(48, 0, 120, 48), "0", TypeSize.Button, TextAlign.MiddleLeft, UiPalette.Coins, bold: true);
    }

    private static Button PauseButton(UiBuilder ui, GameObject hud)
    {
        var button = ui.Button(hud, "PauseButton", new Rect(1184, 24, 64, 56), string.Empty, style: ButtonStyle.Secondary);
        button.Anchor = UiAnchor.TopRight;
        ui.Fill(button.GameObject, "Pause Bar Left", new Rect(22, 16, 7, 24), UiPalette.Text, 2f);
        ui.Fill(button.GameObject, "Pause Bar Right", new Rect(35, 16, 7, 24), UiPalette.Text, 2f);
        return button;
    }

    private static (GameObject Group, Slider Zoom, Label Readout) ZoomControl(UiBuilder ui, GameObject hud)
    {
        var panel = ui.Panel(hud, "Zoom Control", new Rect(1184, 112, 64, 424));
        panel.AnimateOpen = false;
        panel.Anchor = UiAnchor.Right;
        var group = panel.GameObject;
        ui.Label(group, "Zoom In Mark", new Rect(0, 6, 64, 36), "+", TypeSize.Button, TextAlign.MiddleCenter, bold: true);
        var slider = ui.Add<Slider>(group, "ZoomSlider", new Rect(12, 44, 40, 300));

        // The value is the scope's field of view: the bottom is the naked view, the top a strong zoom.
        slider.Min = ZoomOut;
        slider.Max = ZoomIn;
        slider.Value = ZoomOut;
        slider.Direction = SliderDirection.BottomToTop;
        slider.WheelStep = 1.5f;
        ui.Label(group, "Zoom Out Mark", new Rect(0, 346, 64, 36), "−", TypeSize.Button, TextAlign.MiddleCenter, bold: true);
        var readout = ui.Label(group, "Magnification", new Rect(0, 386, 64, 28), "×1.0", TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.MutedText, bold: true);
        return (group, slider, readout);
    }

    private static Button FireButton(UiBuilder ui, GameObject hud)
    {
        var fire = ui.Button(hud, "FireButton", new Rect(1120, 560, 128, 128), "FIRE", textSize: TypeSize.Body);
        fire.CornerRadius = 64f;
        fire.Anchor = UiAnchor.BottomRight;
        if (fire.Label is { } label) label.Rect = new Rect(8, 78, 112, 32);
        ui.Image(fire.GameObject, "Fire Sight", new Rect(32, 18, 64, 64), HudSprites.SightIcon);
        return fire;
    }

    /// <summary>A picture centred on the canvas, where the sights are.</summary>
    private static Image Centred(UiBuilder ui, GameObject hud, string name, float size, Sprite sprite) =>
        ui.Image(hud, name, new Rect((UiSystem.CanvasWidth - size) * 0.5f, (UiSystem.CanvasHeight - size) * 0.5f, size, size), sprite);

    /// <summary>A slim strip under the target strip that names a hit and its distance.</summary>
    private static (GameObject Banner, Label Text) Banner(UiBuilder ui, GameObject hud)
    {
        var banner = ui.Panel(hud, "Hit Banner", MissionHud.BannerCentred, blocksPointer: false);
        banner.AnimateOpen = false;
        banner.Anchor = UiAnchor.Top;
        var text = ui.Label(banner.GameObject, "Hit Banner Text", new Rect(16, 0, MissionHud.BannerCentred.Width - 32, 40), string.Empty, TypeSize.Body, TextAlign.MiddleCenter, UiPalette.Text, bold: true);
        banner.GameObject.SetActive(false);
        return (banner.GameObject, text);
    }

    private static (GameObject Group, Panel Fill) BreathMeter(UiBuilder ui, GameObject hud)
    {
        var meter = ui.Fill(hud, "Breath", new Rect(32, 644, 220, 44), Color.Clear);
        meter.Anchor = UiAnchor.BottomLeft;
        var group = meter.GameObject;
        var breathLabel = ui.Label(group, "Breath Label", new Rect(0, 0, 220, 20), string.Empty, TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.Text, bold: true);
        Frontend.DeviceHint.On(breathLabel, HintTexts.Breath, HintTexts.BreathPad);
        ui.Fill(group, "Breath Track", new Rect(0, 28, 220, 8), UiPalette.Secondary.WithAlpha(0.85f), 4f);
        var fill = ui.Fill(group, "Breath Fill", new Rect(0, 28, 220, 8), UiPalette.Text, 4f);
        group.SetActive(false);
        return (group, fill);
    }
}

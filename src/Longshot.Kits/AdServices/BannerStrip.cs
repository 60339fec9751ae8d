using System;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Kits.AdServices;

/// <summary>
/// A house banner on screen: a strip 50 units high, or the medium rectangle, advertising the car-stunt mode.
/// The whole banner is one button, so it looks clickable and a click reports to its view. It belongs to an
/// owner object and goes with it; it is built again after a scene load so it stays above the new screens.
/// </summary>
internal sealed class BannerStrip
{
    public const float StripWidth = 640f;
    public const float StripHeight = 50f;
    public const float RectangleWidth = 300f;
    public const float RectangleHeight = 250f;

    private static readonly Color Background = Color.FromHex("#10161EF5");

    private readonly AdStage stage;
    private readonly string name;
    private GameObject? root;

    public BannerStrip(AdStage stage, object service, GameObject? owner, string name, Action clicked)
    {
        this.stage = stage;
        this.name = name;
        Service = service;
        Owner = owner;
        Clicked = clicked;
        stage.Track(this);
    }

    /// <summary>The service that put it up.</summary>
    public object Service { get; }

    /// <summary>The object the banner belongs to; null for one that lives for the run.</summary>
    public GameObject? Owner { get; }

    public Action Clicked { get; }

    /// <summary>Runs once when the owner has gone and the banner with it.</summary>
    public Action? OwnerGone { get; set; }

    public Rect Rect { get; private set; }

    public bool IsShown => root is not null && root.Exists;

    public bool IsDisposed { get; private set; }

    /// <summary>The banner's button, while it is on screen.</summary>
    public Button? Button { get; private set; }

    /// <summary>The standard strip centred on an edge (top or bottom), or the rectangle in the bottom-right corner.</summary>
    public static Rect Place(bool rectangle, bool top)
    {
        if (rectangle) return new Rect(UiSystem.CanvasWidth - RectangleWidth, UiSystem.CanvasHeight - RectangleHeight, RectangleWidth, RectangleHeight);
        float x = (UiSystem.CanvasWidth - StripWidth) / 2f;
        return new Rect(x, top ? 0f : UiSystem.CanvasHeight - StripHeight, StripWidth, StripHeight);
    }

    public void ShowAt(Rect rect)
    {
        if (IsDisposed) return;
        if (IsShown && rect == Rect) return;
        Rect = rect;
        Build();
    }

    public void Hide()
    {
        if (root is null) return;
        stage.Runtime.Destroy(root);
        root = null;
        Button = null;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        Hide();
        IsDisposed = true;
        stage.Untrack(this);
    }

    /// <summary>A player's click on the banner; false while it is not on screen.</summary>
    public bool Click() => Button is { } b && b.Click();

    /// <summary>False once the owner has gone; the banner then goes too.</summary>
    internal bool CheckOwner()
    {
        if (Owner is null || Owner.Exists) return true;
        Dispose();
        OwnerGone?.Invoke();
        return false;
    }

    private void Build()
    {
        Hide();
        var go = stage.Runtime.CreateObject(name);
        go.KeepOnLoad();
        root = go;
        var button = go.AddComponent<Button>();
        button.Layer = UiLayer.Adverts;
        button.Rect = Rect;
        button.Color = Background;
        button.CornerRadius = 4f;
        button.OnClick.AddListener(Clicked);
        Button = button;
        var advert = HouseAdvert.For(stage);
        if (Rect.Height >= RectangleHeight * 0.6f) BuildRectangle(go, advert);
        else BuildStrip(go, advert);
    }

    private void BuildStrip(GameObject go, HouseAdvert advert)
    {
        float w = Rect.Width;
        float h = Rect.Height;
        float thumb = h * 16f / 9f;
        AdWidgets.Picture(go, name + " Poster", new Rect(0, 0, thumb, h), advert.Poster);
        AdWidgets.Flat(go, name + " Accent", new Rect(thumb, 0, 3, h), UiPalette.Primary, 0f);
        float textX = thumb + 16f;
        float pill = 96f;
        float textW = Math.Max(0f, w - textX - pill - 32f);
        var title = AdWidgets.Text(go, name + " Title", new Rect(textX, 3, textW, 24), advert.Title + "  ·  LONGSHOT", TypeSize.Body, true, UiPalette.Text);
        title.MinFontSize = TypeSize.Caption;
        var line = AdWidgets.Text(go, name + " Tagline", new Rect(textX, 26, textW, 20), advert.StripLine, TypeSize.Caption, false, UiPalette.MutedText);
        line.MinFontSize = 12f;
        var cta = AdWidgets.Flat(go, name + " Play", new Rect(w - pill - 12f, (h - 34f) / 2f, pill, 34), UiPalette.Primary, 8f);
        AdWidgets.Text(cta.GameObject, name + " Play Text", new Rect(0, 0, pill, 34), "PLAY", TypeSize.Caption, true, UiPalette.PrimaryText, TextAlign.MiddleCenter);
        AdWidgets.Badge(go, name + " Badge", 4, 4);
    }

    private void BuildRectangle(GameObject go, HouseAdvert advert)
    {
        float w = Rect.Width;
        float h = Rect.Height;
        float posterH = w * 9f / 16f;
        AdWidgets.Picture(go, name + " Poster", new Rect(0, 0, w, posterH), advert.Poster);
        AdWidgets.Flat(go, name + " Accent", new Rect(0, posterH, w, 3), UiPalette.Primary, 0f);
        AdWidgets.Text(go, name + " Title", new Rect(16, posterH + 10, w - 128, 28), advert.Title, TypeSize.Body, true, UiPalette.Text);
        var line = AdWidgets.Text(go, name + " Tagline", new Rect(16, posterH + 38, w - 128, 32), advert.CardLine, TypeSize.Caption, false, UiPalette.MutedText);
        line.Wrap = true;
        line.MinFontSize = 12f;
        var cta = AdWidgets.Flat(go, name + " Play", new Rect(w - 104, posterH + ((h - posterH - 40f) / 2f), 88, 40), UiPalette.Primary, 8f);
        AdWidgets.Text(cta.GameObject, name + " Play Text", new Rect(0, 0, 88, 40), "PLAY", TypeSize.Caption, true, UiPalette.PrimaryText, TextAlign.MiddleCenter);
        AdWidgets.Badge(go, name + " Badge", 8, 8);
    }
}

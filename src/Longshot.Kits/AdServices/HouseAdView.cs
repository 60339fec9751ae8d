using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Kits.AdServices;

/// <summary>
/// The full-screen house advert: a poster, a countdown badge, a progress bar and a close button that appears
/// once the advert may be closed. It takes all input while up and counts real time, so it runs the same
/// whether the game behind it is slowed, paused or running. Every ad service shows its full-screen adverts
/// here, one at a time: skippable videos, rewarded trailers (Skip at once, the reward at the end, then Close)
/// and cards with no end. A click on the poster is reported to the service and does nothing else.
/// </summary>
internal sealed class HouseAdView : Behaviour
{
    private Action<ShowResult>? onClosed;
    private Action? onEnded;
    private Action? onClicked;
    private AdvertPlan plan;
    private HouseAdvert advert = HouseAdvert.StuntDrive;
    private GameObject? screen;
    private Label? countdown;
    private Label? callLine;
    private Panel? progress;
    private Button? close;
    private float videoSeconds;
    private float closableAfter;
    private float elapsed;
    private int shownSecond = -1;
    private bool ended;
    private bool closed;

    public static HouseAdView Open(Runtime runtime, PlacementContent content, VideoAdService service, Action<ShowResult> onClosed) =>
        Open(runtime, AdvertPlan.For(content, service), service, onClosed);

    /// <summary>
    /// Puts a service's advert on screen and takes all input. <paramref name="onEnded"/> hears a video reach
    /// its end (a trailer's reward), <paramref name="onClicked"/> each click on the advert.
    /// </summary>
    internal static HouseAdView Open(Runtime runtime, AdvertPlan plan, object owner, Action<ShowResult> onClosed, Action? onEnded = null, Action? onClicked = null)
    {
        var root = runtime.CreateObject("Video Ad");
        root.KeepOnLoad();
        var view = root.AddComponent<HouseAdView>();
        view.onClosed = onClosed;
        view.onEnded = onEnded;
        view.onClicked = onClicked;
        view.plan = plan;
        view.advert = HouseAdvert.For(AdStage.Of(runtime));
        view.videoSeconds = plan.Endless ? float.PositiveInfinity : MathF.Max(0.5f, plan.Seconds);
        view.closableAfter = Math.Clamp(plan.CloseAfter, 0f, view.videoSeconds);
        AdStage.Of(runtime).Occupy(view, owner);
        view.Build();
        return view;
    }

    /// <summary>The close button is up: a card after its wait, a video after its end.</summary>
    internal bool CanClose => !closed && elapsed >= closableAfter && (plan.Endless || elapsed >= videoSeconds);

    /// <summary>Skip is up: a video before its end, once it may be closed.</summary>
    internal bool CanSkip => !closed && !plan.Endless && elapsed >= closableAfter && elapsed < videoSeconds;

    internal bool PressClose()
    {
        if (!CanClose) return false;
        Close(fromKey: false);
        return true;
    }

    internal bool PressSkip()
    {
        if (!CanSkip) return false;
        Close(fromKey: false);
        return true;
    }

    /// <summary>A click on the poster: reported, nothing else.</summary>
    internal bool ClickAdvert()
    {
        if (closed) return false;
        onClicked?.Invoke();
        return true;
    }

    protected override void Update()
    {
        if (closed) return;
        elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (!ended && !plan.Endless && elapsed >= videoSeconds)
        {
            ended = true;
            if (callLine is not null) callLine.Text = CallText();
            onEnded?.Invoke();
        }

        bool closable = elapsed >= closableAfter;
        // A pad's B or A closes it as Escape or Enter do, so a player with only a pad is never stuck behind it.
        bool padClose = Input.GamepadConnected && (Input.GetGamepadButtonDownRaw(GamepadButton.FaceRight) || Input.GetGamepadButtonDownRaw(GamepadButton.FaceDown));
        if (closable && (Input.GetKeyDownRaw(Key.Escape) || Input.GetKeyDownRaw(Key.Enter) || padClose)) Close(fromKey: true);
    }

    protected override void OnDestroy() => Finish(ShowResult.Failed, false);

    private void Close(bool fromKey) => Finish(plan.Endless || elapsed >= videoSeconds ? ShowResult.Finished : ShowResult.Skipped, fromKey);

    private void Finish(ShowResult result, bool fromKey)
    {
        if (closed) return;
        closed = true;
        AdStage.Of(Runtime).Vacate(this, fromKey);
        if (screen is not null && screen.Exists) Destroy(screen);
        if (GameObject.Exists) Destroy(GameObject);
        onClosed?.Invoke(result);
    }

    private void Refresh()
    {
        ShowCountdown();
        if (progress is not null && !plan.Endless) progress.Width = 960f * Math.Clamp(elapsed / videoSeconds, 0f, 1f);
        bool closable = elapsed >= closableAfter;
        if (close is not null && close.GameObject.ActiveSelf != closable) close.GameObject.SetActive(closable);
        string text = plan.Endless || elapsed >= videoSeconds ? "Close" : "Skip ad";
        if (close is not null && closable && close.Text != text) close.Text = text;
    }

    private string CallText() => plan.Kind != AdvertKind.Trailer
        ? advert.Call
        : ended ? "Reward earned: close the advert to carry on." : "Watch to the end for your reward.";

    private void ShowCountdown()
    {
        int left = plan.Endless ? 0 : Math.Max(0, (int)MathF.Ceiling(videoSeconds - elapsed));
        if (left == shownSecond || countdown is null) return;
        shownSecond = left;
        countdown.Text = left <= 0 ? "Ad" : left < Countdowns.Length ? Countdowns[left] : "Ad · " + left.ToString(CultureInfo.InvariantCulture);
    }

    // The badge's texts, made once: a running advert writes one a second and should not allocate for it.
    private static readonly string[] Countdowns = MakeCountdowns(61);

    private static string[] MakeCountdowns(int count)
    {
        var texts = new string[count];
        for (int i = 1; i < count; i++) texts[i] = "Ad · " + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private void Build()
    {
        // The widgets sit on a root of their own in the adverts' layer, above every screen a later scene builds.
        var root = Runtime.CreateObject("Video Ad Screen");
        root.KeepOnLoad();
        screen = root;
        var backdrop = root.AddComponent<Panel>();
        backdrop.Layer = UiLayer.Adverts;
        backdrop.SetRect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        backdrop.FillColor = Color.FromHex("#05080CF7");
        backdrop.CornerRadius = 0f;
        backdrop.BorderWidth = 0f;
        backdrop.CoversWindow = true;
        backdrop.OwnsInputCapture = true;

        var poster = Add<Image>(root, "Poster", new Rect(160, 72, 960, 540));
        poster.Sprite = advert.Poster;
        poster.BlocksPointer = false;
        var link = Add<Button>(root, "Ad Poster Link", new Rect(160, 72, 960, 540));
        link.Color = Color.Clear;
        link.CornerRadius = 0f;
        link.OnClick.AddListener(() => ClickAdvert());
        Text(root, "Title", new Rect(200, 104, 880, 80), advert.Title, TypeSize.Title, true);
        Text(root, "Tagline", new Rect(200, 184, 880, 40), advert.Tagline, TypeSize.Button, false);
        callLine = Text(root, "Call", new Rect(200, 548, 660, 40), CallText(), TypeSize.Body, false);
        var play = Add<Panel>(root, "Ad Play", new Rect(896, 540, 184, 56));
        Flat(play, UiPalette.Primary);
        play.CornerRadius = 12f;
        var playText = Text(play.GameObject, "Ad Play Text", new Rect(0, 0, 184, 56), "PLAY FREE", TypeSize.Body, true);
        playText.Alignment = TextAlign.MiddleCenter;
        playText.Color = UiPalette.PrimaryText;

        var badge = Add<Panel>(root, "Badge", new Rect(32, 24, 112, 40));
        badge.FillColor = UiPalette.Primary;
        badge.BorderWidth = 0f;
        badge.CornerRadius = 8f;
        badge.AnimateOpen = false;
        countdown = Text(badge.GameObject, "Countdown", new Rect(0, 0, 112, 40), "Ad", TypeSize.Caption, true);
        countdown.Alignment = TextAlign.MiddleCenter;
        countdown.Color = UiPalette.PrimaryText;
        if (plan.TestMode) Text(root, "Test badge", new Rect(160, 24, 200, 40), "Test advert", TypeSize.Caption, false).Color = UiPalette.MutedText;

        if (!plan.Endless)
        {
            var track = Add<Panel>(root, "Progress track", new Rect(160, 628, 960, 6));
            Flat(track, UiPalette.Secondary);
            progress = Add<Panel>(root, "Progress", new Rect(160, 628, 0, 6));
            Flat(progress, UiPalette.Primary);
        }

        close = Add<Button>(root, "Close Ad", new Rect(1088, 16, 160, 56));
        close.Style = ButtonStyle.Secondary;
        var label = Text(close.GameObject, "Close Ad Text", new Rect(8, 0, 144, 56), "Skip ad", TypeSize.Body, true);
        label.Alignment = TextAlign.MiddleCenter;
        close.Label = label;
        close.OnClick.AddListener(() => Close(fromKey: false));
        close.GameObject.SetActive(false);
        shownSecond = -1;
        Refresh();
    }

    private static void Flat(Panel panel, Color color)
    {
        panel.FillColor = color;
        panel.BorderWidth = 0f;
        panel.CornerRadius = 3f;
        panel.AnimateOpen = false;
        panel.BlocksPointer = false;
    }

    private Label Text(GameObject parent, string name, Rect rect, string text, float size, bool bold)
    {
        var label = Add<Label>(parent, name, rect);
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = UiPalette.Text;
        return label;
    }

    private T Add<T>(GameObject parent, string name, Rect rect) where T : Widget, new()
    {
        var go = Runtime.CreateObject(name, parent.Transform);
        var widget = go.AddComponent<T>();
        widget.Rect = rect;
        return widget;
    }
}

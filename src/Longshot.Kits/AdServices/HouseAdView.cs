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
/// whether the game behind it is slowed, paused or running.
/// </summary>
internal sealed class HouseAdView : Behaviour
{
    private Action<ShowResult>? onClosed;
    private Label? countdown;
    private Panel? progress;
    private Button? close;
    private float videoSeconds;
    private float closableAfter;
    private float elapsed;
    private int shownSecond = -1;
    private bool closed;

    public static HouseAdView Open(Runtime runtime, PlacementContent content, VideoAdService service, Action<ShowResult> onClosed)
    {
        var root = runtime.CreateObject("Video Ad");
        root.KeepOnLoad();
        var backdrop = root.AddComponent<Panel>();
        backdrop.SetRect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        backdrop.FillColor = Color.FromHex("#05080CF7");
        backdrop.CornerRadius = 0f;
        backdrop.BorderWidth = 0f;
        backdrop.OwnsInputCapture = true;

        var view = root.AddComponent<HouseAdView>();
        view.onClosed = onClosed;
        view.videoSeconds = MathF.Max(0.5f, service.VideoSeconds);
        view.closableAfter = content.Skippable ? Math.Clamp(service.SkipAfterSeconds, 0f, view.videoSeconds) : view.videoSeconds;
        view.Build(root, content, service.TestMode);
        runtime.Input.Captured = true;
        return view;
    }

    protected override void Update()
    {
        if (closed) return;
        elapsed += Time.UnscaledDeltaTime;
        ShowCountdown();
        if (progress is not null) progress.Width = 960f * Math.Clamp(elapsed / videoSeconds, 0f, 1f);
        bool closable = elapsed >= closableAfter;
        if (close is not null && close.GameObject.ActiveSelf != closable)
        {
            close.GameObject.SetActive(closable);
            close.Text = elapsed >= videoSeconds ? "Close" : "Skip ad";
        }

        if (close is not null && closable && elapsed >= videoSeconds && close.Text != "Close") close.Text = "Close";
        if (closable && (Input.GetKeyDownRaw(Key.Escape) || Input.GetKeyDownRaw(Key.Enter))) Close();
    }

    protected override void OnDestroy() => Finish(ShowResult.Failed);

    private void Close() => Finish(elapsed >= videoSeconds ? ShowResult.Finished : ShowResult.Skipped);

    private void Finish(ShowResult result)
    {
        if (closed) return;
        closed = true;
        Input.Captured = false;
        if (GameObject.Exists) Destroy(GameObject);
        onClosed?.Invoke(result);
    }

    private void ShowCountdown()
    {
        int left = Math.Max(0, (int)MathF.Ceiling(videoSeconds - elapsed));
        if (left == shownSecond || countdown is null) return;
        shownSecond = left;
        countdown.Text = left > 0 ? "Ad · " + left.ToString(CultureInfo.InvariantCulture) : "Ad";
    }

    private void Build(GameObject root, PlacementContent content, bool testMode)
    {
        var poster = Add<Image>(root, "Poster", new Rect(160, 72, 960, 540));
        poster.Sprite = HouseAdPoster.Sprite;
        poster.BlocksPointer = false;
        Text(root, "Title", new Rect(200, 104, 880, 80), "STUNT DRIVE", TypeSize.Title, true);
        Text(root, "Tagline", new Rect(200, 184, 880, 40), "Loops, ramps and ten tracks to master.", TypeSize.Button, false);
        string call = content.Kind == PlacementKind.RewardedVideo
            ? "Watch to the end for your reward."
            : "Free in the car mode: open it from the main menu.";
        Text(root, "Call", new Rect(200, 548, 880, 40), call, TypeSize.Body, false);

        var badge = Add<Panel>(root, "Badge", new Rect(32, 24, 112, 40));
        badge.FillColor = UiPalette.Primary;
        badge.BorderWidth = 0f;
        badge.CornerRadius = 8f;
        badge.AnimateOpen = false;
        countdown = Text(badge.GameObject, "Countdown", new Rect(0, 0, 112, 40), "Ad", TypeSize.Caption, true);
        countdown.Alignment = TextAlign.MiddleCenter;
        countdown.Color = UiPalette.PrimaryText;
        if (testMode) Text(root, "Test badge", new Rect(160, 24, 200, 40), "Test ad", TypeSize.Caption, false).Color = UiPalette.MutedText;

        var track = Add<Panel>(root, "Progress track", new Rect(160, 628, 960, 6));
        Flat(track, UiPalette.Secondary);
        progress = Add<Panel>(root, "Progress", new Rect(160, 628, 0, 6));
        Flat(progress, UiPalette.Primary);

        close = Add<Button>(root, "Close Ad", new Rect(1088, 16, 160, 56));
        close.Style = ButtonStyle.Secondary;
        var label = Text(close.GameObject, "Close Ad Text", new Rect(8, 0, 144, 56), "Skip ad", TypeSize.Body, true);
        label.Alignment = TextAlign.MiddleCenter;
        close.Label = label;
        close.OnClick.AddListener(Close);
        close.GameObject.SetActive(false);
        ShowCountdown();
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

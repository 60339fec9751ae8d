using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices;

/// <summary>
/// What the ad services of one runtime share: the clock their reports run on and the one full-screen advert
/// the screen can hold. Reports are queued and run from the frame loop, never inside the call that caused
/// them, in the order they fall due; advert times are real seconds, so a paused game does not stop them.
/// </summary>
internal sealed class AdStage
{
    public const string ObjectName = "Ad Services";

    // Half a microsecond of slack: sums of 1/60 must land on the frame they add up to.
    private const double Slack = 5e-7;

    private static readonly ConditionalWeakTable<Runtime, AdStage> Stages = new();

    private readonly List<Report> queue = new(16);
    private readonly List<Report> due = new(16);
    private readonly List<BannerStrip> banners = new(4);
    private AdStageDriver? driver;
    private long nextSequence;
    private int releaseFrame = -1;
    private bool cursorWasLocked;

    private AdStage(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public HouseAdView? Screen { get; private set; }

    /// <summary>Who put the advert on screen (the service's test hook acts only on its own).</summary>
    public object? ScreenOwner { get; private set; }

    public bool IsScreenBusy => Screen is not null;

    /// <summary>Picks the house advert each time one is built; null shows the car mode's.</summary>
    public Func<HouseAdvert>? ChooseAdvert { get; set; }

    /// <summary>Banners of every service that are shown or may be shown again, oldest first.</summary>
    public IReadOnlyList<BannerStrip> Banners => banners;

    public static AdStage Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Stages.GetValue(runtime, static r => new AdStage(r));
    }

    /// <summary>Runs the report from the frame loop once the real seconds have passed (a zero delay: at the next pass).</summary>
    public void Post(float delaySeconds, Action report)
    {
        ArgumentNullException.ThrowIfNull(report);
        EnsureDriver();
        double at = Runtime.Time.UnscaledTimePrecise + Math.Max(0f, delaySeconds);
        queue.Add(new Report(at, nextSequence++, Runtime.Time.FrameCount, report));
    }

    /// <summary>Takes the screen and all input for a full-screen advert; the cursor is freed so its buttons can be pressed.</summary>
    public void Occupy(HouseAdView view, object? owner)
    {
        Screen = view;
        ScreenOwner = owner;
        releaseFrame = -1;
        var input = Runtime.Input;
        if (!input.Captured) cursorWasLocked = input.CursorLocked;
        input.Captured = true;
        input.CursorLocked = false;
    }

    /// <summary>
    /// The advert left the screen. Closed by a key, the capture is held to the next frame so the same Escape
    /// does not also pause the game or go back behind it.
    /// </summary>
    public void Vacate(HouseAdView view, bool holdInputThisFrame)
    {
        if (Screen != view) return;
        Screen = null;
        ScreenOwner = null;
        if (holdInputThisFrame)
        {
            releaseFrame = Runtime.Time.FrameCount + 1;
            EnsureDriver();
            return;
        }

        ReleaseInput();
    }

    internal void Track(BannerStrip banner)
    {
        banners.Add(banner);
        EnsureDriver();
    }

    internal void Untrack(BannerStrip banner) => banners.Remove(banner);

    internal void Run()
    {
        if (releaseFrame >= 0 && Runtime.Time.FrameCount >= releaseFrame) ReleaseInput();
        DropOrphanedBanners();
        if (queue.Count == 0) return;

        // Reports may post more reports; those wait for a later pass.
        double now = Runtime.Time.UnscaledTimePrecise + Slack;
        int frame = Runtime.Time.FrameCount;
        due.Clear();
        int kept = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            var r = queue[i];
            if (r.At <= now && r.PostedFrame < frame) due.Add(r);
            else queue[kept++] = r;
        }

        if (due.Count == 0) return;
        queue.RemoveRange(kept, queue.Count - kept);
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var r in due) Deliver(r.Action);
        due.Clear();
    }

    /// <summary>A handler that fails is logged, as a failing script is; the reports after it still run.</summary>
    private void Deliver(Action report)
    {
        try
        {
            report();
        }
        catch (Exception e) when (Runtime.CatchScriptErrors)
        {
            Runtime.Log.Error($"An ad report failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Banners go with owners that are gone. The survivors of a scene load need no rebuilding: adverts draw
    /// in their own layer, above the screens of any scene.
    /// </summary>
    private void DropOrphanedBanners()
    {
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (!banner.CheckOwner() && (i >= banners.Count || banners[i] != banner)) i--;
        }
    }

    private void ReleaseInput()
    {
        releaseFrame = -1;
        if (Screen is not null) return;
        Runtime.Input.Captured = false;
        Runtime.Input.CursorLocked = cursorWasLocked;
    }

    private void EnsureDriver()
    {
        if (driver is not null && driver.Exists) return;
        var go = Runtime.CreateObject(ObjectName);
        go.KeepOnLoad();
        driver = go.AddComponent<AdStageDriver>();
        driver.Stage = this;
    }

    private readonly record struct Report(double At, long Sequence, int PostedFrame, Action Action);
}

using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Frontend.Thumbnails;

/// <summary>
/// Fills the mission list's pictures while the menu is in use, one small step a frame: first each stored
/// picture is read back (one a frame), then, for those missing, broken or out of date, the studio is built
/// away from the frame thread and one picture a frame is drawn by the backend's offscreen renderer and
/// stored. Until its picture arrives a card keeps its placeholder. A run with nothing to draw with (headless)
/// keeps the placeholders of the pictures it could not read. A picture already in place this run (the cards
/// are kept, see <see cref="CardPictures"/>) is neither read nor drawn again.
/// </summary>
public sealed class MissionThumbnails : Behaviour
{
    public const int Width = 264;
    public const int Height = 96;

    /// <summary>Frames in a row the backend may decline to draw before the pictures are given up.</summary>
    public const int MaxRefusals = 600;

    /// <summary>The card pictures, by mission index; each is the card image's own sprite, filled in place.</summary>
    public List<Sprite> sprites = new();

    private readonly Queue<int> toRead = new();
    private readonly Queue<int> toDraw = new();
    private readonly CancellationTokenSource cancel = new();
    private ThumbnailCache cache = null!;
    // Written by the build's worker, read on the frame thread only once the build has ended.
    private volatile ThumbnailStudio? studio;
    private int refusals;
    private string step = string.Empty;
    private string longestStep = string.Empty;

    /// <summary>The studio's build while it is under way or done; null before it is needed and after the last picture.</summary>
    public Task? StudioBuild { get; private set; }

    /// <summary>Pictures read from the store this run.</summary>
    public int Read { get; private set; }

    /// <summary>Pictures drawn this run.</summary>
    public int Drawn { get; private set; }

    /// <summary>The most time one frame spent on the pictures, in milliseconds (the figure the menu's frame budget is held to).</summary>
    public double LongestStepMs { get; private set; }

    /// <summary>Every picture is in place, or nothing more can be done this run.</summary>
    public bool Ready { get; private set; }

    protected override void Start()
    {
        cache = new ThumbnailCache(Runtime.Options.DataFolder, Log);
        for (int i = 0; i < sprites.Count; i++)
        {
            if (!CardPictures.IsFilled(i)) toRead.Enqueue(i);
        }
    }

    protected override void Update()
    {
        if (Ready) return;
        long started = Stopwatch.GetTimestamp();
        Work();
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (ms > LongestStepMs)
        {
            LongestStepMs = ms;
            longestStep = step;
        }

        if (Ready && Drawn > 0) Log.Info(string.Create(CultureInfo.InvariantCulture, $"Mission thumbnails: {Read} read, {Drawn} drawn; the longest frame's share {LongestStepMs:F1} ms ({longestStep})."));
    }

    private void Work()
    {
        step = "reading";
        if (toRead.TryDequeue(out int next))
        {
            ReadStored(next);
            return;
        }

        if (toDraw.Count == 0 || Runtime.Options.ViewRenderer is not { } renderer)
        {
            Finish();
            return;
        }

        if (StudioBuild is null)
        {
            int seed = Runtime.Random.Seed;
            var token = cancel.Token;
            StudioBuild = Task.Run(() => studio = ThumbnailStudio.Build(seed, token), token);
        }

        if (!StudioBuild.IsCompleted) return;
        if (!StudioBuild.IsCompletedSuccessfully)
        {
            Log.Warning($"The mission thumbnails could not be made ({StudioBuild.Exception?.GetBaseException().Message ?? "cancelled"}); the cards keep their placeholders.");
            Finish();
            return;
        }

        Step(renderer);
    }

    protected override void OnDestroy()
    {
        cancel.Cancel();
        LetGo();
    }

    /// <summary>The studio holds a whole city: it goes once its build has ended (now, when it has).</summary>
    private void LetGo()
    {
        StudioBuild?.ContinueWith(_ => studio?.Dispose(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        StudioBuild = null;
    }

    private void ReadStored(int mission)
    {
        var pixels = cache.Load(mission, ThumbnailCache.KeyFor(mission, Width, Height), Width, Height);
        if (pixels is null)
        {
            toDraw.Enqueue(mission);
            return;
        }

        Show(mission, pixels);
        Read++;
    }

    /// <summary>
    /// One frame's share of the drawing: while the studio's city is still coming into view, a picture thrown
    /// away (so the backend prepares what is shown) and a few more blocks shown; then, a frame each, the last
    /// mission's people hidden, the next one's shown with the camera set, and its picture drawn and stored.
    /// A backend not ready to draw is asked again next frame, for a while.
    /// </summary>
    private void Step(IViewRenderer renderer)
    {
        var studio = this.studio!;
        int mission = toDraw.Peek();
        step = studio.Warming ? "warming" : studio.Shown >= 0 && studio.Shown != mission ? "clearing" : studio.Shown != mission ? "framing" : "drawing";
        switch (step)
        {
            case "warming":
                if (Drew(renderer.Render(studio.Model, Width, Height))) studio.Warm();
                return;
            case "clearing":
                studio.Hide();
                return;
            case "framing":
                studio.Frame(mission);
                return;
        }

        var pixels = renderer.Render(studio.Model, Width, Height);
        if (!Drew(pixels)) return;
        toDraw.Dequeue();
        Show(mission, pixels!);
        cache.Save(mission, ThumbnailCache.KeyFor(mission, Width, Height), Width, Height, pixels!);
        Drawn++;
    }

    /// <summary>Whether the backend drew; after too many refusals in a row the pictures are given up for this run.</summary>
    private bool Drew(byte[]? pixels)
    {
        if (pixels is not null && pixels.Length == Width * Height * 4)
        {
            refusals = 0;
            return true;
        }

        if (++refusals < MaxRefusals) return false;
        Log.Warning("The mission thumbnails could not be drawn; the cards keep their placeholders.");
        Finish();
        return false;
    }

    private void Show(int mission, byte[] pixels)
    {
        var sprite = sprites[mission];
        if (sprite.Width != Width || sprite.Height != Height) return;
        Buffer.BlockCopy(pixels, 0, sprite.Pixels, 0, pixels.Length);
        sprite.MarkChanged();
        CardPictures.MarkFilled(mission);
    }

    private void Finish()
    {
        Ready = true;
        LetGo();
    }
}

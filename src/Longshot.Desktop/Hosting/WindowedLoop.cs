using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Longshot.Desktop.Audio;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Input;
using Longshot.Desktop.Interface;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Core;
using Longshot.Game.Content.City;
using Longshot.Game.Frontend;
using Raylib_cs;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The frame in a window: input into the engine, the engine's frame, then the world, the widgets and the
/// labels drawn, the picture shown, and the engine's end of frame. The frame's length is real time (the
/// runtime caps a stall so the world is never flung forward), except in a run of a set number of frames.
/// </summary>
internal sealed class WindowedLoop : IDisposable
{
    /// <summary>Cells baked ahead sent to the GPU in a frame that draws no world.</summary>
    private const int StaticCellsAFrame = 8;

    private readonly Runtime runtime;
    private readonly LaunchOptions options;
    private readonly GameWindow window;
    private readonly string dataFolder;
    private readonly RaylibAudioBackend? audio;
    private readonly InputBridge input = new();
    private readonly SceneRenderer scene = new();
    private readonly bool maskLens = LensCircle.MaskWanted;
    private readonly FontSet fonts;
    private readonly UiRenderer ui;
    private readonly DisplayControl display;
    private readonly SaveNotice saveNotice;
    private readonly ScreenshotToast screenshotToast;
    private bool worldTexturesMade;
    private volatile List<CellBake>? cityAhead;

    public WindowedLoop(Runtime runtime, LaunchOptions options, GameWindow window, string dataFolder, RaylibAudioBackend? audio)
    {
        this.runtime = runtime;
        this.options = options;
        this.window = window;
        this.dataFolder = dataFolder;
        this.audio = audio;
        fonts = FontSet.Load(runtime.Log);
        ui = new UiRenderer(fonts);
        saveNotice = new SaveNotice(fonts);
        screenshotToast = new ScreenshotToast(fonts);
        runtime.Ui.TextMeasurer = fonts;
        display = new DisplayControl(runtime, options, GameWindow.VsyncAllowed);
        // The world's patterns are made away from the frame while the first screens show; the first world
        // drawn then only uploads them.
        Task.Run(TexturePatterns.MakeAll);
        // So is the mission city's static world, baked cell by cell from a model of the city; the first
        // mission then takes its cells as they are. A run of a set number of frames (a picture, a check, a
        // benchmark of steady frames) is over before that would pay, and its figures must not carry the work.
        if (scene.MergesStatic && options.Frames is null)
        {
            int seed = runtime.Random.Seed;
            Task.Run(() => cityAhead = BakeCity(seed));
        }
    }

    /// <summary>Why the --screenshot of the last frame could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    public void Run(FrameStats stats)
    {
        long previous = FrameStats.Now;
        while (true)
        {
            long start = FrameStats.Now;
            // A run of a set number of frames (a screenshot, a test) steps 1/60 s a frame as a headless run
            // does, so the same command draws the same picture however busy the machine is.
            float delta = options.Frames is null ? (float)(FrameStats.Milliseconds(previous, start) / 1000.0) : HeadlessLoop.FrameSeconds;
            previous = start;
            window.HandleKeys();
            window.ApplyIconOnceDrawn();
            if (window.DisplayToggleRequested) display.ToggleBorderless();
            display.Update();
            input.Update(runtime.Input);

            // Closing the window quits as the game's own Quit does: scripts see it this frame, before the last write.
            if (GameWindow.CloseRequested) runtime.App.Quit();
            QuitSignals.Apply(runtime);
            long simulating = FrameStats.Now;
            runtime.RunFrame(delta);
            long simulated = FrameStats.Now;
            audio?.Update();
            bool last = (options.Frames is { } n && stats.Frames + 1 >= n) || runtime.App.QuitRequested || GameWindow.CloseRequested;
            Draw(last);
            long shown = FrameStats.Now;
            runtime.EndFrame();
            stats.EndFrame(simulated - simulating, shown - simulated);
            if (!last) continue;
            stats.Stop();
            stats.Scene = (scene.DrawCalls, scene.BatchesDrawn, ui.DrawCalls);
            stats.World = (scene.TrianglesDrawn.Static, scene.TrianglesDrawn.Instanced, scene.OccludedPieces);
            return;
        }
    }

    public void Dispose()
    {
        input.Dispose();
        ui.Dispose();
        fonts.Dispose();
        scene.Dispose();
    }

    private void Draw(bool last)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var renderSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var lens = maskLens ? LensCircle.Of(runtime.Ui, runtime.Input.WindowSize) : null;
        TakeCityAhead();
        scene.Draw(runtime.Render, renderSize, runtime.Time.GameTimeSeconds, lens);
        if (scene.TakeOcclusionNews() is { } news) runtime.Log.Info(news);
        // While no world is drawn (the loading screens, the menus) the world's textures, once their worker has
        // made them, and the pictures the game has prepared are uploaded one a frame, so the first menu,
        // mission or car level drawn does not upload them all in its first frame.
        if (scene.DrawCalls == 0) UploadAhead();
        ui.Draw(runtime, lens);
        saveNotice.Draw(runtime.Prefs.Problem, runtime.Ui.Scale, runtime.Ui.Offset);
        if (!window.ScreenshotRequested) screenshotToast.Draw(runtime.Time.UnscaledTimePrecise, runtime.Ui.Scale, runtime.Ui.Offset);
        Rlgl.DrawRenderBatchActive();
        if (window.ScreenshotRequested) SaveF12Screenshot();
        if (last && options.Screenshot is { } path && !SaveScreenshot(path, out var error)) ScreenshotError = error;
        Raylib.EndDrawing();
        if (window.ScreenshotRequested) Screenshot.RemoveRaylibCopy(dataFolder, window.ScreenshotCount - 1);
    }

    private void UploadAhead()
    {
        if (!worldTexturesMade && TexturePatterns.AllMade) worldTexturesMade = !scene.PrepareNextPattern();
        if (Preparation.TryTakeSprite(out var sprite)) ui.Upload(sprite);
        scene.UploadStaticStock(StaticCellsAFrame);
    }

    /// <summary>Hands the city's cells baked ahead to the renderer once they are made.</summary>
    private void TakeCityAhead()
    {
        if (cityAhead is not { } bakes) return;
        cityAhead = null;
        scene.StockStatic(bakes);
    }

    /// <summary>The city's cells baked away from the frame; none when the bake fails (the first mission then bakes them, as it would anyway).</summary>
    private static List<CellBake> BakeCity(int seed)
    {
        try
        {
            var model = CityModel.Build(seed);
            try
            {
                return StaticWorld.BakeAhead(model.Render);
            }
            finally
            {
                model.Dispose();
                model.Log.Dispose();
            }
        }
        catch (Exception)
        {
            return [];
        }
    }

    /// <summary>The player's F12: the frame as drawn, then a word on screen from the next frame on.</summary>
    private void SaveF12Screenshot()
    {
        var path = Screenshot.NameInFolder(dataFolder, DateTime.Now);
        double now = runtime.Time.UnscaledTimePrecise;
        if (SaveScreenshot(path, out var error)) screenshotToast.Saved(path, now);
        else screenshotToast.NotSaved(error ?? "unknown error", now);
    }

    private bool SaveScreenshot(string path, out string? error)
    {
        bool saved = Screenshot.Save(path, out error);
        if (saved) runtime.Log.Info($"Saved a screenshot to {path}.");
        else runtime.Log.Warning($"The screenshot was not saved: {error}.");
        return saved;
    }
}

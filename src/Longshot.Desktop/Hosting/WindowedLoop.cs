using System;
using System.Numerics;
using Longshot.Desktop.Audio;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Input;
using Longshot.Desktop.Interface;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Core;
using Raylib_cs;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The frame in a window: input into the engine, the engine's frame, then the world, the widgets and the
/// labels drawn, the picture shown, and the engine's end of frame. The frame's length is real time; the
/// runtime caps a stall so the world is never flung forward.
/// </summary>
internal sealed class WindowedLoop : IDisposable
{
    private readonly Runtime runtime;
    private readonly LaunchOptions options;
    private readonly GameWindow window;
    private readonly string dataFolder;
    private readonly RaylibAudioBackend? audio;
    private readonly InputBridge input = new();
    private readonly SceneRenderer scene = new();
    private readonly FontSet fonts;
    private readonly UiRenderer ui;
    private readonly DisplayControl display;

    public WindowedLoop(Runtime runtime, LaunchOptions options, GameWindow window, string dataFolder, RaylibAudioBackend? audio)
    {
        this.runtime = runtime;
        this.options = options;
        this.window = window;
        this.dataFolder = dataFolder;
        this.audio = audio;
        fonts = FontSet.Load(runtime.Log);
        ui = new UiRenderer(fonts);
        runtime.Ui.TextMeasurer = fonts;
        display = new DisplayControl(runtime, options, GameWindow.VsyncAllowed);
    }

    public void Run(FrameStats stats)
    {
        long previous = FrameStats.Now;
        while (true)
        {
            long start = FrameStats.Now;
            float delta = (float)(FrameStats.Milliseconds(previous, start) / 1000.0);
            previous = start;
            window.HandleKeys();
            if (window.DisplayToggleRequested) display.ToggleBorderless();
            display.Update();
            input.Update(runtime.Input);

            // Closing the window quits as the game's own Quit does: scripts see it this frame, before the last write.
            if (GameWindow.CloseRequested) runtime.App.Quit();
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
            stats.Scene = (scene.DrawCalls, scene.BatchCount);
            return;
        }
    }

    public void Dispose()
    {
        ui.Dispose();
        fonts.Dispose();
        scene.Dispose();
    }

    private void Draw(bool last)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var renderSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        scene.Draw(runtime.Render, renderSize, runtime.Time.GameTimeSeconds);
        ui.Draw(runtime);
        Rlgl.DrawRenderBatchActive();
        if (window.ScreenshotRequested) SaveScreenshot(Screenshot.NameInFolder(dataFolder, DateTime.Now));
        if (last && options.Screenshot is { } path) SaveScreenshot(path);
        Raylib.EndDrawing();
        if (window.ScreenshotRequested) Screenshot.RemoveRaylibCopy(dataFolder, window.ScreenshotCount - 1);
    }

    private void SaveScreenshot(string path)
    {
        if (Screenshot.Save(path, out var error)) runtime.Log.Info($"Saved a screenshot to {path}.");
        else runtime.Log.Warning($"The screenshot was not saved: {error}.");
    }
}

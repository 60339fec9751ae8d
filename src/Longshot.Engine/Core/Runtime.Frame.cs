using System;

namespace Longshot.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame up to drawing. The order is the contract every script relies on: the pending scene
    /// load, start steps, UI events, frame steps, due delayed calls and sequences, physics in fixed steps
    /// with their contact callbacks, late steps, then the immediate labels. Input for the frame must already
    /// be written. Nothing here allocates once a scene is running.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(realDeltaSeconds);
        Time.Advance(MathF.Min(realDeltaSeconds, Options.MaxFrameSeconds));
        Input.NoteDevice();
        Scenes.ApplyPendingLoad();
        Behaviours.RunStarts();
        Ui.ProcessInput();
        Behaviours.RunUpdates();
        Scheduler.RunDue();
        Physics.Step(Time.DeltaTime);
        Behaviours.RunLateUpdates();
        Ui.Animate(Time.UnscaledDeltaTime, Time.DeltaTime);
        Audio.Update(Time.UnscaledDeltaTime);
        Gui.BeginFrame();
        Behaviours.RunGui(Gui);
    }

    /// <summary>After drawing: destroyed objects go, a changed preference store and settings file are written, the frame's log lines reach the log file, input moves on.</summary>
    public void EndFrame()
    {
        RemoveDestroyed();
        Prefs.SaveIfChanged(Log);
        Settings.SaveIfChanged();
        Log.Flush();
        Input.EndFrame();
    }

    /// <summary>Runs whole frames of a fixed length, as a headless run does.</summary>
    public void Step(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame(frameSeconds);
            EndFrame();
        }
    }
}

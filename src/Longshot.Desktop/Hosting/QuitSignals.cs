using System;
using System.Runtime.InteropServices;
using System.Threading;
using Longshot.Engine.Core;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end the game as its own Quit does: the signal only raises a flag, and the
/// frame loop turns it into a quit on its own thread, so scripts see the quit in one more frame (a pending
/// reward is paid), the store is written and the data folder's lock released on the way out. A second signal
/// ends the process at once.
/// </summary>
internal static class QuitSignals
{
    private static int received;
    private static string signalName = string.Empty;

    public static bool Received => Volatile.Read(ref received) != 0;

    /// <summary>Starts listening; disposing stops it (and forgets a signal already seen).</summary>
    public static IDisposable Listen()
    {
        Volatile.Write(ref received, 0);
        var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        return new Registrations(term, interrupt);
    }

    /// <summary>Called by the frame loop before each frame: asks the game to quit once a signal has come.</summary>
    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!Received || runtime.App.QuitRequested) return;
        runtime.Log.Info($"{signalName} received: the game quits as its own Quit does.");
        runtime.App.Quit();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // Left to the system, the process would end at once, before the store is written. A second signal
        // is left to it, so a game stuck in a frame can still be stopped.
        context.Cancel = !Received;
        signalName = context.Signal.ToString();
        Volatile.Write(ref received, 1);
    }

    private sealed class Registrations(PosixSignalRegistration term, PosixSignalRegistration interrupt) : IDisposable
    {
        public void Dispose()
        {
            term.Dispose();
            interrupt.Dispose();
        }
    }
}

using Longshot.Desktop.CommandLine;
using Longshot.Engine.Core;

namespace Longshot.Desktop.Hosting;

/// <summary>Frames of exactly 1/60 s as fast as the machine goes, with no window and no sound: repeatable to the bit.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(Runtime runtime, LaunchOptions options, FrameStats stats)
    {
        while (true)
        {
            QuitSignals.Apply(runtime);
            long start = FrameStats.Now;
            runtime.RunFrame(FrameSeconds);
            long simulated = FrameStats.Now;
            runtime.EndFrame();
            stats.EndFrame(simulated - start, 0);
            if ((options.Frames is { } n && stats.Frames >= n) || runtime.App.QuitRequested) break;
        }

        stats.Stop();
    }
}

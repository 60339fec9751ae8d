using System;
using System.Collections.Generic;
using Longshot.Engine.Logging;
using Longshot.Engine.Scenes;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// What each scene switch cost: the frame the new scene was built in and the frames after it, while its
/// first steps, uploads and pictures settle. A switch is noted in the frame the scene manager's load count
/// moves; once its window has passed (or the run stops) it is logged as one line and kept for --stats.
/// Reading the counters each frame allocates nothing; only a finished switch makes its line.
/// </summary>
internal sealed class SceneSwitches
{
    /// <summary>Frames watched after the switch's own frame.</summary>
    public const int FramesAfter = 30;

    /// <summary>Switches kept for the figures; a long run logs the rest but does not grow the list.</summary>
    public const int MaxKept = 128;

    private readonly SceneManager? scenes;
    private readonly Log? log;
    private readonly List<SceneSwitch> kept = new(MaxKept);
    private SceneSwitch? open;
    private int framesLeft;
    private int loadCount;
    private string scene = string.Empty;
    private long allocatedBefore;
    private int gen2Before;
    private long lastAllocated;
    private int lastGen2;
    private long frame;

    public SceneSwitches(SceneManager scenes, Log log)
    {
        this.scenes = scenes;
        this.log = log;
    }

    /// <summary>Counts switches from figures handed in (tests); nothing is logged.</summary>
    internal SceneSwitches()
    {
    }

    public IReadOnlyList<SceneSwitch> Kept => kept;

    /// <summary>After the frame's end: looks at the scene manager and the process's allocation and collections.</summary>
    public void EndFrame(double frameMs)
    {
        if (scenes is null) return;
        EndFrame(scenes.LoadCount, scenes.ActiveName, frameMs, GC.GetTotalAllocatedBytes(precise: false), GC.CollectionCount(2));
    }

    internal void EndFrame(int loads, string activeScene, double frameMs, long allocated, int gen2)
    {
        frame++;
        bool switched = loads != loadCount;
        if (switched)
        {
            if (open is not null) Close(lastAllocated, lastGen2);
            open = new SceneSwitch(scene, activeScene, frame, frameMs);
            framesLeft = FramesAfter;
            allocatedBefore = lastAllocated;
            gen2Before = lastGen2;
        }
        else if (open is not null)
        {
            open.SlowestMs = Math.Max(open.SlowestMs, frameMs);
            if (--framesLeft == 0) Close(allocated, gen2);
        }

        loadCount = loads;
        scene = activeScene;
        lastAllocated = allocated;
        lastGen2 = gen2;
    }

    /// <summary>Ends the switch still being watched, at the end of the run.</summary>
    public void Stop()
    {
        if (open is not null) Close(GC.GetTotalAllocatedBytes(precise: false), GC.CollectionCount(2));
    }

    private void Close(long allocated, int gen2)
    {
        var done = open!;
        open = null;
        done.AllocatedBytes = allocated - allocatedBefore;
        done.Gen2Collections = gen2 - gen2Before;
        if (kept.Count < MaxKept) kept.Add(done);
        log?.Info(done.Describe());
    }
}

/*
 * Checks delayed calls and sequences, the two ways a component can have work run later. Tests
 * attach a Recorder to an object, schedule something on it, and step whole frames, 60 of which
 * make one second. Results are read from the call count, from lists the sequences fill, or from a
 * shared journal. Game-time waits stretch with the time scale, and hiding or destroying the object
 * ends its work.
 */
using System.Collections;
using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Tests.Core;
using Longshot.Engine.Timing;
using Xunit;

namespace Longshot.Engine.Tests.Timing;

public class SchedulerTests
{
    /// <summary>
    /// Frames are delay / timeScale × 60, so 0.1 s at scale 0.01 takes 10 real seconds, or 600
    /// frames. A delay of 0 still waits for the next frame and does not run inside Invoke.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2.5f, 1f, 150)]
    [InlineData(0.1f, 0.01f, 600)]
    [InlineData(0f, 1f, 1)]
    public void Invoke_RunsAfterItsGameSeconds(float delay, float timeScale, int framesUntilCall)
    {
        using var rt = TestRuntime.Create();
        var r = rt.CreateObject("x").AddComponent<Recorder>();
        rt.Step(1);
        rt.Time.TimeScale = timeScale;
        rt.Step(1);
        r.Invoke(nameof(Recorder.Ping), delay);
        // Stopping one frame short pins the exact frame: a call that came early would show here,
        // and a late one after the next step.
        rt.Step(framesUntilCall - 1);
        Assert.Equal(0, r.Calls);
        rt.Step(1);
        Assert.Equal(1, r.Calls);
        // The call happens once and does not repeat.
        rt.Step(5);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void Invoke_StopsAtTimeScaleZero()
    {
        using var rt = TestRuntime.Create();
        var r = rt.CreateObject("x").AddComponent<Recorder>();
        rt.Time.TimeScale = 0f;
        rt.Step(1);
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        rt.Step(600);
        Assert.Equal(0, r.Calls);
        Assert.Equal(0f, rt.Time.GameTimeSeconds);
        // Frames go on being counted while game time stands still: 1 + 600 = 601.
        Assert.Equal(601, rt.Time.FrameCount);
    }

    [Fact]
    public void Invoke_UnknownName_LogsErrorAndDoesNothing()
    {
        // Built directly and not through TestRuntime, so CatchScriptErrors keeps its default and
        // the error is looked for in the log.
        using var rt = new Runtime(new RuntimeOptions());
        var r = rt.CreateObject("x").AddComponent<Recorder>();
        r.Invoke("NoSuchMethod", 0.1f);
        rt.Step(20);
        Assert.Contains(rt.Log.Lines, l => l.Level == Engine.Logging.LogLevel.Error && l.Text.Contains("NoSuchMethod", System.StringComparison.Ordinal));
    }

    [Fact]
    public void DelayedCalls_EndWithTheirObject_AndCanBeCancelled()
    {
        using var rt = TestRuntime.Create();
        var r = rt.CreateObject("x").AddComponent<Recorder>();
        var s = rt.CreateObject("y").AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        s.Invoke(nameof(Recorder.Ping), 0.1f);
        Assert.True(s.IsInvoking(nameof(Recorder.Ping)));
        s.CancelInvoke(nameof(Recorder.Ping));
        rt.Destroy(r.GameObject);
        // A delay of 0.1 s is due after 6 frames, so 20 frames would reveal a call that outlived
        // its object or its cancellation.
        rt.Step(20);
        Assert.Equal(0, r.Calls);
        Assert.Equal(0, s.Calls);
    }

    [Fact]
    public void Sequence_RunsAtOnceToItsFirstWait_ThenOneStepPerFrame()
    {
        using var rt = TestRuntime.Create();
        var host = rt.CreateObject("x").AddComponent<Recorder>();
        var seen = new List<int>();
        host.StartSequence(Typewriter(rt, seen, 3));
        // The 0 is there before any frame has been stepped, so StartSequence itself runs the code
        // up to the first yield.
        Assert.Equal(new[] { 0 }, seen);
        rt.Step(2);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        rt.Step(5);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Sequence_WaitsGameSeconds_StretchedBySlowTime_AndRealSecondsAreNot()
    {
        using var rt = TestRuntime.Create();
        var host = rt.CreateObject("x").AddComponent<Recorder>();
        rt.Time.TimeScale = 0.01f;
        rt.Step(1);
        var marks = new List<string>();
        host.StartSequence(Waits(marks));
        // The real wait of 0.5 s ends after about 30 frames whatever the scale. The game wait that
        // follows needs 0.5 / 0.01 = 50 real seconds, about 3000 frames, so "game" cannot appear
        // yet.
        rt.Step(60);
        Assert.Equal(new[] { "real" }, marks);
        rt.Step(6000);
        Assert.Equal(new[] { "real", "game" }, marks);
    }

    [Fact]
    public void Sequence_EndsWhenItsObjectIsHiddenOrDestroyed_OrStopped()
    {
        using var rt = TestRuntime.Create();
        var a = rt.CreateObject("a").AddComponent<Recorder>();
        var b = rt.CreateObject("b").AddComponent<Recorder>();
        var c = rt.CreateObject("c").AddComponent<Recorder>();
        var seenA = new List<int>();
        var seenB = new List<int>();
        var seenC = new List<int>();
        // A count of 100 is far more than the 10 frames stepped, so a list that stops growing was
        // ended from outside. Its single entry comes from the start of the sequence.
        a.StartSequence(Typewriter(rt, seenA, 100));
        b.StartSequence(Typewriter(rt, seenB, 100));
        var seq = c.StartSequence(Typewriter(rt, seenC, 100));
        a.GameObject.SetActive(false);
        rt.Destroy(b.GameObject);
        seq.Stop();
        rt.Step(10);
        Assert.Single(seenA);
        Assert.Single(seenB);
        Assert.Single(seenC);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void DueItems_ResumeInTheOrderTheyWereScheduled()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var a = rt.CreateObject("a").AddComponent<Recorder>();
        var b = rt.CreateObject("b").AddComponent<Recorder>();
        a.Journal = b.Journal = journal;
        a.Label = "a";
        b.Label = "b";
        rt.Step(1);
        // Drops anything the first frame wrote to the shared journal.
        journal.Clear();
        // b is scheduled first although a was created first, so running by creation order would
        // fail. One earlier frame plus 30 for half a second gives frame 31 for both.
        b.Invoke(nameof(Recorder.Ping), 0.5f);
        a.Invoke(nameof(Recorder.Ping), 0.5f);
        rt.Step(30);
        Assert.Equal(new[] { "b.ping@31", "a.ping@31" }, journal.FindAll(s => s.Contains("ping", System.StringComparison.Ordinal)));
    }

    private static IEnumerator Typewriter(Runtime rt, List<int> seen, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The value is added before the wait, so a sequence stopped during its first wait has
            // already recorded 0.
            seen.Add(i);
            yield return Wait.Seconds(0f);
        }

        _ = rt;
    }

    private static IEnumerator Waits(List<string> marks)
    {
        yield return Wait.RealSeconds(0.5f);
        marks.Add("real");
        yield return Wait.Seconds(0.5f);
        marks.Add("game");
    }
}

/*
 * Pins down when the runtime calls a behaviour's lifecycle methods: on creation, on showing and
 * hiding, on disabling and on destruction. Most tests attach a Recorder, advance frames with Step,
 * and compare the journal with the exact expected sequence. Awake and enable run inside
 * AddComponent unless a DeferCreation scope is open, so the moment at which a test assigns Journal
 * or Label decides where those first lines go. The small behaviours at the end cover cases that
 * Recorder can't: throwing, creating objects mid-frame, and inherited or late updates.
 */
using System.Collections.Generic;
using Longshot.Engine.Core;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class BehaviourLifecycleTests
{
    [Fact]
    public void Steps_RunInCreationOrder_AwakeAtOnce_StartBeforeFirstUpdate()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        // Awake and enable have already run when Journal is assigned here, so their lines went to
        // the recorder's own default list and not to this one.
        rt.CreateObject("a").AddComponent<Recorder>().Journal = journal;
        journal.Clear();
        var b = rt.CreateObject("b").AddComponent<Recorder>();
        b.Journal = journal;
        b.Label = "b";
        // The search has to return the first recorder made. If it returned the second, label "b"
        // would be overwritten and the expected sequence could not appear.
        var a = rt.FindObjectOfType<Recorder>()!;
        a.Journal = journal;
        a.Label = "a";

        rt.Step(2);

        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update", "a.update", "b.update" }, journal);
    }

    [Fact]
    public void DeferredCreation_SeesFieldsSetAfterAdding()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        // Closing the scope is what releases the held awake and enable, so they see the journal
        // and label set inside it.
        using (rt.DeferCreation())
        {
            var r = rt.CreateObject("x").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "x";
            Assert.Empty(journal);
        }

        Assert.Equal(new[] { "x.awake", "x.enable" }, journal);
    }

    [Fact]
    public void BehaviourMadeDuringAFrame_StartsOnTheNextFrame()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var spawner = rt.CreateObject("spawner").AddComponent<Spawner>();
        spawner.Journal = journal;
        // The spawner's first update makes the child. Its awake and enable are logged in this same
        // frame, as the deferral closes, while start and update wait for the next step.
        rt.Step(1);
        Assert.DoesNotContain("child.start", journal);
        Assert.DoesNotContain("child.update", journal);
        rt.Step(1);
        Assert.Equal(new[] { "child.awake", "child.enable", "child.start", "child.update" }, journal);
    }

    [Fact]
    public void HiddenObject_AwakesOnlyWhenFirstShown_AndGetsNoFrames()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var parent = rt.CreateObject("parent");
        parent.SetActive(false);
        Recorder r;
        // The deferral ends while the parent is still hidden, so closing the scope must not wake
        // the child either.
        using (rt.DeferCreation())
        {
            r = rt.CreateObject("child", parent.Transform).AddComponent<Recorder>();
            r.Journal = journal;
        }

        rt.Step(3);
        Assert.Empty(journal);
        Assert.False(r.GameObject.ActiveInHierarchy);
        Assert.True(r.GameObject.ActiveSelf);

        // Showing the parent brings awake and enable; the step after it adds start and the first
        // update.
        parent.SetActive(true);
        rt.Step(1);
        Assert.Equal(new[] { "r.awake", "r.enable", "r.start", "r.update" }, journal);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_ButStaysAwake()
    {
        using var rt = TestRuntime.Create();
        var r = rt.CreateObject("x").AddComponent<Recorder>();
        rt.Step(1);
        r.Enabled = false;
        // Clearing after the switch-off drops the "r.disable" line. The later list has no
        // "r.start", because start already ran in the first step and isn't repeated on
        // re-enabling.
        r.Journal.Clear();
        rt.Step(2);
        Assert.Empty(r.Journal);
        r.Enabled = true;
        rt.Step(1);
        Assert.Equal(new[] { "r.enable", "r.update" }, r.Journal);
    }

    [Fact]
    public void Destroy_EndsExistsAtOnce_RunsOnDestroy_AndRemovesAtEndOfFrame()
    {
        using var rt = TestRuntime.Create();
        var go = rt.CreateObject("x");
        var child = rt.CreateObject("child", go.Transform);
        var r = child.AddComponent<Recorder>();
        rt.Step(1);
        r.Journal.Clear();

        // Destroying the parent reaches the child and its behaviour at once: Exists turns false
        // and the callbacks run inside this call. Only the removal from Objects waits for
        // EndFrame.
        rt.Destroy(go);

        Assert.False(go.Exists);
        Assert.False(child.Exists);
        Assert.False(r.Exists);
        Assert.Equal(new[] { "r.disable", "r.destroy" }, r.Journal);
        Assert.Contains(go, rt.Objects);
        rt.EndFrame();
        Assert.DoesNotContain(go, rt.Objects);
        Assert.DoesNotContain(child, rt.Objects);
    }

    [Fact]
    public void DestroyAfterDelay_CountsGameTime()
    {
        using var rt = TestRuntime.Create();
        var go = rt.CreateObject("x");
        rt.Destroy(go, 1f);
        // Sixty steps make one second of game time, so after 59 the delay has not run out and the
        // sixtieth completes it.
        rt.Step(59);
        Assert.True(go.Exists);
        rt.Step(1);
        Assert.False(go.Exists);
    }

    [Fact]
    public void ScriptError_IsLoggedAndPlayGoesOn()
    {
        using var rt = new Runtime(new RuntimeOptions());
        // The throwing behaviour is made first, so it updates before the good one. The good one
        // must still get both of its updates.
        rt.CreateObject("bad").AddComponent<Thrower>();
        var ok = rt.CreateObject("good").AddComponent<Recorder>();
        rt.Step(2);
        Assert.Contains(rt.Log.Lines, l => l.Level == Engine.Logging.LogLevel.Error && l.Text.Contains("boom", System.StringComparison.Ordinal));
        Assert.Equal(2, ok.Journal.FindAll(s => s == "r.update").Count);
    }

    [Fact]
    public void FrameSteps_ReachEveryBehaviourThatOverridesThem_EvenInABaseClass()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var go = rt.CreateObject("a");
        // The late behaviour is added first yet must be logged last, which shows that updates run
        // before late updates whatever the order of adding.
        go.AddComponent<LateOnly>().Journal = journal;
        go.AddComponent<InheritsUpdate>().Journal = journal;
        rt.Step(1);

        Assert.Equal(["inherited.update", "late.late"], journal);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new System.InvalidOperationException("boom");
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        /// <summary>
        /// Limits the spawner to one child; without it each frame would add another and the exact
        /// journal comparison would fail.
        /// </summary>
        private bool done;

        protected internal override void Update()
        {
            if (done) return;
            done = true;
            using (Runtime.DeferCreation())
            {
                var r = Runtime.CreateObject("child").AddComponent<Recorder>();
                r.Journal = Journal;
                r.Label = "child";
            }
        }
    }

    private sealed class LateOnly : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void LateUpdate() => Journal.Add("late.late");
    }

    private class UpdatesInBase : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Update() => Journal.Add("inherited.update");
    }

    /// <summary>
    /// Declares no Update of its own, so a runtime that looked only at methods declared on the
    /// concrete type would skip it.
    /// </summary>
    private sealed class InheritsUpdate : UpdatesInBase
    {
    }
}

/*
 * Runs delayed work for behaviours from a single list, where an entry holds a method call, an
 * object to destroy or a sequence. Scheduling appends an entry, and RunDue walks the list once per
 * call, running the entries whose frame and time have come. Cancelling and finishing only mark an
 * entry dead; RunDue drops the marked ones after its walk, so callbacks can schedule or cancel
 * while the walk is under way. A sequence is the exception to waiting: its first step runs inside
 * Start.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using Longshot.Engine.Core;

namespace Longshot.Engine.Timing;

/// <summary>
/// Delayed calls by method name, delayed destroys and timed sequences, kept in one list in the order they
/// were scheduled so they resume in that order. Anything scheduled during a frame waits for the next one.
/// </summary>
internal sealed class Scheduler
{
    // Half a microsecond of slack: sums of 1/60 must land on the frame they add up to.
    private const double Slack = 5e-7;

    private readonly Runtime runtime;
    private readonly List<Entry> entries = new(64);
    /// <summary>
    /// Failed lookups are kept too, as null, so a wrong name costs one search per type.
    /// </summary>
    private readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    public Scheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => entries.Count;

    /// <summary>
    /// A negative delay counts as zero, and a repeat of zero or less means the call runs once.
    /// </summary>
    public void Invoke(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            runtime.Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName}, which does not exist.");
            return;
        }

        var call = method.CreateDelegate<Action>(owner);
        entries.Add(new Entry
        {
            Owner = owner,
            MethodName = methodName,
            Call = call,
            DueAt = runtime.Time.GameTimePrecise + Math.Max(0f, delay),
            Repeat = repeat,
            NotBeforeFrame = runtime.Time.FrameCount + 1,
        });
    }

    /// <summary>
    /// A null name cancels all of the owner's delayed calls; its sequences are left alone. Marked
    /// entries still show in Count until RunDue sweeps them.
    /// </summary>
    public void CancelInvoke(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Call is not null && (methodName is null || e.MethodName == methodName)) e.Dead = true;
        }
    }

    public bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Dead && e.Owner == owner && e.MethodName == methodName) return true;
        }

        return false;
    }

    /// <summary>
    /// A zero or negative delay still waits for the next frame, through NotBeforeFrame.
    /// </summary>
    public void DestroyLater(GameObject target, float delay) => entries.Add(new Entry
    {
        Target = target,
        DueAt = runtime.Time.GameTimePrecise + delay,
        NotBeforeFrame = runtime.Time.FrameCount + 1,
    });

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || !owner.Exists)
        {
            runtime.Log.Error($"Sequence could not start: '{owner.Name}' is not active.");
            // The caller gets an already ended sequence rather than null, and no step of the
            // routine has run.
            sequence.IsRunning = false;
            return sequence;
        }

        var entry = new Entry { Owner = owner, Sequence = sequence };
        // Added before the first step, so a StopAll made inside that step finds the entry, and
        // work the step schedules lands behind it.
        entries.Add(entry);
        Resume(entry);
        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Sequence is not null)
            {
                e.Sequence.IsRunning = false;
                e.Dead = true;
            }
        }
    }

    public void RunDue()
    {
        int frame = runtime.Time.FrameCount;
        double now = runtime.Time.GameTimePrecise;
        double realNow = runtime.Time.UnscaledTimePrecise;
        // Callbacks may append while this loop runs, so it goes by index, up to the count taken
        // here.
        int count = entries.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            // Sequence.Stop only clears the flag; the entry learns of it here.
            if (e.Sequence is { IsRunning: false }) e.Dead = true;
            // With DueAt 1.0 and a clock at 0.9999998, the slack gives 1.0000003 and the entry
            // runs now instead of a frame late.
            if (e.Dead || frame < e.NotBeforeFrame || (e.RealTime ? realNow : now) + Slack < e.DueAt)
            {
                anyDead |= e.Dead;
                continue;
            }

            if (e.Target is not null) RunDestroy(e);
            else if (e.Sequence is not null) Resume(e);
            else RunCall(e, now);
            anyDead |= e.Dead;
        }

        if (anyDead) RemoveDead();
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        // Reflection does not return a base class's private methods, so each level is searched by
        // itself, the most derived first.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }

        return null;
    }

    private MethodInfo? FindMethod(Type type, string name)
    {
        if (!methods.TryGetValue((type, name), out var m))
        {
            m = Lookup(type, name);
            methods[(type, name)] = m;
        }

        return m;
    }

    private void RunDestroy(Entry e)
    {
        e.Dead = true;
        runtime.Destroy(e.Target);
    }

    private void RunCall(Entry e, double now)
    {
        var owner = e.Owner!;
        if (!owner.Exists)
        {
            e.Dead = true;
            return;
        }

        // Settled before the call, so a CancelInvoke made inside it is not overwritten. The next
        // time counts from now: a 0.5 s repeat due at 1.0 but run at 1.02 is next due at 1.52.
        if (e.Repeat > 0f) e.DueAt = now + e.Repeat;
        else e.Dead = true;
        try
        {
            e.Call!();
        }
        catch (Exception ex) when (runtime.CatchScriptErrors)
        {
            runtime.Behaviours.ReportError(owner, e.MethodName!, ex);
        }
    }

    private void Resume(Entry e)
    {
        var seq = e.Sequence!;
        // An inactive owner ends the sequence for good; reactivating it does not resume the
        // routine.
        if (!seq.IsRunning || !e.Owner!.Exists || !e.Owner.GameObject.ActiveInHierarchy)
        {
            seq.IsRunning = false;
            e.Dead = true;
            return;
        }

        bool more;
        try
        {
            more = seq.Routine.MoveNext();
        }
        catch (Exception ex) when (runtime.CatchScriptErrors)
        {
            runtime.Log.Error($"{e.Owner.GetType().Name} sequence on '{e.Owner.Name}': {ex.GetType().Name}: {ex.Message}");
            more = false;
        }

        // The routine may have been stopped during its own step, in which case what it yielded is
        // ignored.
        if (!more || !seq.IsRunning)
        {
            seq.IsRunning = false;
            e.Dead = true;
            return;
        }

        e.NotBeforeFrame = runtime.Time.FrameCount + 1;
        switch (seq.Routine.Current)
        {
            case WaitSeconds w:
                e.RealTime = w.Real;
                // Must use the clock that RealTime names, since RunDue compares against that one.
                e.DueAt = (w.Real ? runtime.Time.UnscaledTimePrecise : runtime.Time.GameTimePrecise) + Math.Max(0f, w.Seconds);
                break;
            default:
                // Null and any other yielded object, a nested enumerator included, wait one frame
                // only.
                e.RealTime = false;
                e.DueAt = 0;
                break;
        }
    }

    /// <summary>Drops finished entries, keeping the order of the rest; a plain loop, so the first removal in a run makes no delegate.</summary>
    private void RemoveDead()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            // Survivors slide down over the dead: from A, dead B, C, the C moves to slot 1 and one
            // slot is cut from the end.
            if (!entries[i].Dead) entries[kept++] = entries[i];
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    /// <summary>
    /// One of Call, Target and Sequence is set, and that decides how RunDue handles the entry.
    /// </summary>
    private sealed class Entry
    {
        public Behaviour? Owner;
        public string? MethodName;
        public Action? Call;
        public GameObject? Target;
        public Sequence? Sequence;
        public double DueAt;
        public float Repeat;
        public int NotBeforeFrame;
        public bool RealTime;
        public bool Dead;
    }
}

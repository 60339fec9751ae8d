using System;
using System.Collections.Generic;

namespace Longshot.Engine.Core;

/// <summary>
/// Every behaviour in creation order. The frame walks this list by index and snapshots its length first,
/// so a behaviour made during a step joins on the next frame and the walk never allocates.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly Runtime runtime;
    private readonly List<Behaviour> all = new(256);
    private readonly List<Behaviour> pendingStart = new(64);
    private readonly List<Behaviour> startBatch = new(64);
    private bool anyDestroyed;

    internal BehaviourRegistry(Runtime runtime) => this.runtime = runtime;

    private enum FrameStep
    {
        Update,
        LateUpdate,
        Gui,
    }

    public int Count => all.Count;

    internal IReadOnlyList<Behaviour> All => all;

    internal void Add(Behaviour behaviour) => all.Add(behaviour);

    internal void MarkLive(Behaviour behaviour)
    {
        if (!behaviour.Started) pendingStart.Add(behaviour);
    }

    internal void MarkDestroyed() => anyDestroyed = true;

    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        startBatch.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var b in startBatch)
        {
            if (b.Started || !b.IsLive) continue;
            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e) when (runtime.CatchScriptErrors)
            {
                ReportError(b, nameof(Behaviour.Start), e);
            }
        }
    }

    internal void RunUpdates() => RunEach(FrameStep.Update, null);

    internal void RunLateUpdates() => RunEach(FrameStep.LateUpdate, null);

    internal void RunGui(UI.ImmediateGui gui) => RunEach(FrameStep.Gui, gui);

    internal void RemoveDestroyed()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        all.RemoveAll(static b => b.IsDestroyed || b.GameObject.IsDestroyed);
    }

    internal void ReportError(Behaviour b, string step, Exception e) =>
        runtime.Log.Error($"{b.GetType().Name}.{step} on '{b.Name}': {e.GetType().Name}: {e.Message}");

    private static string NameOf(FrameStep step) => step switch
    {
        FrameStep.Update => nameof(Behaviour.Update),
        FrameStep.LateUpdate => nameof(Behaviour.LateUpdate),
        _ => nameof(Behaviour.OnGui),
    };

    /// <summary>One of the frame's walks over every started, live behaviour; a switch picks the step, so the walk allocates nothing.</summary>
    private void RunEach(FrameStep step, UI.ImmediateGui? gui)
    {
        int count = all.Count;
        for (int i = 0; i < count; i++)
        {
            var b = all[i];
            if (!b.Started || !b.IsLive) continue;
            try
            {
                Run(b, step, gui);
            }
            catch (Exception e) when (runtime.CatchScriptErrors)
            {
                ReportError(b, NameOf(step), e);
            }
        }
    }

    private static void Run(Behaviour b, FrameStep step, UI.ImmediateGui? gui)
    {
        if (step == FrameStep.Update) b.Update();
        else if (step == FrameStep.LateUpdate) b.LateUpdate();
        else b.OnGui(gui!);
    }
}

using System;
using System.Collections.Generic;
using System.Reflection;

namespace Longshot.Engine.Core;

/// <summary>
/// Every behaviour in creation order. The frame walks this list by index and snapshots its length first,
/// so a behaviour made during a step joins on the next frame and the walk never allocates. Each frame step
/// walks only the behaviours whose class gives that step a body of its own (a crowd of hit receivers with
/// no frame step costs the frame nothing), still in creation order.
/// </summary>
public sealed class BehaviourRegistry
{
    private static readonly Predicate<Behaviour> Gone = static b => b.IsDestroyed || b.GameObject.IsDestroyed;

    private readonly Runtime runtime;
    private readonly List<Behaviour> all = new(256);
    private readonly List<Behaviour> updating = new(256);
    private readonly List<Behaviour> lateUpdating = new(256);
    private readonly List<Behaviour> drawingGui = new(32);
    private readonly Dictionary<Type, FrameSteps> stepsByType = new();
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

    [Flags]
    private enum FrameSteps
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        Gui = 4,
    }

    public int Count => all.Count;

    internal IReadOnlyList<Behaviour> All => all;

    internal void Add(Behaviour behaviour)
    {
        all.Add(behaviour);
        var steps = StepsOf(behaviour.GetType());
        if ((steps & FrameSteps.Update) != 0) updating.Add(behaviour);
        if ((steps & FrameSteps.LateUpdate) != 0) lateUpdating.Add(behaviour);
        if ((steps & FrameSteps.Gui) != 0) drawingGui.Add(behaviour);
    }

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

    internal void RunUpdates() => RunEach(updating, FrameStep.Update, null);

    internal void RunLateUpdates() => RunEach(lateUpdating, FrameStep.LateUpdate, null);

    internal void RunGui(UI.ImmediateGui gui) => RunEach(drawingGui, FrameStep.Gui, gui);

    internal void RemoveDestroyed()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        all.RemoveAll(Gone);
        updating.RemoveAll(Gone);
        lateUpdating.RemoveAll(Gone);
        drawingGui.RemoveAll(Gone);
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
    private void RunEach(List<Behaviour> walk, FrameStep step, UI.ImmediateGui? gui)
    {
        int count = walk.Count;
        for (int i = 0; i < count; i++)
        {
            var b = walk[i];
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

    /// <summary>The frame steps a class (or a class it derives from) overrides; looked at once per class.</summary>
    private FrameSteps StepsOf(Type type)
    {
        if (stepsByType.TryGetValue(type, out var steps)) return steps;
        steps = FrameSteps.None;
        if (Overrides(type, nameof(Behaviour.Update), Type.EmptyTypes)) steps |= FrameSteps.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate), Type.EmptyTypes)) steps |= FrameSteps.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGui), [typeof(UI.ImmediateGui)])) steps |= FrameSteps.Gui;
        stepsByType[type] = steps;
        return steps;
    }

    /// <summary>True when the class or one above it, short of <see cref="Behaviour"/>, overrides the step.</summary>
    private static bool Overrides(Type type, string step, Type[] parameters)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(step, Declared, parameters);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }

        return false;
    }

    private static void Run(Behaviour b, FrameStep step, UI.ImmediateGui? gui)
    {
        if (step == FrameStep.Update) b.Update();
        else if (step == FrameStep.LateUpdate) b.LateUpdate();
        else b.OnGui(gui!);
    }
}

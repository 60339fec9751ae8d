using System;
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>Listeners called when a widget is used: a button's click.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new(2);
    private Action[] snapshot = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = listeners.ToArray();
    }

    public void RemoveListener(Action listener)
    {
        if (listener is null || !listeners.Remove(listener)) return;
        snapshot = listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    /// <summary>Calls every listener in the order added; an error stops the rest and reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in snapshot) listener();
    }

    /// <summary>Calls every listener; with the runtime catching script errors, one faulty listener is logged and the rest still run.</summary>
    internal void Invoke(Component source)
    {
        // The snapshot keeps a listener that adds or removes listeners from disturbing this walk.
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (source.Runtime.CatchScriptErrors)
            {
                source.Runtime.Log.Error($"Listener of {source.GetType().Name} '{source.Name}': {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.listeners.AddRange(listeners);
        copy.snapshot = snapshot;
        return copy;
    }
}

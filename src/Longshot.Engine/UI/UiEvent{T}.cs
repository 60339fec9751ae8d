using System;
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>Listeners called with a widget's new value: a slider's value or a toggle's state.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new(2);
    private Action<T>[] snapshot = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = listeners.ToArray();
    }

    public void RemoveListener(Action<T> listener)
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
    public void Invoke(T value)
    {
        foreach (var listener in snapshot) listener(value);
    }

    /// <summary>Calls every listener; with the runtime catching script errors, one faulty listener is logged and the rest still run.</summary>
    internal void Invoke(T value, Component source)
    {
        foreach (var listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e) when (source.Runtime.CatchScriptErrors)
            {
                source.Runtime.Log.Error($"Listener of {source.GetType().Name} '{source.Name}': {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy.listeners.AddRange(listeners);
        copy.snapshot = snapshot;
        return copy;
    }
}

using System;
using System.Collections.Generic;

namespace Longshot.Engine.Animation;

/// <summary>
/// An animator's controller: named states and the one it enters first. Pose sets are shared assets and
/// never change once made; scripts swap a character's whole set to change how it moves.
/// </summary>
public sealed class PoseSet
{
    private readonly AnimatorState[] states;

    public PoseSet(string name, IEnumerable<AnimatorState> states, string? defaultState = null, float transitionSeconds = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(states);
        ArgumentOutOfRangeException.ThrowIfNegative(transitionSeconds);
        this.states = [.. states];
        if (this.states.Length == 0) throw new ArgumentException("A pose set needs at least one state.", nameof(states));
        for (int i = 0; i < this.states.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(this.states[i], nameof(states));
            for (int j = 0; j < i; j++)
            {
                if (this.states[j].Name == this.states[i].Name) throw new ArgumentException($"Two states are named '{this.states[i].Name}'.", nameof(states));
            }
        }

        Name = name;
        TransitionSeconds = transitionSeconds;
        DefaultState = defaultState is null
            ? this.states[0]
            : Find(defaultState) ?? throw new ArgumentException($"No state '{defaultState}' to start in.", nameof(defaultState));
    }

    public string Name { get; }

    /// <summary>The state an animator enters when it is given this set.</summary>
    public AnimatorState DefaultState { get; }

    /// <summary>How long a change of state, or a swap to this set, blends.</summary>
    public float TransitionSeconds { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state of that exact name (case matters), or null.</summary>
    public AnimatorState? Find(string stateName)
    {
        foreach (var s in states)
        {
            if (s.Name == stateName) return s;
        }

        return null;
    }

    public bool HasState(string stateName) => Find(stateName) is not null;

    /// <summary>The same states starting in another one.</summary>
    public PoseSet WithDefault(string stateName, string? name = null) => new(name ?? Name, states, stateName, TransitionSeconds);

    public override string ToString() => Name;
}

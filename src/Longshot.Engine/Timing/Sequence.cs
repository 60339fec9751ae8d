using System.Collections;
using Longshot.Engine.Core;

namespace Longshot.Engine.Timing;

/// <summary>A running timed sequence; it ends with its routine, when stopped, or when its object goes away.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public bool IsRunning { get; internal set; } = true;

    internal Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    public void Stop() => IsRunning = false;
}

/*
 * Carries the runtime whose held-back creation steps are to be released and calls back into it
 * when a using block ends.
 */
using System;

namespace Longshot.Engine.Core;

/// <summary>Ends a <see cref="Runtime.DeferCreation"/> block: the held-back creation steps run, in creation order.</summary>
public readonly struct CreationScope : IDisposable, IEquatable<CreationScope>
{
    private readonly Runtime? runtime;

    internal CreationScope(Runtime runtime) => this.runtime = runtime;

    public static bool operator ==(CreationScope left, CreationScope right) => left.Equals(right);

    public static bool operator !=(CreationScope left, CreationScope right) => !left.Equals(right);

    /// <summary>
    /// No ended flag is kept, so each call, on this value or a copy, reaches the runtime again; a
    /// default value holds null and does nothing.
    /// </summary>
    public void Dispose() => runtime?.EndCreationScope();

    public bool Equals(CreationScope other) => ReferenceEquals(runtime, other.runtime);

    public override bool Equals(object? obj) => obj is CreationScope other && Equals(other);

    public override int GetHashCode() => runtime?.GetHashCode() ?? 0;
}

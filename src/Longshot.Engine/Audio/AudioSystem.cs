using System;
using Longshot.Engine.Core;

namespace Longshot.Engine.Audio;

/// <summary>Sources, the listener volume and the backend that plays them. (Being filled in.)</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Runtime runtime;

    internal AudioSystem(Runtime runtime, IAudioBackend? backend)
    {
        this.runtime = runtime;
        Backend = backend;
    }

    public IAudioBackend? Backend { get; }

    public void Dispose() => _ = runtime;

    internal void Update(float unscaledDelta) => _ = unscaledDelta;
}

using System.Threading;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;

namespace Longshot.Game.Content.City;

/// <summary>
/// The mission scene's city, placed as the scene places it, in a runtime of its own that never runs a frame:
/// a backend reads what it will draw from it ahead of the first mission (the city is the same on every
/// visit for a seed). Building it takes several frames' time, so it is built away from the frame thread.
/// </summary>
public static class CityModel
{
    /// <summary>Builds the model; the caller disposes the runtime (and its log) once it has read it.</summary>
    public static Runtime Build(int seed, CancellationToken cancel = default)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed, Log = new Log() });
        try
        {
            cancel.ThrowIfCancellationRequested();
            var world = runtime.CreateObject("World");
            CityBuilder.Build(runtime, world.Transform, seed);
            return runtime;
        }
        catch
        {
            runtime.Dispose();
            runtime.Log.Dispose();
            throw;
        }
    }
}

using Longshot.Engine.Core;

namespace Longshot.Engine.Tests;

/// <summary>A fresh runtime that surfaces script errors instead of logging them.</summary>
internal static class TestRuntime
{
    public static Runtime Create(int seed = 1) => new(new RuntimeOptions { Seed = seed }) { CatchScriptErrors = false };
}

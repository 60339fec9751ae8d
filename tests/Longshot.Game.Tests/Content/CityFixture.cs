using System;
using Longshot.Engine.Core;
using Longshot.Game.Content.City;

namespace Longshot.Game.Tests.Content;

/// <summary>One city built with seed 1, shared by the tests that only read it.</summary>
public sealed class CityFixture : IDisposable
{
    public CityFixture()
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 }) { CatchScriptErrors = false };
        City = CityBuilder.Build(Runtime, Runtime.CreateObject("World").Transform, 1);
    }

    public Runtime Runtime { get; }

    public City City { get; }

    public void Dispose() => Runtime.Dispose();
}

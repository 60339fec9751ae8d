using System.Collections.Generic;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Testing;

/// <summary>Runs the test classes (each its own collection) in the seed's order.</summary>
public sealed class ShuffledCollections : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        ShuffledOrder.Shuffle(testCollections, static c => c.DisplayName, "collections");
}

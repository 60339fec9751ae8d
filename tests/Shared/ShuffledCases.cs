using System.Collections.Generic;
using System.Linq;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Longshot.Testing;

/// <summary>Runs the tests of a class in the seed's order, a different order for each class.</summary>
public sealed class ShuffledCases : ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase
    {
        var cases = testCases.ToList();
        string scope = cases.Count == 0 ? string.Empty : cases[0].TestMethod.TestClass.Class.Name;
        return ShuffledOrder.Shuffle(cases, static c => c.UniqueID, scope);
    }
}

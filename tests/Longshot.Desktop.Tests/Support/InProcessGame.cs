using Xunit;

namespace Longshot.Desktop.Tests.Support;

/// <summary>
/// Test classes that run the game inside the test process share its run-wide statics, so they run alone,
/// after the classes that may run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGame
{
    public const string Name = "In-process game";
}

using Xunit;

namespace Longshot.Desktop.Tests.Support;

/// <summary>A table of tests that open real windows on a virtual screen; skipped, saying why, where xvfb-run is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (LongshotProcess.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth), so no window can be opened.";
    }
}

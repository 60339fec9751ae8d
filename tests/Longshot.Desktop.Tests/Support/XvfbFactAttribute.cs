using Xunit;

namespace Longshot.Desktop.Tests.Support;

/// <summary>A test that opens a real window on a virtual screen; skipped, saying why, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (LongshotProcess.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth), so no window can be opened.";
    }
}

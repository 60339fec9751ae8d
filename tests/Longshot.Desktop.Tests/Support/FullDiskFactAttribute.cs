using Xunit;

namespace Longshot.Desktop.Tests.Support;

/// <summary>A test that runs the game on a real full disk; skipped, saying why, where no tmpfs can be mounted without root.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.WhyNot is { } reason) Skip = reason;
    }
}

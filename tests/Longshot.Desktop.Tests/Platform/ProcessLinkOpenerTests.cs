/*
 * Checks the start info built for opening a link: the address must be one list entry and no shell
 * may take part, so characters like & and $( stay plain text.
 */
using System;
using Longshot.Desktop.Platform;
using Xunit;

namespace Longshot.Desktop.Tests.Platform;

public class ProcessLinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page")]
    [InlineData("https://example.org/a?b=1&c=$(rm -rf ~);d=`id`")]
    public void Link_GoesToTheOpener_AsOneArgument_WithoutAShell(string address)
    {
        var start = ProcessLinkOpener.StartInfo(new Uri(address));
        Assert.False(start.UseShellExecute);
        Assert.Equal(string.Empty, start.Arguments);
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(start.ArgumentList));
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
    }
}

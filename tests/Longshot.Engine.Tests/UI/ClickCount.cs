using System.Collections.Generic;

namespace Longshot.Engine.Tests.UI;

/// <summary>Names of the buttons clicked, in order.</summary>
internal sealed class ClickCount
{
    public List<string> Clicks { get; } = new();

    public void Add(string name) => Clicks.Add(name);
}

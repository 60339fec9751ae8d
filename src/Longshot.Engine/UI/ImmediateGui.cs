using System.Collections.Generic;

namespace Longshot.Engine.UI;

/// <summary>Labels drawn after the canvas, gathered afresh every frame. (Being filled in.)</summary>
public sealed class ImmediateGui
{
    private readonly List<string> labels = new();

    internal void BeginFrame() => labels.Clear();
}

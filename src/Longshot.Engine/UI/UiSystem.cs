using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>Widgets on the 1280×720 reference canvas and the mouse acting on them. (Being filled in.)</summary>
public sealed class UiSystem
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void ProcessInput() => _ = runtime;

    internal void Animate(float unscaledDelta, float scaledDelta)
    {
        _ = unscaledDelta;
        _ = scaledDelta;
    }

    internal void OnSceneUnloaded()
    {
    }
}

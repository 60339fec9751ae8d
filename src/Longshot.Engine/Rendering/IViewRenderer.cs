namespace Longshot.Engine.Rendering;

/// <summary>
/// Draws a render model other than the one on screen into a picture of its own, away from the window: the
/// backend's seam for pictures the game makes of its world (the mission list's thumbnails). Called on the
/// frame thread, between frames' draws.
/// </summary>
public interface IViewRenderer
{
    /// <summary>
    /// Draws the model's main camera view at <paramref name="width"/>×<paramref name="height"/> and returns its
    /// RGBA pixels, row by row from the top; null when the picture could not be made (the caller keeps what
    /// it had).
    /// </summary>
    byte[]? Render(RenderRegistry model, int width, int height);
}

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Hands the world to software GL's rasteriser in parts: without a flush it sets up every triangle of the
/// frame before any pixel is shaded, and then shades them all while the main thread waits. Flushing every
/// few thousand triangles lets the shading threads work while the next draws are still being set up.
/// </summary>
internal sealed class RasterFeed
{
    /// <summary>Triangles sent between two flushes.</summary>
    public const int FlushTriangles = 6000;

    private int pending;

    /// <summary>Triangles drawn since <see cref="Reset"/>.</summary>
    public int Total { get; private set; }

    /// <summary>Notes triangles just drawn; flushes once enough have gathered.</summary>
    public void Drawn(int triangles)
    {
        Total += triangles;
        pending += triangles;
        if (pending < FlushTriangles) return;
        pending = 0;
        GlApi.Flush();
    }

    /// <summary>Starts a frame's count.</summary>
    public void Reset() => pending = Total = 0;
}

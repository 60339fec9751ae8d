using System;
using System.Numerics;
using System.Threading.Tasks;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws a render model of the game's own making (the mission list's thumbnail studio) into a texture and
/// hands back its pixels. It keeps a scene renderer of its own, drawing everything instanced, so the window's
/// renderer never sees that model's meshes, batches or cells, and nothing here runs unless asked. Its
/// surface patterns and their mipmaps are made away from the frame thread first (each costs a good part of
/// a frame) and uploaded one a frame; until they are all in, it draws nothing and says so.
/// </summary>
internal sealed class OffscreenRenderer : IViewRenderer, IDisposable
{
    private Task? making;
    // Written by the worker that makes the patterns, read here only once it has finished.
    private volatile byte[][]? patterns;
    private SceneRenderer? scene;
    private RenderTexture2D target;
    private bool hasTarget;

    public unsafe byte[]? Render(RenderRegistry model, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (!Raylib.IsWindowReady() || !PatternsReady()) return null;
        scene ??= new SceneRenderer(mergeStatic: false, kind => patterns![(int)kind]);
        // One pattern's texture a frame until all are made; only then a picture.
        if (scene.PrepareNextPattern()) return null;
        Target(width, height);

        // What the window has queued so far belongs to its own picture: flush it before switching targets.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        scene.Draw(model, new Vector2(width, height), 0f);
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            var pixels = new byte[width * height * 4];
            var source = new ReadOnlySpan<byte>(image.Data, pixels.Length);
            int row = width * 4;
            // The texture's rows run from the bottom up.
            for (int y = 0; y < height; y++) source.Slice((height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        scene?.Dispose();
        scene = null;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }

    private bool PatternsReady()
    {
        making ??= Task.Run(() =>
        {
            var made = new byte[Enum.GetValues<TextureKind>().Length][];
            for (int i = 0; i < made.Length; i++) made[i] = (TextureKind)i == TextureKind.None ? [] : TexturePatterns.Chain((TextureKind)i);
            patterns = made;
        });
        return patterns is not null;
    }

    private void Target(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        hasTarget = true;
    }
}

/*
 * Turns engine sprites into GPU textures for UiRenderer, which calls Get while drawing or ahead of
 * time through Upload; the cache owns the textures until Dispose, and both calls need raylib's GL
 * context open.
 */
using System;
using System.Collections.Generic;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Interface;

/// <summary>One texture per sprite, uploaded on first use and again only when the sprite's version moves.</summary>
internal sealed unsafe class SpriteCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two sprites with equal pixels still get a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            // Overwrites the pixels under the same texture id, which relies on the sprite keeping
            // the size it was first uploaded with.
            fixed (byte* pixels = sprite.Pixels) Rlgl.UpdateTexture(entry.Texture.Id, 0, 0, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            textures[sprite] = (entry.Texture, sprite.Version);
            return entry.Texture;
        }

        uint id;
        fixed (byte* pixels = sprite.Pixels) id = Rlgl.LoadTexture(pixels, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        // Emptied so that a second Dispose unloads nothing twice.
        textures.Clear();
    }
}

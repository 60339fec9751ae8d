using System;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>Makes each procedural pattern into a repeating, mipmapped texture on first use, and keeps it.</summary>
internal sealed unsafe class TextureFactory : IDisposable
{
    private readonly Texture2D?[] textures = new Texture2D?[Enum.GetValues<TextureKind>().Length];

    /// <summary>The pattern's texture; <see cref="TextureKind.None"/> is a single white texel.</summary>
    public Texture2D Get(TextureKind kind)
    {
        int i = (int)kind;
        if ((uint)i >= (uint)textures.Length) i = 0;
        return textures[i] ??= kind == TextureKind.None ? Upload([255, 255, 255, 255], 1, false) : Upload(TexturePatterns.Generate(kind), TexturePatterns.Size, true);
    }

    public void Dispose()
    {
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i] is { } t) Raylib.UnloadTexture(t);
            textures[i] = null;
        }
    }

    private static Texture2D Upload(byte[] rgba, int size, bool mipmaps)
    {
        uint id;
        fixed (byte* data = rgba)
        {
            id = Rlgl.LoadTexture(data, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}

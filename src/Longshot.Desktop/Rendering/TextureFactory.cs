using System;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>Makes each procedural pattern into a repeating, mipmapped texture on first use, and keeps it.</summary>
internal sealed unsafe class TextureFactory : IDisposable
{
    private readonly Texture2D?[] textures = new Texture2D?[Enum.GetValues<TextureKind>().Length];
    private readonly Func<TextureKind, byte[]> texels;

    /// <param name="texels">
    /// Where a pattern's texels come from (by default the shared chains, made on first use unless made
    /// beforehand); a source that hands over the whole mipmap chain (<see cref="MipChain"/>) has it uploaded as
    /// it is, and one that hands over the top level only has software GL make the rest.
    /// </param>
    public TextureFactory(Func<TextureKind, byte[]>? texels = null) => this.texels = texels ?? TexturePatterns.Chain;

    /// <summary>The pattern's texture; <see cref="TextureKind.None"/> is a single white texel.</summary>
    public Texture2D Get(TextureKind kind)
    {
        int i = (int)kind;
        if ((uint)i >= (uint)textures.Length) i = 0;
        return textures[i] ??= kind == TextureKind.None ? Upload([255, 255, 255, 255], 1, false) : Upload(texels(kind), TexturePatterns.Size, true);
    }

    public bool Has(TextureKind kind) => (uint)kind < (uint)textures.Length && textures[(int)kind] is not null;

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
        int levels = mipmaps && rgba.Length == MipChain.Bytes(size) ? MipChain.Levels(size) : 1;
        uint id;
        fixed (byte* data = rgba)
        {
            id = Rlgl.LoadTexture(data, size, size, PixelFormat.UncompressedR8G8B8A8, levels);
        }

        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (mipmaps && levels == 1) Raylib.GenTextureMipmaps(ref texture);
        // One mip level per pixel: blending two doubles the texel reads on software GL for a difference the eye
        // does not see on these patterns. Where texels are smaller than pixels (the level is picked so that they
        // are about one pixel) the nearest texel of it is read, a quarter of the reads of filtering; where
        // a surface is close enough that a texel covers pixels, they are filtered, so near walls stay smooth.
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Bilinear : TextureFilter.Point);
        if (mipmaps) Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_NEAREST);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}

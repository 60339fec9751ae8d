using System;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Every procedural pattern as one layer of a repeating, mipmapped texture array (the layer is the texture
/// kind; <see cref="TextureKind.None"/> is white), so the merged static world draws all its patterns in one
/// call. The texels, and their mipmaps made beforehand (<see cref="TexturePatterns.Chain"/>), are the same as
/// the single textures the instanced batches use; nothing is left for software GL's own mipmap path, whose
/// first use compiles a blit program at a cost of several frames.
/// </summary>
internal sealed unsafe class PatternArray : IDisposable
{
    private uint id;

    /// <summary>The array, made on first use; the GL entry points must be available.</summary>
    public uint Id => id != 0 ? id : id = Create();

    public bool IsMade => id != 0;

    public void Dispose()
    {
        if (id != 0) GlApi.DeleteTexture(id);
        id = 0;
    }

    private static uint Create()
    {
        int size = TexturePatterns.Size;
        int layers = ShaderSource.PatternLayers;
        uint texture = GlApi.CreateTexture();
        GlApi.BindTextureArray(texture);
        var white = new byte[MipChain.Bytes(size)];
        Array.Fill(white, (byte)255);
        int offset = 0;
        for (int level = 0, side = size; side >= 1; level++, side /= 2)
        {
            GlApi.AllocateTextureArray(level, side, layers);
            for (int layer = 0; layer < layers; layer++)
            {
                var kind = (TextureKind)layer;
                var chain = kind == TextureKind.None ? white : TexturePatterns.Chain(kind);
                fixed (byte* p = &chain[offset]) GlApi.UploadLayer(level, layer, side, p);
            }

            offset += side * side * 4;
        }

        // Filtered as the instanced batches' textures are (see TextureFactory).
        GlApi.SetTextureArrayParameter(GlApi.TextureMinFilter, GlApi.NearestMipmapNearest);
        GlApi.SetTextureArrayParameter(GlApi.TextureMagFilter, GlApi.Linear);
        GlApi.SetTextureArrayParameter(GlApi.TextureWrapS, GlApi.Repeat);
        GlApi.SetTextureArrayParameter(GlApi.TextureWrapT, GlApi.Repeat);
        GlApi.BindTextureArray(0);
        return texture;
    }
}

using System;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Every procedural pattern as one layer of a repeating, mipmapped texture array (the layer is the texture
/// kind; <see cref="TextureKind.None"/> is white), so the merged static world draws all its patterns in one
/// call. The texels are the same as the single textures the instanced batches use.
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
        GlApi.AllocateTextureArray(size, layers);
        var white = new byte[size * size * 4];
        Array.Fill(white, (byte)255);
        for (int layer = 0; layer < layers; layer++)
        {
            var kind = (TextureKind)layer;
            var texels = kind == TextureKind.None ? white : TexturePatterns.Texels(kind);
            fixed (byte* p = texels) GlApi.UploadLayer(layer, size, p);
        }

        GlApi.GenerateTextureArrayMipmaps();
        // Filtered as the instanced batches' textures are (see TextureFactory).
        GlApi.SetTextureArrayParameter(GlApi.TextureMinFilter, GlApi.NearestMipmapNearest);
        GlApi.SetTextureArrayParameter(GlApi.TextureMagFilter, GlApi.Linear);
        GlApi.SetTextureArrayParameter(GlApi.TextureWrapS, GlApi.Repeat);
        GlApi.SetTextureArrayParameter(GlApi.TextureWrapT, GlApi.Repeat);
        GlApi.BindTextureArray(0);
        return texture;
    }
}

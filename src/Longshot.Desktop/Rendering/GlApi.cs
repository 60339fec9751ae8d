using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: 32-bit index draws at an offset, texture arrays and flushing.
/// raylib loads OpenGL itself through glad and keeps every entry point in an exported pointer
/// (glad_glFlush…); on Windows, where a DLL exports only raylib's own API, they come from opengl32 instead.
/// When any is missing the renderer keeps to what rlgl offers.
/// </summary>
internal static unsafe class GlApi
{
    public const uint Triangles = 0x0004;
    public const uint UnsignedInt = 0x1405;
    public const uint UnsignedByte = 0x1401;
    public const uint Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const uint Texture2DArray = 0x8C1A;
    public const uint TextureMinFilter = 0x2801;
    public const uint TextureMagFilter = 0x2800;
    public const uint TextureWrapS = 0x2802;
    public const uint TextureWrapT = 0x2803;
    public const int Linear = 0x2601;
    public const int NearestMipmapNearest = 0x2700;
    public const int Repeat = 0x2901;

    private static delegate* unmanaged<void> flush;
    private static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private static delegate* unmanaged<uint, int*, uint, nint*, int, void> multiDrawElements;
    private static delegate* unmanaged<int, uint*, void> genTextures;
    private static delegate* unmanaged<int, uint*, void> deleteTextures;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> texImage3D;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, int, uint, uint, void*, void> texSubImage3D;
    private static delegate* unmanaged<uint, uint, int, void> texParameteri;
    private static bool loaded;

    /// <summary>Whether every entry point was found; read after the window (and so the GL context) is open.</summary>
    public static bool Available
    {
        get
        {
            if (!loaded) Load();
            return flush != null;
        }
    }

    /// <summary>Hands what was drawn so far to the rasteriser, so software GL shades it while the next draws are set up.</summary>
    public static void Flush()
    {
        if (Available) flush();
    }

    /// <summary>Draws triangles from the bound vertex array's 32-bit index buffer, from index <paramref name="first"/>.</summary>
    public static void DrawTriangles(int first, int count) => drawElements(Triangles, count, UnsignedInt, (void*)((nint)first * sizeof(uint)));

    /// <summary>Draws several runs of the bound 32-bit index buffer in one call (byte offsets into it).</summary>
    public static void DrawTriangles(int[] counts, nint[] byteOffsets, int runs)
    {
        ArgumentNullException.ThrowIfNull(counts);
        ArgumentNullException.ThrowIfNull(byteOffsets);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(runs, Math.Min(counts.Length, byteOffsets.Length));
        if (runs == 1)
        {
            drawElements(Triangles, counts[0], UnsignedInt, (void*)byteOffsets[0]);
            return;
        }

        fixed (int* c = counts)
        fixed (nint* o = byteOffsets)
        {
            multiDrawElements(Triangles, c, UnsignedInt, o, runs);
        }
    }

    public static uint CreateTexture()
    {
        uint id;
        genTextures(1, &id);
        return id;
    }

    public static void DeleteTexture(uint id) => deleteTextures(1, &id);

    public static void BindTextureArray(uint id) => bindTexture(Texture2DArray, id);

    /// <summary>Allocates one level of the bound texture array: <paramref name="layers"/> RGBA squares of <paramref name="size"/>.</summary>
    public static void AllocateTextureArray(int level, int size, int layers) =>
        texImage3D(Texture2DArray, level, Rgba8, size, size, layers, 0, Rgba, UnsignedByte, null);

    public static void UploadLayer(int level, int layer, int size, byte* rgba) =>
        texSubImage3D(Texture2DArray, level, 0, 0, layer, size, size, 1, Rgba, UnsignedByte, rgba);

    public static void SetTextureArrayParameter(uint name, int value) => texParameteri(Texture2DArray, name, value);

    private static void Load()
    {
        loaded = true;
        if (!TryResolve(out var resolve)) return;
        var f = resolve("glFlush");
        var de = resolve("glDrawElements");
        var md = resolve("glMultiDrawElements");
        var gt = resolve("glGenTextures");
        var dt = resolve("glDeleteTextures");
        var bt = resolve("glBindTexture");
        var ti = resolve("glTexImage3D");
        var ts = resolve("glTexSubImage3D");
        var tp = resolve("glTexParameteri");
        if (f == 0 || de == 0 || md == 0 || gt == 0 || dt == 0 || bt == 0 || ti == 0 || ts == 0 || tp == 0) return;
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)de;
        multiDrawElements = (delegate* unmanaged<uint, int*, uint, nint*, int, void>)md;
        genTextures = (delegate* unmanaged<int, uint*, void>)gt;
        deleteTextures = (delegate* unmanaged<int, uint*, void>)dt;
        bindTexture = (delegate* unmanaged<uint, uint, void>)bt;
        texImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)ti;
        texSubImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, int, uint, uint, void*, void>)ts;
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)tp;
        flush = (delegate* unmanaged<void>)f;
    }

    private static bool TryResolve(out Func<string, nint> resolve)
    {
        resolve = static _ => 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return false;
        if (NativeLibrary.TryGetExport(raylib, "glad_glFlush", out _))
        {
            resolve = name => NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) ? *(nint*)slot : 0;
            return true;
        }

        if (!OperatingSystem.IsWindows() || !NativeLibrary.TryLoad("opengl32.dll", out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "wglGetProcAddress", out var wgl)) return false;
        var getProc = (delegate* unmanaged<byte*, nint>)wgl;
        resolve = name => NativeLibrary.TryGetExport(gl, name, out var exported) ? exported : WglProc(getProc, name);
        return true;
    }

    /// <summary>wglGetProcAddress answers 1, 2, 3 or −1 instead of null on some drivers.</summary>
    private static nint WglProc(delegate* unmanaged<byte*, nint> getProc, string name)
    {
        var ascii = Marshal.StringToHGlobalAnsi(name);
        try
        {
            nint p = getProc((byte*)ascii);
            return p is 1 or 2 or 3 or -1 ? 0 : p;
        }
        finally
        {
            Marshal.FreeHGlobal(ascii);
        }
    }
}

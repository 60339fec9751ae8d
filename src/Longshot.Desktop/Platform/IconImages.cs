using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.Menu;
using Raylib_cs;

namespace Longshot.Desktop.Platform;

/// <summary>The game's icon at every size it ships in: on the window, and as PNG files for the installers.</summary>
internal static class IconImages
{
    /// <summary>The file one size is written to: longshot-48.png, longshot-128.png, longshot-256.png.</summary>
    public static string FileName(int size) => string.Create(CultureInfo.InvariantCulture, $"longshot-{size}.png");

    /// <summary>
    /// Paints every size on a worker thread: about a tenth of a second that would otherwise hold up the first
    /// frame, done while the window and its GL context open.
    /// </summary>
    public static Task<Sprite[]> DrawInBackground() => Task.Run(() => GameIcon.Sizes.Select(GameIcon.Draw).ToArray());

    /// <summary>Gives the open window every size; the desktop picks the one it shows (Wayland ignores it).</summary>
    public static unsafe void SetOnWindow(Sprite[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var pins = new GCHandle[sprites.Length];
        Image* images = stackalloc Image[sprites.Length];
        try
        {
            for (int i = 0; i < sprites.Length; i++)
            {
                pins[i] = GCHandle.Alloc(sprites[i].Pixels, GCHandleType.Pinned);
                images[i] = Wrap(sprites[i], (byte*)pins[i].AddrOfPinnedObject());
            }

            // raylib hands the pixels to the window system, which copies them before returning.
            Raylib.SetWindowIcons(images, sprites.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated) pin.Free();
            }
        }
    }

    /// <summary>Writes every size into a folder; returns the reason it could not, or null.</summary>
    public static unsafe string? WritePngs(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            foreach (int size in GameIcon.Sizes)
            {
                var sprite = GameIcon.Draw(size);
                string path = Path.Combine(folder, FileName(size));
                fixed (byte* pixels = sprite.Pixels)
                {
                    if (!Raylib.ExportImage(Wrap(sprite, pixels), path)) return $"could not write {path}";
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static unsafe Image Wrap(Sprite sprite, byte* pixels) => new()
    {
        Data = pixels,
        Width = sprite.Width,
        Height = sprite.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}

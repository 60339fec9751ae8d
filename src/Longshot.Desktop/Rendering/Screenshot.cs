using System;
using System.Globalization;
using System.IO;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>Saves what the window shows as a PNG file. Call after the frame is drawn and before it is shown.</summary>
internal static class Screenshot
{
    /// <summary>Writes the frame to the path; returns false (and says why) when it could not be written.</summary>
    public static bool Save(string path, out string? error)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (Raylib.ExportImage(image, full)) return true;
                error = $"could not write {full}";
                return false;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// raylib answers F12 by itself too, with screenshot000.png, screenshot001.png… in the folder it started
    /// in; the game's own timestamped file is the one to keep, so raylib's copy goes.
    /// </summary>
    public static void RemoveRaylibCopy(string folder, int index)
    {
        var copy = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"screenshot{index:000}.png"));
        try
        {
            File.Delete(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: harmless, and the player's own screenshot is already saved.
        }
    }

    /// <summary>A file name for a screenshot taken now: screenshot-20250101-120000.png (with a number if taken twice in a second).</summary>
    public static string NameInFolder(string folder, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"screenshot-{stamp}-{n}.png");
        return path;
    }
}

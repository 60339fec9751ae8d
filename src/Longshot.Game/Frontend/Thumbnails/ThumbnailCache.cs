using System;
using System.Globalization;
using System.IO;
using System.Security.Cryptography;
using Longshot.Engine.Logging;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Frontend.Thumbnails;

/// <summary>
/// The mission list's thumbnails on disk: one PNG per mission in "thumbnails" under the data folder, each
/// carrying the key it was made for. The key joins the game's version, the look of the pictures and the
/// mission's own file, so a new version or an edited mission makes its picture again. A picture that is
/// missing, broken or made for another key reads as nothing; a refused write is logged once and the game
/// goes on with the picture it made.
/// </summary>
public sealed class ThumbnailCache
{
    public const string FolderName = "thumbnails";

    /// <summary>Raised when the way pictures are framed or drawn changes, so old ones are made again.</summary>
    public const int LookRevision = 1;

    private readonly Log log;
    private bool warned;

    public ThumbnailCache(string? dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);
    }

    /// <summary>Where the pictures live; null for a run that keeps nothing on disk.</summary>
    public string? Folder { get; }

    public static string FileName(int mission) => "mission-" + mission.ToString("00", CultureInfo.InvariantCulture) + ".png";

    /// <summary>What a built-in mission's picture of this size is made from.</summary>
    public static string KeyFor(int mission, int width, int height)
    {
        string data = mission >= 0 && mission < MissionCatalog.FileNames.Count
            ? Convert.ToHexString(SHA256.HashData(MissionCatalog.FileBytes(MissionCatalog.FileNames[mission])), 0, 8)
            : "none";
        return string.Create(CultureInfo.InvariantCulture, $"{GameVersion.Current};look {LookRevision};{data};{width}x{height}");
    }

    /// <summary>The stored picture of a mission when it is whole, of this size and made for this key; else null.</summary>
    public byte[]? Load(int mission, string key, int width, int height)
    {
        if (Folder is null) return null;
        string path = Path.Combine(Folder, FileName(mission));
        byte[] file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (!PngImage.TryDecode(file, out int w, out int h, out var rgba, out var stored)) return null;
        return w == width && h == height && stored == key ? rgba : null;
    }

    /// <summary>Writes a mission's picture (temporary file, then rename); false when the disk refused it.</summary>
    public bool Save(int mission, string key, int width, int height, byte[] rgba)
    {
        if (Folder is null) return false;
        string path = Path.Combine(Folder, FileName(mission));
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, PngImage.Encode(width, height, rgba, key));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warned) log.Warning($"The mission thumbnails could not be kept in {Folder} ({e.Message}); they will be made again next time.");
            warned = true;
            return false;
        }
    }
}

using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Longshot.Desktop.Tests.Support;

/// <summary>
/// Runs the game on a data folder on a real 64 KB tmpfs filled to the last byte. Mounting it without root
/// takes a user and mount namespace of its own (<c>unshare -rm</c>); the mount ends with the namespace.
/// </summary>
internal static class FullDisk
{
    // $1 the mount point, $2 the game, $3 the store to start from; the rest are the game's arguments.
    private const string Script = """
        set -e
        mnt="$1"; game="$2"; prefs="$3"; shift 3
        mount -t tmpfs -o size=64k longshot-full "$mnt"
        mkdir "$mnt/data"
        printf '%s' "$prefs" > "$mnt/data/prefs.json"
        cat /dev/zero > "$mnt/filler" 2>/dev/null || true
        set +e
        dotnet "$game" "$@" --data-dir "$mnt/data"
        code=$?
        printf '\nPREFS %s\n' "$(tr -d '\n' < "$mnt/data/prefs.json")"
        exit $code
        """;

    private static readonly Lazy<string?> Unavailable = new(Probe);

    /// <summary>Why a full disk cannot be made here, or null when it can.</summary>
    public static string? WhyNot => Unavailable.Value;

    /// <summary>
    /// Runs the game with these arguments and <c>--data-dir</c> set to a folder on the full disk that holds
    /// <paramref name="prefs"/>; the output ends with a line <c>PREFS ...</c>, the store as the disk holds it.
    /// </summary>
    public static async Task<(int ExitCode, string Out, string Err)> Run(string prefs, IEnumerable<string> args)
    {
        using var mount = new TempFolder();
        var line = new List<string> { "-rm", "sh", "-c", Script, "longshot-full", mount.Path, LongshotProcess.Assembly, prefs };
        line.AddRange(args);
        return await LongshotProcess.RunProgram("unshare", line);
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return "a tmpfs needs Linux.";
        string dir = Path.Combine(Path.GetTempPath(), "longshot-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var start = new ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-rm", "mount", "-t", "tmpfs", "-o", "size=4k", "longshot-probe", dir }) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            string err = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"a tmpfs cannot be mounted without root here (unshare -rm mount: {err.Trim()}).";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "unshare is not installed (util-linux), so no tmpfs can be mounted without root.";
        }
        finally
        {
            Directory.Delete(dir);
        }
    }
}

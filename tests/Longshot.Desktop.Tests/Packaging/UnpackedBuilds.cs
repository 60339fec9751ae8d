/*
 * Unpacks each package at most once and hands out the resulting folder. The three Lazy fields hold
 * the work until DebRoot, Tarball or Windows is first read, so a run that needs one package does
 * not touch the others. All of them unpack below the same scratch folder, which Dispose removes.
 */
using System;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO;
using System.IO.Compression;
using Longshot.Desktop.Tests.Support;

namespace Longshot.Desktop.Tests.Packaging;

/// <summary>This run's packages unpacked once each, on first use, into scratch folders removed at the end.</summary>
public sealed class UnpackedBuilds : IDisposable
{
    private readonly TempFolder scratch = new();
    private readonly Lazy<string> debRoot;
    private readonly Lazy<string> tarball;
    private readonly Lazy<string> windows;

    public UnpackedBuilds()
    {
        // Lazy also keeps an exception thrown by its function, so after a failed unpack every
        // later read throws the same error without a new attempt.
        debRoot = new Lazy<string>(() => UnpackDeb(Packages.PathOf(PackageKind.Deb), Path.Combine(scratch.Path, "root")));
        tarball = new Lazy<string>(() => UnpackTarball(Packages.PathOf(PackageKind.Tarball), Path.Combine(scratch.Path, "tarball")));
        windows = new Lazy<string>(() =>
        {
            string to = Path.Combine(scratch.Path, "windows");
            ZipFile.ExtractToDirectory(Packages.PathOf(PackageKind.WindowsZip), to);
            return Path.Combine(to, Packages.WindowsFolder);
        });
    }

    /// <summary>The scratch root the .deb was unpacked into, as dpkg would lay it out under /.</summary>
    public string DebRoot => debRoot.Value;

    /// <summary>The tarball's one folder.</summary>
    public string Tarball => tarball.Value;

    /// <summary>The Windows zip's one folder.</summary>
    public string Windows => windows.Value;

    /// <summary>
    /// Reading this unpacks nothing; tests may put folders of their own beside the unpacked ones.
    /// </summary>
    public string Scratch => scratch.Path;

    public void Dispose() => scratch.Dispose();

    private static string UnpackDeb(string deb, string root)
    {
        Directory.CreateDirectory(root);
        var start = new ProcessStartInfo("dpkg-deb") { UseShellExecute = false, RedirectStandardError = true };
        // Each argument is passed on its own, so paths with spaces need no quoting.
        foreach (var a in new[] { "-x", deb, root }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is read to its end before the wait: a child that filled the pipe would
        // otherwise block while this process waited for it to exit.
        string err = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dpkg-deb -x {deb} failed: {err}");
        return root;
    }

    private static string UnpackTarball(string tarball, string to)
    {
        Directory.CreateDirectory(to);
        using (var file = File.OpenRead(tarball))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
        {
            // With overwriting off, an entry whose file already exists makes the extraction throw.
            TarFile.ExtractToDirectory(gzip, to, overwriteFiles: false);
        }

        return Path.Combine(to, Packages.TarballFolder);
    }
}

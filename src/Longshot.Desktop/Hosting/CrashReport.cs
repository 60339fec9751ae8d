using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Text;
using Longshot.Desktop.CommandLine;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// What an unhandled exception leaves behind: <c>crash-yyyyMMdd-HHmmss.txt</c> in the data folder (version,
/// seed, scene, frame, command line and stack), the log's last lines and the store written if they can be,
/// and one line on standard error naming the file. Script errors never get here: the runtime logs them and play goes on.
/// </summary>
internal sealed class CrashReport
{
    /// <summary>Exit code of a run that crashed (EX_SOFTWARE).</summary>
    public const int Crashed = 70;

    private readonly string folder;
    private readonly LaunchOptions options;
    private readonly TextWriter stderr;
    private readonly object gate = new();
    private bool written;

    public CrashReport(string folder, LaunchOptions options, TextWriter stderr)
    {
        this.folder = folder;
        this.options = options;
        this.stderr = stderr;
    }

    /// <summary>The running game, once there is one: its scene, frame and store go into the report.</summary>
    public Runtime? Runtime { get; set; }

    /// <summary>The run's log: the lines it holds for its file are written before the report.</summary>
    public Log? Log { get; set; }

    /// <summary>Writes the report and the store; returns the exit code. A second crash while reporting adds nothing.</summary>
    public int Write(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        lock (gate)
        {
            if (written) return Crashed;
            written = true;
            Log?.Flush();
            bool storeSaved = TrySaveStore();
            string? file = TryWriteFile(Describe(error, storeSaved, DateTime.Now));
            stderr.WriteLine(file is null
                ? $"longshot: crashed ({error.GetType().Name}: {error.Message}), and no crash report could be written to {folder}."
                : $"longshot: crashed ({error.GetType().Name}); the report is {file}");
            stderr.Flush();
            return Crashed;
        }
    }

    /// <summary>The report's text.</summary>
    public string Describe(Exception error, bool storeSaved, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Longshot crashed at {now:yyyy-MM-dd HH:mm:ss}.");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {Version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"seed: {options.Seed}");
        text.AppendLine(CultureInfo.InvariantCulture, $"scene: {SceneName()}");
        text.AppendLine(CultureInfo.InvariantCulture, $"frame: {Frame()}");
        text.AppendLine(CultureInfo.InvariantCulture, $"command line: {string.Join(' ', Environment.GetCommandLineArgs())}");
        text.AppendLine(CultureInfo.InvariantCulture, $"progress saved: {(storeSaved ? "yes" : "no")}");
        text.AppendLine();
        text.AppendLine(error.ToString());
        return text.ToString();
    }

    private static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CrashReport).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    private string SceneName()
    {
        try
        {
            return Runtime?.Scenes.ActiveName is { Length: > 0 } name ? name : "(none yet)";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"(unknown: {e.GetType().Name})";
        }
    }

    private string Frame() => Runtime is { } runtime ? runtime.Time.FrameCount.ToString(CultureInfo.InvariantCulture) : "(none yet)";

    private bool TrySaveStore()
    {
        try
        {
            return Runtime is { } runtime && runtime.Prefs.Save(runtime.Log);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The store may be what broke; the report still gets written.
            return false;
        }
    }

    private string? TryWriteFile(string text)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 100; n++)
        {
            string name = n == 1 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n}.txt";
            string path = Path.Combine(folder, name);
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(Encoding.UTF8.GetBytes(text));
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Two crashes in one second: the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }
}

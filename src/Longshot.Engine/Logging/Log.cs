using System;
using System.Collections.Generic;
using System.IO;

namespace Longshot.Engine.Logging;

/// <summary>
/// Log lines at info, warning and error, written to the console, to a file in the data folder and to an
/// in-memory capture that tests read. The capture keeps the most recent lines only, so a long session
/// does not grow without end.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private TextWriter? file;

    /// <summary>Lines kept in the capture; older ones are dropped first.</summary>
    public int CaptureLimit { get; init; } = 100_000;

    /// <summary>Whether lines also go to the console (standard error for warnings and errors).</summary>
    public bool WriteToConsole { get; set; }

    /// <summary>Supplies the frame number stamped on each line.</summary>
    public Func<int>? FrameSource { get; set; }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate) return lines.ToArray();
        }
    }

    public int Count
    {
        get
        {
            lock (gate) return lines.Count;
        }
    }

    /// <summary>Appends every later line to a log file (kept open, flushed per line).</summary>
    public void OpenFile(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        file = new StreamWriter(stream) { AutoFlush = true };
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text ?? string.Empty, FrameSource?.Invoke() ?? 0);
        lock (gate)
        {
            if (lines.Count >= CaptureLimit) lines.RemoveRange(0, Math.Max(1, CaptureLimit / 10));
            lines.Add(line);
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {line.Text}");
        }

        if (!WriteToConsole) return;
        if (level == LogLevel.Info) Console.Out.WriteLine(line.Text);
        else Console.Error.WriteLine($"{level}: {line.Text}");
    }

    public bool Contains(string text)
    {
        lock (gate) return lines.Exists(l => l.Text == text);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}

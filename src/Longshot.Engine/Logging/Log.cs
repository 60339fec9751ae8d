using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Longshot.Engine.Logging;

/// <summary>
/// Log lines at info, warning and error, written to the console, to a file in the data folder and to an
/// in-memory capture that tests read. The capture keeps the most recent lines only, so a long session
/// does not grow without end. Logging never brings the game down: a line the file or the console refuses
/// (a full disk, a closed pipe) is dropped and counted, and play goes on.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private Stream? file;
    private long droppedLines;
    private int unreportedDrops;
    private string dropReason = string.Empty;

    /// <summary>Lines kept in the capture; older ones are dropped first.</summary>
    public int CaptureLimit { get; init; } = 100_000;

    /// <summary>Whether lines also go to the console (standard error for warnings and errors).</summary>
    public bool WriteToConsole { get; set; }

    /// <summary>Supplies the frame number stamped on each line.</summary>
    public Func<int>? FrameSource { get; set; }

    /// <summary>Lines the log file or the console could not take, over the whole run.</summary>
    public long DroppedLines
    {
        get
        {
            lock (gate) return droppedLines;
        }
    }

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

    /// <summary>Appends every later line to a log file (kept open, unbuffered, so a failed line is never written twice).</summary>
    public void OpenFile(string path) => WriteTo(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 1));

    /// <summary>Appends every later line to this stream, which the log now owns.</summary>
    public void WriteTo(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        lock (gate)
        {
            file?.Dispose();
            file = stream;
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text ?? string.Empty, FrameSource?.Invoke() ?? 0);
        bool console = WriteToConsole;
        string? firstFailure = null;
        lock (gate)
        {
            if (lines.Count >= CaptureLimit) lines.RemoveRange(0, Math.Max(1, CaptureLimit / 10));
            lines.Add(line);
            if (file is not null) firstFailure = WriteToFile(level, line.Text);
        }

        if (!console) return;
        if (firstFailure is not null) ToConsole(LogLevel.Warning, $"The log file can't be written ({firstFailure}); its lines are dropped until it can be.");
        ToConsole(level, line.Text);
    }

    public bool Contains(string text)
    {
        lock (gate) return lines.Exists(l => l.Text == text);
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // Closing flushes nothing (the stream is unbuffered); a refusal here has nothing left to lose.
            }

            file = null;
        }
    }

    /// <summary>Writes one line to the file; returns the reason when this line starts a run of failures.</summary>
    private string? WriteToFile(LogLevel level, string text)
    {
        try
        {
            if (unreportedDrops > 0)
            {
                Append(LogLevel.Warning, $"{unreportedDrops} log lines were dropped while the log file could not be written ({dropReason}).");
                unreportedDrops = 0;
            }

            Append(level, text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            droppedLines++;
            unreportedDrops++;
            if (unreportedDrops > 1) return null;
            dropReason = e.Message;
            return e.Message;
        }
    }

    private void Append(LogLevel level, string text) =>
        file!.Write(Encoding.UTF8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {text}\n"));

    private void ToConsole(LogLevel level, string text)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(text);
            else Console.Error.WriteLine($"{level}: {text}");
        }
        catch (IOException)
        {
            lock (gate) droppedLines++;
        }
    }
}

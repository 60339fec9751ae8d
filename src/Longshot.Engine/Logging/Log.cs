using System;
using System.Collections.Generic;
using System.Globalization;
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

    /// <summary>Longest time stamp in bytes: "HH:mm:ss.fff", with room for a culture's longer separators.</summary>
    private const int TimeStampLength = 32;

    /// <summary>Each level's name padded to seven characters and a space, as UTF-8.</summary>
    private static readonly byte[][] LevelNames = Array.ConvertAll(Enum.GetNames<LogLevel>(), n => Encoding.UTF8.GetBytes(n.PadRight(7) + " "));

    private byte[] lineBuffer = new byte[512];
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

    /// <summary>
    /// Writes "HH:mm:ss.fff LEVEL   text" and a newline in one write, formatted into a buffer kept for the
    /// purpose, so a line costs no allocation (a line longer than the buffer has one made for it).
    /// </summary>
    private void Append(LogLevel level, string text)
    {
        var levelName = LevelNames[(int)level];
        int longest = TimeStampLength + 1 + levelName.Length + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (lineBuffer.Length < longest) lineBuffer = new byte[Math.Max(longest, lineBuffer.Length * 2)];
        var span = lineBuffer.AsSpan();
        DateTime.Now.TryFormat(span, out int used, "HH:mm:ss.fff", CultureInfo.CurrentCulture);
        span[used++] = (byte)' ';
        levelName.CopyTo(span[used..]);
        used += levelName.Length;
        used += Encoding.UTF8.GetBytes(text, span[used..]);
        span[used++] = (byte)'\n';
        file!.Write(lineBuffer, 0, used);
    }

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

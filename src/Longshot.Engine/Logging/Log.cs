using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace Longshot.Engine.Logging;

/// <summary>
/// Log lines at info, warning and error, written to the console, to a file in the data folder and to an
/// in-memory capture that tests read. The capture keeps the most recent lines only, so a long session
/// does not grow without end. File lines are gathered in a buffer and written together when the frame
/// ends (<see cref="Flush"/>), at once for a warning or an error, and when the log is closed: a frame's
/// info lines cost one write, and a crash or a kill loses at most the info lines of the frame it cut.
/// Logging never brings the game down: lines the file or the console refuses (a full disk, a closed pipe)
/// are dropped and counted, and play goes on; once the file takes lines again it is told how many it lost.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Lines the capture makes room for at first; a capture limit below it is reserved whole.</summary>
    private const int FirstCaptureRoom = 1024;

    /// <summary>Bytes gathered before they are written even within a frame.</summary>
    private const int PendingLimit = 16 * 1024;

    /// <summary>Longest time stamp in bytes: "HH:mm:ss.fff", with room for a culture's longer separators.</summary>
    private const int TimeStampLength = 32;

    /// <summary>Each level's name padded to seven characters and a space, as UTF-8.</summary>
    private static readonly byte[][] LevelNames = Array.ConvertAll(Enum.GetNames<LogLevel>(), n => Encoding.UTF8.GetBytes(n.PadRight(7) + " "));

    private readonly object gate = new();
    private List<LogLine>? lines;
    private byte[] pending = [];
    private int pendingBytes;
    private int pendingLines;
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
            lock (gate) return lines?.ToArray() ?? [];
        }
    }

    public int Count
    {
        get
        {
            lock (gate) return lines?.Count ?? 0;
        }
    }

    /// <summary>Appends every later line to a log file (kept open, with no buffer of its own: a refused write is dropped, never written twice).</summary>
    public void OpenFile(string path) => WriteTo(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 1));

    /// <summary>Appends every later line to this stream, which the log now owns; lines not yet written go to the stream before it.</summary>
    public void WriteTo(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        string? firstFailure;
        lock (gate)
        {
            firstFailure = WritePending();
            file?.Dispose();
            file = stream;
        }

        ReportFailure(firstFailure);
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text ?? string.Empty, FrameSource?.Invoke() ?? 0);
        string? firstFailure = null;
        lock (gate)
        {
            Capture(line);
            if (file is not null)
            {
                firstFailure = Gather(level, line.Text);
                if (level != LogLevel.Info) firstFailure ??= WritePending();
            }
        }

        ReportFailure(firstFailure);
        if (WriteToConsole) ToConsole(level, line.Text);
    }

    /// <summary>Writes the lines gathered so far to the file in one write; the frame's end calls it.</summary>
    public void Flush()
    {
        string? firstFailure;
        lock (gate) firstFailure = WritePending();
        ReportFailure(firstFailure);
    }

    public bool Contains(string text)
    {
        lock (gate) return lines?.Exists(l => l.Text == text) ?? false;
    }

    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The stream keeps no buffer of its own; a refusal on closing has nothing left to lose.
            }

            file = null;
        }
    }

    private void Capture(LogLine line)
    {
        lines ??= new List<LogLine>(Math.Min(CaptureLimit, FirstCaptureRoom));
        if (lines.Count >= CaptureLimit) lines.RemoveRange(0, Math.Max(1, CaptureLimit / 10));
        lines.Add(line);
    }

    /// <summary>Adds a line to the lines waiting for the file, writing them first if it would not fit; returns the reason if that write starts a run of failures.</summary>
    private string? Gather(LogLevel level, string text)
    {
        string? firstFailure = null;
        int longest = LongestLine(level, text);
        if (pendingBytes + longest > pending.Length)
        {
            firstFailure = WritePending();
            if (longest > pending.Length) pending = new byte[Math.Max(longest, PendingLimit)];
        }

        pendingBytes += Format(level, text, pending.AsSpan(pendingBytes));
        pendingLines++;
        return firstFailure;
    }

    /// <summary>
    /// Writes the waiting lines in one write, after the count of any lines lost before; returns the reason
    /// when this write starts a run of failures. Lines the file refuses are dropped and counted, never kept
    /// for another try, so no line is written twice.
    /// </summary>
    private string? WritePending()
    {
        if (pendingLines == 0 || file is null) return null;
        int count = pendingLines;
        try
        {
            if (unreportedDrops > 0)
            {
                WriteDropCount();
                unreportedDrops = 0;
            }

            file.Write(pending, 0, pendingBytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            droppedLines += count;
            bool starts = unreportedDrops == 0;
            unreportedDrops += count;
            if (!starts) return null;
            dropReason = e.Message;
            return e.Message;
        }
        finally
        {
            pendingBytes = 0;
            pendingLines = 0;
        }
    }

    private void WriteDropCount()
    {
        string text = $"{unreportedDrops} log lines were dropped while the log file could not be written ({dropReason}).";
        var line = new byte[LongestLine(LogLevel.Warning, text)];
        file!.Write(line, 0, Format(LogLevel.Warning, text, line));
    }

    private static int LongestLine(LogLevel level, string text) => TimeStampLength + 1 + LevelNames[(int)level].Length + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;

    /// <summary>Formats "HH:mm:ss.fff LEVEL   text" and a newline into the span, with no allocation; returns the bytes used.</summary>
    private static int Format(LogLevel level, string text, Span<byte> span)
    {
        var levelName = LevelNames[(int)level];
        DateTime.Now.TryFormat(span, out int used, "HH:mm:ss.fff", CultureInfo.CurrentCulture);
        span[used++] = (byte)' ';
        levelName.CopyTo(span[used..]);
        used += levelName.Length;
        used += Encoding.UTF8.GetBytes(text, span[used..]);
        span[used++] = (byte)'\n';
        return used;
    }

    private void ReportFailure(string? reason)
    {
        if (reason is not null && WriteToConsole) ToConsole(LogLevel.Warning, $"The log file can't be written ({reason}); its lines are dropped until it can be.");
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

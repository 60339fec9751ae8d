namespace Longshot.Engine.Logging;

/// <summary>One line of the log, with its level and the frame it was written in.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, int Frame)
{
    public override string ToString() => $"[{Level}] {Text}";
}

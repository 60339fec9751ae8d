namespace Longshot.Engine.Logging;

/// <summary>How much a log line matters; warnings and errors also go to standard error.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

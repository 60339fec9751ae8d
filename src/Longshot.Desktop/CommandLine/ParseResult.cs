namespace Longshot.Desktop.CommandLine;

/// <summary>Either the options of a good command line or the one-line reason a bad one was refused.</summary>
internal sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Succeeded => Options is not null;

    public static ParseResult Ok(LaunchOptions options) => new(options, null);

    public static ParseResult Fail(string error) => new(null, error);
}

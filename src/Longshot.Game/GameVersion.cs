using System.Reflection;

namespace Longshot.Game;

/// <summary>The game's version, as the build stamped it from the one version in Directory.Build.props.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0" and the like; "0.0.0" only for a build that carries no version at all.</summary>
    public static string Current { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return "0.0.0";
        // A build from source control may append "+commit"; players see the release number alone.
        int plus = stamped.IndexOf('+', System.StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}

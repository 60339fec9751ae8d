namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// A moment of the story and what it does: when it comes ("firstShot", "missedShot", "firstKill",
/// "reached", "started") and <see cref="Delay"/> seconds later, it sets <see cref="Walker"/> going at
/// <see cref="Speed"/> and/or starts <see cref="Fail"/>.
/// </summary>
public sealed record CueData
{
    public string When { get; set; } = string.Empty;

    /// <summary>A person or vehicle set going, or the person whose arrival a "reached" cue waits for.</summary>
    public string? Walker { get; set; }

    public float Speed { get; set; }

    /// <summary>The person whose survival makes the first shot a miss ("missedShot").</summary>
    public string? Watched { get; set; }

    public float Delay { get; set; }

    /// <summary>The failure the cue starts, or none.</summary>
    public FailData? Fail { get; set; }
}

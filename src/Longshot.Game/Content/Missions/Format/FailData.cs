namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// A failure on a clock of its own: <see cref="After"/> seconds once started, unless the mission is won
/// first, it fails with <see cref="Cause"/> on the fail panel, showing blood when <see cref="Bleed"/>.
/// </summary>
public sealed record FailData
{
    public float After { get; set; }

    public string? Cause { get; set; }

    public bool Bleed { get; set; }
}

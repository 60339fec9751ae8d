namespace Longshot.Game.Content.Missions.Format;

/// <summary>The mission's clock: <see cref="Seconds"/> long, running from "start" or the "firstShot"; at 0 the mission fails ("Time Out").</summary>
public sealed record CountdownData
{
    public float Seconds { get; set; }

    public string From { get; set; } = "firstShot";

    /// <summary>Running out shows the blood overlay.</summary>
    public bool Bleeds { get; set; }
}

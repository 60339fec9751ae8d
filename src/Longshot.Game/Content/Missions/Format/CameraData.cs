namespace Longshot.Game.Content.Missions.Format;

/// <summary>The view from the firing position: field of view, how far the player may turn, and the opening shot.</summary>
public sealed record CameraData
{
    public float FieldOfView { get; set; } = 45f;

    /// <summary>How far left of the firing heading the player may turn, in degrees (zero or less).</summary>
    public float LookLeft { get; set; } = -45f;

    /// <summary>How far right of the firing heading the player may turn, in degrees (zero or more).</summary>
    public float LookRight { get; set; } = 45f;

    /// <summary>The opening's camera move: "Approach", "Orbit" or "Crane".</summary>
    public string Opening { get; set; } = "Approach";
}

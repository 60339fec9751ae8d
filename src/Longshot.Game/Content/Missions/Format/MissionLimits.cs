namespace Longshot.Game.Content.Missions.Format;

/// <summary>The ranges a mission file's numbers must keep to; the checker and the schema share them.</summary>
public static class MissionLimits
{
    /// <summary>A mission file may be at most this many bytes.</summary>
    public const int MaxBytes = 1 << 20;

    public static readonly Limit FieldOfView = new(5, 120);
    public static readonly Limit LookLeft = new(-180, 0);
    public static readonly Limit LookRight = new(0, 180);
    public static readonly Limit Coordinate = new(-3000, 3000);
    public static readonly Limit Radius = new(1, 200);
    public static readonly Limit Offset = new(-200, 200);
    public static readonly Limit Speed = new(0, 40);
    public static readonly Limit Heading = new(-360, 360);
    public static readonly Limit Seconds = new(0, 600);
    public static readonly Limit Countdown = new(1, 600);
    public static readonly Limit CrowdSize = new(1, 200);
    public static readonly Limit CrowdMax = new(1, 20);
    public static readonly Limit CrowdEvery = new(0.5, 120);
    public static readonly Limit Kills = new(1, 50);
    public static readonly Limit Coins = new(0, 10000);
    public static readonly Limit People = new(0, 40);
    public static readonly Limit Vehicles = new(0, 12);
    public static readonly Limit Cues = new(0, 20);
    public static readonly Limit RoutePoints = new(0, 64);
    public static readonly Limit Props = new(0, 3);
    public static readonly Limit AudiencePeople = new(0, 8);
    public static readonly Limit AudienceCars = new(0, 4);
    public static readonly Limit Title = new(1, 60);
    public static readonly Limit Briefing = new(1, 600);
    public static readonly Limit Line = new(0, 160);

    /// <summary>How far the area may lie from its firing position, in metres.</summary>
    public static readonly Limit Distance = new(20, 900);

    /// <summary>An inclusive range.</summary>
    public readonly record struct Limit(double Min, double Max)
    {
        public bool Holds(double value) => value >= Min && value <= Max && !double.IsNaN(value);
    }
}

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// One column of the kill rule, by its kind:
/// "first" — the kill wins the mission and pays <see cref="Total"/> (the panel shows <see cref="Normal"/>
/// and <see cref="Bonus"/>);
/// "count" — kills are counted and the <see cref="Kills"/>th wins, paying what head kills ran up before it,
/// else <see cref="Fallback"/>;
/// "rising" — every kill pays at once, <see cref="FirstTotal"/> for the first and 20 more for each one
/// after up to <see cref="LastTotal"/>, and the <see cref="Kills"/>th wins.
/// Kills of both columns share one count.
/// </summary>
public sealed record RewardData
{
    public string Kind { get; set; } = "first";

    public int Kills { get; set; } = 1;

    public int Normal { get; set; }

    public int Total { get; set; }

    public int Bonus { get; set; }

    public int Fallback { get; set; }

    public int FirstTotal { get; set; }

    public int LastTotal { get; set; }
}

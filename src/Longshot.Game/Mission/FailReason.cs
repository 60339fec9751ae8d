using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.Mission.Rules;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// Sits on the fail card and gives every failure the same layout: a short heading of the card's own that
/// names what went wrong, above the game's own line (the rule script's cause, left exactly as written).
/// </summary>
public sealed class FailReason : Behaviour
{
    public const string TimeOut = "Out of time";
    public const string Innocent = "An innocent was hit";
    public const string Escape = "A target got away";
    public const string Hostage = "The hostage was killed";
    public const string TooLate = "Too late";
    public const string Lost = "The mission is lost";

    public Label? heading;
    public Label? cause;

    protected override void Update()
    {
        if (heading is null) return;
        var text = HeadingFor(FullGameControllerScript.Outcome?.Cause ?? MissionEndCause.Flag, cause?.Text ?? string.Empty);
        if (!ReferenceEquals(heading.Text, text)) heading.Text = text;
    }

    /// <summary>The heading for a failure of this kind whose cause line reads <paramref name="causeLine"/>.</summary>
    public static string HeadingFor(MissionEndCause why, string causeLine) => why switch
    {
        _ when causeLine == TriggerScriptss.InnocentText => Innocent,
        _ when causeLine == TriggerScriptss.TimeOutText => TimeOut,
        _ when causeLine == TriggerScriptss.HostageKilledText => Hostage,
        MissionEndCause.InnocentHit => Innocent,
        MissionEndCause.TimeOut => TimeOut,
        MissionEndCause.Escape => Escape,
        MissionEndCause.Story => TooLate,
        _ => Lost,
    };
}

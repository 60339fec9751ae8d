using Longshot.Engine.Core;
using Longshot.Game.Content.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// In a player's own mission, keeps the run's best kill distance for the mission's file once the mission
/// is won. It writes on the frame after the win, when the deciding kill's distance has been counted.
/// </summary>
public sealed class PlayersBest : Behaviour
{
    public ScoreManager? score;
    public string fileName = string.Empty;

    private bool won;
    private bool kept;

    protected override void Awake() => FullGameControllerScript.MissionEnded += HearEnd;

    protected override void OnDestroy() => FullGameControllerScript.MissionEnded -= HearEnd;

    protected override void Update()
    {
        if (!won || kept || score is null) return;
        kept = true;
        PlayersMissions.RecordBest(Prefs, fileName, score.BestDistance);
    }

    private void HearEnd(MissionEnd end) => won |= end.Success;
}

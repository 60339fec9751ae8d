using Longshot.Engine.Core;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// Keeps the mission list's record of play: the mission started, and on a win its longest kill and head
/// shots as the score overlay counted them. A player's own mission keeps no record.
/// </summary>
public sealed class MissionRecorder : Behaviour
{
    public ScoreManager? score;

    private int mission = -1;

    protected override void Awake() => FullGameControllerScript.MissionEnded += Hear;

    protected override void OnDestroy() => FullGameControllerScript.MissionEnded -= Hear;

    protected override void Start()
    {
        mission = MainMenu.current_Level;
        if (Builtin(mission)) MissionRecords.Started(Prefs, mission);
    }

    private static bool Builtin(int index) => index >= 0 && index < MissionCatalog.Count;

    private void Hear(MissionEnd end)
    {
        if (!end.Success || end.Mission != mission || !Builtin(mission) || !Exists) return;
        MissionRecords.Won(Prefs, mission, score?.BestDistance ?? 0f, score?.HeadShots ?? 0);
    }
}

using System.Collections;
using System.Globalization;
using Longshot.Engine.Timing;
using Longshot.Game.Ads;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

public sealed partial class SceneController
{
    private static readonly WaitSeconds NextFrame = Wait.Seconds(0f);
    private static readonly WaitSeconds CountStep = Wait.Seconds(0.000005f);
    private static readonly WaitSeconds EndWait = Wait.Seconds(EndWaitSeconds);
    private static readonly WaitSeconds SightsHold = Wait.RealSeconds(SightsHoldSeconds);

    private Sequence? failing;

    /// <summary>
    /// The briefing typewriter: one more character every frame, whatever the time scale. The label holds the
    /// whole briefing and shows a growing part of it, so no text is made while it types.
    /// </summary>
    private IEnumerator MyMethod(string intro)
    {
        for (int i = 0; i < intro.Length; i++)
        {
            Log.Info("Before Waiting 2 seconds");
            if (mesage is not null)
            {
                mesage.Text = intro;
                mesage.VisibleCharacters = i + 1;
            }

            yield return NextFrame;
        }
    }

    private IEnumerator MissionComplete()
    {
        if (!misstarget) yield break;
        StartSequence(PutSightsAway());
        if (SoundOn) PlayCue(gotit);
        misstarget = false;
        FullGameControllerScript.ended = true;

        // Unlock at once, before the wait: replaying an older mission never lowers the stored value, and a
        // player's own mission unlocks nothing.
        bool unlocks = Content.Missions.MissionCatalog.Find(level) is { IsPlayers: false };
        if (unlocks && !SceneObjects.IsShown(MissionCompletePanel) && level >= Prefs.GetInt(LevelsKey)) Prefs.SetInt(LevelsKey, level + 1);
        yield return EndWait;
        if (!SceneObjects.IsShown(MissionCompletePanel))
        {
            SceneObjects.Show(MissionCompletePanel);
            AdsManager.Instance.ShowOrvelAds();
        }

        if (headshot is not null) headshot.Text = FullGameControllerScript.headsh.ToString(CultureInfo.InvariantCulture);
        if (achieved is not null) achieved.Text = FullGameControllerScript.normalsh.ToString(CultureInfo.InvariantCulture);
        Log.Info(Prefs.GetInt(LevelsKey).ToString(CultureInfo.InvariantCulture) + "nana2");
        StartSequence(scoreanimation());
    }

    /// <summary>
    /// The scope, the reticle and the controls stay up a moment in real time after the deciding hit, so the
    /// player sees the shot land through the sights; then they go, and the view eases out of the zoom.
    /// </summary>
    private IEnumerator PutSightsAway()
    {
        // A ride on the bullet comes first; the sights are back when it ends, and hold from then.
        holdingSights = true;
        while (bulletCamera is { Riding: true }) yield return NextFrame;
        yield return SightsHold;
        holdingSights = false;
        sightsAway = true;
        SceneObjects.Hide(scopeee);
        SceneObjects.Hide(shootbutton);
        SceneObjects.Hide(zoomscrool);
        if (gunZooom is not null) gunZooom.Zoom = false;
    }

    /// <summary>Counts the total up from 1, a step a frame, with a tick each step.</summary>
    private IEnumerator scoreanimation()
    {
        int counter = 0;
        while (counter < FullGameControllerScript.totalscore)
        {
            yield return CountStep;
            counter++;
            if (total is not null) total.Text = counter.ToString(CultureInfo.InvariantCulture);
            if (SoundOn) PlayCue(click3);
        }
    }

    private IEnumerator MissionFail()
    {
        SceneObjects.Set(Killedtext, Content.Missions.MissionCatalog.Find(FullGameControllerScript.levelcontroll) is { FailMessage.Length: > 0 });
        SceneObjects.Hide(shootbutton);
        SceneObjects.Hide(zoomscrool);
        SceneObjects.Hide(scopeee);
        yield return EndWait;
        if (!SceneObjects.IsShown(MissionFailPanel))
        {
            SceneObjects.Show(MissionFailPanel);
            AdsManager.Instance.ShowOrvelAds();
        }

        if (!misstarget) yield break;
        FullGameControllerScript.Death = false;
        misstarget = false;
        FullGameControllerScript.ended = true;
        if (SoundOn) PlayCue(click);
    }
}

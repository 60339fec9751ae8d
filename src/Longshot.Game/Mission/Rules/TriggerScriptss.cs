using System.Collections;
using System.Globalization;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Timing;
using Longshot.Engine.UI;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Hits;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Rules;

/// <summary>
/// The mission's rule script. It fails the mission when a countdown runs out, when a target or a car reaches
/// its collider, or when one of the hostage and escape sequences ends, and writes why on the fail panel.
/// It never wins a mission, and nothing it runs fails a mission that is already won. Once the mission has
/// failed it is latched: the first cause stays on the panel and nothing later fails it again.
/// </summary>
public sealed class TriggerScriptss : Behaviour
{
    public const string TimeOutText = "Time Out";
    public const string HostageKilledText = " Hostage  Killed";
    public const string InnocentText = "You have killed an innocent person !";

    /// <summary>The hostage sequences: a fifth of a second, then failure, the hostage killed.</summary>
    public static readonly FailAfter HostageKilled = new(0.2f, HostageKilledText, false);

    public GameObject? bloodeffect;
    public Label? countdown;
    public GameObject? count;
    public Label? failurecause;
    public GameObject? expol;
    public GameObject? expol_Point;

    private bool level2 = true;
    private float countdowntimer;
    private bool latched;
    private int shownSeconds = -1;
    private string[] secondsTexts = [];

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => countdowntimer;

    /// <summary>True once the countdown has been armed.</summary>
    public bool Armed => !level2;

    /// <summary>True once the mission has failed: nothing here writes a cause or fails it again.</summary>
    public bool Latched => latched;

    /// <summary>Countdown length in seconds of a timed mission, or 0 for a mission without one.</summary>
    public static float CountdownSeconds(int mission) => Clock(mission)?.Seconds ?? 0f;

    /// <summary>Whether running out of time shows the blood overlay in this mission.</summary>
    public static bool TimeOutBleeds(int mission) => Clock(mission)?.Bleeds ?? false;

    /// <summary>
    /// The countdown step: shows the display, counts scaled time down, and fails the mission at 0. Once the
    /// mission is won or lost the display goes: an emptied clock has nothing left to say.
    /// </summary>
    public void countdownn()
    {
        if (!FullGameControllerScript.MissionOpen)
        {
            SceneObjects.Hide(count);
            return;
        }

        SceneObjects.Show(count);
        if (countdowntimer > 0f)
        {
            countdowntimer -= Time.DeltaTime;
            ShowSeconds(countdowntimer);
        }

        if (countdowntimer > 0f || FullGameControllerScript.success) return;
        Fail(MissionEndCause.TimeOut, TimeOutText, TimeOutBleeds(FullGameControllerScript.levelcontroll));
    }

    /// <summary>Fails the mission at once (bound by scenes to a moment of their story).</summary>
    public void delay_func() => Fail(MissionEndCause.Story, null, false);

    /// <summary>Five seconds, then failure.</summary>
    public void level2Count() => StartFail(new FailAfter(5f, null, false));

    /// <summary>Three seconds, then the blood overlay and failure.</summary>
    public void level5Count() => StartFail(new FailAfter(3f, null, true));

    /// <summary>Eight seconds, then the blood overlay and failure.</summary>
    public void level7Count() => StartFail(new FailAfter(8f, null, true));

    public void level4Count() => StartFail(HostageKilled);

    public void level12Count() => StartFail(HostageKilled);

    public void level18Count() => StartFail(HostageKilled);

    public void level19Count() => StartFail(HostageKilled);

    /// <summary>The one kind of failure a mission's story starts: so many seconds, then failure with its cause, unless the mission is won first.</summary>
    public void StartFail(FailAfter fail)
    {
        System.ArgumentNullException.ThrowIfNull(fail);
        StartSequence(FailingAfter(fail.Seconds, fail.Cause, fail.Bleed));
    }

    protected override void Start()
    {
        ScopedGun.HasShot = false;
        countdowntimer = 0f;
    }

    protected override void Update()
    {
        // The innocent's message first: that hit was made before anything this frame could run out.
        if (FullGameControllerScript.audiencedie)
        {
            FullGameControllerScript.audiencedie = false;
            if (!latched) SetCause(InnocentText);
            latched = true;
        }

        if (FullGameControllerScript.Death || (FullGameControllerScript.ended && !FullGameControllerScript.success)) latched = true;
        // A clock runs from the start of the mission, or from the first shot.
        if (Clock(FullGameControllerScript.levelcontroll) is not { Seconds: > 0f } clock || (!clock.FromStart && !ScopedGun.HasShot)) return;
        Arm(clock.Seconds);
        countdownn();
    }

    private static Countdown? Clock(int mission) => Content.Missions.MissionCatalog.Find(mission)?.Countdown;

    protected override void OnCollisionEnter(Collision collision) => Collided(collision.GameObject);

    /// <summary>The collider is a trigger in the missions' scenes, so what walks or drives into it counts the same.</summary>
    protected override void OnTriggerEnter(Collider other) => Collided(other.GameObject);

    /// <summary>
    /// The seconds left in whole seconds, rounded to the nearest, with no leading zeros and empty once they
    /// round to nothing (the custom format "####"). Every text the clock can show is made as it is armed,
    /// so counting down makes none.
    /// </summary>
    private void ShowSeconds(float seconds)
    {
        int whole = (int)System.MathF.Round(System.MathF.Max(0f, seconds), System.MidpointRounding.AwayFromZero);
        if (countdown is null || whole == shownSeconds) return;
        shownSeconds = whole;
        countdown.Text = whole < secondsTexts.Length ? secondsTexts[whole] : SecondsText(whole);
    }

    private static string SecondsText(int whole) => whole.ToString("####", CultureInfo.InvariantCulture);

    private void Arm(float length)
    {
        if (!level2) return;
        countdowntimer = length;
        level2 = false;
        secondsTexts = Enumerable.Range(0, (int)System.MathF.Ceiling(length) + 1).Select(SecondsText).ToArray();
    }

    private void Collided(GameObject other)
    {
        if (other.CompareTag(CharacterHitReceiver.TargetTag) || other.CompareTag(PoseTags.Car)) Fail(MissionEndCause.Escape, null, false);
    }

    private IEnumerator FailingAfter(float seconds, string? cause, bool bleed)
    {
        yield return Wait.Seconds(seconds);
        if (!FullGameControllerScript.success) Fail(MissionEndCause.Story, cause, bleed);
    }

    /// <summary>Fails the mission unless it is won or has already failed; the first cause is the one kept.</summary>
    private void Fail(MissionEndCause why, string? cause, bool bleed)
    {
        if (latched || FullGameControllerScript.success) return;
        latched = true;
        if (cause is not null) SetCause(cause);
        if (bleed) SceneObjects.Show(bloodeffect);
        FullGameControllerScript.Fail(why);
    }

    private void SetCause(string text)
    {
        if (failurecause is not null) failurecause.Text = text;
    }
}

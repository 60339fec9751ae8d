using System.Collections;
using System.Globalization;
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

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => countdowntimer;

    /// <summary>True once the countdown has been armed.</summary>
    public bool Armed => !level2;

    /// <summary>True once the mission has failed: nothing here writes a cause or fails it again.</summary>
    public bool Latched => latched;

    /// <summary>Countdown length in seconds of a timed mission, or 0 for a mission without one.</summary>
    public static float CountdownSeconds(int mission) => mission switch
    {
        8 => 20f,
        6 or 12 => 15f,
        9 or 10 or 14 or 15 => 18f,
        _ => 0f,
    };

    /// <summary>Whether running out of time shows the blood overlay in this mission.</summary>
    public static bool TimeOutBleeds(int mission) => mission is 6 or 8 or 9 or 10 or 12 or 14;

    /// <summary>The countdown step: shows the display, counts scaled time down, and fails the mission at 0.</summary>
    public void countdownn()
    {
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
    public void level2Count() => StartSequence(FailAfter(5f, null, false));

    /// <summary>Three seconds, then the blood overlay and failure.</summary>
    public void level5Count() => StartSequence(FailAfter(3f, null, true));

    /// <summary>Eight seconds, then the blood overlay and failure.</summary>
    public void level7Count() => StartSequence(FailAfter(8f, null, true));

    public void level4Count() => StartSequence(FailAfter(0.2f, HostageKilledText, false));

    public void level12Count() => StartSequence(FailAfter(0.2f, HostageKilledText, false));

    public void level18Count() => StartSequence(FailAfter(0.2f, HostageKilledText, false));

    public void level19Count() => StartSequence(FailAfter(0.2f, HostageKilledText, false));

    /// <summary>Starts a sequence (or <see cref="delay_func"/>) by the name a scene binds; false for any other name.</summary>
    public bool Run(string name)
    {
        switch (name)
        {
            case nameof(delay_func): delay_func(); break;
            case nameof(level2Count): level2Count(); break;
            case nameof(level4Count): level4Count(); break;
            case nameof(level5Count): level5Count(); break;
            case nameof(level7Count): level7Count(); break;
            case nameof(level12Count): level12Count(); break;
            case nameof(level18Count): level18Count(); break;
            case nameof(level19Count): level19Count(); break;
            default: return false;
        }

        return true;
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
        int mission = FullGameControllerScript.levelcontroll;
        if (mission == 8)
        {
            Arm(CountdownSeconds(8));
            countdownn();
            return;
        }

        float length = CountdownSeconds(mission);
        if (length <= 0f || !ScopedGun.HasShot) return;
        Arm(length);
        countdownn();
    }

    protected override void OnCollisionEnter(Collision collision) => Collided(collision.GameObject);

    /// <summary>The collider is a trigger in the missions' scenes, so what walks or drives into it counts the same.</summary>
    protected override void OnTriggerEnter(Collider other) => Collided(other.GameObject);

    /// <summary>
    /// The seconds left in whole seconds, rounded to the nearest, with no leading zeros and empty once they
    /// round to nothing (the custom format "####"). The text is made only when the whole number changes.
    /// </summary>
    private void ShowSeconds(float seconds)
    {
        int whole = (int)System.MathF.Round(System.MathF.Max(0f, seconds), System.MidpointRounding.AwayFromZero);
        if (countdown is null || whole == shownSeconds) return;
        shownSeconds = whole;
        countdown.Text = whole.ToString("####", CultureInfo.InvariantCulture);
    }

    private void Arm(float length)
    {
        if (!level2) return;
        countdowntimer = length;
        level2 = false;
    }

    private void Collided(GameObject other)
    {
        if (other.CompareTag(CharacterHitReceiver.TargetTag) || other.CompareTag(PoseTags.Car)) Fail(MissionEndCause.Escape, null, false);
    }

    private IEnumerator FailAfter(float seconds, string? cause, bool bleed)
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

using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Hits;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Rules;

/// <summary>What a story cue waits for.</summary>
public enum CueTrigger
{
    /// <summary>The player has fired.</summary>
    FirstShot,

    /// <summary>The first shot is over (its bullet struck or flew out) and <see cref="StoryCue.watched"/> still lives.</summary>
    MissedShot,

    /// <summary>A target has fallen.</summary>
    FirstKill,

    /// <summary><see cref="StoryCue.walker"/> has reached the end of its route.</summary>
    Reached,

    /// <summary>The player has started the mission from the briefing (time runs at full speed).</summary>
    Started,
}

/// <summary>
/// A mission's binding of its story to the rule script: once its moment comes (the first shot, a shot that
/// missed, the first kill, someone reaching a place), and after an optional delay, it starts a failure on
/// the rule script or sets a walker going. It acts once, and never after the mission has ended.
/// </summary>
public sealed class StoryCue : Behaviour
{
    public TriggerScriptss? rules;
    public CueTrigger when;

    /// <summary>The failure the cue starts on the rule script, or null.</summary>
    public FailAfter? fail;

    /// <summary>The route walker that <see cref="Reached"/> watches, or that the cue sets going.</summary>
    public WayPoints? walker;

    /// <summary>Speed given to <see cref="walker"/> when the cue acts, unless it goes faster already (ignored for a <see cref="CueTrigger.Reached"/> cue).</summary>
    public float walkSpeed;

    /// <summary>The character whose survival makes a shot a miss.</summary>
    public GameObject? watched;

    /// <summary>Targets whose fall is a kill, for <see cref="CueTrigger.FirstKill"/>.</summary>
    public List<GameObject?> targets = new();

    /// <summary>Game seconds between the moment and the act.</summary>
    public float delay;

    private KitBullet? firstBullet;
    private bool fired;
    private bool done;

    public bool Done => done;

    protected override void Update()
    {
        if (fired || !MissionOpen) return;
        if (!Happened()) return;
        fired = true;
        if (delay > 0f) Invoke(nameof(Act), delay);
        else Act();
    }

    private static bool MissionOpen => FullGameControllerScript.MissionOpen;

    private bool Happened() => when switch
    {
        CueTrigger.FirstShot => ScopedGun.HasShot,
        CueTrigger.MissedShot => ShotMissed(),
        CueTrigger.FirstKill => AnyFallen(),
        CueTrigger.Reached => walker is not null && walker.Exists && walker.Finished,
        CueTrigger.Started => SceneController.sc is { IsSlowed: false },
        _ => false,
    };

    /// <summary>The first bullet is done with (struck something, or flew out) and struck no target, and the one who hears it lives.</summary>
    private bool ShotMissed()
    {
        if (!ScopedGun.HasShot) return false;
        firstBullet ??= FindObjectOfType<ScopedGun>()?.LastBullet ?? FindObjectOfType<KitBullet>();
        if (firstBullet is not null && firstBullet.Exists && !firstBullet.HasHit) return false;
        bool struckTarget = firstBullet?.Receiver is CharacterHitReceiver receiver && receiver.CompareTag(CharacterHitReceiver.TargetTag);
        return !struckTarget && (watched is null || watched.Exists);
    }

    private bool AnyFallen()
    {
        foreach (var target in targets)
        {
            if (target is null || !target.Exists) return true;
        }

        return false;
    }

    private void Act()
    {
        if (done || !MissionOpen) return;
        done = true;
        // A walker already running (the shooting started first) is never slowed back to a walk.
        if (when != CueTrigger.Reached && walker is not null && walker.Exists) walker.movingSpeed = System.MathF.Max(walker.movingSpeed, walkSpeed);
        if (fail is null || rules is null) return;
        rules.StartFail(fail);
    }
}

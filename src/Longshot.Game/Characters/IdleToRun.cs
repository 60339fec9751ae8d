using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Characters;

/// <summary>
/// Waits for the player's first shot, then changes how the character moves, by its tag: "cc1" hides,
/// "Standing" breaks into a run where it stands, "noway" runs and starts facing its look-at target, and any
/// other character runs along its route at full speed.
/// </summary>
public sealed class IdleToRun : Behaviour
{
    /// <summary>Route speed of a character that breaks into a run.</summary>
    public const float RunSpeed = 5f;

    public PoseSet? run;
    public PoseSet? hide;

    private bool speedcon = true;

    /// <summary>True until the one-time switch has happened.</summary>
    public bool Waiting => speedcon;

    protected override void Start() => speedcon = true;

    protected override void Update()
    {
        if (!ScopedGun.HasShot) return;
        var animator = GetComponent<Animator>();
        if (CompareTag(PoseTags.Cc1))
        {
            // Only when another set is on, so the hiding pose is not started over every frame.
            if (animator is not null && hide is not null && animator.Controller != hide) animator.Controller = hide;
            return;
        }

        if (!speedcon) return;
        speedcon = false;
        if (animator is not null && run is not null) animator.Controller = run;
        if (CompareTag(PoseTags.Standing)) return;
        if (CompareTag(PoseTags.NoWay))
        {
            var look = GetComponent<Lookattt>();
            if (look is not null) look.Enabled = true;
            return;
        }

        var walker = GetComponent<WayPoints>();
        if (walker is not null) walker.movingSpeed = RunSpeed;
    }
}

using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Hits;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Autoplay;

/// <summary>A person the bot may shoot: its head and body parts, whether it is a target, and how fast it moves.</summary>
internal sealed class BotTarget
{
    private Vector3 lastPosition;
    private bool tracked;

    private BotTarget(GameObject root, CharacterHitReceiver head, CharacterHitReceiver body)
    {
        Root = root;
        Head = head;
        Body = body;
    }

    public GameObject Root { get; }

    public CharacterHitReceiver Head { get; }

    public CharacterHitReceiver Body { get; }

    public bool IsTarget => Head.CompareTag(CharacterHitReceiver.TargetTag);

    public bool IsInnocent => Head.CompareTag(CharacterHitReceiver.InnocentTag);

    public bool Alive => Root.Exists && Root.ActiveInHierarchy && Root.GetComponent<DamageReceiver>() is { IsDead: false };

    /// <summary>Metres per second, from the root's move over the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    public static BotTarget? Of(DamageReceiver damage)
    {
        var rig = damage.GetComponent<HumanoidRig>();
        var head = rig?.GetModel(HumanoidLimb.Head)?.GetComponent<CharacterHitReceiver>();
        var body = rig?.GetModel(HumanoidLimb.Torso)?.GetComponent<CharacterHitReceiver>();
        return head is null || body is null ? null : new BotTarget(damage.GameObject, head, body);
    }

    /// <summary>Where to aim: the centre of the part.</summary>
    public Vector3 Point(bool head) => (head ? Head : Body).Transform.Position;

    /// <summary>How far off the centre a bullet may pass and still strike the part, in metres.</summary>
    public static float Allowance(bool head) => head ? 0.05f : 0.08f;

    /// <summary>
    /// How the person will move once a first shot rings out: one who runs its route at the sound of it is
    /// going at full speed for its waypoint from the second frame after; anyone else keeps its pace.
    /// </summary>
    public Vector3 VelocityAfterFirstShot()
    {
        var pose = Root.GetComponent<IdleToRun>();
        var walker = Root.GetComponent<WayPoints>();
        if (pose is not { Waiting: true } || walker is null || walker.Finished) return Velocity;
        if (Root.Tag is PoseTags.Cc1 or PoseTags.Standing or PoseTags.NoWay) return Velocity;
        if (walker.currentIndex < 0 || walker.currentIndex >= walker.wayPoints.Count || walker.wayPoints[walker.currentIndex] is not { Exists: true } next) return Velocity;
        var to = Vectors.Flat(next.Transform.Position - Root.Transform.Position);
        return Vectors.NormalizedOrZero(to) * IdleToRun.RunSpeed;
    }

    public void Track(float deltaTime)
    {
        var p = Root.Transform.Position;
        if (tracked && deltaTime > 0f) Velocity = (p - lastPosition) / deltaTime;
        lastPosition = p;
        tracked = true;
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Rigid bodies, colliders, triggers, characters and ray casts, simulated by Jitter2 in fixed steps.
/// The Jitter world is made with the first collider or body, so a runtime without physics pays nothing.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;
    private readonly List<PhysicsBody> bodies = new(256);
    private readonly List<ColliderShape> triggers = new(32);
    private readonly List<PhysicsBody> characters = new(16);
    private readonly Dictionary<ulong, ColliderShape> shapesById = new(256);
    private readonly SyncClock clock = new();
    private World? world;
    private ContactTracker? contacts;
    private CharacterMover? mover;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float fixedStep = 1f / 60f;
    private int maxStepsPerFrame = 4;
    private float accumulator;
    private long nextContactId;
    private int liveBodies;
    private bool listsDirty;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        InitQueries();
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException("Gravity must be finite.", nameof(value));
            gravity = value;
            if (world is not null) world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Length of one simulation step in game seconds.</summary>
    public float FixedStep
    {
        get => fixedStep;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 0.1f);
            fixedStep = value;
            foreach (var b in bodies)
            {
                if (!b.Removed) b.Owner?.ApplyDamping();
            }
        }
    }

    /// <summary>Most steps one frame may run; time beyond them is dropped so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame
    {
        get => maxStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            maxStepsPerFrame = value;
        }
    }

    /// <summary>Steps on Jitter's worker threads. Off by default: one thread keeps a seeded run repeatable to the bit.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Bodies in the simulation: rigid bodies, characters and scenery colliders.</summary>
    public int BodyCount => liveBodies;

    /// <summary>Fixed steps run since the runtime began.</summary>
    public long StepCount { get; private set; }

    internal CharacterMover Mover => mover ??= new CharacterMover(World);

    private World World => world ??= CreateWorld();

    private ContactTracker Contacts => contacts ??= new ContactTracker(runtime, World.DynamicTree, shapesById);

    /// <summary>Frees the Jitter world. Components let go of their bodies first: Jitter keeps body data in unmanaged memory.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var b in bodies)
        {
            if (b.Owner is not null) b.Owner.Host = null;
            foreach (var c in b.Colliders) Forget(c);
        }

        foreach (var g in groups)
        {
            g.Owner.Host = null;
            g.ReleaseKeepers();
            foreach (var c in g.Members)
            {
                c.Group = null;
                c.PartShape = null;
                c.ContactId = 0;
            }
        }

        groups.Clear();
        bodies.Clear();
        characters.Clear();
        triggers.Clear();
        shapesById.Clear();
        liveBodies = 0;
        world?.Dispose();
        world = null;
    }

    /// <summary>
    /// Puts every body where its transform now is. The step does this each frame; a script that moved
    /// things and wants ray casts to see them before the next step calls it.
    /// </summary>
    public void SyncTransforms()
    {
        if (world is null || disposed) return;
        CompactLists();
        SyncFromTransforms(0);
        PosesChanged();
    }

    /// <summary>
    /// Advances by a frame's scaled time. Per step: forces, the Jitter step, transforms of simulated bodies,
    /// then trigger and contact callbacks, so a callback sees the world as the step left it. Bodies moved by
    /// script are driven towards their transforms over the frame's steps, so they push what they meet.
    /// </summary>
    internal void Step(float deltaTime)
    {
        if (liveBodies == 0 || disposed || world is null)
        {
            accumulator = 0f;
            return;
        }

        accumulator += deltaTime;
        int steps = (int)((accumulator + 1e-5f) / fixedStep);
        if (steps > maxStepsPerFrame)
        {
            steps = maxStepsPerFrame;
            accumulator = 0f;
        }
        else
        {
            accumulator = MathF.Max(0f, accumulator - (steps * fixedStep));
        }

        CompactLists();
        SyncFromTransforms(steps);
        for (int i = 0; i < steps; i++)
        {
            ApplyForces();
            world.Step(fixedStep, MultiThreaded);
            PosesChanged();
            StepCount++;
            WriteTransforms();
            Contacts.Detect(triggers, characters);
            Contacts.Dispatch();
            if (disposed) return;
            CompactLists();
        }

        if (steps > 0) StopFollowing();
        PosesChanged();
    }

    private World CreateWorld()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var created = new World
        {
            BroadPhaseFilter = TriggerFilter.Instance,
            Gravity = gravity.ToJitter(),
        };

        // A group's ball never makes a pair, so a crowd standing on the street adds nothing to the pair list.
        created.DynamicTree.Filter = static (a, b) => a is not GroupShape && b is not GroupShape && World.DefaultDynamicTreeFilter(a, b);
        WarmNarrowPhase();
        return created;
    }

    /// <summary>
    /// Jitter's narrow phase makes a solver for each thread on its first use (about 35 KB): the frame
    /// thread's is made here, while the scene is built, not when a walker first touches something in play.
    /// </summary>
    private static void WarmNarrowPhase()
    {
        var capsule = new CapsuleSupport(0.3f, 0.6f);
        var ball = new SphereSupport(0.5f);
        var identity = JQuaternion.Identity;
        NarrowPhase.Collision(capsule, ball, identity, identity, JVector.Zero, new JVector(0.5f, 0f, 0f), out _, out _, out _, out _);
    }

    private void CompactLists()
    {
        if (!listsDirty) return;
        listsDirty = false;
        bodies.RemoveAll(static b => b.Removed);
        characters.RemoveAll(static b => b.Removed);
        triggers.RemoveAll(static s => s.Removed);
    }
}

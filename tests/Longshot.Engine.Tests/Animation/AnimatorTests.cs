/*
 * Checks how an Animator picks states, keeps time, blends and poses limbs, by stepping a test
 * runtime frame by frame. Most tests build a person through Person, change the controller, state
 * or speed, step, and then compare NormalizedTime with a value worked out from frame count and
 * motion length. AssertPosed evaluates the motion separately and compares it with the rig, so it
 * fits only moments when no blend is running. Each test owns its runtime and shares no state with
 * the others.
 */
using System;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Mathematics;
using Xunit;

namespace Longshot.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The length of one step in seconds; the expected times below hold only while the test runtime
    /// steps at this rate.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void FirstState_IsTakenAtOnce_AndPosesTheLimbsByItsMotion()
    {
        using var rt = TestRuntime.Create();
        var (animator, rig) = Person(rt, "walk");
        rt.Step(2);

        Assert.Equal("walk", animator.CurrentState);
        Assert.False(animator.IsInTransition);
        Assert.Equal(2 * Frame / PoseMotions.Walk.Length, animator.NormalizedTime, 4);
        AssertPosed(rig, PoseMotions.Walk, animator.NormalizedTime);
    }

    [Fact]
    public void ControllerSwap_BlendsFromThePoseOnScreenIntoTheNewDefaultState()
    {
        using var rt = TestRuntime.Create();
        var (animator, rig) = Person(rt, "idle");
        rt.Step(30);
        var thigh = rig.GetLimb(HumanoidLimb.UpperLegLeft)!;
        var before = thigh.LocalRotation;

        animator.Controller = PoseSets.Get("hide");
        // Six frames are 0.1 s, when the blend must still be under way: the thigh has left its old
        // angle but not arrived. After ten more, 16 in all, it must be over.
        rt.Step(6);

        Assert.Equal("hide", animator.CurrentState);
        Assert.True(animator.IsInTransition);
        float partWay = Rotations.Angle(before, thigh.LocalRotation);
        Assert.InRange(partWay, 5f, 70f);

        rt.Step(10);
        Assert.False(animator.IsInTransition);
        AssertPosed(rig, PoseMotions.Hide, animator.NormalizedTime);
    }

    [Fact]
    public void ControllerSwap_ToTheSetItRuns_ChangesNothing()
    {
        using var rt = TestRuntime.Create();
        var (animator, _) = Person(rt, "idle");
        rt.Step(1);
        var run = PoseSets.Get("run");
        animator.Controller = run;
        for (int i = 0; i < 30; i++)
        {
            // Assigned again before every step. If that restarted the state, the clock would show
            // one frame instead of 30 and the blend would never finish.
            animator.Controller = run;
            rt.Step(1);
        }

        Assert.False(animator.IsInTransition);
        Assert.Equal(30 * Frame / PoseMotions.Run.Length % 1f, animator.NormalizedTime, 3);
    }

    [Theory]
    [InlineData("walk", 0.5f)]
    [InlineData("talk", 0.25f)]
    [InlineData("dead", 1f)]
    public void Play_StartsTheStateAtTheNormalisedTime(string state, float at)
    {
        using var rt = TestRuntime.Create();
        var (animator, rig) = Person(rt, "idle");
        rt.Step(1);

        animator.Play(state, 0, at);
        rt.Step(1);
        var motion = (PoseMotion)animator.Controller!.Find(state)!.Motion;
        // The step after Play already advances the clock by one frame, so a looping motion is
        // slightly past the requested time. One that does not loop stays at its end, 1.
        float expected = motion.Loops ? at + (Frame / motion.Length) : 1f;
        Assert.Equal(expected, animator.NormalizedTime, 4);

        // Lets any blend from idle run out, since a mixed pose would not match the motion.
        rt.Step(20);
        AssertPosed(rig, motion, animator.NormalizedTime);
    }

    /// <summary>
    /// One bad argument per row: a name wrong only in case, an unknown name, and a known state on a
    /// layer that is not there.
    /// </summary>
    [Theory]
    [InlineData("Walk", 0)]
    [InlineData("fly", -1)]
    [InlineData("run", 2)]
    public void UnknownStateOrLayer_WarnsOnce_AndKeepsTheCurrentState(string state, int layer)
    {
        using var rt = TestRuntime.Create();
        var (animator, _) = Person(rt, "walk");
        rt.Step(5);
        float before = animator.NormalizedTime;

        animator.Play(state, layer);
        animator.Play(state, layer);
        rt.Step(1);

        Assert.Equal("walk", animator.CurrentState);
        // Exactly one frame further on, so the rejected calls neither restarted the state nor
        // stopped its clock.
        Assert.Equal(before + (Frame / PoseMotions.Walk.Length), animator.NormalizedTime, 4);
        Assert.Single(rt.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Animator on 'person'", StringComparison.Ordinal));
    }

    [Fact]
    public void DeadState_PlaysOnce_ThenHoldsItsLastPose()
    {
        using var rt = TestRuntime.Create();
        var (animator, rig) = Person(rt, "idle");
        rt.Step(1);
        animator.Controller = PoseSets.Get("dead");
        // 90 frames, 1.5 s, cover both the blend and the whole motion, so the 30 that follow must
        // change nothing, down to exact equality.
        rt.Step(90);
        var hips = rig.GetLimb(HumanoidLimb.Hips)!;
        var (position, rotation) = (hips.LocalPosition, hips.LocalRotation);

        rt.Step(30);

        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(position, hips.LocalPosition);
        Assert.Equal(rotation, hips.LocalRotation);
        Assert.InRange(hips.Position.Y, 0.05f, 0.2f);
        AssertPosed(rig, PoseMotions.Dead, 1f);
    }

    /// <summary>
    /// The last column is the expected rate, in motion seconds per real second: speed times time
    /// scale, or speed alone when unscaled.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, false, 2f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(1f, 0f, true, 1f)]
    public void Time_RunsAtSpeedInGameTime_OrInRealTimeWhenUnscaled(float speed, float timeScale, bool unscaled, float rate)
    {
        using var rt = TestRuntime.Create();
        var (animator, _) = Person(rt, "sit");
        rt.Step(1);
        animator.Speed = speed;
        animator.UnscaledTime = unscaled;
        rt.Time.TimeScale = timeScale;
        float before = animator.NormalizedTime;
        rt.Step(10);
        // At rate 2, ten frames advance the motion by 20 / 60 s. The sum is not wrapped at 1, so
        // the check needs those frames to stay within one cycle of the motion.
        Assert.Equal(before + (rate * 10 * Frame / PoseMotions.Sit.Length), animator.NormalizedTime, 4);
    }

    [Fact]
    public void LimbsStayFinite_ThroughEveryStateAndSwap()
    {
        using var rt = TestRuntime.Create();
        var (animator, rig) = Person(rt, "idle");
        // A fixed seed makes a failure repeat at the same frame.
        var random = new GameRandom(7);
        for (int i = 0; i < 400; i++)
        {
            if (i % 7 == 0) animator.Controller = PoseSets.Get(PoseSets.Names[random.Range(0, PoseSets.Names.Count)]);
            // Swaps and plays fall on different beats, so changes can come three frames apart (11,
            // then 14), sooner than a swap's blend ends. On frames divisible by 77 both happen
            // before the same step.
            if (i % 11 == 0) animator.Play(PoseSets.Names[random.Range(0, PoseSets.Names.Count)], -1, random.Value);
            rt.Step(1);
            for (var limb = HumanoidLimb.Hips; limb <= HumanoidLimb.LowerLegRight; limb++)
            {
                var t = rig.GetLimb(limb)!;
                Assert.True(float.IsFinite(t.LocalRotation.W) && float.IsFinite(t.LocalPosition.Y), $"{limb} at frame {i}");
                // A blend that fails to normalise shows up here, as does a NaN in X, Y or Z, which
                // the check above does not look at.
                Assert.Equal(1f, t.LocalRotation.Length(), 3);
            }
        }
    }

    [Fact]
    public void Copy_AnimatesItsOwnLimbs_NotTheOriginals()
    {
        using var rt = TestRuntime.Create();
        var (animator, rig) = Person(rt, "idle");
        rt.Step(1);
        var copy = rt.Instantiate(animator.GameObject);
        copy.GetComponent<Animator>()!.Controller = PoseSets.Get("dead");
        rt.Step(90);

        var copyHips = copy.GetComponent<HumanoidRig>()!.GetLimb(HumanoidLimb.Hips)!;
        Assert.NotSame(rig.GetLimb(HumanoidLimb.Hips), copyHips);
        Assert.True(copyHips.IsChildOf(copy.Transform));
        // The copy's hips have turned about a right angle, lying down, while the original still
        // idles within a degree of upright. Had the copy kept references to the original's limbs,
        // the original would have fallen instead.
        Assert.InRange(Rotations.Angle(Quaternion.Identity, copyHips.LocalRotation), 80f, 95f);
        Assert.InRange(Rotations.Angle(Quaternion.Identity, rig.GetLimb(HumanoidLimb.Hips)!.LocalRotation), 0f, 1f);
    }

    [Fact]
    public void ClipStates_MoveAnObjectWithoutARig()
    {
        using var rt = TestRuntime.Create();
        var views = new PoseSet("menu camera",
        [
            new AnimatorState("Idle", new AnimationClip("idle", 1f).AddPosition("", 0f, Vector3.Zero)),
            new AnimatorState("View3", new AnimationClip("view3", 2f).AddPosition("", 0f, Vector3.Zero).AddPosition("", 2f, new Vector3(10f, 0f, 0f))),
        ]);
        var camera = rt.CreateObject("camera").AddComponent<Animator>();
        camera.Controller = views;
        rt.Step(1);

        camera.Play("View3", 0, 1f);
        rt.Step(30);

        Assert.Equal(new Vector3(10f, 0f, 0f), camera.Transform.Position);
        camera.Play("View3", 0);
        rt.Step(60);
        // 60 frames are 1 s of a 2 s clip, so X is halfway from 0 to 10. It also shows that
        // playing the current state again rewinds it.
        Assert.Equal(5f, camera.Transform.Position.X, 1);
    }

    [Fact]
    public void DisabledAnimator_HoldsThePose()
    {
        using var rt = TestRuntime.Create();
        var (animator, rig) = Person(rt, "walk");
        rt.Step(3);
        animator.Enabled = false;
        // Read after disabling, so it is the pose that must survive the next ten frames.
        var thigh = rig.GetLimb(HumanoidLimb.UpperLegLeft)!.LocalRotation;
        rt.Step(10);
        Assert.Equal(thigh, rig.GetLimb(HumanoidLimb.UpperLegLeft)!.LocalRotation);
    }

    [Fact]
    public void PoseSet_RejectsDuplicateStatesAndAMissingDefault()
    {
        var a = new AnimatorState("a", PoseMotions.Idle);
        Assert.Throws<ArgumentException>(() => new PoseSet("x", [a, new AnimatorState("a", PoseMotions.Walk)]));
        Assert.Throws<ArgumentException>(() => new PoseSet("x", [a], "b"));
        Assert.Throws<ArgumentException>(() => PoseSets.Get("Idle"));
        Assert.Equal("walk", PoseSets.Get("walk").DefaultState.Name);
        // Every named set has as many states as there are sets. The tests above rely on this when
        // they play "walk" or "dead" on a person built with the idle set.
        Assert.All(PoseSets.Names, n => Assert.Equal(PoseSets.Names.Count, PoseSets.Get(n).States.Count));
    }

    private static (Animator Animator, HumanoidRig Rig) Person(Runtime rt, string poses)
    {
        var go = PersonBuilder.Build(rt, "person", new PersonLook(), PoseSets.Get(poses));
        return (go.GetComponent<Animator>()!, go.GetComponent<HumanoidRig>()!);
    }

    /// <summary>Each limb shows exactly the motion's pose at that time (the builder's rest turns are none).</summary>
    private static void AssertPosed(HumanoidRig rig, PoseMotion motion, float normalizedTime)
    {
        var pose = new Pose();
        motion.Evaluate(normalizedTime, pose);
        // Walks the enum by value, so it covers the limbs declared from Hips to LowerLegRight.
        for (var limb = HumanoidLimb.Hips; limb <= HumanoidLimb.LowerLegRight; limb++)
        {
            var actual = rig.GetLimb(limb)!.LocalRotation;
            // Compares rotations only, with half a degree allowed for rounding; the position of
            // the hips is not checked here.
            Assert.True(Rotations.Angle(Rotations.Euler(pose[limb]), actual) < 0.5f, $"{limb} of {motion.Name}");
        }
    }
}

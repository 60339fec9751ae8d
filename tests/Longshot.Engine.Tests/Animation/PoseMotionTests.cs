/*
 * Checks the motion in the default state of each named pose set, by evaluating it into a Pose and
 * reading the limb angles in degrees. A separate test pins the signs of the walk's leg and arm
 * swing.
 */
using System;
using Longshot.Engine.Animation;
using Longshot.Engine.Mathematics;
using Xunit;

namespace Longshot.Engine.Tests.Animation;

public class PoseMotionTests
{
    /// <summary>
    /// One test case per pose set name, so a newly listed set is covered without editing the tests.
    /// </summary>
    public static TheoryData<string> Motions => new(PoseSets.Names);

    [Theory]
    [MemberData(nameof(Motions))]
    public void Motion_IsFiniteAndWithinJointRange_AllThroughItsCycle(string name)
    {
        var motion = (PoseMotion)PoseSets.Get(name).DefaultState.Motion;
        var pose = new Pose();
        for (int i = 0; i <= 100; i++)
        {
            motion.Evaluate(i / 100f, pose);
            // Relies on the enum's declaration order: only limbs declared from Hips to
            // LowerLegRight are visited.
            for (var limb = HumanoidLimb.Hips; limb <= HumanoidLimb.LowerLegRight; limb++)
            {
                var a = pose[limb];
                Assert.True(float.IsFinite(a.X) && float.IsFinite(a.Y) && float.IsFinite(a.Z));
                Assert.InRange(MathF.Max(MathF.Abs(a.X), MathF.Max(MathF.Abs(a.Y), MathF.Abs(a.Z))), 0f, 180f);
            }

            Assert.InRange(pose.HipsOffset.Length(), 0f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void Loop_EndsWhereItBegins(string name)
    {
        var motion = (PoseMotion)PoseSets.Get(name).DefaultState.Motion;
        // A motion that does not loop passes without being checked.
        if (!motion.Loops) return;
        var start = new Pose();
        var end = new Pose();
        motion.Evaluate(0f, start);
        // Stays just inside the cycle, so a motion that treats 1 as 0 is still compared at its
        // real end.
        motion.Evaluate(0.9999f, end);
        for (var limb = HumanoidLimb.Hips; limb <= HumanoidLimb.LowerLegRight; limb++)
        {
            // Compares orientations, so angles a full turn apart count as equal.
            Assert.True(Rotations.Angle(Rotations.Euler(start[limb]), Rotations.Euler(end[limb])) < 0.5f, $"{limb}");
        }
    }

    [Fact]
    public void Walk_SwingsTheLegsInOpposition()
    {
        var pose = new Pose();
        PoseMotions.Walk.Evaluate(0.25f, pose);
        Assert.True(pose[HumanoidLimb.UpperLegLeft].X < -15f);
        Assert.True(pose[HumanoidLimb.UpperLegRight].X > 15f);
        // The left arm swings with the right leg, against the left one.
        Assert.True(pose[HumanoidLimb.UpperArmLeft].X > 10f);
    }
}

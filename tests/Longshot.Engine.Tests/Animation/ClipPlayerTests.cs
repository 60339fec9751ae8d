/*
 * Tests the clip player by stepping a runtime a fixed number of frames and then reading
 * transforms. The tests share the Player helper, which gives them an object with short clips whose
 * positions and angles are easy to work out. At 60 frames a second, a frame count divided by 60 is
 * the clip time, and expected values follow from that. Two tests build their own object instead:
 * one for a default clip that starts by itself, one for a built person whose limbs are
 * cross-faded.
 */
using System.Linq;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Mathematics;
using Xunit;

namespace Longshot.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The far end of the slide, 12 units out, so each frame of a one-second slide moves 0.2 units.
    /// </summary>
    private static readonly Vector3 Far = new(12f, 0f, 0f);

    [Fact]
    public void Play_StartsAtOnce_AndMovesBetweenKeys()
    {
        using var rt = TestRuntime.Create();
        var player = Player(rt, out _);
        rt.Step(1);

        Assert.True(player.Play("slide"));
        // 30 frames are 0.5 s of a 1 s clip, so X is halfway from 0 to 12.
        rt.Step(30);

        Assert.True(player.IsPlaying("slide"));
        Assert.Equal(6f, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void OnceClip_StopsAtItsEnd_AndHoldsTheLastKey_LoopClipKeepsGoing()
    {
        using var rt = TestRuntime.Create();
        var player = Player(rt, out var rotor);
        rt.Step(1);
        player.Play("slide");
        // 70 frames pass the clip's 60, so the exact comparison with Far shows that the last key
        // is held without overshoot.
        rt.Step(70);
        Assert.False(player.IsPlaying("slide"));
        Assert.Equal(Far, player.Transform.LocalPosition);

        player.Play("spin");
        // 75 frames are 1.25 s of the 5 s spin: a quarter of the cycle, hence 90 of its 360
        // degrees.
        rt.Step(75);
        Assert.True(player.IsPlaying("spin"));
        Assert.Equal(0.25f, player.NormalizedTime, 3);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, rotor.LocalRotation), 1);
    }

    [Fact]
    public void PlayQueued_WaitsForTheClipPlaying_OrPlaysNowWhenNothingDoes()
    {
        using var rt = TestRuntime.Create();
        var player = Player(rt, out _);
        rt.Step(1);

        // Nothing plays yet, so this queued clip has to start at once; "back" then has a clip to
        // wait for.
        player.PlayQueued("slide");
        Assert.True(player.IsPlaying("slide"));
        player.PlayQueued("back");
        // At 59 frames "slide" still has one frame left, so "back" must not have started.
        rt.Step(59);
        Assert.True(player.IsPlaying("slide"));

        rt.Step(2);
        Assert.True(player.IsPlaying("back"));
        // "back" runs from 12 to 0 and reaches 6 after 30 frames of its own. A frame more or less
        // would shift X by 0.2, which the one-decimal check catches.
        rt.Step(30);
        Assert.Equal(6f, player.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void CrossFade_BlendsOverItsSeconds_AndAskingAgainDoesNotRestart()
    {
        using var rt = TestRuntime.Create();
        var player = Player(rt, out _);
        rt.Step(1);
        player.Play("hold far");
        rt.Step(1);

        // Asking on each frame is how a script's update would use it. If a repeated request
        // restarted the fade, X would stay close to 12; instead 30 of the fade's 60 frames give an
        // even blend of 12 and 0, which is 6.
        for (int i = 0; i < 30; i++)
        {
            player.CrossFade("hold near", 1f);
            rt.Step(1);
        }

        Assert.True(player.IsPlaying("hold near"));
        Assert.Equal(6f, player.Transform.LocalPosition.X, 1);
        // These 31 frames bring the total to 61, just past the one-second fade, so only "hold
        // near" should count.
        for (int i = 0; i < 31; i++)
        {
            player.CrossFade("hold near", 1f);
            rt.Step(1);
        }

        Assert.Equal(0f, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Stop_FreezesWhereItIs()
    {
        using var rt = TestRuntime.Create();
        var player = Player(rt, out _);
        rt.Step(1);
        player.Play("slide");
        // The queued clip matters here: Stop must drop it too, or "back" would begin and move the
        // object during the 100 frames that follow.
        player.PlayQueued("back");
        rt.Step(15);
        var at = player.Transform.LocalPosition;

        player.Stop();
        rt.Step(100);

        Assert.False(player.IsPlayingAny);
        Assert.Equal(at, player.Transform.LocalPosition);
    }

    [Fact]
    public void ObjectsAClipDoesNotKey_AreLeftToScripts()
    {
        using var rt = TestRuntime.Create();
        var player = Player(rt, out var rotor);
        rt.Step(1);
        player.Play("slide");
        rt.Step(1);
        // "slide" keys the object itself while "spin" keys only the child. The fade lasts 12
        // frames, so after 5 of them both clips are still involved when the position is set by
        // hand.
        player.CrossFade("spin", 0.2f);
        rt.Step(5);

        player.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        // 20 frames cover the rest of the fade and some time after it. The position must stay
        // exactly as set, so the outgoing clip may not write it either.
        rt.Step(20);

        Assert.Equal(new Vector3(0f, 3f, 0f), player.Transform.LocalPosition);
        Assert.NotEqual(Quaternion.Identity, rotor.LocalRotation);
    }

    [Fact]
    public void UnknownClip_WarnsOnce_AndChangesNothing()
    {
        using var rt = TestRuntime.Create();
        var player = Player(rt, out _);
        player.Play("slide");
        // Clip names are case-sensitive, so "Slide" is unknown. Five requests for it give one
        // warning and "nothing" gives another, which makes the two counted below; "slide" plays on
        // throughout.
        for (int i = 0; i < 5; i++) player.CrossFade("Slide");
        Assert.False(player.Play("nothing"));

        Assert.True(player.IsPlaying("slide"));
        Assert.Equal(2, rt.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void PlayAutomatically_PlaysTheDefaultClipWhenLive()
    {
        using var rt = TestRuntime.Create();
        ClipPlayer player;
        // Creation is deferred so that Clip and PlayAutomatically are already set when the
        // component goes live, which happens as the block closes.
        using (rt.DeferCreation())
        {
            player = rt.CreateObject("fan").AddComponent<ClipPlayer>();
            player.Clip = new AnimationClip("turn", 1f, WrapMode.Loop).AddRotation("", 0f, Vector3.Zero).AddRotation("", 1f, new Vector3(0f, 360f, 0f));
            player.PlayAutomatically = true;
        }

        // 15 frames are a quarter of the one-second turn, hence 90 degrees.
        rt.Step(15);
        Assert.True(player.IsPlaying("turn"));
        Assert.Equal(90f, player.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Walker_CrossFadingBetweenPersonMotions_EndsInTheRunPose()
    {
        using var rt = TestRuntime.Create();
        var person = PersonBuilder.Build(rt, "walker", new PersonLook());
        // The built person comes with its own Animator; it is switched off so that the limbs
        // follow the clip player alone.
        person.GetComponent<Animator>()!.Enabled = false;
        var clips = person.AddComponent<ClipPlayer>();
        clips.AddClip(PoseMotions.Idle, "Idle");
        clips.AddClip(PoseMotions.Run, "Run");
        clips.PlayQueued("Idle");

        // The 0.3 s fade takes 18 frames, so 40 leave it well finished and the pose should be
        // Run's alone.
        for (int i = 0; i < 40; i++)
        {
            clips.CrossFade("Run", 0.3f);
            rt.Step(1);
        }

        var pose = new Pose();
        // Evaluating Run at the player's own normalized time gives the expected pose without
        // assuming how long Run's cycle is.
        PoseMotions.Run.Evaluate(clips.NormalizedTime, pose);
        var thigh = person.GetComponent<HumanoidRig>()!.GetLimb(HumanoidLimb.UpperLegLeft)!;
        Assert.True(Rotations.Angle(Rotations.Euler(pose[HumanoidLimb.UpperLegLeft]), thigh.LocalRotation) < 0.5f);
    }

    /// <summary>A player with a slide out (once), a slide back, two held poses and a looping spin of a child "Rotor".</summary>
    private static ClipPlayer Player(Runtime rt, out Transform rotor)
    {
        var go = rt.CreateObject("heli");
        rotor = rt.CreateObject("Rotor", go.Transform).Transform;
        var player = go.AddComponent<ClipPlayer>();
        // An empty path keys the player's own object; other paths name objects below it. No wrap
        // mode is given here, and the clip then plays once.
        player.AddClip(new AnimationClip("slide", 1f).AddPosition("", 0f, Vector3.Zero).AddPosition("", 1f, Far));
        player.AddClip(new AnimationClip("back", 1f).AddPosition("", 0f, Far).AddPosition("", 1f, Vector3.Zero));
        // A single key makes a constant pose, and looping keeps the clip from ending while a fade
        // is measured.
        player.AddClip(new AnimationClip("hold far", 1f, WrapMode.Loop).AddPosition("", 0f, Far));
        player.AddClip(new AnimationClip("hold near", 1f, WrapMode.Loop).AddPosition("", 0f, Vector3.Zero));
        // The keys 0 and 360 degrees are the same orientation, so the turn only appears if the
        // angles themselves are interpolated. "Missing/Part" matches no object, and the rotor has
        // to turn regardless.
        player.AddClip(new AnimationClip("spin", 5f, WrapMode.Loop)
            .AddRotation("Rotor", 0f, Vector3.Zero)
            .AddRotation("Rotor", 5f, new Vector3(0f, 360f, 0f))
            .AddRotation("Missing/Part", 0f, Vector3.Zero));
        return player;
    }
}

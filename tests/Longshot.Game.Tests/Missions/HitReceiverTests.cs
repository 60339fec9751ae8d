/*
 * Checks what one bullet does to a person or a wall: sound, damage, coins, kill count, verdict and
 * halted walk. A test opens a PeopleWorld with a mission index, adds people, steps the world, then
 * hands bullets straight to a receiver with Shoot. Results are read from the statics of
 * FullGameControllerScript, the Coins preference and the audio backend's list of plays. Mission 20
 * lies past the rule tables, so it serves where only the damage or the pose matters.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Audio;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Hits;
using Longshot.Game.State;
using Longshot.Game.Tests.Characters;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Missions;

/// <summary>What a body or head receiver does with a character's first bullet, and with every later one.</summary>
public class HitReceiverTests
{
    /// <summary>
    /// Damage 0 on the first bullet leaves the person alive, so the second, carrying 100, can only
    /// be harmless because this receiver has already taken its hit. The sounds are counted between
    /// the two shots to show that the second adds none.
    /// </summary>
    [Fact]
    public void SecondBullet_IntoTheSameReceiver_ChangesNothing()
    {
        using var w = new PeopleWorld(mission: 5);
        var person = w.Person(Vector3.Zero);
        var body = PeopleWorld.Body(person);
        w.Step();
        w.Shoot(body, damage: 0);
        int sounds = Sounds(w);
        w.Shoot(body, damage: 100);

        Assert.Equal(1, FullGameControllerScript.EnemyCount);
        Assert.Equal(sounds, Sounds(w));
        Assert.False(person.GetComponent<DamageReceiver>()!.IsDead);
    }

    /// <summary>
    /// The once-only rule belongs to the receiver and not to the person, so the body and head of
    /// one living character count 2. Mission 5 needs 3 kills and stays open: the body pays nothing
    /// yet, and the head pays 150 + 20 = 170.
    /// </summary>
    [Fact]
    public void OtherReceiver_OfTheSameCharacter_CountsAnotherKill_EvenWithNoDamage()
    {
        using var w = new PeopleWorld(mission: 5);
        var person = w.Person(Vector3.Zero);
        w.Step();
        w.Shoot(PeopleWorld.Body(person), damage: 0);
        w.Shoot(PeopleWorld.Head(person), damage: 0);

        Assert.Equal(2, FullGameControllerScript.EnemyCount);
        Assert.Equal(170, w.Runtime.Prefs.GetInt("Coins"));
        Assert.False(person.GetComponent<DamageReceiver>()!.IsDead);
    }

    /// <summary>
    /// A damage of 1 is enough, whichever part is struck, and the part picks which dead body is
    /// left behind.
    /// </summary>
    [Theory]
    [InlineData("body", "Dead Body")]
    [InlineData("leg", "Dead Body Legs")]
    [InlineData("head", "Dead Body Head")]
    public void AnyHit_Kills_AndLeavesTheDeadBodyOfThePartThatTookIt(string part, string deadBody)
    {
        using var w = new PeopleWorld(mission: 20);
        var person = w.Person(new Vector3(3f, 0f, 0f));
        w.Step();
        CharacterHitReceiver receiver = part switch
        {
            "head" => PeopleWorld.Head(person),
            "leg" => PeopleWorld.Leg(person),
            _ => PeopleWorld.Body(person),
        };
        // Fetched before the shot, because the person no longer exists when the dead body is
        // looked up through it.
        var damage = person.GetComponent<DamageReceiver>()!;
        w.Shoot(receiver, damage: 1);
        w.Step();

        Assert.True(damage.IsDead);
        Assert.False(person.Exists);
        Assert.Equal(deadBody, damage.DeadBody!.Name);
        Assert.True(damage.DeadBody.ActiveInHierarchy);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), damage.DeadBody.Transform.Position) < 0.7f, "the body falls where the person stood");
    }

    /// <summary>
    /// With no rule for index 20, the head shot still kills and plays its one sound, but nothing is
    /// paid or won.
    /// </summary>
    [Fact]
    public void MissionIndexOutsideTheTables_StillDamagesAndSounds_ButCountsNothing()
    {
        using var w = new PeopleWorld(mission: 20);
        var person = w.Person(Vector3.Zero);
        w.Step();
        w.Shoot(PeopleWorld.Head(person));

        Assert.False(person.Exists);
        Assert.Equal(1, Sounds(w));
        Assert.Equal(0, w.Runtime.Prefs.GetInt("Coins"));
        Assert.False(FullGameControllerScript.success);
    }

    /// <summary>
    /// One body hit on a target would win mission 0, so two false flags show that the receiver's
    /// tag decides and not the kill.
    /// </summary>
    [Fact]
    public void UntaggedPart_IsNeitherTargetNorInnocent()
    {
        using var w = new PeopleWorld(mission: 0);
        var person = w.Person(Vector3.Zero, receiverTag: "Untagged");
        w.Step();
        w.Shoot(PeopleWorld.Body(person));
        Assert.False(FullGameControllerScript.success || FullGameControllerScript.Death);
    }

    /// <summary>
    /// Either part fails the mission, but the flag that makes the rule script write its innocent
    /// message comes from the body alone.
    /// </summary>
    [Theory]
    [InlineData("body", true)]
    [InlineData("head", false)]
    public void Innocent_FailsTheMission_AndOnlyABodyHitRaisesTheInnocentFlag(string part, bool flag)
    {
        using var w = new PeopleWorld(mission: 1);
        var person = w.Person(Vector3.Zero, receiverTag: CharacterHitReceiver.InnocentTag);
        w.Step();
        w.Shoot(part == "head" ? PeopleWorld.Head(person) : PeopleWorld.Body(person));

        Assert.True(FullGameControllerScript.Death);
        Assert.Equal(flag, FullGameControllerScript.audiencedie);
        Assert.False(FullGameControllerScript.success);
        Assert.Equal(0, w.Runtime.Prefs.GetInt("Coins"));
    }

    /// <summary>
    /// The first shot wins mission 0, so the second meets a decided mission and must not turn the
    /// win into a loss.
    /// </summary>
    [Fact]
    public void Innocent_HitAfterTheMissionIsWon_NeverSetsDeathBesideSuccess()
    {
        using var w = new PeopleWorld(mission: 0);
        var target = w.Person(Vector3.Zero);
        var bystander = w.Person(new Vector3(3f, 0f, 0f), receiverTag: CharacterHitReceiver.InnocentTag);
        w.Step();
        w.Shoot(PeopleWorld.Body(target));
        w.Shoot(PeopleWorld.Body(bystander));

        Assert.True(FullGameControllerScript.success);
        Assert.False(FullGameControllerScript.Death);
    }

    /// <summary>
    /// Each of the three flags closes the mission by itself. The head shot still kills; only the
    /// pay and the verdict are held back.
    /// </summary>
    [Theory]
    [InlineData("success")]
    [InlineData("death")]
    [InlineData("ended")]
    public void BulletAfterTheMissionEnded_PaysNothing_AndDecidesNothing(string end)
    {
        using var w = new PeopleWorld(mission: 2);
        var late = w.Person(Vector3.Zero);
        w.Step();
        if (end == "success") FullGameControllerScript.success = true;
        if (end == "death") FullGameControllerScript.Death = true;
        if (end == "ended") FullGameControllerScript.ended = true;
        w.Shoot(PeopleWorld.Head(late));

        Assert.Equal(0, w.Runtime.Prefs.GetInt("Coins"));
        Assert.Equal(end == "success", FullGameControllerScript.success);
        Assert.False(late.Exists);
    }

    /// <summary>
    /// The root's tag picks the reaction: Nsol and Standing take the hit pose and stop, NoWay takes
    /// the pose but keeps its speed of 2, and the last two tags change neither. Damage 0 keeps the
    /// person in the scene to be examined.
    /// </summary>
    [Theory]
    [InlineData(PoseTags.Nsol, true, true)]
    [InlineData(PoseTags.Standing, true, true)]
    [InlineData(PoseTags.NoWay, true, false)]
    [InlineData("cc1", false, false)]
    [InlineData("Untagged", false, false)]
    public void Hit_StopsTheWalkAndPose_ByTheRootsTag(string rootTag, bool posed, bool stopped)
    {
        using var w = new PeopleWorld(mission: 20);
        var person = w.Person(Vector3.Zero, rootTag: rootTag, pose: "walk");
        var walker = w.Add<WayPoints>(person, wp => wp.movingSpeed = 2f);
        w.Step();
        w.Shoot(PeopleWorld.Body(person), damage: 0);

        Assert.Equal(posed, person.GetComponent<Animator>()!.Controller == CharacterPoses.Hit);
        Assert.Equal(stopped ? 0f : 2f, walker.movingSpeed);
    }

    /// <summary>
    /// The Nsol tag asks for both the pose and the stop, yet there is no Animator or WayPoints to
    /// act on. The hit must get past both gaps to reach the damage and mission 0's 30 coins.
    /// </summary>
    [Fact]
    public void Hit_OnAWalkerWithNoAnimatorAndNoRoute_StillDamagesAndCounts()
    {
        using var w = new PeopleWorld(mission: 0);
        var person = w.Person(Vector3.Zero, rootTag: PoseTags.Nsol);
        w.Runtime.Destroy(person.GetComponent<Animator>());
        w.Step();
        w.Shoot(PeopleWorld.Body(person));

        Assert.False(person.Exists);
        Assert.True(FullGameControllerScript.success);
        Assert.Equal(30, w.Runtime.Prefs.GetInt("Coins"));
    }

    /// <summary>
    /// Blood is on while the preference is unset and off at 1. The receiver follows the change
    /// without another step, and the wall reports none even while blood is on.
    /// </summary>
    [Fact]
    public void Blood_FollowsTheSetting_OnPeopleOnly()
    {
        using var w = new PeopleWorld();
        var person = w.Person(Vector3.Zero);
        var scenery = w.Runtime.CreateObject("Wall").AddComponent<Hit_Normal>();
        w.Step();
        Assert.True(PeopleWorld.Body(person).ReportsBlood);
        Assert.False(scenery.ReportsBlood);
        w.Runtime.Prefs.SetInt("blood", 1);
        Assert.False(PeopleWorld.Body(person).ReportsBlood);
    }

    /// <summary>
    /// Hit_Normal has no once-only rule like a person's receivers: three bullets on one wall give
    /// three sounds.
    /// </summary>
    [Fact]
    public void Scenery_SoundsAndMarksEveryBullet()
    {
        using var w = new PeopleWorld();
        var wall = w.Runtime.CreateObject("Wall");
        wall.AddComponent<Longshot.Engine.Physics.BoxCollider>();
        var receiver = wall.AddComponent<Hit_Normal>();
        w.Step();
        for (int i = 0; i < 3; i++)
        {
            var bullet = KitBullet.Launch(w.Runtime, new Vector3(0f, 0f, -10f), Vector3.UnitZ, 800f, 100, 300);
            // The hit is made by hand, without a flight: the wall is 10 m from the bullet's start
            // and the normal points back at it.
            receiver.OnHit(new Longshot.Engine.Physics.RaycastHit(wall.GetComponent<Longshot.Engine.Physics.BoxCollider>()!, Vector3.Zero, -Vector3.UnitZ, 10f), bullet);
        }

        Assert.Equal(3, Sounds(w));
    }

    /// <summary>
    /// Counts the plays recorded so far; the cast throws if the runtime has another audio backend.
    /// </summary>
    private static int Sounds(PeopleWorld w) => ((SilentAudioBackend)w.Runtime.Audio.Backend).Plays.Count;
}

/*
 * Lays each level as a fixed script of TrackBuilder calls that share one moving cursor, so the
 * order of calls is the layout. Build validates the number, creates the level object and its
 * route, lays the common 20 m start, then hands the builder to that level's method. Straights,
 * kickers, gaps, curves and loops move the cursor; coins, pads, checkpoints, markers, walls and
 * zones are placed relative to it and leave it where it was, so they come before the road that
 * carries them. Once the road is finished, Build adds what depends on its extent and returns the
 * parts with the level inactive.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Tracks;

/// <summary>
/// The six stunt levels. Each is a raised road over the sea or across a canyon, laid from the same start along
/// +Z (the way the boost pushes), with coins, two or three checkpoints and a finish. Between them every kind
/// of volume appears: a loop, a slow-motion cut at a big jump, a helicopter fly-by, a brick wall, a barrel-roll
/// stunt zone with its landing, pads that light up, and spinners in the scenery.
/// </summary>
public static class TrackLevels
{
    /// <summary>
    /// Starting height has to cover a level's total descent. Level 5 drops 2 + 5 + 2 = 9 m, so its
    /// road ends at 5 and the fail zone's top, 4 m lower, is at 1, only 2 m above its floor at -1.
    /// </summary>
    public const float SeaRoad = 14f;
    public const float CanyonRoad = 24f;

    /// <summary>
    /// Order matters: entry number - 1 titles the level, and the length sets the highest number
    /// Build accepts. A seventh title without its own case in the switch would build LoopMaster
    /// again.
    /// </summary>
    public static readonly IReadOnlyList<string> Titles =
    [
        "Harbour Run",
        "Canyon Leap",
        "Chopper Pass",
        "Brick Breaker",
        "Barrel Roll",
        "Loop Master",
    ];

    public static int Count => Titles.Count;

    /// <summary>Builds level <paramref name="number"/> (from 1) under its own object, hidden, with its scenery.</summary>
    public static LevelParts Build(Runtime runtime, int number, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Count);
        var level = runtime.CreateObject($"Level {number}", parent);
        var route = level.AddComponent<TrackRoute>();
        route.Title = Titles[number - 1];
        // Odd levels run over the sea and even ones over the canyon; this one flag picks the road
        // height, the fail zone's floor and the surroundings, so they agree.
        bool sea = number % 2 == 1;
        var b = new TrackBuilder(runtime, level, new Vector3(0f, sea ? SeaRoad : CanyonRoad, 0f), route);
        var scenery = new TrackScenery(runtime, b, number * 31);
        // The car starts a few metres onto the first straight, a kerb behind it.
        b.Block("Start Kerb", b.Position + new Vector3(0f, 0.75f, -0.6f), b.Heading, new Vector3(b.Width, 1.5f, 1.2f), TrackPalette.Kerb);
        // The first straight is split at 8 m only so the start placement can be read from the
        // cursor there; the level's own pieces begin at z = 20.
        b.Straight(8f, 60f);
        var start = b.StartPlacement();
        b.Straight(12f, 60f);
        GameObject? heli = null;
        switch (number)
        {
            case 1:
                HarbourRun(b, scenery);
                break;
            case 2:
                CanyonLeap(b, scenery);
                break;
            case 3:
                heli = ChopperPass(b, scenery);
                break;
            case 4:
                BrickBreaker(b, scenery);
                break;
            case 5:
                BarrelRoll(b, scenery);
                break;
            default:
                LoopMaster(b, scenery);
                break;
        }

        // Has to follow the whole layout, because the volume is sized from the builder's lowest
        // road and the corners gathered so far. Road laid afterwards could lie outside it.
        b.FailZone(sea ? -1f : 0f);
        if (sea) scenery.Sea();
        else scenery.Canyon();
        scenery.Pillars(0f);
        level.SetActive(false);
        return new LevelParts(level, route, start, heli);
    }

    /// <summary>A kicker over a gap to a landing a little lower, at the speed that clears it.</summary>
    private static void Jump(TrackBuilder b, float runUp, float rampLength, float rise, float gap, float landingDrop, TrackScenery? scenery = null)
    {
        // The drop is measured from the ramp's lip, so the rise is added back to the landing drop.
        // With a 14 m ramp rising 2.4, an 18 m gap and a landing 0.5 lower, the fall is 2.9 m; 22
        // m/s is the first step to carry 18 + 8 m, and with the 1.2 margin the route asks for
        // about 95 km/h.
        float speed = TrackBuilder.JumpSpeed(rise, rampLength, gap, rise + landingDrop);
        b.Straight(runUp, speed);
        b.Kicker(rampLength, rise, speed);
        // Placed while the cursor is still at the lip, which puts it halfway over the gap and 12 m
        // to the right; after the gap it would hang past the landing.
        scenery?.Star(b.Position + (b.Forward * (gap / 2f)) + (b.Right * 12f) + new Vector3(0f, 12f, 0f), 2f);
        b.Gap(gap, rise + landingDrop);
        b.Straight(30f, 120f, rise: -1.5f);
    }

    private static void HarbourRun(TrackBuilder b, TrackScenery s)
    {
        // Coins sit at 8, 17, 26, 35 and 44 m from the cursor, all within the 60 m straight that
        // follows. They keep the cursor's height, so they suit level road.
        b.Coins(5, 9f);
        b.Straight(60f, 130f);
        Jump(b, 60f, 14f, 2.4f, 18f, 0.5f, s);
        b.Pads(3, 12f);
        b.Straight(50f, 130f);
        b.Checkpoint();
        b.Straight(40f, 130f);
        b.Curve(70f, 35f);
        // The second curve undoes the first, bringing the heading back to +Z while the road ends
        // about 25 m further right. World-axis offsets elsewhere rely on such pairs cancelling.
        b.Curve(70f, -35f);
        b.Coins(6, 8f);
        Jump(b, 120f, 16f, 3f, 24f, 1f, s);
        b.Straight(50f, 130f);
        b.Checkpoint();
        b.Coins(5, 9f);
        b.Straight(110f, 140f);
        b.Finish(trigercol.FinishCutTag);
    }

    private static void CanyonLeap(TrackBuilder b, TrackScenery s)
    {
        b.Coins(5, 8f);
        b.Straight(90f, 130f);
        b.Curve(60f, 30f);
        b.Curve(60f, -30f);
        b.Checkpoint();
        b.Coins(5, 8f, ahead: 20f);
        // Must match the kicker and gap below: the 7 m drop is the 4 m rise plus a landing 3 m
        // under the run-up. Change one set of numbers and the other has to follow.
        float big = TrackBuilder.JumpSpeed(4f, 20f, 36f, 7f);
        b.Straight(150f, big);
        b.Marker("Jump Cut", trigercol.JumpCutTag);
        b.Kicker(20f, 4f, big);
        s.Star(b.Position + (b.Forward * 18f) + (b.Right * -13f) + new Vector3(0f, 14f, 0f), 3f);
        b.Gap(36f, 7f);
        b.Straight(40f, 120f, rise: -2f);
        b.Straight(40f, 130f);
        b.Checkpoint();
        b.Coins(6, 7f);
        Jump(b, 110f, 12f, 2f, 14f, 0.5f, s);
        b.Straight(40f, 130f);
        b.Checkpoint();
        b.Coins(5, 9f);
        b.Straight(90f, 140f);
        // Offsets here are world axes, so -40 puts the sign 40 m back along the last straight, to
        // the left of the road.
        s.TyreSign(b.Position + new Vector3(-14f, 6f, -40f));
        b.Finish(trigercol.FinishCutTag);
    }

    private static GameObject ChopperPass(TrackBuilder b, TrackScenery s)
    {
        b.Coins(5, 9f);
        b.Straight(100f, 130f);
        b.Pads(4, 10f);
        b.Straight(40f, 140f);
        b.Marker("Fly-by", trigercol.HeliTag);
        // Stands 70 m beyond the fly-by marker, 24 m to the right and 9 m up, and is returned so
        // the scene receives it through LevelParts.
        var heli = s.Helicopter(b.Position + (b.Forward * 70f) + (b.Right * 24f) + new Vector3(0f, 9f, 0f));
        b.Coins(6, 9f, ahead: 20f);
        b.Straight(130f, 140f);
        b.Checkpoint();
        Jump(b, 50f, 14f, 2.4f, 16f, 0.5f, s);
        b.Curve(80f, 40f);
        b.Curve(80f, -40f);
        b.Checkpoint();
        b.Coins(5, 8f, ahead: 12f);
        Jump(b, 110f, 16f, 3f, 20f, 1f, s);
        b.Straight(60f, 140f);
        b.Finish(trigercol.FinishCutTag);
        return heli;
    }

    private static void BrickBreaker(TrackBuilder b, TrackScenery s)
    {
        b.Coins(6, 9f);
        b.Straight(60f, 110f);
        Jump(b, 50f, 12f, 2f, 14f, 0.5f, s);
        b.Checkpoint();
        // Bricks stand 110 m ahead and their trigger at 80 m, both on the 180 m straight laid
        // below. The coins end at 44 m, before either.
        b.Wall(ahead: 110f);
        b.Coins(4, 8f, ahead: 20f);
        b.Straight(180f, 110f);
        b.Checkpoint();
        b.Curve(70f, -30f);
        b.Curve(70f, 30f);
        b.Coins(5, 8f);
        Jump(b, 110f, 16f, 3f, 22f, 1f, s);
        b.Straight(40f, 130f);
        b.Checkpoint();
        s.TyreSign(b.Position + new Vector3(16f, 6f, 30f));
        b.Coins(5, 9f, ahead: 20f);
        b.Straight(100f, 140f);
        b.Finish(trigercol.CompleteTag);
    }

    private static void BarrelRoll(TrackBuilder b, TrackScenery s)
    {
        b.Coins(5, 9f);
        b.Straight(60f, 120f);
        Jump(b, 60f, 12f, 2f, 14f, 0.5f, s);
        b.Checkpoint();
        b.Coins(5, 9f, ahead: 30f);
        float roll = TrackBuilder.JumpSpeed(3f, 16f, 30f, 5f);
        b.Straight(150f, roll);
        b.Kicker(16f, 3f, roll);
        // Called between kicker and gap, since it measures from the lip: the zone covers 5 to 9 m
        // out, inside the 30 m gap.
        b.StuntZone();
        s.Star(b.Position + (b.Forward * 15f) + (b.Right * 13f) + new Vector3(0f, 13f, 0f), 4f, axis: 1);
        b.Gap(30f, 5f);
        float width = b.Width;
        // Widens the landing for a car coming out of a roll. The width is builder state that later
        // pieces read, so it is saved and put back after this straight.
        b.Width = 16f;
        b.NormalZone(90f, ahead: 8f);
        b.Straight(80f, 110f, rise: -3f);
        b.Width = width;
        b.Straight(30f, 120f);
        b.Checkpoint();
        b.Curve(80f, 30f);
        b.Curve(80f, -30f);
        b.Coins(5, 8f);
        Jump(b, 110f, 14f, 2.4f, 18f, 0.5f, s);
        b.Straight(60f, 140f);
        b.Finish(trigercol.FinishCutTag);
    }

    private static void LoopMaster(TrackBuilder b, TrackScenery s)
    {
        b.Coins(5, 9f, ahead: 20f);
        b.Straight(160f, 125f);
        // The 14 m shift exceeds the 8 m loop lane, so the way out clears the way in; the rest of
        // the level runs 14 m to the right of the approach.
        b.Loop(14f, 14f, 125f);
        b.Straight(60f, 130f);
        b.Checkpoint();
        b.Coins(5, 8f);
        float big = TrackBuilder.JumpSpeed(4f, 20f, 30f, 6f);
        b.Straight(130f, big);
        b.Marker("Jump Cut", trigercol.JumpCutTag);
        b.Kicker(20f, 4f, big);
        s.Star(b.Position + (b.Forward * 15f) + (b.Right * -13f) + new Vector3(0f, 14f, 0f), 3f, axis: 2);
        b.Gap(30f, 6f);
        b.Straight(40f, 120f, rise: -2f);
        b.Straight(40f, 130f);
        b.Checkpoint();
        b.Coins(5, 9f);
        b.Straight(100f, 140f);
        s.TyreSign(b.Position + new Vector3(-16f, 6f, -20f));
        b.Finish(trigercol.FinishCutTag);
    }
}

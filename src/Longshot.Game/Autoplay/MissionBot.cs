using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Mathematics;
using Longshot.Engine.UI;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Mission.Rules;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Plays a mission through the game's own controls: waits for the briefing, presses start, turns the look
/// controller within its limits onto a target (allowing for the bullet's drop and the target's walk), zooms,
/// holds its breath, and presses fire when the shot will strike; it goes on until an end panel shows.
/// "win" aims at heads, "win-body" at bodies, "fail" loses the mission its own way: an innocent's body where
/// there is one, otherwise a shot into the sky, and then it waits for the escape, clock or sequence.
/// </summary>
public sealed class MissionBot : Behaviour
{
    public const string ObjectName = "Autoplay";
    public const int DefaultFrameBudget = 60 * 240;

    /// <summary>How far short of its limits the bot keeps its turn, in degrees.</summary>
    private const float LimitMargin = 0.3f;

    private const float SightRange = 1500f;

    /// <summary>Within this many degrees of the shot the bot holds its breath.</summary>
    private const float HoldWithin = 3f;

    /// <summary>Frames the bot waits on a target it cannot hit (behind something, out of reach) before it tries another.</summary>
    private const int StuckFrames = 20;

    /// <summary>Half the width, in metres at the target's distance, the bot's zoomed view spans.</summary>
    private const float ViewHalfWidth = 10f;

    /// <summary>How far into a held breath the bot waits before it fires.</summary>
    private const float SettledHold = 0.9f;

    /// <summary>How far past the target the bot looks for an innocent, and how far short of it scenery may be, in metres.</summary>
    private const float InnocentMargin = 1.5f;
    private const float SceneryMargin = 0.4f;

    /// <summary>Frames a losing bot looks for an innocent before it fires into the sky instead.</summary>
    private const int GiveUpFrames = 60 * 8;

    public AutoplayMode mode;
    public int mission;
    public int frameBudget = DefaultFrameBudget;
    public bool quitWhenDone;

    private readonly List<BotTarget> people = new();
    private readonly List<KitBullet> inFlight = new();
    private BotTarget? current;
    private KitBullet? lastSeen;
    private Vector2 swayBefore;
    private int frames;
    private int playFrames;
    private int shots;
    private int coinsBefore;
    private int kills;
    private int headshots;
    private int rescanAt;
    private int stuckFrames;
    private bool started;
    private bool skyShotFired;
    private bool holdingBreath;

    /// <summary>How the mission went, once it has ended or the frame budget ran out.</summary>
    public BotReport? Report { get; private set; }

    public bool Finished => Report is not null;

    /// <summary>Bullets fired so far.</summary>
    public int Shots => shots;

    /// <summary>The report, or a time-out report when the run stopped before the mission ended.</summary>
    public BotReport Result => Report ?? new BotReport(mission, mode, BotReport.Timeout, kills, headshots, coinsBefore, Prefs.GetInt(KillRules.CoinsKey), string.Empty, frames);

    /// <summary>Adds a bot that survives the scene load and plays the mission the scene opens on.</summary>
    public static MissionBot Attach(Runtime runtime, AutoplayMode mode, int mission, bool quitWhenDone = false, int frameBudget = DefaultFrameBudget)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        using (runtime.DeferCreation())
        {
            var go = runtime.CreateObject(ObjectName);
            go.KeepOnLoad();
            var bot = go.AddComponent<MissionBot>();
            bot.mode = mode;
            bot.mission = mission;
            bot.quitWhenDone = quitWhenDone;
            bot.frameBudget = frameBudget;
            return bot;
        }
    }

    protected override void Start() => coinsBefore = Prefs.GetInt(KillRules.CoinsKey);

    protected override void Update()
    {
        if (Finished) return;
        frames++;
        var controller = SceneController.sc;
        if (controller is null || !controller.Exists) return;
        if (SceneObjects.IsShown(controller.MissionCompletePanel) || SceneObjects.IsShown(controller.MissionFailPanel))
        {
            Finish(controller);
            return;
        }

        if (frames > frameBudget)
        {
            Finish(controller, timedOut: true);
            return;
        }

        if (!started && SceneObjects.IsShown(controller.messagePannel)) WaitForBriefing(controller);

        // The bot never pauses: a pause it meets (the window lost its focus) it resumes as a player would,
        // closing the advert that came with it first.
        if (started && SceneObjects.IsShown(controller.pausePanel)) Ui.Click(Input.Captured ? CarMode.Autoplay.CarAutoplay.AdCloseButton : "ResumeButton");

        // A window writes the real keyboard into the input at the start of each frame: hold the key again.
        if (holdingBreath) Input.SetKey(Key.LeftShift, true);
    }

    protected override void LateUpdate()
    {
        if (Finished || !started) return;
        var controller = SceneController.sc;
        var look = controller?.LookLimit;
        var gun = controller?.gunZooom;
        if (controller is null || look is null || gun is null || !controller.MissionUndecided) return;
        CountHits(gun);
        Rescan();
        foreach (var p in people) p.Track(Time.DeltaTime);
        Play(look, gun);
        swayBefore = look.Sway;
    }

    private void WaitForBriefing(SceneController controller)
    {
        string briefing = Content.Missions.MissionCatalog.Find(mission)?.Briefing ?? string.Empty;
        bool typed = controller.mesage is null || Math.Min(controller.mesage.VisibleCharacters, controller.mesage.Text.Length) >= briefing.Length;
        if (!typed && frames < 60 * 10) return;
        coinsBefore = Prefs.GetInt(KillRules.CoinsKey);
        started = Ui.Click("StartButton");
    }

    private void Play(LookController look, ScopedGun gun)
    {
        playFrames++;
        bool aimHead = mode == AutoplayMode.Win;
        current = Choose(look, gun, aimHead);
        bool giveUp = mode == AutoplayMode.Fail && shots == 0 && (current is null || playFrames > GiveUpFrames);
        if (giveUp || skyShotFired)
        {
            Breathe(false);
            if (!skyShotFired) FireIntoTheSky(look, gun);
            return;
        }

        if (current is null)
        {
            Breathe(false);
            return;
        }

        if (!Aim(look, gun, current, aimHead, out float error, out bool clear))
        {
            stuckFrames++;
            return;
        }

        Zoom(current, gun);
        Breathe(error < HoldWithin);
        if (!clear) stuckFrames++;
        if (!clear || error > Allowed(current, gun, aimHead) || gun.Kick > 0.02f || !Steady(look)) return;
        Ui.Click("FireButton");
    }

    private BotTarget? Choose(LookController look, ScopedGun gun, bool aimHead)
    {
        bool wantInnocent = mode == AutoplayMode.Fail;
        if (current is not null && current.Alive && Reachable(look, gun, current, aimHead) && stuckFrames < StuckFrames) return current;
        stuckFrames = 0;
        BotTarget? best = null;
        float bestScore = float.MaxValue;
        var aim = AimOrigin(gun);
        foreach (var p in people)
        {
            if (!p.Alive || (wantInnocent ? !p.IsInnocent : !p.IsTarget) || p == current) continue;
            if (!Reachable(look, gun, p, aimHead)) continue;

            // Whoever is running (for the door, the van, the wall) goes first; then the nearest to the aim.
            float score = BotAim.Between(aim.Forward, p.Point(aimHead) - aim.Position) - (p.Velocity.Length() * 20f);
            if (score < bestScore)
            {
                bestScore = score;
                best = p;
            }
        }

        return best ?? (current is { } c && c.Alive && (wantInnocent ? c.IsInnocent : c.IsTarget) ? c : null);
    }

    private bool Reachable(LookController look, ScopedGun gun, BotTarget p, bool aimHead)
    {
        var origin = AimOrigin(gun).Position;
        var point = p.Point(aimHead);
        float distance = Vector3.Distance(origin, point);
        if (distance > SightRange * 0.8f) return false;
        var (yaw, pitch) = BotAim.Angles(point - origin);
        float relative = Angles.Normalize180(yaw - BaseYaw(look));
        return relative > look.MinimumX + LimitMargin && relative < look.MaximumX - LimitMargin && pitch > look.MinimumY && pitch < look.MaximumY;
    }

    /// <summary>
    /// Works out the camera direction that sends the bullet onto the part, turns towards it for the next
    /// frame, and says how far off the present aim would send the bullet and whether its path is clear.
    /// </summary>
    private bool Aim(LookController look, ScopedGun gun, BotTarget p, bool aimHead, out float error, out bool clear)
    {
        error = float.MaxValue;
        clear = false;
        var camera = gun.Camera;
        if (camera is null) return false;
        var muzzle = gun.Muzzle is { } m && m.Exists ? m.Position : camera.Transform.Position;
        var eye = camera.Transform.Position;
        var gravity = Physics.Gravity;
        var changed = ScopedGun.HasShot ? p.Velocity : p.VelocityAfterFirstShot();
        float dt = Time.DeltaTime > 0f ? Time.DeltaTime : HeadlessGame.FrameSeconds;
        var (bulletDirection, seconds) = BotAim.Solve(muzzle, p.Point(aimHead), p.Velocity, changed, 1, gun.BulletSpeed, gravity, dt);

        // The turn shows next frame, when the target has walked on a frame: steer for that shot.
        var (nextDirection, _) = BotAim.Solve(muzzle, p.Point(aimHead) + (p.Velocity * dt), p.Velocity, changed, 1, gun.BulletSpeed, gravity, dt);
        var wanted = SightFor(eye, muzzle, nextDirection, look.Transform);
        var now = BulletDirection(eye, muzzle, camera.Transform.Forward, look.Transform);
        error = BotAim.Between(now, bulletDirection);
        clear = PathClear(muzzle, now, gun.BulletSpeed, gravity, seconds, p, look.Transform);
        return Steer(look, wanted);
    }

    /// <summary>The camera direction whose sight point makes the gun send its bullet along <paramref name="bullet"/> from the muzzle.</summary>
    private Vector3 SightFor(Vector3 eye, Vector3 muzzle, Vector3 bullet, Transform rig)
    {
        var sight = bullet;
        for (int i = 0; i < 3; i++)
        {
            float distance = Physics.Raycast(eye, sight, SightRange, out var hit, rig) ? hit.Distance : SightRange;
            sight = Vector3.Normalize(muzzle + (bullet * distance) - eye);
        }

        return sight;
    }

    /// <summary>Where the gun would send a bullet now: from the muzzle towards what the sights are on.</summary>
    private Vector3 BulletDirection(Vector3 eye, Vector3 muzzle, Vector3 sight, Transform rig)
    {
        var target = Physics.Raycast(eye, sight, SightRange, out var hit, rig) ? hit.Point : eye + (sight * SightRange);
        var to = target - muzzle;
        return to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : sight;
    }

    /// <summary>
    /// Follows the bullet's fall frame by frame to just past where it meets the target: nothing but the
    /// target may stand in its way, and no innocent just behind it. Scenery beyond the meeting point (where a
    /// shot led ahead of a walker lands) does not count.
    /// </summary>
    private bool PathClear(Vector3 muzzle, Vector3 direction, float speed, Vector3 gravity, float seconds, BotTarget p, Transform rig)
    {
        float dt = HeadlessGame.FrameSeconds;
        float meet = speed * seconds;
        float reach = meet + InnocentMargin;
        float travelled = 0f;
        var position = muzzle;
        var velocity = direction * speed;
        while (travelled < reach)
        {
            var step = (velocity * dt) + (gravity * (0.5f * dt * dt));
            float length = MathF.Min(step.Length(), reach - travelled);
            if (length < 1e-4f) break;
            var along = Vector3.Normalize(step);
            if (Physics.Raycast(position, along, length, out var hit, rig))
            {
                var receiver = hit.Collider.GetComponentInParent<CharacterHitReceiver>();
                if (receiver is not null) return receiver.RootObject == p.Root;
                return travelled + hit.Distance > meet - SceneryMargin;
            }

            position += along * length;
            travelled += length;
            velocity += gravity * dt;
        }

        return true;
    }

    /// <summary>Turns the look so that, with the sway it will have next frame, the camera looks along <paramref name="wanted"/>.</summary>
    private bool Steer(LookController look, Vector3 wanted)
    {
        var (yaw, pitch) = BotAim.Angles(wanted);
        var nextSway = (look.Sway * 2f) - swayBefore;
        float relative = Angles.Normalize180(yaw - BaseYaw(look)) - nextSway.X;
        float down = pitch - nextSway.Y;
        if (relative < look.MinimumX || relative > look.MaximumX || down < look.MinimumY || down > look.MaximumY) return false;
        look.Turn(new Vector2(relative - look.Yaw, down - look.Pitch));
        return true;
    }

    /// <summary>The heading the look's turn is counted from: the rig's heading less the turn (and sway) it shows.</summary>
    private static float BaseYaw(LookController look)
    {
        var (heading, _) = BotAim.Angles(look.Transform.Forward);
        float shown = Math.Clamp(look.Yaw + look.Sway.X, look.MinimumX, look.MaximumX);
        return heading - shown;
    }

    private static Transform AimOrigin(ScopedGun gun) => gun.Camera is { } c ? c.Transform : gun.Transform;

    /// <summary>The angle the bullet may be off and still strike the part.</summary>
    private static float Allowed(BotTarget p, ScopedGun gun, bool aimHead)
    {
        float distance = MathF.Max(1f, Vector3.Distance(AimOrigin(gun).Position, p.Point(aimHead)));
        return MathF.Atan(BotTarget.Allowance(aimHead) / distance) * Angles.RadToDeg;
    }

    /// <summary>Zooms so the view spans some 20 metres about the target: the target and who is near it.</summary>
    private void Zoom(BotTarget p, ScopedGun gun)
    {
        float distance = Vector3.Distance(AimOrigin(gun).Position, p.Point(false));
        float fov = Math.Clamp(2f * MathF.Atan(ViewHalfWidth / distance) * Angles.RadToDeg, MissionHudBuilder.ZoomIn, 20f);
        var slider = Ui.Find<Slider>("ZoomSlider");
        if (slider is null || MathF.Abs(slider.Value - fov) < 1f) return;
        Ui.SetSlider("ZoomSlider", fov);
    }

    private void Breathe(bool hold)
    {
        holdingBreath = hold;
        Input.SetKey(Key.LeftShift, hold);
    }

    /// <summary>The held breath has settled the aim (or there is no breath left to hold).</summary>
    private static bool Steady(LookController look) => look.BreathState.Hold >= SettledHold || !look.BreathState.IsHolding && look.Breath < 0.1f;

    private void FireIntoTheSky(LookController look, ScopedGun gun)
    {
        look.Turn(new Vector2(-look.Yaw, -20f - look.Pitch));
        if (look.Pitch > -15f || gun.Kick > 0.02f) return;
        skyShotFired = Ui.Click("FireButton");
    }

    private void Rescan()
    {
        if (frames < rescanAt) return;
        rescanAt = frames + 30;
        var known = new HashSet<GameObject>();
        foreach (var p in people) known.Add(p.Root);
        foreach (var damage in Runtime.FindObjectsOfType<DamageReceiver>())
        {
            if (known.Contains(damage.GameObject)) continue;
            if (BotTarget.Of(damage) is { } p) people.Add(p);
        }

        people.RemoveAll(static p => !p.Root.Exists);
    }

    /// <summary>Follows each bullet the gun fires to what it strikes: a target's part is a kill, its head a head shot.</summary>
    private void CountHits(ScopedGun gun)
    {
        if (gun.LastBullet is { } b && b != lastSeen)
        {
            lastSeen = b;
            inFlight.Add(b);
            shots++;
        }

        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            var bullet = inFlight[i];
            if (!bullet.HasHit && bullet.Exists) continue;
            inFlight.RemoveAt(i);
            if (bullet.Receiver is not CharacterHitReceiver receiver || !receiver.CompareTag(CharacterHitReceiver.TargetTag)) continue;
            kills++;
            if (receiver is Hit_Head) headshots++;
        }
    }

    private void Finish(SceneController controller, bool timedOut = false)
    {
        var gun = controller.gunZooom;
        if (gun is not null) CountHits(gun);
        Breathe(false);
        bool won = SceneObjects.IsShown(controller.MissionCompletePanel);
        string outcome = timedOut ? BotReport.Timeout : won ? BotReport.Success : BotReport.Failure;
        string cause = won ? string.Empty : FindObjectOfType<TriggerScriptss>()?.failurecause?.Text ?? string.Empty;
        Report = new BotReport(mission, mode, outcome, kills, headshots, coinsBefore, Prefs.GetInt(KillRules.CoinsKey), cause, frames);
        if (quitWhenDone) App.Quit();
    }
}

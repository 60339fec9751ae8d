using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Game.CarMode.Tracks;
using Longshot.Game.Scenes;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode.Autoplay;

/// <summary>
/// A bot that plays a car level with the game's own controls: it drives the track's line with a gamepad
/// (stick, triggers), and answers the panels with their buttons — in "win" to the finish, taking the continue
/// if it falls; in "fail" into a gap, declining the continue. It never pauses, so a pause it meets (the window
/// lost its focus) it resumes, as a player would. It lives on an object that survives scene
/// loads, acts in its frame step before the car reads its controls, and once <see cref="Finished"/>,
/// <see cref="ResultJson"/> tells how it went in one line.
/// </summary>
public sealed class CarAutoplay : Behaviour
{
    public const string ObjectName = "Car Autoplay";

    /// <summary>Four minutes of frames at 60 a second: far more than any level needs.</summary>
    public const int DefaultFrameBudget = 60 * 60 * 4;

    /// <summary>Exit code of a run whose level did not end in the frames it had.</summary>
    public const int TimeoutExitCode = 3;

    /// <summary>The button that closes a video advert once it may be closed.</summary>
    public const string AdCloseButton = "Close Ad";

    private const float Wheelbase = 2.6f;
    private const float FailSpeed = 20f;
    private const int FailLookahead = 16;

    public CarAutoplayMode mode;
    public int level = 1;
    public int car;
    public int frameBudget = DefaultFrameBudget;

    /// <summary>Asks the application to quit once the run has ended (the command line's run).</summary>
    public bool quitWhenDone;

    private int routeIndex;
    private bool located;

    public CarAutoplayOutcome Outcome { get; private set; } = CarAutoplayOutcome.Running;

    public bool Finished => Outcome != CarAutoplayOutcome.Running;

    /// <summary>Continues taken after a fall.</summary>
    public int Continues { get; private set; }

    /// <summary>Frames the bot has driven.</summary>
    public int Frames { get; private set; }

    /// <summary>Coins the level counted when the run ended.</summary>
    public int Coins { get; private set; }

    /// <summary>0 once the level has ended either way; 3 when it did not end in the frames there were.</summary>
    public int ExitCode => Finished && Outcome != CarAutoplayOutcome.Timeout ? 0 : TimeoutExitCode;

    /// <summary>Reads the command line's "win" or "fail".</summary>
    public static bool TryParseMode(string? text, out CarAutoplayMode mode)
    {
        mode = text == "fail" ? CarAutoplayMode.Fail : CarAutoplayMode.Win;
        return text is "win" or "fail";
    }

    /// <summary>Sets the level and car the next car level scene builds with, as the car menu would.</summary>
    public static void Prepare(int level, int car)
    {
        Menucontroller.Current_level = level;
        Menucontroller.Current_car = car;
    }

    /// <summary>
    /// Adds a bot that survives scene loads and plays the car level with that level and car chosen; load the
    /// car level scene after this.
    /// </summary>
    public static CarAutoplay Attach(Runtime runtime, CarAutoplayMode mode, int level, int car, bool quitWhenDone = false, int frameBudget = DefaultFrameBudget)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameBudget);
        Prepare(level, car);
        using (runtime.DeferCreation())
        {
            var go = runtime.CreateObject(ObjectName);
            go.KeepOnLoad();
            var bot = go.AddComponent<CarAutoplay>();
            bot.mode = mode;
            bot.level = level;
            bot.car = car;
            bot.quitWhenDone = quitWhenDone;
            bot.frameBudget = frameBudget;
            return bot;
        }
    }

    /// <summary>
    /// Plays a level in a headless game from its first frame to its end: the car level scene is loaded afresh
    /// with that level and car chosen, and the game is stepped until the bot is done.
    /// </summary>
    public static CarAutoplay Run(HeadlessGame game, CarAutoplayMode mode, int level, int car, int frameBudget = DefaultFrameBudget)
    {
        ArgumentNullException.ThrowIfNull(game);
        var bot = Attach(game.Runtime, mode, level, car, frameBudget: frameBudget);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        while (!bot.Finished) game.Step(1);
        return bot;
    }

    /// <summary>Writes this frame's controls, or presses the button a panel asks for.</summary>
    protected override void Update()
    {
        if (Finished) return;
        var input = Input;
        Release(input);
        var gc = GameController.gc;

        // An advert over the game takes every input: close it as a player would, once it lets itself be closed.
        if (input.Captured) Ui.Click(AdCloseButton);
        else if (gc is not null && gc.Exists && gc.IsLive) Play(gc, input);
        if (Finished)
        {
            if (quitWhenDone) App.Quit();
            return;
        }

        Frames++;
        if (Frames >= frameBudget) Outcome = CarAutoplayOutcome.Timeout;
        if (Finished && quitWhenDone) App.Quit();
    }

    /// <summary>The run in one line of JSON.</summary>
    public string ResultJson()
    {
        var prefs = Prefs;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("carLevel", level);
            json.WriteNumber("car", car);
            json.WriteString("mode", mode == CarAutoplayMode.Win ? "win" : "fail");
            json.WriteString("outcome", Outcome switch
            {
                CarAutoplayOutcome.Success => "success",
                CarAutoplayOutcome.Failure => "failure",
                _ => "timeout",
            });
            json.WriteNumber("coins", Coins);
            json.WriteNumber("continues", Continues);
            json.WriteNumber("gamecoinsAfter", prefs.GetSavedInt(CarPrefs.GameCoins));
            json.WriteNumber("levelsAfter", prefs.GetSavedInt(CarPrefs.Levels));
            json.WriteNumber("frames", Frames);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;

    private static void Release(InputState input)
    {
        input.SetGamepad(true);
        input.SetAxis(GamepadAxis.RightTrigger, 0f);
        input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        input.SetAxis(GamepadAxis.LeftX, 0f);
    }

    private void Play(GameController gc, InputState input)
    {
        Coins = gc.CoinScore;
        if (Shown(gc.Complete_panel)) Outcome = CarAutoplayOutcome.Success;
        else if (Shown(gc.Fail_panel)) Outcome = CarAutoplayOutcome.Failure;
        else if (Shown(gc.rewarded_panel)) Answer();
        else if (Shown(gc.nointernetconnection)) Ui.Click("NoConnectionOkButton");
        else if (Shown(gc.Pause_panel)) Ui.Click("ResumeButton");
        else Drive(gc, input);
    }

    private void Answer()
    {
        if (mode == CarAutoplayMode.Fail)
        {
            Ui.Click("NoThanksButton");
            return;
        }

        if (Ui.Click("ContinueButton")) Continues++;
        located = false;
    }

    private void Drive(GameController gc, InputState input)
    {
        var driven = gc.CurrentCar?.GetComponent<CarController>();
        var route = gc.Levels?.Transform.ChildOrNull(gc.LevelNumber - 1)?.GameObject.GetComponent<TrackRoute>();
        if (driven is null || route is null || route.Points.Count == 0 || driven.Body is not { IsKinematic: false }) return;
        var points = route.Points;
        var position = driven.Transform.Position;
        Locate(points, position);

        float speed = driven.ForwardSpeed;
        float lookahead = points[routeIndex].Kind == RouteKind.Loop ? 8f : Math.Clamp(8f + (MathF.Abs(speed) * 0.35f), 10f, 30f);
        var target = Ahead(points, position, lookahead);
        var local = driven.Transform.InverseTransformPoint(target);
        float distanceSquared = MathF.Max(1f, (local.X * local.X) + (local.Z * local.Z));
        float wheelAngle = MathF.Atan(Wheelbase * 2f * local.X / distanceSquared) * (180f / MathF.PI);
        float lockNow = driven.MaxSteerAngle / (1f + (MathF.Abs(speed) / driven.SteerFalloffSpeed));
        float steer = driven.IsGrounded ? Math.Clamp(wheelAngle / lockNow, -1f, 1f) : 0f;

        float wanted = mode == CarAutoplayMode.Fail && RampAhead(points) ? FailSpeed : points[Math.Min(routeIndex + 3, points.Count - 1)].SpeedKmh;
        float kmh = speed * CarController.KmhPerMetrePerSecond;
        float throttle = kmh < wanted - 2f ? 1f : kmh < wanted + 2f ? 0.25f : 0f;
        float brake = kmh > wanted + 12f && driven.IsGrounded ? 1f : 0f;
        input.SetAxis(GamepadAxis.RightTrigger, throttle);
        input.SetAxis(GamepadAxis.LeftTrigger, brake);
        input.SetAxis(GamepadAxis.LeftX, steer == 0f ? 0f : MathF.CopySign(DriveKeys.StickDeadZone + (MathF.Abs(steer) * (1f - DriveKeys.StickDeadZone)), steer));
    }

    /// <summary>Keeps the index on the route point the car is at: the nearest after a jump to a checkpoint, else moving on as points are passed.</summary>
    private void Locate(List<RoutePoint> points, Vector3 position)
    {
        if (!located || Vector3.Distance(points[routeIndex].Position, position) > 40f)
        {
            float best = float.MaxValue;
            for (int i = 0; i < points.Count; i++)
            {
                float d = Vector3.DistanceSquared(points[i].Position, position);
                if (d < best)
                {
                    best = d;
                    routeIndex = i;
                }
            }

            located = true;
        }

        while (routeIndex + 1 < points.Count)
        {
            var here = points[routeIndex].Position;
            var next = points[routeIndex + 1].Position;
            if (Vector3.Dot(position - here, next - here) < 0f) break;
            routeIndex++;
        }
    }

    /// <summary>A kicker within the next stretch: a bot out to fail crawls onto it and drops into the gap.</summary>
    private bool RampAhead(List<RoutePoint> points)
    {
        for (int i = routeIndex; i < Math.Min(points.Count, routeIndex + FailLookahead); i++)
        {
            if (points[i].Kind is RouteKind.Ramp or RouteKind.Air) return true;
        }

        return false;
    }

    /// <summary>The point of the route the given distance further along it — along the route, not as the crow flies, or a loop's far side would look near.</summary>
    private Vector3 Ahead(List<RoutePoint> points, Vector3 position, float distance)
    {
        float left = distance;
        var from = position;
        for (int i = routeIndex + 1; i < points.Count; i++)
        {
            var to = points[i].Position;
            float step = Vector3.Distance(from, to);
            if (step >= left) return from + ((to - from) * (left / step));
            left -= step;
            from = to;
        }

        return points[^1].Position;
    }
}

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
/// (stick, triggers), and answers the panels with their buttons. <see cref="BeforeFrame"/> runs before each
/// frame; once <see cref="Finished"/>, <see cref="ResultJson"/> tells how it went in one line.
/// </summary>
public sealed class CarAutoplay
{
    /// <summary>Four minutes of frames at 60 a second: far more than any level needs.</summary>
    public const int DefaultFrameBudget = 60 * 60 * 4;

    /// <summary>Exit code of a run whose level did not end in the frames it had.</summary>
    public const int TimeoutExitCode = 3;

    private const float Wheelbase = 2.6f;
    private const float FailSpeed = 20f;
    private const int FailLookahead = 16;

    private readonly Runtime runtime;
    private readonly int frameBudget;
    private int routeIndex;
    private bool located;

    public CarAutoplay(Runtime runtime, CarAutoplayMode mode, int level, int car, int frameBudget = DefaultFrameBudget)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameBudget);
        Mode = mode;
        Level = level;
        Car = car;
        this.frameBudget = frameBudget;
    }

    public CarAutoplayMode Mode { get; }

    public int Level { get; }

    public int Car { get; }

    public CarAutoplayOutcome Outcome { get; private set; } = CarAutoplayOutcome.Running;

    public bool Finished => Outcome != CarAutoplayOutcome.Running;

    /// <summary>Continues taken after a fall.</summary>
    public int Continues { get; private set; }

    /// <summary>Frames the bot has driven.</summary>
    public int Frames { get; private set; }

    /// <summary>Coins the level counted when the run ended.</summary>
    public int Coins { get; private set; }

    public int ExitCode => Outcome == CarAutoplayOutcome.Timeout ? TimeoutExitCode : 0;

    /// <summary>Sets the level and car the next car level scene builds with, as the car menu would.</summary>
    public static void Prepare(int level, int car)
    {
        Menucontroller.Current_level = level;
        Menucontroller.Current_car = car;
    }

    /// <summary>Writes this frame's controls, or presses the button a panel asks for.</summary>
    public void BeforeFrame()
    {
        if (Finished) return;
        var input = runtime.Input;
        Release(input);
        var gc = GameController.gc;
        if (gc is null || !gc.Exists)
        {
            Tick();
            return;
        }

        Coins = gc.CoinScore;
        if (Shown(gc.Complete_panel)) Outcome = CarAutoplayOutcome.Success;
        else if (Shown(gc.Fail_panel)) Outcome = CarAutoplayOutcome.Failure;
        else if (Shown(gc.rewarded_panel)) Answer();
        else if (Shown(gc.nointernetconnection)) runtime.Ui.Click("NoConnectionOkButton");
        else if (!Shown(gc.Pause_panel)) Drive(gc, input);
        if (!Finished) Tick();
    }

    /// <summary>The run in one line of JSON.</summary>
    public string ResultJson()
    {
        var prefs = runtime.Prefs;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("carLevel", Level);
            json.WriteNumber("car", Car);
            json.WriteString("mode", Mode == CarAutoplayMode.Win ? "win" : "fail");
            json.WriteString("outcome", Outcome switch
            {
                CarAutoplayOutcome.Success => "success",
                CarAutoplayOutcome.Failure => "failure",
                _ => "timeout",
            });
            json.WriteNumber("coins", Coins);
            json.WriteNumber("continues", Continues);
            json.WriteNumber("gamecoinsAfter", prefs.GetInt(CarPrefs.GameCoins));
            json.WriteNumber("levelsAfter", prefs.GetInt(CarPrefs.Levels));
            json.WriteNumber("frames", Frames);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads "win" or "fail".</summary>
    public static bool TryParseMode(string? text, out CarAutoplayMode mode)
    {
        mode = text == "fail" ? CarAutoplayMode.Fail : CarAutoplayMode.Win;
        return text is "win" or "fail";
    }

    /// <summary>
    /// Plays level <paramref name="level"/> with car <paramref name="car"/> in a headless game from its first frame to its end:
    /// the game's car level scene is loaded afresh with that level and car chosen.
    /// </summary>
    public static CarAutoplay Run(HeadlessGame game, CarAutoplayMode mode, int level, int car, int frameBudget = DefaultFrameBudget)
    {
        ArgumentNullException.ThrowIfNull(game);
        Prepare(level, car);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        game.Step(1);
        var bot = new CarAutoplay(game.Runtime, mode, level, car, frameBudget);
        while (!bot.Finished)
        {
            bot.BeforeFrame();
            game.Step(1);
        }

        return bot;
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;

    private static void Release(InputState input)
    {
        input.SetGamepad(true);
        input.SetAxis(GamepadAxis.RightTrigger, 0f);
        input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        input.SetAxis(GamepadAxis.LeftX, 0f);
    }

    private void Tick()
    {
        Frames++;
        if (Frames >= frameBudget) Outcome = CarAutoplayOutcome.Timeout;
    }

    private void Answer()
    {
        if (Mode == CarAutoplayMode.Fail)
        {
            runtime.Ui.Click("NoThanksButton");
            return;
        }

        if (runtime.Ui.Click("ContinueButton")) Continues++;
        located = false;
    }

    private void Drive(GameController gc, InputState input)
    {
        var car = gc.CurrentCar?.GetComponent<CarController>();
        var route = gc.Levels?.Transform.ChildOrNull(gc.LevelNumber - 1)?.GameObject.GetComponent<TrackRoute>();
        if (car is null || route is null || route.Points.Count == 0 || car.Body is not { IsKinematic: false }) return;
        var points = route.Points;
        var position = car.Transform.Position;
        Locate(points, position);

        float speed = car.ForwardSpeed;
        float lookahead = Math.Clamp(8f + (MathF.Abs(speed) * 0.35f), 10f, 30f);
        var target = Ahead(points, position, lookahead);
        var local = car.Transform.InverseTransformPoint(target);
        float distanceSquared = MathF.Max(1f, (local.X * local.X) + (local.Z * local.Z));
        float wheelAngle = MathF.Atan(Wheelbase * 2f * local.X / distanceSquared) * (180f / MathF.PI);
        float lockNow = car.MaxSteerAngle / (1f + (MathF.Abs(speed) / car.SteerFalloffSpeed));
        float steer = car.IsGrounded ? Math.Clamp(wheelAngle / lockNow, -1f, 1f) : 0f;

        float wanted = Mode == CarAutoplayMode.Fail && RampAhead(points) ? FailSpeed : points[Math.Min(routeIndex + 3, points.Count - 1)].SpeedKmh;
        float kmh = speed * CarController.KmhPerMetrePerSecond;
        float throttle = kmh < wanted - 2f ? 1f : kmh < wanted + 2f ? 0.25f : 0f;
        float brake = kmh > wanted + 12f && car.IsGrounded ? 1f : 0f;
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

    private Vector3 Ahead(List<RoutePoint> points, Vector3 position, float distance)
    {
        for (int i = routeIndex; i < points.Count; i++)
        {
            if (Vector3.Distance(points[i].Position, position) >= distance) return points[i].Position;
        }

        return points[^1].Position;
    }

    /// <summary>The JSON line written to a text writer, for the command line.</summary>
    public void WriteResult(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(ResultJson());
    }
}

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Threading;
using Longshot.Engine.Audio;
using Longshot.Engine.Rendering;
using Longshot.Game.CarMode.Art;
using Longshot.Game.Content.Menu;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend.Thumbnails;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Rules;
using Longshot.Kits.AdServices;

namespace Longshot.Game.Frontend;

/// <summary>
/// The pictures and sounds the scenes draw on, made once a run on a worker of low priority while a loading
/// screen or panel shows, instead of in the frame that builds the first scene to need them: the adverts'
/// posters, the menus' art and the mission cards first (the main menu comes next), then the mission's HUD,
/// scopes and sounds, then the car mode's art. Each is kept where it always was (its holder makes it once,
/// safely from any thread), so what is made here is simply found made later, and a scene that needs one
/// still being made waits for just that one. The share done is what the loading bars show; the pictures
/// made are handed on (<see cref="TryTakeSprite"/>) for the window to upload ahead.
/// </summary>
public static class Preparation
{
    private static readonly IReadOnlyList<Action> Steps = MakeSteps();
    private static readonly ConcurrentQueue<Sprite> MadeSprites = new();
    private static int done;
    private static Thread? worker;

    /// <summary>Steps in the list.</summary>
    public static int Count => Steps.Count;

    /// <summary>Steps made so far this run.</summary>
    public static int Done => Volatile.Read(ref done);

    public static bool Finished => Done >= Steps.Count;

    /// <summary>The share of the list made, 0 to 1.</summary>
    public static float Progress => Steps.Count == 0 ? 1f : Done / (float)Steps.Count;

    /// <summary>Starts making the list, once a run; later calls do nothing.</summary>
    public static void Begin()
    {
        if (worker is not null || Finished) return;
        worker = new Thread(MakeAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Preparation" };
        worker.Start();
    }

    /// <summary>
    /// Returns once the list is made, starting it first if nothing has, and collects what the wait left behind
    /// (the making, a menu's thumbnails): a loading screen's last frame is where a full collection costs the
    /// player nothing, so the next scene and its play start on a swept heap instead of meeting one later.
    /// </summary>
    public static void Finish()
    {
        Begin();
        worker?.Join();
        GC.Collect();
    }

    /// <summary>Takes the next picture made here, for the window to upload ahead of the frame that first shows it.</summary>
    public static bool TryTakeSprite([NotNullWhen(true)] out Sprite? sprite) => MadeSprites.TryDequeue(out sprite);

    /// <summary>A fresh run walks the list again; what its holders keep is found made and costs nothing.</summary>
    public static void ResetRun()
    {
        worker?.Join();
        worker = null;
        done = 0;
        MadeSprites.Clear();
    }

    private static void Made(params Sprite[] sprites)
    {
        foreach (var sprite in sprites) MadeSprites.Enqueue(sprite);
    }

    private static void MakeAll()
    {
        try
        {
            while (Done < Steps.Count)
            {
                Steps[Done]();
                Interlocked.Increment(ref done);
            }
        }
        catch (Exception)
        {
            // A step that fails fails again where its picture or sound is first used, and is reported there.
            Volatile.Write(ref done, Steps.Count);
        }
    }

    private static List<Action> MakeSteps()
    {
        var steps = new List<Action>
        {
            // The house adverts' posters: the loading screen's own banner wants one half a second in.
            () => Made(HouseAdvert.StuntDrive.Poster),
            () => Made(HouseAdvert.Missions.Poster),

            // The main menu and the mission list.
            () => Made(MenuArt.Background),
            () => Made(MenuArt.Coin, MenuArt.Diamond, MenuArt.Lock, MenuArt.Check, MenuArt.ArrowLeft, MenuArt.ArrowRight),
            () => Made(MenuArt.SoundOn, MenuArt.SoundOff, MenuArt.MusicOn, MenuArt.MusicOff, MenuArt.BloodOn, MenuArt.BloodOff),
            () => Made(MenuArt.Spotlight),
            () => Made(MenuArt.Reticle),
            () => _ = SoundBank.Click,
            () => _ = SoundBank.MenuMusic,
        };
        foreach (var kind in Enum.GetValues<RifleKind>()) steps.Add(() => Made(RifleArt.Of(kind)));
        foreach (var district in Enum.GetValues<Content.City.District>())
        {
            steps.Add(() => Made(DistrictArt.Open(district)));
            steps.Add(() => Made(DistrictArt.Locked(district)));
        }

        for (int i = 0; i < MissionCatalog.Count; i++)
        {
            int mission = i;
            steps.Add(() => Made(CardPictures.For(mission, MissionCatalog.All[mission].Area.District)));
        }

        // The mission: its HUD, scopes, overlays and sounds.
        steps.Add(() => Made(HudSprites.CoinIcon, HudSprites.SightIcon, HudSprites.HitMarker, HudSprites.CentreDot, HudSprites.CentreDotLightRim));
        foreach (var reticle in Enum.GetValues<ScopeReticle>()) steps.Add(() => Made(ScopeSprites.Of(reticle)));
        steps.Add(() => Made(ScopeSprites.Flash));
        steps.Add(() => Made(RuleHudBuilder.BloodOverlay));
        steps.Add(() => _ = MissionSounds.Go);
        steps.Add(() => _ = (SoundBank.Chime, SoundBank.FailSting, SoundBank.Tick));
        steps.Add(() => _ = (SoundBank.Shot, SoundBank.HitThud, SoundBank.HitCrack));
        steps.Add(() => _ = (SoundBank.RicochetStone, SoundBank.RicochetMetal, SoundBank.GlassBreak, SoundBank.WoodKnock));
        steps.Add(() => _ = SoundBank.TownAmbience);
        steps.Add(() => _ = SoundBank.StrongholdAmbience);
        for (int i = 0; i < SoundBank.BirdcallCount; i++)
        {
            int call = i;
            steps.Add(() => _ = SoundBank.Birdcall(call));
        }

        for (int i = 0; i < SoundBank.SirenCount; i++)
        {
            int siren = i;
            steps.Add(() => _ = SoundBank.FarSiren(siren));
        }

        // The car mode.
        steps.Add(() => Made(CarArt.Pause, CarArt.Boost, CarArt.ButtonsMode, CarArt.WheelMode, CarArt.Gas, CarArt.Brake, CarArt.Flag));
        for (int frame = 0; frame < CarArt.WheelFrames; frame++)
        {
            float degrees = (frame / (float)(CarArt.WheelFrames - 1) * 2f * CarArt.WheelLock) - CarArt.WheelLock;
            steps.Add(() => Made(CarArt.SteeringWheel(degrees)));
        }

        steps.Add(() => _ = SoundBank.EngineHum);
        return steps;
    }
}

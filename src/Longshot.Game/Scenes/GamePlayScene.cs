/*
 * Assembles one mission as a graph of objects, then joins the parts by assigning fields and adding
 * button listeners. The mission index travels through the static MainMenu.current_Level, which
 * Open can set and Build reads once. Build goes from world to rig to HUD to controller, because
 * each later step needs objects made by an earlier one; the bullet camera comes near the end and
 * is handed back to the controller and the score. RigParts and MissionWidgets carry the references
 * from the building steps to the wiring methods. Firing positions, openings, briefings and target
 * texts are made from the same mission list in the same order, so that order must stay shared.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Interface;
using Longshot.Game.Content.Menu;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Scenes;

/// <summary>
/// The mission scene: the city, the twenty firing positions, openings and mission groups, the rifle rig
/// with its four rifles, the scope and the HUD and panels, all wired to the scene controller. Which mission
/// it sets up is the main menu's <see cref="MainMenu.current_Level"/>.
/// </summary>
public sealed class GamePlayScene : Scene
{
    /// <summary>Where the rifle sits in the camera's view (metres): low on the right, pointing a shade inwards.</summary>
    public static readonly Vector3 RifleOffset = new(0.16f, -0.21f, 0.52f);

    public override string Name => BuildOrder.GamePlay;

    /// <summary>Makes the mission scene the one to open on with the given mission; returns the scene's name.</summary>
    public static string Open(int mission)
    {
        // The check comes before the assignment, so an unknown index throws and leaves the
        // previously chosen mission in place.
        if (MissionCatalog.Find(mission) is null) throw new ArgumentOutOfRangeException(nameof(mission), mission, "No mission has that index.");
        MainMenu.current_Level = mission;
        return BuildOrder.GamePlay;
    }

    /// <summary>
    /// Runs the whole assembly in dependency order. Moving a step up usually means that a reference
    /// it takes does not exist yet: the casts need the level objects and the rules, the controller
    /// needs the rig, widgets, positions and openings, and the HUD needs the bullet camera and the
    /// rules.
    /// </summary>
    public override void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // A world scene: its view fills the window, past the canvas's edges.
        runtime.Ui.WorldInBars = true;
        // Set before the builders run, so code reached from them that reads the current runtime
        // finds this one.
        ActiveRuntime.Current = runtime;
        // Unlike Open, this path accepts an index the catalogue does not know: played is then
        // null, and the later steps fall back to empty texts or defaults.
        int mission = MainMenu.current_Level;
        var missions = MissionCatalog.InScene(mission);
        var played = MissionCatalog.Find(mission);
        // The area is needed even without a found mission, so the index is clamped into the list:
        // with 20 missions, 25 gives entry 19 and -3 gives entry 0. The fallback needs a list with
        // at least one entry, since Math.Clamp throws when its upper bound is -1.
        var area = (played ?? missions[Math.Clamp(mission, 0, missions.Count - 1)]).Area;
        var ui = new UiBuilder(runtime);

        var world = runtime.CreateObject("World");
        // A player's own mission passes its area to the city builder; a built-in or unknown one
        // passes an empty list.
        var city = CityBuilder.Build(runtime, world.Transform, runtime.Random.Seed, played is { IsPlayers: true } ? [played.Area] : []);
        Sun(runtime);
        var playerPos = FiringPositionObjects(runtime, missions);
        var levels = runtime.CreateObject("levels");
        MissionContentBuilder.Build(runtime, levels.Transform, missions, runtime.Random);
        var openings = Openings(runtime, missions);

        var rig = BuildRig(runtime, area);
        // Set here and not in BuildRig, which is not given the city whose strike space this is.
        rig.Gun.BulletSpace = WorldSpace(city);
        var widgets = MissionHudBuilder.Build(ui, ScopeSprites.Of(ScopeReticle.Plain));
        // The place and district come from the area, which exists even when no mission was found;
        // title, target and fail message become empty strings in that case.
        var label = new MissionPanelsBuilder.MissionLabel(mission, played?.Title ?? string.Empty, area.Place,
            area.District == District.PeaceLand ? "PeaceLand" : "Terrorist Strong Hold", played?.Target ?? string.Empty, played?.FailMessage ?? string.Empty, played?.IsPlayers ?? false);
        MissionPanelsBuilder.Build(ui, widgets, label);
        // The rules' widgets go under the parent of the target strip, so the strip must already
        // sit inside another object.
        var rules = Mission.Rules.RuleHudBuilder.Build(runtime, widgets.TargetStrip.Transform.Parent!.GameObject, widgets.FailureCause);
        // Attaches to the mission content under levels, so that content has to be built first. The
        // returned casts get their score reference a few lines below, once the score manager
        // exists.
        var casts = Content.Missions.MissionCastBuilder.AttachAll(levels, rules);
        world.AddComponent<Mission.Hits.Hit_Normal>();
        // The video that pays a mission's coins again is no offer where the mission pays none.
        if (played is not { IsPlayers: true }) Ads.AdsSetup.AddToCompletePanel(runtime, widgets.CompletePanel);
        var score = runtime.CreateObject("Score Manager").AddComponent<ScoreManager>();
        foreach (var cast in casts) cast.score = score;
        score.skin = new GuiSkin { Label = new GuiStyle { Bold = true } };
        score.gun = rig.Gun;
        score.GameObject.AddComponent<MissionRecorder>().score = score;
        // The pattern is also false when no mission was found, so Source is read only on a real
        // player's mission.
        if (played is { IsPlayers: true })
        {
            var best = score.GameObject.AddComponent<PlayersBest>();
            best.score = score;
            // Only the last part of the path is kept: "missions/ridge.txt" would become
            // "ridge.txt".
            best.fileName = System.IO.Path.GetFileName(played.Source);
        }

        var controller = Controller(runtime, rig, widgets, playerPos, levels, openings, missions);
        // The rig is built before the HUD, so the zoom script and the held rifle receive their
        // widgets only now.
        rig.Zoom.Gun1 = widgets.StandardRifle;
        rig.Zoom.Gun2 = widgets.UpgradeRifle;
        rig.Zoom.scroll = widgets.Zoom;
        rig.Zoom.gunZooom = rig.Gun;
        rig.Zoom.scopeee = widgets.Scope;
        // BuildRig put the HeldRifle on this same gun view, which is what the null-forgiving mark
        // relies on.
        rig.GunView.GetComponent<HeldRifle>()!.scope = widgets.Scope;
        WireControls(rig, widgets, controller);
        Bind(widgets, controller, rig);
        Ambience(runtime, area, widgets);
        // The ride is made after the controller and the score, so both get it by assignment
        // afterwards, and both share the one instance.
        var ride = BulletCameraBuilder.Build(runtime, ui, widgets);
        controller.bulletCamera = ride;
        score.ride = ride;
        Hud(runtime, rig, widgets, played, ride, rules);
    }

    /// <summary>
    /// The district's sound under the mission, on a source of its own: the town has its birds and, rarely, a
    /// siren far off; the stronghold the odd bird and a siren more often.
    /// </summary>
    private static void Ambience(Runtime runtime, MissionArea area, MissionWidgets w)
    {
        var go = runtime.CreateObject("City Ambience");
        var ambience = go.AddComponent<CityAmbience>();
        ambience.source = go.AddComponent<AudioSource>();
        ambience.scope = w.Scope;
        ambience.briefing = w.Briefing;
        // Takes each index from 0 to the count minus 1. Both districts use the same bird and siren
        // lists; only the numbers given with them and the background clip differ.
        var birds = Enumerable.Range(0, SoundBank.BirdcallCount).Select(SoundBank.Birdcall).ToList();
        var sirens = Enumerable.Range(0, SoundBank.SirenCount).Select(SoundBank.FarSiren).ToList();
        if (area.District == District.Stronghold)
        {
            ambience.clip = SoundBank.StrongholdAmbience;
            ambience.calls.Add(new AmbienceCall(birds, 12f, 30f, 0.35f, 0.7f));
            ambience.calls.Add(new AmbienceCall(sirens, 18f, 45f, 0.5f, 0.9f));
        }
        else
        {
            ambience.clip = SoundBank.TownAmbience;
            ambience.calls.Add(new AmbienceCall(birds, 3f, 10f));
            ambience.calls.Add(new AmbienceCall(sirens, 50f, 110f, 0.3f, 0.55f));
        }
    }

    /// <summary>The day sun, 40° up and slightly warm; the sky's ambient light comes with it.</summary>
    private static void Sun(Runtime runtime)
    {
        var sun = runtime.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, 30f, 0f);
        sun.AddComponent<Light>();
    }

    /// <summary>
    /// Makes one child per mission, in list order. The name carries the mission's own number, which
    /// need not equal the child's position under the root.
    /// </summary>
    private static GameObject FiringPositionObjects(Runtime runtime, IReadOnlyList<MissionDefinition> missions)
    {
        var root = runtime.CreateObject("playerPos");
        foreach (var area in missions.Select(m => m.Area))
        {
            var position = runtime.CreateObject("Position " + area.Mission.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            position.Transform.SetPositionAndRotation(area.FiringPosition, area.LookRotation);
        }

        return root;
    }

    /// <summary>
    /// Makes one opening camera per mission, in list order, and leaves each object inactive, so no
    /// opening is active when the build ends. The controller receives the root as levelStartanim.
    /// </summary>
    private static GameObject Openings(Runtime runtime, IReadOnlyList<MissionDefinition> missions)
    {
        var root = runtime.CreateObject("levelStartanim");
        foreach (var mission in missions)
        {
            var area = mission.Area;
            var go = runtime.CreateObject("Opening " + area.Mission.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            var camera = go.AddComponent<Camera>();
            camera.Depth = 10f;
            camera.FieldOfView = 50f;
            var shot = go.AddComponent<OpeningShot>();
            shot.move = mission.Opening;
            shot.firingPosition = area.FiringPosition;
            shot.target = area.AimPoint;
            go.SetActive(false);
        }

        return root;
    }

    /// <summary>
    /// Nests the rig, main camera, gun view, rifle and models, so moving or turning the rig carries
    /// them all along. References to the HUD are left for Build to fill in.
    /// </summary>
    private static RigParts BuildRig(Runtime runtime, MissionArea area)
    {
        var rig = runtime.CreateObject("Sniper Rig");
        rig.Transform.SetPositionAndRotation(area.FiringPosition, area.LookRotation);
        var handler = rig.AddComponent<GunHandler>();
        // With the handler's own mouse trigger off, firing goes through what the handler is given
        // to: the fire button in Bind and the MissionControls in WireControls.
        handler.MouseTrigger = false;

        // Frame steps run in creation order: the zoom script clears the breath hold, the controls set it
        // from the keys, and the look controller reads it, in that order.
        var zoom = rig.AddComponent<GunZoming>();
        var controls = rig.AddComponent<MissionControls>();
        var look = rig.AddComponent<LookController>();
        var camera = runtime.CreateObject("Main Camera", rig.Transform);
        var cam = camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        look.Camera = cam;

        var gunView = runtime.CreateObject("Gun View", camera.Transform);
        gunView.SetActive(false);
        gunView.AddComponent<AudioSource>();
        var gun = gunView.AddComponent<ScopedGun>();
        var rifle = runtime.CreateObject("Rifle", gunView.Transform);
        rifle.Transform.LocalPosition = RifleOffset;
        rifle.Transform.LocalRotation = Rotations.Euler(0f, -2f, 0f);
        // The order is a contract: index 0 to 3 becomes Sniper0 to Sniper3 in the slots, the
        // switcher and the scene controller.
        var models = new List<GameObject>
        {
            RifleModels.Build(runtime, rifle.Transform, RifleKind.Sniper, "Sniper0"),
            RifleModels.Build(runtime, rifle.Transform, RifleKind.M4, "Sniper1"),
            RifleModels.Build(runtime, rifle.Transform, RifleKind.Ak47, "Sniper2"),
            RifleModels.Build(runtime, rifle.Transform, RifleKind.Shotgun, "Sniper3"),
        };
        // Leaves only the sniper rifle showing, the same model whose muzzle is used below.
        foreach (var model in models.Skip(1)) model.SetActive(false);
        // The model must have a child named "Muzzle". The flash is parented to it and the gun
        // keeps it, so both follow the first model.
        var muzzle = models[0].Transform.Find("Muzzle")!;
        gun.Camera = cam;
        gun.Model = rifle.Transform;
        gun.Muzzle = muzzle;
        gun.MuzzleFlash = MuzzleFlash(runtime, muzzle);
        gun.Shooter = rig.Transform;
        gun.Rules = MissionGunRules.Instance;
        gun.Recoil = 2.5f;
        handler.CurrentGun = gun;
        var held = gunView.AddComponent<HeldRifle>();
        held.gun = gun;
        held.rifle = rifle;
        held.models = models;

        var slots = rig.AddComponent<game_play>();
        var switcher = rig.AddComponent<GunsSwitch>();
        // Each chained assignment gives both components the same model object, so activating it
        // through one is seen by the other.
        slots.Sniper0 = switcher.Sniper0 = models[0];
        slots.Sniper1 = switcher.Sniper1 = models[1];
        slots.Sniper2 = switcher.Sniper2 = models[2];
        slots.Sniper3 = switcher.Sniper3 = models[3];
        rig.AddComponent<hitb>();
        return new RigParts(rig, camera, gunView, gun, handler, zoom, controls, look, models);
    }

    /// <summary>A short bright burst at the muzzle, drawn with the rifle so it sits on the barrel's tip.</summary>
    private static GameObject MuzzleFlash(Runtime runtime, Transform muzzle)
    {
        var flash = runtime.CreateObject("Muzzle Flash", muzzle);
        // Sits 0.06 ahead of the muzzle along its own forward axis, and the scale stretches the
        // sphere that way: 0.16 long against 0.07 across.
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        flash.Transform.LocalScale = new Vector3(0.07f, 0.07f, 0.16f);
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.Material = new Material("Muzzle flash", Color.FromHex("#FFD98A")) { Emissive = true };
        renderer.ViewModel = true;
        return flash;
    }

    /// <summary>
    /// Fills the controller's fields from the rig, the widgets and the mission list. The buttons
    /// are connected separately in Bind, which needs the finished controller.
    /// </summary>
    private static SceneController Controller(Runtime runtime, RigParts rig, MissionWidgets w, GameObject playerPos, GameObject levels, GameObject openings, IReadOnlyList<MissionDefinition> missions)
    {
        var go = runtime.CreateObject("Scene Controller");
        go.AddComponent<AudioSource>();
        var c = go.AddComponent<SceneController>();
        c.Killedtext = w.Killedtext;
        c.MissionFailPanel = w.FailPanel;
        c.MissionCompletePanel = w.CompletePanel;
        c.headshot = w.HeadShot;
        c.achieved = w.Achieved;
        c.total = w.Total;
        c.mesage = w.BriefingText;
        c.messagePannel = w.Briefing;
        // The click fields hold different sounds in spite of their names: failure, go and
        // countdown tick.
        c.click = MissionSounds.Fail;
        c.click12 = MissionSounds.Go;
        c.click3 = MissionSounds.CountTick;
        c.gotit = MissionSounds.Complete;
        c.sniperrrr = rig.Root;
        c.coins = w.Coins;
        c.pausePanel = w.PausePanel;
        // Despite its name, gunZooom takes the gun itself; the zoom script goes into zoomControl
        // on the next line.
        c.gunZooom = rig.Gun;
        c.zoomControl = rig.Zoom;
        c.targetmsg = w.TargetText;
        c.targetdes = w.TargetStrip;
        c.scopeee = w.Scope;
        c.shootbutton = w.Fire.GameObject;
        c.zoomscrool = w.ZoomControl;
        c.Scope1 = ScopeSprites.Of(ScopeReticle.DropCross);
        c.Scope2 = ScopeSprites.Of(ScopeReticle.MilDot);
        c.Scope3 = ScopeSprites.Of(ScopeReticle.Illuminated);
        c.cam = new List<GameObject> { rig.Camera };
        c.playerPos = playerPos;
        c.levels = levels;
        c.levelStartanim = openings;
        c.gunView = rig.GunView;
        // Both text lists follow the mission list, so entry n belongs to the same mission as child
        // n of playerPos and of the openings. Filtering or sorting one alone would pair texts with
        // the wrong place.
        c.levelIntro = missions.Select(m => m.Briefing).ToList();
        c.targetText = missions.Select(m => m.Target).ToList();
        c.Sniper0 = rig.Models[0];
        c.Sniper1 = rig.Models[1];
        c.Sniper2 = rig.Models[2];
        c.Sniper3 = rig.Models[3];
        return c;
    }

    private static void WireControls(RigParts rig, MissionWidgets w, SceneController controller)
    {
        var controls = rig.Controls;
        controls.controller = controller;
        controls.startButton = w.Start;
        controls.pauseButton = w.Pause;
        controls.resumeButton = w.Resume;
        controls.zoom = w.Zoom;
        controls.handler = rig.Handler;
        controls.look = rig.Look;
        controls.settingsPanel = w.Settings;
    }

    /// <summary>
    /// Panel buttons share one controller method and differ only in the string they pass, so the
    /// compiler will not catch a misspelt command. Restart is bound from two buttons and Home from
    /// three.
    /// </summary>
    private static void Bind(MissionWidgets w, SceneController c, RigParts rig)
    {
        w.Start.OnClick.AddListener(c.startmission);
        w.Pause.OnClick.AddListener(() => c.Game_btn("Pause"));
        w.Resume.OnClick.AddListener(() => c.Game_btn("Resume"));
        w.Restart.OnClick.AddListener(() => c.Game_btn("Restart"));
        w.Home.OnClick.AddListener(() => c.Game_btn("Home"));
        w.Next.OnClick.AddListener(() => c.Game_btn("Next"));
        w.CompleteHome.OnClick.AddListener(() => c.Game_btn("Home"));
        w.FailRestart.OnClick.AddListener(() => c.Game_btn("Restart"));
        w.FailHome.OnClick.AddListener(() => c.Game_btn("Home"));
        // Goes straight to the gun handler, without passing through the scene controller.
        w.Fire.OnClick.AddListener(rig.Handler.Fire);
        // The new value is ignored because the zoom script already holds this slider as its scroll
        // field. Each change runs zooo first and ZoomOnOff second.
        w.Zoom.OnValueChanged.AddListener(_ =>
        {
            rig.Zoom.zooo();
            rig.Zoom.ZoomOnOff();
        });
    }

    private static void Hud(Runtime runtime, RigParts rig, MissionWidgets w, MissionDefinition? played, BulletCamera ride, Mission.Rules.TriggerScriptss rules)
    {
        var hud = runtime.CreateObject("Mission HUD Live").AddComponent<MissionHud>();
        hud.controls = rig.Controls;
        hud.pauseButton = w.Pause.GameObject;
        hud.breath = w.Breath;
        hud.breathFill = w.BreathFill;
        hud.look = rig.Look;
        hud.zoom = w.Zoom;
        hud.magnification = w.Magnification;
        // Uses the mission's own camera angle, or 45 when no mission was found.
        hud.baseFieldOfView = played?.Camera.FieldOfView ?? 45f;
        hud.centreDot = w.CentreDot;
        hud.scope = w.Scope;
        hud.range = w.Range;
        hud.targetStrip = w.TargetStrip.GetComponent<Panel>();
        hud.targetText = w.TargetText;
        hud.hitBanner = w.HitBanner.GetComponent<Panel>();
        // The rules may have no count object; the countdown is then left null.
        hud.countdown = rules.count?.GetComponent<Panel>();
        // This is the rig's main camera, taken from the gun, so the HUD and the shots work from
        // the same view.
        hud.view = rig.Gun.Camera;
        hud.rig = rig.Root.Transform;
        var moment = hud.GameObject.AddComponent<KillMoment>();
        moment.gun = rig.Gun;
        moment.marker = w.HitMarker;
        moment.banner = w.HitBanner;
        moment.bannerText = w.HitBannerText;
        moment.bulletCamera = ride;
        var lens = hud.GameObject.AddComponent<LensFlash>();
        lens.gun = rig.Gun;
        lens.glow = w.LensFlash;
    }

    /// <summary>The city's strike space in the world (the city is placed without a turn).</summary>
    private static Bounds WorldSpace(Content.City.City city)
    {
        var space = city.StrikeSpace;
        // Moving just two corners is enough only while the city is not turned. A quarter turn
        // about the vertical could send a maximum of (10, 5, 20) to (20, 5, -10), which lies below
        // a minimum of (0, 0, 0) on z, and the box would be inside out.
        return Bounds.FromMinMax(city.Root.TransformPoint(space.Min), city.Root.TransformPoint(space.Max));
    }

    /// <summary>
    /// Carries what BuildRig made to the wiring steps. Gun is the component that sits on the
    /// GunView object, and Models keeps the slot order.
    /// </summary>
    private sealed record RigParts(
        GameObject Root,
        GameObject Camera,
        GameObject GunView,
        ScopedGun Gun,
        GunHandler Handler,
        GunZoming Zoom,
        MissionControls Controls,
        LookController Look,
        List<GameObject> Models);
}

/*
 * Turns a mission's plan into scene objects in two stages. Attach puts a MissionCast on the
 * mission's root, and when that component awakes it calls Build, which makes a builder for that
 * one mission and runs BuildAll. People and vehicles are recorded by name as they are made, so
 * that calls between them and the story cues can be joined up afterwards; targets are also
 * gathered in a list that the cues copy. The score listener is handed out last, once the people
 * exist to receive it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Navigation;
using Longshot.Engine.Rendering;
using Longshot.Game.Characters;
using Longshot.Game.Content.City;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Mission.Rules;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// Puts one mission's plan into the scene under its child of <c>levels</c>: its people with their routes and
/// pose switches, its vehicles, its traffic and crowd, the rule script's collider at its escape, and the
/// story cues. Places come from the mission's area in the city, turned into world space by the city's parent.
/// </summary>
public sealed class MissionCastBuilder
{
    /// <summary>
    /// Given to people whose role is Target; everyone else is built with a score of 0.
    /// </summary>
    public const int KillScore = 10;
    /// <summary>
    /// Speed of the audience's traffic cars alone; a vehicle listed in the plan brings its own
    /// speed.
    /// </summary>
    public const float CarSpeed = 8f;
    public static readonly Vector3 EscapeSize = new(6f, 3f, 6f);

    private readonly Runtime runtime;
    private readonly GameObject root;
    private readonly MissionPlan plan;
    private readonly MissionArea area;
    private readonly TriggerScriptss? rules;
    private readonly Transform? citySpace;
    /// <summary>
    /// One shelf is shared by all the people this builder makes, bystanders and wanderers included.
    /// </summary>
    private readonly DeadBodyShelf shelf;
    private readonly Transform markers;
    /// <summary>
    /// People and vehicles share this one name space, compared with case. A repeated name replaces
    /// the earlier entry, so calls and cues would then reach the later object.
    /// </summary>
    private readonly Dictionary<string, GameObject> named = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by Person in plan order and complete before the first cue is built.
    /// </summary>
    private readonly List<GameObject?> targets = new();

    private MissionCastBuilder(GameObject root, MissionPlan plan, MissionArea area, TriggerScriptss? rules, Transform? citySpace)
    {
        runtime = root.Runtime;
        this.root = root;
        this.plan = plan;
        this.area = area;
        this.rules = rules;
        this.citySpace = citySpace;
        // A stored preference of 1 turns blood off; any other value leaves it on. It is read once
        // here, so a later change does not reach this shelf.
        shelf = new DeadBodyShelf(runtime, root.Transform, bloodOn: runtime.Prefs.GetInt(CharacterHitReceiver.BloodKey) != 1);
        // Markers hang under the mission's root and not under the walkers, because a waypoint that
        // was a child of its walker would move along with it and never be reached.
        var holder = runtime.CreateObject("Route Markers", root.Transform);
        markers = holder.Transform;
    }

    /// <summary>
    /// Readies a mission's child of <c>levels</c>: its content is built the first time the child is shown,
    /// so a scene that holds twenty missions pays only for the one it plays. A mission index outside the
    /// missions gets nothing.
    /// </summary>
    public static MissionCast? Attach(GameObject missionRoot, int mission, TriggerScriptss? rules, Transform? citySpace = null)
    {
        ArgumentNullException.ThrowIfNull(missionRoot);
        // Uses Find and not For, so the player's chosen mission at index Count is accepted too.
        if (MissionCatalog.Find(mission) is null) return null;
        // Creation is held back until the fields below are filled, because MissionCast reads them
        // in Awake and builds just once. The score listener is not set here: it has to be on the
        // component before Awake runs, or the people are built without it.
        using (missionRoot.Runtime.DeferCreation())
        {
            // The mission's props and vehicles are scenery to a bullet: one receiver over all of them.
            if (missionRoot.GetComponent<Hit_Normal>() is null) missionRoot.AddComponent<Hit_Normal>();
            var content = missionRoot.AddComponent<MissionCast>();
            content.mission = mission;
            content.rules = rules;
            content.citySpace = citySpace;
            return content;
        }
    }

    /// <summary>Readies every child of <c>levels</c>: child number <i>m</i> holds mission <i>m</i>. Returns the missions readied.</summary>
    public static IReadOnlyList<MissionCast> AttachAll(GameObject levels, TriggerScriptss? rules, Transform? citySpace = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var children = levels.Transform.Children;
        var casts = new List<MissionCast>(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            // The index is the mission number, so the order of the children matters. Children past
            // the last mission yield null and are left out; as those can only come at the end,
            // entry m of the result is still mission m.
            if (Attach(children[i].GameObject, i, rules, citySpace) is { } cast) casts.Add(cast);
        }

        return casts;
    }

    /// <summary>Builds the mission's content under its root now; its people report their kills to <paramref name="score"/>.</summary>
    public static void Build(GameObject missionRoot, int mission, TriggerScriptss? rules, Transform? citySpace = null, IKillScoreListener? score = null)
    {
        ArgumentNullException.ThrowIfNull(missionRoot);
        // An unknown mission leaves before the builder is made, since its constructor already adds
        // objects to the scene.
        if (MissionCatalog.Find(mission) is not { } definition) return;
        var builder = new MissionCastBuilder(missionRoot, definition.Plan, definition.Area, rules, citySpace);
        // Objects are created and wired inside the deferral, so a component's creation step does
        // not see a half-filled neighbour.
        using (missionRoot.Runtime.DeferCreation()) builder.BuildAll();
        HandScore(missionRoot, score);
    }

    /// <summary>
    /// Works by searching the finished tree, so it must follow BuildAll. A null listener is written
    /// as well, which clears any earlier one.
    /// </summary>
    private static void HandScore(GameObject missionRoot, IKillScoreListener? score)
    {
        var people = new List<DamageReceiver>();
        // Inactive objects are included because the crowd's templates sit under a switched-off
        // parent and would otherwise be passed over.
        missionRoot.GetComponentsInChildren(people, includeInactive: true);
        foreach (var person in people) person.ScoreListener = score;
    }

    /// <summary>Where a place of the area is in the world.</summary>
    public static Vector3 World(MissionArea area, Place place, Transform? citySpace)
    {
        ArgumentNullException.ThrowIfNull(area);
        var p = place.In(area);
        // Without a city parent the area's own coordinates are taken as world coordinates.
        return citySpace is null ? p : citySpace.TransformPoint(p);
    }

    private Vector3 At(Place place) => World(area, place, citySpace);

    private Vector3 FiringPosition => citySpace is null ? area.FiringPosition : citySpace.TransformPoint(area.FiringPosition);

    private void BuildAll()
    {
        // The crowd's controller starts before the crowd, so people are in place when they set off.
        if (plan.Audience is { } audience) BuildAudience(audience);
        // People and vehicles are all named before the calls are joined, because a person may call
        // a vehicle: the pharmacy robbers call "Bus". Cues come later still, as they look up names
        // and copy the full target list.
        foreach (var cast in plan.People) named[cast.Name] = Person(cast);
        foreach (var vehicle in plan.Vehicles) named[vehicle.Name] = Vehicle(vehicle);
        foreach (var cast in plan.People) Call(cast);
        if (plan.Crowd is { } crowd) BuildCrowd(crowd);
        foreach (var cue in plan.Cues) Cue(cue);
        if (rules is not null)
        {
            // A plan with no escape still reaches PlaceZone, with a null position. The conditional
            // yields a nullable vector, so a missing place is not mistaken for the origin.
            Vector3? escape = plan.Escape is { } e ? At(e) : null;
            RuleHudBuilder.PlaceZone(rules, escape, EscapeSize, plan.EscapeText);
        }
    }

    private GameObject Person(Cast cast)
    {
        string receiverTag = cast.Role == Role.Target ? CharacterHitReceiver.TargetTag : CharacterHitReceiver.InnocentTag;
        var person = PersonPrefab.Build(runtime, root.Transform, cast.Name, cast.Look, CharacterPoses.Get(cast.Pose), receiverTag, cast.React ?? GameObject.Untagged, shelf, cast.Role == Role.Target ? KillScore : 0);
        var position = At(cast.At);
        // Someone with no place to face looks towards the player's firing position.
        var faces = cast.Faces is { } f ? At(f) : FiringPosition;
        person.Transform.SetPositionAndRotation(position, Facing(position, faces));
        if (cast.Role == Role.Target) targets.Add(person);
        // The last argument picks the walker type that can call another object. Someone who has a
        // call but no route gets no walker, and the call is then dropped in Call.
        if (cast.Route.Count > 0) Route(person, cast.Route, cast.Speed, cast.Calls is not null);
        if (cast.React is { } react) Switch(person, react, cast);
        if (cast.Escapes) PersonPrefab.AddPresence(person, CharacterHitReceiver.TargetTag);
        return person;
    }

    private void Switch(GameObject person, string react, Cast cast)
    {
        var pose = person.AddComponent<IdleToRun>();
        pose.run = CharacterPoses.Get(cast.Run);
        pose.hide = CharacterPoses.Hide;
        // Turning to a look target is added just for the NoWay reaction, and then only if the plan
        // says where to face; other reactions stop at the pose switch.
        if (react != PoseTags.NoWay || cast.Faces is not { } faces) return;
        var look = person.AddComponent<Lookattt>();
        look.target = Marker("Look Target", At(faces));
        // Added switched off, so that the turning does not begin together with the mission.
        look.Enabled = false;
    }

    private void Call(Cast cast)
    {
        // A name that matches nothing is passed over silently, so a misspelt call in a plan shows
        // up as a missing reaction and not as an error.
        if (cast.Calls is null || !named.TryGetValue(cast.Calls, out var called)) return;
        var walker = named[cast.Name].GetComponent<WayPointspersons>();
        if (walker is not null) walker.person = called;
    }

    private WayPoints Route(GameObject go, IReadOnlyList<Place> route, float speed, bool calls)
    {
        WayPoints walker = calls ? go.AddComponent<WayPointspersons>() : go.AddComponent<WayPoints>();
        walker.movingSpeed = speed;
        // Markers are added in route order, which is the order of the list the walker receives.
        // Each place is turned into world space here.
        for (int i = 0; i < route.Count; i++) walker.wayPoints.Add(Marker(go.Name + " Waypoint " + i, At(route[i])));
        return walker;
    }

    private GameObject Vehicle(Vehicle vehicle)
    {
        // A vehicle without a route is built as a standing one and gets no walker.
        bool moves = vehicle.Route.Count > 0;
        var go = VehicleBuilder.Build(runtime, root.Transform, vehicle.Name, vehicle.Kind, Color.FromHex(vehicle.Colour), moves, vehicle.Getaway);
        go.Transform.SetPositionAndRotation(At(vehicle.At), Rotations.Euler(0f, vehicle.Heading, 0f));
        if (moves) Route(go, vehicle.Route, vehicle.Speed, calls: false);
        // Hidden last, once placed and routed, so it is complete when something shows it. The name
        // table keeps hold of it meanwhile.
        if (vehicle.Hidden) go.SetActive(false);
        return go;
    }

    private void BuildAudience(Audience audience)
    {
        var controller = root.AddComponent<AudienceController>();
        // The plan may list more legs than the controller has room for; the surplus at the end of
        // the list is ignored.
        int people = Math.Min(audience.People.Count, AudienceController.AudienceCount);
        int cars = Math.Min(audience.Cars.Count, AudienceController.CarCount);
        var walkers = new GameObject?[people];
        var goals = new GameObject?[people];
        var starts = new GameObject?[people];
        var ends = new GameObject?[people];
        for (int i = 0; i < people; i++)
        {
            var (from, to) = audience.People[i];
            starts[i] = Marker("Audience Start " + i, At(from));
            ends[i] = Marker("Audience End " + i, At(to));
            // Goals start at the area's centre, as do the walkers; the real start and end places
            // are held in separate marker sets, from which AssignSets supplies the positions or
            // the sets.
            goals[i] = Marker("Audience Goal " + i, At(new Place(Place.Centre)));
            walkers[i] = Bystander(i, goals[i]!, At(to) - At(from));
        }

        var carObjects = new GameObject?[cars];
        var carGoals = new GameObject?[cars];
        var carStarts = new GameObject?[cars];
        var carEnds = new GameObject?[cars];
        for (int i = 0; i < cars; i++)
        {
            var (from, to) = audience.Cars[i];
            carStarts[i] = Marker("Car Start " + i, At(from));
            carEnds[i] = Marker("Car End " + i, At(to));
            carGoals[i] = Marker("Car Goal " + i, At(new Place(Place.Centre)));
            carObjects[i] = TrafficCar(i, carGoals[i]!, At(to) - At(from));
        }

        controller.cars = carObjects;
        controller.carse = carGoals;
        controller.audience = walkers;
        controller.audienceE = goals;
        // Must come after the four assignments above, because the default case reads those arrays
        // back from the controller to place them.
        AssignSets(controller, starts, ends, carStarts, carEnds);
    }

    /// <summary>The start and end sets this mission's row of the controller's table reads.</summary>
    private void AssignSets(AudienceController c, GameObject?[] starts, GameObject?[] ends, GameObject?[] carStarts, GameObject?[] carEnds)
    {
        switch (plan.Mission)
        {
            case 0 or 17:
                (c.audienceStarting1, c.audienceEnding1, c.carsStarting1, c.carsEnding1) = (starts, ends, carStarts, carEnds);
                break;
            case 1:
                (c.audienceStarting2, c.audienceEnding2, c.carsStarting2, c.carsEnding2) = (starts, ends, carStarts, carEnds);
                break;
            case 2:
                (c.carsStarting3, c.carsEnding3) = (carStarts, carEnds);
                break;
            case 3:
                (c.audienceStarting4, c.audienceEnding4) = (starts, ends);
                break;
            default:
                // The controller's table knows only the missions above: any other (a player's own) has its
                // people and cars put on their marks here, as the table would at the start.
                PutOn(c.audience, starts);
                PutOn(c.audienceE, ends);
                PutOn(c.cars, carStarts);
                PutOn(c.carse, carEnds);
                break;
        }
    }

    /// <summary>
    /// Pairs the arrays by index and stops at the shorter one: three objects and two marks move the
    /// first two. A pair with a null on either side is skipped.
    /// </summary>
    private static void PutOn(GameObject?[] placed, GameObject?[] marks)
    {
        for (int i = 0; i < placed.Length && i < marks.Length; i++)
        {
            if (placed[i] is { } item && marks[i] is { } mark) item.Transform.Position = mark.Transform.Position;
        }
    }

    private GameObject Bystander(int i, GameObject goal, Vector3 heading)
    {
        // Adding the mission number shifts the looks, so bystander 0 takes look 0 in mission 0 and
        // look 17 in mission 17.
        var look = Wardrobe.Civilian(i + plan.Mission);
        var person = PersonPrefab.Build(runtime, root.Transform, "Bystander " + i, look, CharacterPoses.Get("walk"), CharacterHitReceiver.InnocentTag, GameObject.Untagged, shelf, 0);
        // The heading is already a difference of two places, so it is measured from zero and not
        // from the person's position.
        person.Transform.SetPositionAndRotation(At(new Place(Place.Centre)), Facing(Vector3.Zero, heading));
        var agent = person.AddComponent<NavAgent>();
        // Speeds cycle through 1.1, 1.2, 1.3 and 1.4, and person 4 is back at 1.1, so neighbours
        // in the list do not walk in step.
        agent.Speed = 1.1f + (0.1f * (i % 4));
        person.AddComponent<Nev>().goal = goal;
        return person;
    }

    private GameObject TrafficCar(int i, GameObject goal, Vector3 heading)
    {
        string[] paints = ["#C0392B", "#2E86AB", "#F1C40F", "#ECF0F1", "#27AE60", "#34495E"];
        // The remainder keeps the index inside the six paints: car 0 of mission 17 takes index 5,
        // and car 1 wraps to index 0.
        var car = VehicleBuilder.Build(runtime, root.Transform, "Traffic Car " + i, VehicleKind.Car, Color.FromHex(paints[(i + plan.Mission) % paints.Length]), moves: true, getaway: false);
        car.Transform.SetPositionAndRotation(At(new Place(Place.Centre)), Facing(Vector3.Zero, heading));
        var walker = car.AddComponent<WayPoints>();
        walker.movingSpeed = CarSpeed;
        // The goal marker is the single waypoint, so moving that marker redirects the car.
        walker.wayPoints.Add(goal);
        return car;
    }

    private void BuildCrowd(Crowd crowd)
    {
        var templates = runtime.CreateObject("Crowd Templates", root.Transform);
        // Switched off before the templates are added, so the wanderers beneath it stay out of
        // play and serve as models for the spawner.
        templates.SetActive(false);
        var go = runtime.CreateObject("Crowd Spawner", root.Transform);
        go.Transform.Position = At(crowd.Centre) + new Vector3(0f, 3f, 0f);
        // The spawner's scale carries the crowd's width and depth, and its position is 3 above the
        // crowd's centre.
        go.Transform.LocalScale = new Vector3(crowd.Width, 1f, crowd.Depth);
        var spawner = go.AddComponent<EnemySpawner>();
        spawner.PlayerEnter = false;
        spawner.MaxObject = crowd.Max;
        spawner.TimeSpawn = crowd.Every;
        for (int i = 0; i < 3; i++) spawner.Objectman.Add(Wanderer(templates.Transform, i));
    }

    /// <summary>A wandering bystander: its controller carries it, its clips walk and stand.</summary>
    private GameObject Wanderer(Transform parent, int i)
    {
        var person = PersonPrefab.Build(runtime, parent, "Wanderer " + i, Wardrobe.Civilian(i + 3), CharacterPoses.Get("idle"), CharacterHitReceiver.InnocentTag, GameObject.Untagged, shelf, 0);
        // The prefab's Animator is removed because the clip player added below poses this person
        // instead.
        runtime.Destroy(person.GetComponent<Animator>());
        PersonPrefab.AddWalkerBody(person);
        var clips = person.AddComponent<ClipPlayer>();
        clips.AddClip(PoseMotions.Walk, "Walk");
        clips.AddClip(PoseMotions.Idle, "Idle");
        var walker = person.AddComponent<Enemy>();
        walker.Speed = 1.3f;
        // Must match the name under which the walking clip was added above.
        walker.RunPose = "Walk";
        return person;
    }

    private void Cue(Cue cue)
    {
        var story = root.AddComponent<StoryCue>();
        story.rules = rules;
        story.when = cue.When;
        story.fail = cue.Fail;
        story.delay = cue.Delay;
        story.walkSpeed = cue.Speed;
        // Each cue gets its own copy, so a cue that changes its list does not disturb the others
        // or the builder.
        story.targets = new List<GameObject?>(targets);
        // A cue naming an unknown walker, or one without a route, ends up with no walker to move.
        if (cue.Walker is { } w && named.TryGetValue(w, out var walker)) story.walker = walker.GetComponent<WayPoints>();
        if (cue.Watched is { } v && named.TryGetValue(v, out var watched)) story.watched = watched;
    }

    private GameObject Marker(string name, Vector3 position)
    {
        var go = runtime.CreateObject(name, markers);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>
    /// Takes two points and ignores the height between them. Points that coincide on the ground
    /// give no direction to look in, so anything under 0.001 apart (1e-6 squared) returns the
    /// identity rotation.
    /// </summary>
    private static Quaternion Facing(Vector3 from, Vector3 towards)
    {
        var flat = Vectors.Flat(towards - from);
        return flat.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotations.LookRotation(flat);
    }
}

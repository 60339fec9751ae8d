/*
 * Walks a loaded mission file field by field and gathers a list of faults instead of stopping at
 * the first, so one run can report several mistakes. Check builds a checker, whose constructor
 * records the area's spot names and route length, and CheckAll then visits the sections in turn.
 * The section methods build a field path and pass it with a value to small helpers such as Range,
 * Word, Text and Place, which add to the shared fault list. People must run before Vehicles, and
 * both before Cues, because they fill the set of names that the cues are looked up in.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using static Longshot.Game.Content.Missions.Format.MissionLimits;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// Checks a mission file that has been read: every number in its range, every word one the format knows,
/// every name and place it refers to present, and a kill rule the cast can satisfy. It says each fault by
/// field, in plain words; where things stand in the city is checked apart (<see cref="MissionPlacement"/>).
/// </summary>
public sealed class MissionChecker
{
    /// <summary>
    /// Faults stand in the order the checks found them, which is the order CheckAll visits the
    /// sections and not a sorted one.
    /// </summary>
    private readonly List<(string Field, string Message)> faults = new();
    private readonly MissionFile file;
    /// <summary>
    /// Compared ordinally, so a place must match the spot's name in case as well: "Gate" does not
    /// find "gate".
    /// </summary>
    private readonly HashSet<string> spots;
    /// <summary>
    /// The number of route points; valid indexes run from 0 to one less than this, and 0 means that
    /// "RouteEnd" has nothing to point at.
    /// </summary>
    private readonly int routeLength;

    /// <summary>
    /// Spots and route length are taken before any check runs because places in people, vehicles,
    /// the escape, the audience and the crowd all resolve against them.
    /// </summary>
    private MissionChecker(MissionFile file)
    {
        this.file = file;
        spots = new HashSet<string>(file.Area.Spots?.Keys ?? Enumerable.Empty<string>(), StringComparer.Ordinal);
        routeLength = file.Area.Route?.Count ?? 0;
    }

    /// <summary>The faults of a file, by field; empty when it is sound.</summary>
    public static IReadOnlyList<(string Field, string Message)> Check(MissionFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var checker = new MissionChecker(file);
        checker.CheckAll();
        return checker.faults;
    }

    /// <summary>
    /// Optional parts (fail message, escape, audience, crowd, countdown) are checked only when
    /// present, so leaving one out is no fault.
    /// </summary>
    private void CheckAll()
    {
        Text("title", file.Title, Title);
        Text("briefing", file.Briefing, Briefing);
        Text("target", file.Target, Line);
        if (file.FailMessage is { } message) Text("failMessage", message, Line);
        Area(file.Area);
        Camera(file.Camera);
        var names = People();
        Vehicles(names);
        Cues(names);
        if (file.Escape is { } escape)
        {
            Place("escape.at", escape.At);
            Text("escape.text", escape.Text, Line);
        }

        if (file.Audience is { } audience) Audience(audience);
        if (file.Crowd is { } crowd) Crowd(crowd);
        Count("props", file.Props.Count, Props);
        for (int i = 0; i < file.Props.Count; i++)
        {
            // A prop must name a spot itself; unlike a place, it cannot be "Centre" or a route
            // point.
            if (!spots.Contains(file.Props[i])) Fault(Index("props", i), $"'{file.Props[i]}' is not a spot of the area{Listing(spots)}.");
        }

        Kill();
        if (file.Countdown is { } countdown)
        {
            Range("countdown.seconds", countdown.Seconds, MissionLimits.Countdown);
            Word("countdown.from", countdown.From, MissionWords.CountdownStarts, "start of the clock");
        }
    }

    /// <summary>
    /// Spot names that would clash with the built-in places are refused here. A spot called
    /// "Route66", for instance, would be confused with a route point. The fault is put on
    /// "area.spots" as a whole, while a bad coordinate is put on the spot's own path.
    /// </summary>
    private void Area(AreaData area)
    {
        Text("area.place", area.Place, Line);
        Word("area.district", area.District, MissionWords.Districts, "district");
        Point("area.firingPosition", area.FiringPosition);
        Point("area.centre", area.Centre);
        Range("area.radius", area.Radius, Radius);
        foreach (var (name, point) in area.Spots)
        {
            if (name.Length == 0 || name is Missions.Place.Centre || name.StartsWith("Route", StringComparison.Ordinal)) Fault("area.spots", $"a spot cannot be called '{name}': \"Centre\" and names starting with \"Route\" are the area's own.");
            Point("area.spots." + name, point);
        }

        Count("area.route", area.Route.Count, RoutePoints);
        for (int i = 0; i < area.Route.Count; i++) Point(Index("area.route", i), area.Route[i]);
    }

    private void Camera(CameraData camera)
    {
        Range("camera.fieldOfView", camera.FieldOfView, FieldOfView);
        Range("camera.lookLeft", camera.LookLeft, LookLeft);
        Range("camera.lookRight", camera.LookRight, LookRight);
        Word("camera.opening", camera.Opening, MissionWords.Openings, "opening");
    }

    /// <summary>
    /// Returns the names seen so far, which Vehicles goes on to extend. A blank name is reported
    /// and left out, so no cue can refer to it.
    /// </summary>
    private HashSet<string> People()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The limit is written with its class because the method People in this class hides the
        // statically imported name.
        Count("people", file.People.Count, MissionLimits.People);
        for (int i = 0; i < file.People.Count; i++)
        {
            var p = file.People[i];
            string at = Index("people", i);
            Name(at + ".name", p.Name, names);
            Word(at + ".role", p.Role, MissionWords.Roles, "role");
            Word(at + ".look", p.Look, MissionWords.Outfits, "outfit");
            Word(at + ".pose", p.Pose, MissionWords.Poses, "pose");
            Word(at + ".run", p.Run, MissionWords.Poses, "pose");
            if (p.React is { } react) Word(at + ".react", react, MissionWords.Reactions, "reaction");
            Place(at + ".at", p.At);
            if (p.Faces is { } faces) Place(at + ".faces", faces);
            Route(at + ".route", p.Route);
            Range(at + ".speed", p.Speed, Speed);
        }

        return names;
    }

    /// <summary>
    /// Adds to the set that People filled, so a vehicle that shares a person's name is reported as
    /// a duplicate.
    /// </summary>
    private void Vehicles(HashSet<string> names)
    {
        Count("vehicles", file.Vehicles.Count, MissionLimits.Vehicles);
        for (int i = 0; i < file.Vehicles.Count; i++)
        {
            var v = file.Vehicles[i];
            string at = Index("vehicles", i);
            Name(at + ".name", v.Name, names);
            Word(at + ".kind", v.Kind, MissionWords.VehicleKinds, "vehicle");
            Place(at + ".at", v.At);
            Range(at + ".heading", v.Heading, Heading);
            if (!IsColour(v.Colour)) Fault(at + ".colour", $"'{v.Colour}' is not a colour: write it as \"#RRGGBB\".");
            Route(at + ".route", v.Route);
            Range(at + ".speed", v.Speed, Speed);
        }

        // Calls are looked up among the vehicles and not in the shared name set, since there a
        // person's name would pass as well.
        for (int i = 0; i < file.People.Count; i++)
        {
            if (file.People[i].Calls is not { } called) continue;
            if (!file.Vehicles.Any(v => v.Name == called)) Fault(Index("people", i) + ".calls", $"there is no vehicle called '{called}'.");
        }
    }

    /// <summary>
    /// Needs the name set complete with both people and vehicles, because a walker may be either.
    /// </summary>
    private void Cues(HashSet<string> names)
    {
        Count("cues", file.Cues.Count, MissionLimits.Cues);
        for (int i = 0; i < file.Cues.Count; i++)
        {
            var c = file.Cues[i];
            string at = Index("cues", i);
            Word(at + ".when", c.When, MissionWords.CueMoments, "moment");
            if (c.Walker is { } walker && !names.Contains(walker)) Fault(at + ".walker", $"there is no person or vehicle called '{walker}'.");
            if (c.Watched is { } watched && !names.Contains(watched)) Fault(at + ".watched", $"there is no person called '{watched}'.");
            if (c.When == "reached" && c.Walker is null) Fault(at + ".walker", "a \"reached\" cue needs the walker whose arrival it waits for.");
            // The fault is put on the cue itself because either field would cure it. A "reached"
            // cue with neither walker nor fail gets this fault and the one above.
            if (c.Walker is null && c.Fail is null) Fault(at, "a cue needs a walker to set going or a fail to start.");
            Range(at + ".speed", c.Speed, Speed);
            Range(at + ".delay", c.Delay, Seconds);
            if (c.Fail is { } fail)
            {
                Range(at + ".fail.after", fail.After, Seconds);
                if (fail.Cause is { } cause) Text(at + ".fail.cause", cause, Line);
            }
        }
    }

    private void Audience(AudienceData audience)
    {
        Count("audience.people", audience.People.Count, AudiencePeople);
        Count("audience.cars", audience.Cars.Count, AudienceCars);
        for (int i = 0; i < audience.People.Count; i++) Leg(Index("audience.people", i), audience.People[i]);
        for (int i = 0; i < audience.Cars.Count; i++) Leg(Index("audience.cars", i), audience.Cars[i]);
    }

    private void Leg(string at, LegData leg)
    {
        Place(at + ".from", leg.From);
        Place(at + ".to", leg.To);
    }

    private void Crowd(CrowdData crowd)
    {
        Place("crowd.centre", crowd.Centre);
        Range("crowd.width", crowd.Width, CrowdSize);
        Range("crowd.depth", crowd.Depth, CrowdSize);
        Range("crowd.max", crowd.Max, CrowdMax);
        Range("crowd.every", crowd.Every, CrowdEvery);
    }

    /// <summary>
    /// Counts the targets once and hands the number to both rules, so body and head are each held
    /// against the same cast.
    /// </summary>
    private void Kill()
    {
        int targets = file.People.Count(p => p.Role == MissionWords.Target);
        if (targets == 0) Fault("people", "the mission has no target: at least one person needs the role \"target\".");
        Reward("kill.body", file.Kill.Body, targets);
        Reward("kill.head", file.Kill.Head, targets);
    }

    private void Reward(string at, RewardData r, int targets)
    {
        // With an unknown kind there is no telling which of the numbers matter, so the rest of the
        // rule is left unchecked.
        if (!Word(at + ".kind", r.Kind, MissionWords.RewardKinds, "kind of kill rule")) return;
        foreach (var (name, value) in new[] { ("normal", r.Normal), ("total", r.Total), ("bonus", r.Bonus), ("fallback", r.Fallback), ("firstTotal", r.FirstTotal), ("lastTotal", r.LastTotal) })
        {
            Range(at + "." + name, value, Coins);
        }

        // This kind is not checked for a number of kills, so whatever stands in that field is
        // accepted.
        if (r.Kind == MissionWords.First) return;
        if (!Range(at + ".kills", r.Kills, MissionLimits.Kills)) return;
        // With 2 targets, a rule of 3 kills could never be met and is reported. With 0 targets the
        // comparison is skipped, because Kill has already reported the missing target.
        if (r.Kills > targets && targets > 0)
        {
            Fault(at + ".kills", $"the rule needs {r.Kills} kills but the cast holds only {targets} target{(targets == 1 ? string.Empty : "s")}.");
        }

        if (r.Kind == MissionWords.Rising && r.LastTotal < r.FirstTotal) Fault(at + ".lastTotal", $"the last total ({r.LastTotal}) is below the first ({r.FirstTotal}).");
    }

    private void Route(string at, IReadOnlyList<PlaceData> route)
    {
        Count(at, route.Count, RoutePoints);
        for (int i = 0; i < route.Count; i++) Place(Index(at, i), route[i]);
    }

    /// <summary>
    /// Offsets are checked first, so a place can be reported for both its offset and its spot. The
    /// spot is then tried as the centre or a named spot, as the route's end, and last as a numbered
    /// route point.
    /// </summary>
    private void Place(string at, PlaceData place)
    {
        Range(at + ".dx", place.Dx, Offset);
        Range(at + ".dz", place.Dz, Offset);
        Range(at + ".dy", place.Dy, Offset);
        string spot = place.Spot;
        if (spot is Missions.Place.Centre || spots.Contains(spot)) return;
        // Has to come before the "Route" prefix test, which would otherwise try to read "End" as a
        // number and reject it.
        if (spot == Missions.Place.RouteEnd)
        {
            if (routeLength == 0) Fault(at + ".spot", "\"RouteEnd\" needs the area to have a route.");
            return;
        }

        if (spot.StartsWith("Route", StringComparison.Ordinal))
        {
            // Skips the five letters of "Route" and accepts digits only, without sign or spaces.
            // With a route of 3 points, "Route2" passes, "Route3" is past the end, and "Route-1"
            // or a bare "Route" is not a route point.
            bool number = int.TryParse(spot.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int index);
            if (number && index < routeLength) return;
            Fault(at + ".spot", number ? $"'{spot}' is past the end of the area's route (it has {routeLength} points, Route0 to Route{routeLength - 1})." : $"'{spot}' is not a route point: write Route0, Route1, ... or RouteEnd.");
            return;
        }

        Fault(at + ".spot", $"'{spot}' is not a spot of the area{Listing(spots)}; places may also be Centre, Route0, Route1, ... or RouteEnd.");
    }

    private void Point(string at, float[] point)
    {
        // Stops at a wrong length, since the loop below reads exactly three entries. An empty
        // array, the default for a point left out, is reported here as having 0 numbers.
        if (point.Length != 3)
        {
            Fault(at, $"a point is written [x, y, z]; this one has {point.Length} number{(point.Length == 1 ? string.Empty : "s")}.");
            return;
        }

        for (int i = 0; i < 3; i++) Range(Index(at, i), point[i], Coordinate);
    }

    private void Name(string at, string name, HashSet<string> names)
    {
        if (string.IsNullOrWhiteSpace(name)) Fault(at, "a name is needed.");
        else if (!names.Add(name)) Fault(at, $"'{name}' is used twice: every person and vehicle needs a name of its own.");
    }

    /// <summary>
    /// Expects text that is not null; callers test the optional ones first. Length is counted in
    /// UTF-16 units, with spaces included.
    /// </summary>
    private void Text(string at, string text, Limit length)
    {
        if (text.Length < length.Min) Fault(at, "this text cannot be empty.");
        else if (text.Length > length.Max) Fault(at, $"this text is {text.Length} characters long; at most {length.Max} fit.");
    }

    /// <summary>
    /// Matches the exact spelling and case. The result lets a caller such as Reward stop when later
    /// checks depend on the word.
    /// </summary>
    private bool Word(string at, string word, IReadOnlyList<string> known, string what)
    {
        if (known.Contains(word)) return true;
        Fault(at, $"'{word}' is not a known {what}; the known ones are {string.Join(", ", known)}.");
        return false;
    }

    /// <summary>
    /// Takes a double so that whole numbers and floats share one check; the result tells the caller
    /// whether the value can be used further.
    /// </summary>
    private bool Range(string at, double value, Limit limit)
    {
        if (limit.Holds(value)) return true;
        Fault(at, $"{Number(value)} is out of range: it must be from {Number(limit.Min)} to {Number(limit.Max)}.");
        return false;
    }

    /// <summary>
    /// Only the upper limit is tested, so an empty list passes; the need for at least one target is
    /// enforced in Kill.
    /// </summary>
    private void Count(string at, int count, Limit limit)
    {
        if (count > limit.Max) Fault(at, $"there are {count} of these; at most {limit.Max} are allowed.");
    }

    private void Fault(string field, string message) => faults.Add((field, message));

    private static bool IsColour(string text) =>
        text.Length == 7 && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Gives paths such as "people[2]", the same form JsonLines uses for its keys, so a fault can
    /// be traced back to its line. Changing one form means changing the other.
    /// </summary>
    private static string Index(string at, int i) => at + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>
    /// Rounds to three decimals at most, which also hides the noise of widening a float: 0.1f reads
    /// "0.1" and 45 reads "45". The invariant culture keeps the point as decimal separator.
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Listing(HashSet<string> names) => names.Count == 0 ? " (it has none)" : $" (it has {string.Join(", ", names)})";
}

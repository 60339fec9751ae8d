/*
 * Turns the game's mission tables into the text of mission files. File gathers one mission's plan,
 * area, camera, texts and rules into a MissionFile record through small converters, one for each
 * kind of part. Serialize makes JSON of it and drops what need not be written, and Format then
 * tightens the layout with three regular expressions. The result must be the same on each machine,
 * because it is compared character by character with the shipped files.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Missions.Format;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Rules;

namespace Longshot.Game.Tests.Missions.Files;

/// <summary>
/// Writes the twenty built-in missions as files from the tables the game used to hold them in, so the
/// files are made, never copied by hand. Goes when the tables go.
/// </summary>
internal static partial class MissionFilesFromTables
{
    /// <summary>
    /// Two digits and the title's slug: mission 3 titled "The Courier" would give
    /// 03-the-courier.json. The digits keep the files in mission order when sorted by name.
    /// </summary>
    public static string FileName(int mission) =>
        mission.ToString("00", CultureInfo.InvariantCulture) + "-" + Slug(MissionTexts.Title(mission)) + ".json";

    public static string Text(int mission) => Format(Serialize(File(mission)));

    /// <summary>
    /// Some values are worked out from the mission's number instead of read from a table, so
    /// renumbering missions changes them: the opening move is the remainder after dividing by 3
    /// (mission 7 gives 1), the clock of mission 8 runs from the start where others wait for the
    /// first shot, and missions 6, 9, 10 and 14 carry the escape message.
    /// </summary>
    public static MissionFile File(int mission)
    {
        var plan = MissionTable.For(mission)!;
        var area = FiringPositions.For(mission);
        MissionCamera.TryGet(mission, out var camera);
        // Zero or less means the mission has no clock, and the countdown section is then null.
        float countdown = TriggerScriptss.CountdownSeconds(mission);
        return new MissionFile
        {
            Schema = "../../../../../docs/mission.schema.json",
            Title = MissionTexts.Title(mission),
            Briefing = MissionTexts.Briefing(mission),
            Target = MissionTexts.Target(mission),
            Area = Area(area),
            Camera = new CameraData { FieldOfView = camera.FieldOfView, LookLeft = camera.MinimumX, LookRight = camera.MaximumX, Opening = ((OpeningMove)(mission % 3)).ToString() },
            People = plan.People.Select(Person).ToList(),
            Vehicles = plan.Vehicles.Select(Vehicle).ToList(),
            Cues = plan.Cues.Select(Cue).ToList(),
            Escape = plan.Escape is { } e ? new EscapeData { At = P(e), Text = plan.EscapeText } : null,
            Audience = plan.Audience is { } a ? new AudienceData { People = a.People.Select(Leg).ToList(), Cars = a.Cars.Select(Leg).ToList() } : null,
            Crowd = plan.Crowd is { } c ? new CrowdData { Centre = P(c.Centre), Width = c.Width, Depth = c.Depth, Max = c.Max, Every = c.Every } : null,
            Props = area.Spots.Keys.Where(k => !k.StartsWith(MissionArea.EscapeSpot, StringComparison.Ordinal)).Take(3).ToList(),
            Kill = Kill(mission),
            Countdown = countdown > 0f ? new CountdownData { Seconds = countdown, From = mission == 8 ? MissionWords.FromStart : MissionWords.FromFirstShot, Bleeds = TriggerScriptss.TimeOutBleeds(mission) } : null,
            FailMessage = mission is 6 or 9 or 10 or 14 ? MissionTexts.EscapedMessage : null,
        };
    }

    /// <summary>The kill rules' switches, row by row.</summary>
    private static KillRuleData Kill(int mission) => mission switch
    {
        0 or 8 or 17 => new() { Body = First(30, 30, 0), Head = First(30, 50, 20) },
        11 => new() { Body = First(30, 30, 0), Head = First(50, 70, 20) },
        1 or 2 or 3 or 4 or 18 => new() { Body = First(50, 50, 0), Head = First(50, 70, 20) },
        7 => new() { Body = Count(2, 100, 50), Head = First(100, 140, 20) },
        5 or 12 or 13 or 16 or 19 => new() { Body = Count(3, 150, 150), Head = Rising(3, 150, 170, 210) },
        9 => new() { Body = Count(5, 200, 200), Head = Rising(4, 200, 220, 300) },
        _ => new() { Body = Count(5, 200, 200), Head = Rising(5, 200, 220, 300) },
    };

    /// <summary>
    /// The total is given, not summed from the other two: mission 7's head rule has 100 normal, 20
    /// bonus and a total of 140.
    /// </summary>
    private static RewardData First(int normal, int total, int bonus) => new() { Kind = MissionWords.First, Kills = 0, Normal = normal, Total = total, Bonus = bonus };

    /// <summary>
    /// Needs a number of kills. Total and bonus are left unset, as this kind uses the fallback
    /// instead.
    /// </summary>
    private static RewardData Count(int kills, int normal, int fallback) => new() { Kind = MissionWords.Count, Kills = kills, Normal = normal, Fallback = fallback };

    /// <summary>
    /// Only the totals at the two ends are written, such as 170 and 210 over 3 kills; no row holds
    /// those between.
    /// </summary>
    private static RewardData Rising(int kills, int normal, int first, int last) => new() { Kind = MissionWords.Rising, Kills = kills, Normal = normal, FirstTotal = first, LastTotal = last };

    /// <summary>
    /// The enum's name is written as the district and vectors become lists of three numbers, so
    /// renaming a district changes the files.
    /// </summary>
    private static AreaData Area(MissionArea area) => new()
    {
        Place = area.Place,
        District = area.District.ToString(),
        FiringPosition = V(area.FiringPosition),
        Centre = V(area.Centre),
        Radius = area.Radius,
        Spots = area.Spots.ToDictionary(p => p.Key, p => V(p.Value), StringComparer.Ordinal),
        Route = area.Route.Select(V).ToList(),
    };

    /// <summary>
    /// The outfit's name is found by reference, not by equal content: a look that is a copy, or one
    /// listed under two names, makes Single throw. A role other than Target is written as innocent.
    /// </summary>
    private static PersonData Person(Cast c) => new()
    {
        Name = c.Name,
        Role = c.Role == Role.Target ? MissionWords.Target : MissionWords.Innocent,
        At = P(c.At),
        Look = Wardrobe.Outfits.Single(o => ReferenceEquals(o.Value, c.Look)).Key,
        Pose = c.Pose,
        Run = c.Run,
        React = c.React,
        Route = c.Route.Select(P).ToList(),
        Speed = c.Speed,
        Escapes = c.Escapes,
        Faces = c.Faces is { } f ? P(f) : null,
        Calls = c.Calls,
    };

    private static VehicleData Vehicle(Vehicle v) => new()
    {
        Name = v.Name,
        Kind = v.Kind.ToString(),
        At = P(v.At),
        Heading = v.Heading,
        Colour = v.Colour,
        Route = v.Route.Select(P).ToList(),
        Speed = v.Speed,
        Getaway = v.Getaway,
        Hidden = v.Hidden,
    };

    /// <summary>
    /// The moment's name gets a lower-case first letter. A failing sequence becomes plain data: the
    /// three named ones wait 5, 3 and 8 seconds and keep the cue's cause, while any other waits 0.2
    /// seconds and uses the hostage text in its place. A cue without a sequence has no failure.
    /// </summary>
    private static CueData Cue(Cue c) => new()
    {
        When = char.ToLowerInvariant(c.When.ToString()[0]) + c.When.ToString()[1..],
        Walker = c.Walker,
        Speed = c.Speed,
        Watched = c.Watched,
        Delay = c.Delay,
        Fail = c.Sequence switch
        {
            null => null,
            nameof(TriggerScriptss.level2Count) => new FailData { After = 5f, Cause = c.Cause },
            nameof(TriggerScriptss.level5Count) => new FailData { After = 3f, Cause = c.Cause, Bleed = true },
            nameof(TriggerScriptss.level7Count) => new FailData { After = 8f, Cause = c.Cause, Bleed = true },
            _ => new FailData { After = 0.2f, Cause = TriggerScriptss.HostageKilledText },
        },
    };

    private static LegData Leg((Place From, Place To) leg) => new() { From = P(leg.From), To = P(leg.To) };

    private static PlaceData P(Place p) => new() { Spot = p.Name, Dx = p.Dx, Dz = p.Dz, Dy = p.Dy };

    private static float[] V(Vector3 v) => [v.X, v.Y, v.Z];

    private static string Serialize(MissionFile file)
    {
        var node = JsonSerializer.SerializeToNode(file, MissionJsonContext.Default.MissionFile)!;
        // Pruning can remove the people list itself, so the loop below falls back to an empty one.
        Prune(node);
        foreach (var person in node["people"]?.AsArray() ?? [])
        {
            // A person whose run is the word "run" has the entry left out; any other value stays
            // in the file.
            if ((string?)person!["run"] == "run") person.AsObject().Remove("run");
        }

        return node.ToJsonString(new JsonSerializerOptions { WriteIndented = true, IndentSize = 2 });
    }

    /// <summary>Leaves out empty lists: a missing list reads as empty.</summary>
    private static void Prune(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            // The keys are copied to a list first, because removing from an object while
            // enumerating it throws. The walk into the remaining values comes after.
            foreach (var key in o.Where(p => p.Value is JsonArray { Count: 0 }).Select(p => p.Key).ToList()) o.Remove(key);
            foreach (var p in o) Prune(p.Value);
        }
        else if (node is JsonArray a)
        {
            foreach (var item in a) Prune(item);
        }
    }

    /// <summary>Points and small places on one line each, so a file reads like the table it came from.</summary>
    private static string Format(string json)
    {
        // A point spread over five lines becomes [-224, 0.1, -32], and an object of plain values
        // becomes { "spot": "Door", "dx": 1.6 }.
        json = NumberList().Replace(json, m => "[" + string.Join(", ", m.Groups[1].Value.Split(',').Select(s => s.Trim())) + "]");
        json = FlatObject().Replace(json, m => "{ " + string.Join(", ", Members().Matches(m.Groups[1].Value).Select(x => x.Value.Trim())) + " }");
        // Line ends are made the same on each system, with one at the end of the file, or the
        // comparison would fail between Windows and others.
        return json.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    /// <summary>
    /// Each run of other characters becomes one dash and dashes at the ends go, so "The Courier"
    /// becomes the-courier. Accented letters count as other characters.
    /// </summary>
    private static string Slug(string title) => Regex.Replace(title.ToLowerInvariant(), "[^a-z0-9]+", "-").Trim('-');

    /// <summary>
    /// Matches lists of numbers only, at least one long, with signs and exponents; lists of texts
    /// or objects keep their lines.
    /// </summary>
    [GeneratedRegex(@"\[\s*(-?[0-9][0-9.eE+-]*(?:,\s*-?[0-9][0-9.eE+-]*)*)\s*\]")]
    private static partial Regex NumberList();

    /// <summary>
    /// Matches an object only if no value holds a brace, bracket, comma or line end. One with a
    /// nested list, or a text with a comma, stays spread out.
    /// </summary>
    [GeneratedRegex(@"\{\s*(""[^""]*"":\s*[^{}\[\],\n]+(?:,\s*""[^""]*"":\s*[^{}\[\],\n]+)*)\s*\}")]
    private static partial Regex FlatObject();

    /// <summary>
    /// Repeats the member pattern used inside FlatObject. The two must change together, or joining
    /// the matches could drop part of an object.
    /// </summary>
    [GeneratedRegex(@"""[^""]*"":\s*[^{}\[\],\n]+")]
    private static partial Regex Members();
}

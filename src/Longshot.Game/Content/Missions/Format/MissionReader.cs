/*
 * Turns the bytes of a mission file into a playable mission or a list of problems. Read passes
 * them through gates in a fixed order: size, blankness, JSON, the field checker, and last Build,
 * which makes the engine's own types. Build and its helpers convert words, places and numbers
 * without checking them again, so they need a file the checker has passed. The helpers after Build
 * turn a JSON exception into one plain problem with a line, a field path and a message. Nothing is
 * kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Text.Json;
using Longshot.Engine.Animation;
using Longshot.Game.Content.City;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Mission.Rules;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// Reads one mission file: its size, its JSON, then every field (<see cref="MissionChecker"/>). A file
/// with any fault gives no mission, only the faults, each with the file, line and field.
/// </summary>
public static class MissionReader
{
    /// <summary>
    /// The file name only labels the problems and the mission's source; nothing is opened here. The
    /// index goes unchanged into the area, the plan and the definition.
    /// </summary>
    public static MissionReading Read(ReadOnlySpan<byte> bytes, string fileName, int index, bool players)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        // Comes before any parsing, so the cost of a huge input is never paid. A file of exactly
        // 1,048,576 bytes still passes.
        if (bytes.Length > MissionLimits.MaxBytes) return TooLarge(fileName, bytes.Length);

        // Without this gate a blank file would be reported as a JSON syntax error, which tells its
        // author less.
        if (IsBlank(bytes)) return Refused(fileName, "the file is empty: a mission is one JSON object (see docs/mission-format.md).");
        MissionFile? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes, MissionJsonContext.Default.MissionFile);
        }
        catch (JsonException e)
        {
            // A file cut off just after a field the format lacks is, first of all, cut off.
            var fault = !IsSyntaxFault(e) && SyntaxFault(bytes) is { } broken ? broken : e;
            // The deserializer stops at its first fault, so a JSON fault gives a single problem,
            // while the checker below can report many at once.
            return new MissionReading(null, [JsonFault(fileName, fault)]);
        }

        // The bare word null is sound JSON and deserializes without an exception, so it has to be
        // caught here, before the checker is given the file.
        if (file is null) return Refused(fileName, "the file holds null, not a mission object.");
        var faults = MissionChecker.Check(file);
        if (faults.Count > 0)
        {
            // The checker knows fields but not lines. The lines are worked out from the same
            // bytes, and only once there is a fault to place.
            var lines = JsonLines.Of(bytes);
            return new MissionReading(null, faults.Select(f => new MissionProblem(fileName, lines.LineOf(f.Field), f.Field, f.Message)).ToList());
        }

        return new MissionReading(Build(file, fileName, index, players), []);
    }

    /// <summary>The mission a sound file describes, as the game plays it.</summary>
    public static MissionDefinition Build(MissionFile file, string source, int index, bool players)
    {
        ArgumentNullException.ThrowIfNull(file);
        var a = file.Area;
        // Ordinal comparison makes spot names case-sensitive, so "Roof" and "roof" are two spots.
        var spots = new Dictionary<string, Vector3>(a.Spots.Count, StringComparer.Ordinal);
        foreach (var (name, point) in a.Spots) spots.Add(name, V(point));
        // Enum.Parse is case-sensitive here and throws on an unknown name, so each district word
        // the format allows must match a District member exactly.
        var area = new MissionArea(index, a.Place, Enum.Parse<District>(a.District), V(a.FiringPosition), V(a.Centre), a.Radius, spots, a.Route.Select(V).ToArray());
        // Sections the file leaves out stay null in the plan, except the escape text, which
        // becomes an empty string.
        var plan = new MissionPlan(index, file.People.Select(Person).ToList())
        {
            Vehicles = file.Vehicles.Select(Vehicle).ToList(),
            Cues = file.Cues.Select(Cue).ToList(),
            Escape = file.Escape is { } e ? P(e.At) : null,
            EscapeText = file.Escape?.Text ?? string.Empty,
            Audience = file.Audience is { } au ? new Audience(au.People.Select(Leg).ToList(), au.Cars.Select(Leg).ToList()) : null,
            Crowd = file.Crowd is { } c ? new Crowd(P(c.Centre), c.Width, c.Depth, c.Max, c.Every) : null,
        };
        var camera = new MissionCamera(file.Camera.FieldOfView, file.Camera.LookLeft, file.Camera.LookRight);
        return new MissionDefinition(index, file.Title, file.Briefing, file.Target, area, camera, plan, new KillRule(Reward(file.Kill.Body), Reward(file.Kill.Head)))
        {
            // The countdown's flag is true only for "start"; "firstShot" gives false.
            Opening = Enum.Parse<OpeningMove>(file.Camera.Opening),
            Countdown = file.Countdown is { } t ? new Countdown(t.Seconds, t.From == MissionWords.FromStart, t.Bleeds) : null,
            FailMessage = file.FailMessage ?? string.Empty,
            Props = file.Props,
            Source = source,
            IsPlayers = players,
        };
    }

    /// <summary>
    /// Any role but "target" becomes an innocent. The outfit lookup throws on an unknown look; the
    /// words allowed for looks are the keys of this same dictionary.
    /// </summary>
    private static Cast Person(PersonData p) => new(p.Name, p.Role == MissionWords.Target ? Role.Target : Role.Innocent, P(p.At), Wardrobe.Outfits[p.Look])
    {
        Pose = p.Pose,
        Run = p.Run,
        React = p.React,
        Route = p.Route.Select(P).ToList(),
        Speed = p.Speed,
        Escapes = p.Escapes,
        Faces = p.Faces is { } f ? P(f) : null,
        Calls = p.Calls,
    };

    private static Vehicle Vehicle(VehicleData v) => new(v.Name, Enum.Parse<VehicleKind>(v.Kind), P(v.At), v.Heading, v.Colour)
    {
        Route = v.Route.Select(P).ToList(),
        Speed = v.Speed,
        Getaway = v.Getaway,
        Hidden = v.Hidden,
    };

    private static Cue Cue(CueData c) => new(Moment(c.When))
    {
        Walker = c.Walker,
        Speed = c.Speed,
        Watched = c.Watched,
        Delay = c.Delay,
        Fail = c.Fail is { } f ? new FailAfter(f.After, f.Cause, f.Bleed) : null,
    };

    /// <summary>
    /// "started" has no arm of its own and falls to the default. A new cue word needs an arm here
    /// as well as a place in MissionWords.CueMoments, or it would act as "started".
    /// </summary>
    private static CueTrigger Moment(string when) => when switch
    {
        "firstShot" => CueTrigger.FirstShot,
        "missedShot" => CueTrigger.MissedShot,
        "firstKill" => CueTrigger.FirstKill,
        "reached" => CueTrigger.Reached,
        _ => CueTrigger.Started,
    };

    /// <summary>
    /// A "first" rule is won by one kill, so its kill number is forced to 1: a file with kind
    /// "first" and kills 5 still gives 1. The other kinds keep the file's number.
    /// </summary>
    private static Reward Reward(RewardData r) => new(r.Kind switch
    {
        MissionWords.Count => RewardKind.Count,
        MissionWords.Rising => RewardKind.Rising,
        _ => RewardKind.First,
    }, r.Kind == MissionWords.First ? 1 : r.Kills, r.Normal)
    {
        Total = r.Total,
        Bonus = r.Bonus,
        Fallback = r.Fallback,
        FirstTotal = r.FirstTotal,
        LastTotal = r.LastTotal,
    };

    private static (Place, Place) Leg(LegData leg) => (P(leg.From), P(leg.To));

    /// <summary>
    /// The height offset goes last, after the two ground offsets. All three are floats, so a
    /// swapped pair would compile and move the point.
    /// </summary>
    private static Place P(PlaceData p) => new(p.Spot, p.Dx, p.Dz, p.Dy);

    /// <summary>
    /// Needs at least three numbers, taken in the order X, Y, Z.
    /// </summary>
    private static Vector3 V(float[] p) => new(p[0], p[1], p[2]);

    /// <summary>
    /// Counts JSON white space and the three bytes of a UTF-8 byte order mark as blank, so a file
    /// an editor saved with only a mark is called empty. Zero bytes also give true.
    /// </summary>
    private static bool IsBlank(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0xEF or 0xBB or 0xBF)) return false;
        }

        return true;
    }

    /// <summary>The verdict on a file too large to be a mission, read or not.</summary>
    public static MissionReading TooLarge(string fileName, long length) =>
        Refused(fileName, string.Create(CultureInfo.InvariantCulture, $"the file is {length / (1024.0 * 1024.0):0.0} MB; a mission file may be at most {MissionLimits.MaxBytes / (1024 * 1024)} MB."));

    private static MissionReading Refused(string fileName, string message) => new(null, [new MissionProblem(fileName, 0, string.Empty, message)]);

    /// <summary>The first token that is not JSON, as the mission reader's options allow them, or null for sound JSON.</summary>
    private static JsonException? SyntaxFault(ReadOnlySpan<byte> bytes)
    {
        // Taking the deserializer's own options keeps both passes agreed: comments and trailing
        // commas it accepts are not reported as faults here.
        var options = MissionJsonContext.Default.Options;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = options.ReadCommentHandling,
            AllowTrailingCommas = options.AllowTrailingCommas,
            MaxDepth = options.MaxDepth,
        });
        try
        {
            // The loop needs no body, since Read checks each token as it moves on and throws at
            // the first bad one.
            while (reader.Read())
            {
            }

            return null;
        }
        catch (JsonException e)
        {
            // Returned rather than thrown, so that Read can choose between this fault and the one
            // it already holds.
            return e;
        }
    }

    /// <summary>False for the reader's faults of fields and values (no such field, a wrong type, a null), which sound JSON can have.</summary>
    private static bool IsSyntaxFault(JsonException e) =>
        !e.Message.Contains("could not be mapped", StringComparison.Ordinal)
        && !e.Message.Contains("could not be converted to", StringComparison.Ordinal)
        && !e.Message.Contains("non-nullable", StringComparison.OrdinalIgnoreCase);

    /// <summary>What the JSON reader refused, said plainly, at the line and column it gives.</summary>
    private static MissionProblem JsonFault(string fileName, JsonException e)
    {
        int line = (int)(e.LineNumber ?? -1) + 1;
        string field = Field(e.Path);
        string message = e.Message;
        // The library ends its message with the path and position, which are reported separately,
        // so that tail is cut. Some messages carry a position but no path, hence the second
        // search.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        // Faults are told apart by the library's English wording. IsSyntaxFault looks for the same
        // phrases, so the two must change together.
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            // The first quoted word is the unknown field: "The JSON property 'sped' could not be
            // mapped..." gives sped. Without a pair of quotes the name becomes "?".
            int open = message.IndexOf('\'', StringComparison.Ordinal);
            int close = open < 0 ? -1 : message.IndexOf('\'', open + 1);
            string name = close > open ? message[(open + 1)..close] : "?";
            return new MissionProblem(fileName, line, field, $"the format has no field '{name}' here (check its spelling against docs/mission-format.md).");
        }

        if (message.Contains("could not be converted to", StringComparison.Ordinal))
        {
            return new MissionProblem(fileName, line, field, $"this value has the wrong type: {Expected(message)} is needed here.");
        }

        if (message.Contains("null", StringComparison.OrdinalIgnoreCase) && message.Contains("non-nullable", StringComparison.OrdinalIgnoreCase))
        {
            return new MissionProblem(fileName, line, field, "null is not allowed here: leave the field out instead.");
        }

        // The position is a zero-based count of bytes, so a letter such as é earlier in the line
        // moves the column by two.
        long column = (e.BytePositionInLine ?? 0) + 1;
        // The library words a cut-off file in two ways; both get the same message, with line and
        // column kept.
        if (message.Contains("end of data", StringComparison.Ordinal) || message.Contains("depth to be zero at the end", StringComparison.Ordinal))
        {
            message = "the file ends before its JSON is closed (is it cut off?).";
        }

        return new MissionProblem(fileName, line, field, $"JSON syntax error at line {line.ToString(CultureInfo.InvariantCulture)}, column {column.ToString(CultureInfo.InvariantCulture)}: {message}");
    }

    /// <summary>
    /// The first match wins, going by the .NET type name inside the message. A type no test knows,
    /// such as one of the format's records, is described as an object.
    /// </summary>
    private static string Expected(string message) => message switch
    {
        _ when message.Contains("System.Single", StringComparison.Ordinal) => "a number",
        _ when message.Contains("System.Int32", StringComparison.Ordinal) => "a whole number",
        _ when message.Contains("System.String", StringComparison.Ordinal) => "text in quotes",
        _ when message.Contains("System.Boolean", StringComparison.Ordinal) => "true or false",
        _ when message.Contains("[]", StringComparison.Ordinal) || message.Contains("IReadOnlyList", StringComparison.Ordinal) => "a list in [ ]",
        _ => "an object in { }",
    };

    /// <summary>"$.people[2].speed" as "people[2].speed".</summary>
    private static string Field(string? path)
    {
        // The root path names no field, so it becomes empty and is left out of the printed
        // problem.
        if (string.IsNullOrEmpty(path) || path == "$") return string.Empty;
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }
}

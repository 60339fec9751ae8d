/*
 * Feeds mission files to MissionFiles.Check through a temporary folder and examines the reading
 * that comes back: a mission when the file is sound, a list of problems when it is not. Most cases
 * start from one example in the docs, changed by a text replacement, so the expected line numbers
 * depend on that example's layout. The rest cover files that cannot be parsed at all, being cut
 * off, empty, too big or missing.
 */
using System;
using System.IO;
using System.Linq;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Missions.Format;
using Xunit;

namespace Longshot.Game.Tests.Missions.Files;

/// <summary>
/// A mission file is checked in full before it is played, and every fault is named by file, line and
/// field in plain words. The broken files are the docs' example with one thing wrong.
/// </summary>
public sealed class MissionFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder, and
    /// Dispose removes it with everything inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-missions-").FullName;

    /// <summary>
    /// Read once and shared by all cases. Adding or removing a line in this document shifts the
    /// line numbers expected below, and rewording a replaced fragment breaks its row.
    /// </summary>
    public static string Example { get; } = File.ReadAllText(Path.Combine(SourceTree.Root, "docs", "examples", "the-courier.json"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void DocsExample_IsSound_AndReadsAsWritten()
    {
        var reading = Check(Example);

        Assert.True(reading.Sound, string.Join("\n", reading.Problems));
        var mission = reading.Mission!;
        Assert.Equal("The Courier", mission.Title);
        Assert.True(mission.IsPlayers);
        // The index given to the check comes back on the mission. The catalog's count is the first
        // number after the built-in missions, which count from 0.
        Assert.Equal(MissionCatalog.Count, mission.Index);
        Assert.Equal(new Place(Place.Route(1).Name), mission.Plan.People[0].Route[0]);
        Assert.Equal(new Place("Door", 1.6f, -0.4f), mission.Plan.People[1].At);
        Assert.Equal(Longshot.Game.Mission.Hits.RewardKind.First, mission.Kill.Head.Kind);
        Assert.Equal(50, mission.Kill.Head.Total);
    }

    [Fact]
    public void EveryBuiltinFile_IsSound_ByTheSameCheck()
    {
        // The check takes a path, so each built-in file's bytes are copied out unchanged, and it
        // passes through the same code as a player's file.
        foreach (var name in MissionCatalog.FileNames)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, MissionCatalog.FileBytes(name));
            var reading = MissionFiles.Check(path, MissionCatalog.Count);
            Assert.True(reading.Sound, string.Join("\n", reading.Problems));
        }
    }

    /// <summary>One fault each: what is changed in the example, the field named, the words said, the line.</summary>
    public static TheoryData<string, string, string, string, int> Broken() => new()
    {
        { "syntax", "\"radius\": 22,", "\"radius\": 22,,", "JSON syntax error at line 11, column", 11 },
        { "unknown kind", "\"kind\": \"first\", \"normal\": 30, \"total\": 30", "\"kind\": \"sniper\", \"normal\": 30", "'sniper' is not a known kind of kill rule; the known ones are first, count, rising", 50 },
        { "unknown field", "\"radius\": 22,", "\"radius\": 22, \"radious\": 3,", "no field 'radious'", 11 },
        { "wrong type", "\"radius\": 22,", "\"radius\": \"wide\",", "a number is needed", 11 },
        { "out of range", "\"fieldOfView\": 30", "\"fieldOfView\": 300", "camera.fieldOfView: 300 is out of range: it must be from 5 to 120", 24 },
        { "too few targets", "\"kind\": \"first\", \"normal\": 30, \"total\": 30", "\"kind\": \"count\", \"kills\": 3, \"normal\": 30", "kill.body.kills: the rule needs 3 kills but the cast holds only 1 target", 50 },
        { "unknown spot", "\"spot\": \"Door\", \"dx\": 1.6", "\"spot\": \"Dor\", \"dx\": 1.6", "people[1].at.spot: 'Dor' is not a spot of the area (it has Door, Escape)", 40 },
        { "route past its end", "{ \"spot\": \"Route3\" }", "{ \"spot\": \"Route7\" }", "'Route7' is past the end of the area's route (it has 5 points", 33 },
        { "short point", "\"centre\": [-224, 0.1, -32]", "\"centre\": [-224, -32]", "area.centre: a point is written [x, y, z]; this one has 2 numbers", 10 },
        { "bad route point", "[-232, 0.25, -25.5]", "[-232, 6, -25.5]", "area.route[1]: this point is off the walkable ground: it is 5.75 m above", 18 },
        { "point inside a building", "\"Door\": [-230, 0.25, -25.2]", "\"Door\": [-230, 0.25, -21]", "area.spots.Door: this point is inside a building", 13 },
        { "blind firing position", "\"firingPosition\": [-356.05, 37.85, -32]", "\"firingPosition\": [-230, 0.25, 40]", "area.centre: the firing position has no clear sight of this point", 10 },
        { "beyond the look limits", "\"lookLeft\": -30", "\"lookLeft\": -2", "area.route[0]: this point lies 3.5° left of the firing heading, beyond camera.lookLeft", 17 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFile_IsRefused_WithItsFileLineFieldAndFault(string fault, string from, string to, string words, int line)
    {
        // Replacing text that is not there changes nothing, so without this guard an edited
        // example would fail later with a misleading message.
        Assert.Contains(from, Example, StringComparison.Ordinal);
        var reading = Check(Example.Replace(from, to, StringComparison.Ordinal), fault);

        Assert.Null(reading.Mission);
        // Exactly one problem must hold the expected words, but others may stand beside it, since
        // one change can upset more than one rule.
        var problem = Assert.Single(reading.Problems, p => p.ToString().Contains(words, StringComparison.Ordinal));
        Assert.EndsWith(fault + ".json", problem.File, StringComparison.Ordinal);
        Assert.Equal(line, problem.Line);
        // The printed form is path, line, then message, such as "short point.json:10: " after the
        // folder.
        Assert.StartsWith(problem.File + ":" + line + ": ", problem.ToString(), StringComparison.Ordinal);
    }

    /// <summary>Files cut off where the last thing read is a field the format does not have.</summary>
    public static TheoryData<string, int> CutOff() => new()
    {
        { "{\"broken\": ", 1 },
        { Example[..(Example.IndexOf("\"radius\": 22,", StringComparison.Ordinal) + 13)] + " \"radious\": ", 11 },
    };

    [Theory]
    [MemberData(nameof(CutOff))]
    public void CutOffFile_IsRefused_AsBrokenJson_NotForItsLastField(string text, int line)
    {
        var problem = Assert.Single(Check(text).Problems);
        Assert.Contains($"JSON syntax error at line {line}, column", problem.Message, StringComparison.Ordinal);
        Assert.Contains("the file ends before its JSON is closed", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A file of nothing but spaces, tabs and line ends counts as empty, not as a syntax error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n\t\n")]
    public void EmptyFile_IsRefused_AsEmpty(string text)
    {
        var problem = Assert.Single(Check(text).Problems);
        Assert.Contains("the file is empty", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TenMegabyteFile_IsRefused_WithoutBeingRead()
    {
        string path = Path.Combine(folder, "huge.json");
        // Setting the length gives the size without writing content: 10 × 1024 × 1024 bytes reads
        // as 10.0 MB in the message. The stream is closed before the check opens or measures the
        // file.
        using (var stream = File.Create(path)) stream.SetLength(10L * 1024 * 1024);

        var problem = Assert.Single(MissionFiles.Check(path, MissionCatalog.Count).Problems);
        Assert.Contains("the file is 10.0 MB; a mission file may be at most 1 MB", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing file comes back as a problem in the reading; an exception from the check would
    /// fail this test.
    /// </summary>
    [Fact]
    public void MissingFile_IsRefused_AsMissing()
    {
        var problem = Assert.Single(MissionFiles.Check(Path.Combine(folder, "none.json"), 20).Problems);
        Assert.Contains("there is no such file", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryFault_IsNamed_NotOnlyTheFirst()
    {
        // The two faults are in separate sections: 0 is below the least field of view, 5, and
        // Uptown is no known district. Both fields must be listed, so the check cannot stop at the
        // first.
        string text = Example.Replace("\"fieldOfView\": 30", "\"fieldOfView\": 0", StringComparison.Ordinal)
            .Replace("\"district\": \"PeaceLand\"", "\"district\": \"Uptown\"", StringComparison.Ordinal);

        var fields = Check(text).Problems.Select(p => p.Field).ToList();
        Assert.Contains("camera.fieldOfView", fields);
        Assert.Contains("area.district", fields);
    }

    /// <summary>
    /// Writes the text under the given name and checks it as the mission after the built-in ones.
    /// The name matters where a test expects it in the problem's file path.
    /// </summary>
    private MissionReading Check(string text, string name = "mission")
    {
        string path = Path.Combine(folder, name + ".json");
        File.WriteAllText(path, text);
        return MissionFiles.Check(path, MissionCatalog.Count);
    }
}

/*
 * Keeps three descriptions of the mission format in step: the record types and word lists in code,
 * the JSON schema in the docs, and the written guide. The first test compares the shipped schema
 * with the generated text, the second looks for the checker's words in the guide, and the third
 * samples the schema for limits taken from code.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Longshot.Game.Content.Missions.Format;
using Xunit;

namespace Longshot.Game.Tests.Missions.Files;

/// <summary>The schema shipped beside the format's documentation is the one the record types make today.</summary>
public class MissionSchemaTests
{
    [Fact]
    public void ShippedSchema_IsTheOneTheRecordTypesMake()
    {
        string path = Path.Combine(SourceTree.Root, "docs", "mission.schema.json");
        string made = MissionSchema.Text();
        // Writing comes before the comparison, so a run with the variable set refreshes the file
        // and then passes on it.
        if (Environment.GetEnvironmentVariable("LONGSHOT_WRITE_MISSIONS") == "1") File.WriteAllText(path, made);
        Assert.True(File.Exists(path) && File.ReadAllText(path) == made, "docs/mission.schema.json is out of step with the mission records: rerun this test with LONGSHOT_WRITE_MISSIONS=1.");
    }

    [Fact]
    public void FormatDocs_NameEveryWordTheCheckerKnows()
    {
        string docs = File.ReadAllText(Path.Combine(SourceTree.Root, "docs", "mission-format.md"));
        var words = new[] { MissionWords.Roles, MissionWords.Districts, MissionWords.Openings, MissionWords.Reactions, MissionWords.VehicleKinds, MissionWords.CueMoments, MissionWords.RewardKinds, MissionWords.CountdownStarts, MissionWords.Poses };
        // Outfits starting with Civilian need no entry of their own. The other words must appear
        // in backquotes, so a chance use in running text does not count.
        foreach (var word in words.SelectMany(w => w).Concat(MissionWords.Outfits.Where(o => !o.StartsWith("Civilian", StringComparison.Ordinal))))
        {
            Assert.Contains("`" + word + "`", docs, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Schema_CarriesTheCheckersWordsAndRanges()
    {
        var schema = JsonNode.Parse(MissionSchema.Text())!;
        var camera = schema["properties"]!["camera"]!["properties"]!;
        Assert.Equal(MissionLimits.FieldOfView.Min, (double)camera["fieldOfView"]!["minimum"]!);
        Assert.Equal(MissionLimits.FieldOfView.Max, (double)camera["fieldOfView"]!["maximum"]!);
        var reward = schema["properties"]!["kill"]!["properties"]!["body"]!["properties"]!["kind"]!["enum"]!.AsArray();
        // The list is compared in order, so reordering the words in code changes the schema.
        Assert.Equal(MissionWords.RewardKinds, reward.GetValues<string>());
        var point = schema["properties"]!["area"]!["properties"]!["firingPosition"]!;
        // A point has exactly three numbers, x, y and z, hence equal bounds.
        Assert.Equal(3, (int)point["minItems"]!);
        Assert.Equal(3, (int)point["maxItems"]!);
    }
}

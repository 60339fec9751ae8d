/*
 * Builds the JSON Schema from the same serializer metadata that reads mission files, so field
 * names and types follow the records. Text runs the exporter, which calls Transform for each
 * schema node; Transform looks the node's property up in two fixed tables and adds allowed words
 * or a number range. The tables are keyed by declaring type and JSON name, and a key that matches
 * no property simply has no effect, so renaming a field means changing its key too.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Schema;
using static Longshot.Game.Content.Missions.Format.MissionLimits;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// The JSON Schema of the mission format, made from the record types, with the checker's word lists and
/// ranges added, so an editor completes and checks a mission file as the game will.
/// </summary>
public static class MissionSchema
{
    /// <summary>
    /// The names are the camelCase ones of the JSON, as the naming policy writes them, not the C#
    /// property names.
    /// </summary>
    private static readonly Dictionary<(Type, string), IReadOnlyList<string>> Words = new()
    {
        [(typeof(AreaData), "district")] = MissionWords.Districts,
        [(typeof(CameraData), "opening")] = MissionWords.Openings,
        [(typeof(PersonData), "role")] = MissionWords.Roles,
        [(typeof(PersonData), "look")] = MissionWords.Outfits,
        [(typeof(PersonData), "pose")] = MissionWords.Poses,
        [(typeof(PersonData), "run")] = MissionWords.Poses,
        [(typeof(PersonData), "react")] = MissionWords.Reactions,
        [(typeof(VehicleData), "kind")] = MissionWords.VehicleKinds,
        [(typeof(CueData), "when")] = MissionWords.CueMoments,
        [(typeof(RewardData), "kind")] = MissionWords.RewardKinds,
        [(typeof(CountdownData), "from")] = MissionWords.CountdownStarts,
    };

    private static readonly Dictionary<(Type, string), Limit> Ranges = new()
    {
        [(typeof(CameraData), "fieldOfView")] = FieldOfView,
        [(typeof(CameraData), "lookLeft")] = LookLeft,
        [(typeof(CameraData), "lookRight")] = LookRight,
        [(typeof(AreaData), "radius")] = Radius,
        [(typeof(PlaceData), "dx")] = Offset,
        [(typeof(PlaceData), "dz")] = Offset,
        [(typeof(PlaceData), "dy")] = Offset,
        [(typeof(PersonData), "speed")] = Speed,
        [(typeof(VehicleData), "speed")] = Speed,
        [(typeof(VehicleData), "heading")] = Heading,
        [(typeof(CueData), "speed")] = Speed,
        [(typeof(CueData), "delay")] = Seconds,
        [(typeof(FailData), "after")] = Seconds,
        [(typeof(CrowdData), "width")] = CrowdSize,
        [(typeof(CrowdData), "depth")] = CrowdSize,
        [(typeof(CrowdData), "max")] = CrowdMax,
        [(typeof(CrowdData), "every")] = CrowdEvery,
        [(typeof(CountdownData), "seconds")] = MissionLimits.Countdown,
        [(typeof(RewardData), "kills")] = Kills,
        [(typeof(RewardData), "normal")] = Coins,
        [(typeof(RewardData), "total")] = Coins,
        [(typeof(RewardData), "bonus")] = Coins,
        [(typeof(RewardData), "fallback")] = Coins,
        [(typeof(RewardData), "firstTotal")] = Coins,
        [(typeof(RewardData), "lastTotal")] = Coins,
    };

    /// <summary>The schema as the text shipped beside the format's documentation.</summary>
    public static string Text()
    {
        // Types without nullable annotations are taken as not accepting null.
        var options = new JsonSchemaExporterOptions { TreatNullObliviousAsNonNullable = true, TransformSchemaNode = Transform };
        var schema = MissionJsonContext.Default.MissionFile.GetJsonSchemaAsNode(options).AsObject();
        // Inserted at the front, in this order, so that both stand above the exported keywords.
        schema.Insert(0, "$schema", "https://json-schema.org/draft/2020-12/schema");
        schema.Insert(1, "title", "Longshot mission");
        // Indented output uses the platform's line ending; replacing it gives the same text on
        // every system.
        return schema.ToJsonString(new JsonSerializerOptions { WriteIndented = true, IndentSize = 2 }).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    private static JsonNode Transform(JsonSchemaExporterContext context, JsonNode node)
    {
        // A schema node can also be a bare true or false, which has no room for keywords.
        if (node is not JsonObject o) return node;
        // A point is exactly three numbers. List elements, such as those of a route, have no
        // property; their null name differs from "spots", so they get the bounds too.
        if (context.TypeInfo.Type == typeof(float[]) && context.PropertyInfo?.Name != "spots")
        {
            o["minItems"] = 3;
            o["maxItems"] = 3;
        }

        // The root and list elements belong to no property, so neither table can apply to them.
        if (context.PropertyInfo is not { } property) return node;
        // The type is part of the key because names repeat: "kind" means Car or Van on a vehicle,
        // but first or count on a reward.
        var key = (property.DeclaringType, property.Name);
        if (Words.TryGetValue(key, out var words))
        {
            // New nodes are made each time because a JSON node can have only one parent, and one
            // word list may serve several fields, as the poses do.
            var allowed = new JsonArray(words.Select(w => (JsonNode?)JsonValue.Create(w)).ToArray());
            // A nullable field such as "react" exports its type as a list holding "null". A value
            // must satisfy both type and enum, so null has to be among the allowed words as well.
            if (o["type"] is JsonArray types && types.Any(t => (string?)t == "null")) allowed.Add(null);
            o["enum"] = allowed;
        }

        if (Ranges.TryGetValue(key, out var limit))
        {
            // Both ends are inclusive, as in Limit.Holds: a field of view of 5 or 120 is accepted.
            o["minimum"] = limit.Min;
            o["maximum"] = limit.Max;
        }

        return node;
    }
}

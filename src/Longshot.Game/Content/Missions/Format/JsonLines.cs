using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// The line each field of a JSON document starts on, by its path ("area.radius", "people[2].route[1]"),
/// so a fault found after reading can still be shown where it was written.
/// </summary>
public sealed class JsonLines
{
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    private JsonLines()
    {
    }

    /// <summary>Maps a document that has already been read without error.</summary>
    public static JsonLines Of(ReadOnlySpan<byte> json)
    {
        var map = new JsonLines();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var lineStarts = LineStarts(json);
        var path = new List<string>();
        var index = new List<int>();
        string? property = null;
        while (reader.Read())
        {
            int line = LineAt(lineStarts, (int)reader.TokenStartIndex);
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    map.lines.TryAdd(Join(path, property!), line);
                    continue;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    string name = Step(path, index, ref property);
                    map.lines.TryAdd(name, line);
                    path.Add(name);
                    index.Add(reader.TokenType == JsonTokenType.StartArray ? 0 : -1);
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    path.RemoveAt(path.Count - 1);
                    index.RemoveAt(index.Count - 1);
                    if (index.Count > 0 && index[^1] >= 0) index[^1]++;
                    continue;
                default:
                    map.lines.TryAdd(Step(path, index, ref property), line);
                    if (index.Count > 0 && index[^1] >= 0) index[^1]++;
                    continue;
            }
        }

        return map;
    }

    /// <summary>The line of a field, or of the nearest field around it that is written; 0 when none is.</summary>
    public int LineOf(string field)
    {
        string path = field;
        while (true)
        {
            if (lines.TryGetValue(path, out int line)) return line;
            int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) return 0;
            path = path[..cut];
        }
    }

    /// <summary>The path of the value the reader is at: the property it follows, or its place in the array it is in.</summary>
    private static string Step(List<string> path, List<int> index, ref string? property)
    {
        string name;
        if (property is not null) name = Join(path, property);
        else if (index.Count > 0 && index[^1] >= 0) name = (path.Count > 0 ? path[^1] : string.Empty) + "[" + index[^1].ToString(CultureInfo.InvariantCulture) + "]";
        else name = string.Empty;
        property = null;
        return name;
    }

    private static string Join(List<string> path, string property)
    {
        string parent = path.Count > 0 ? path[^1] : string.Empty;
        return parent.Length == 0 ? property : parent + "." + property;
    }

    private static List<int> LineStarts(ReadOnlySpan<byte> json)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < json.Length; i++)
        {
            if (json[i] == (byte)'\n') starts.Add(i + 1);
        }

        return starts;
    }

    private static int LineAt(List<int> starts, int offset)
    {
        int found = starts.BinarySearch(offset);
        return (found >= 0 ? found : ~found - 1) + 1;
    }
}

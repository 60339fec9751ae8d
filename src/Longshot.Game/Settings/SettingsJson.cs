using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Longshot.Game.Settings;

/// <summary>The kinds of value <c>settings.json</c> holds, with their JSON code made at build time.</summary>
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}

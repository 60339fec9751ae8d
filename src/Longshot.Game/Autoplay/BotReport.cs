using System.IO;
using System.Text;
using System.Text.Json;

namespace Longshot.Game.Autoplay;

/// <summary>How a bot's mission went, as the one JSON line it prints.</summary>
public sealed record BotReport(int Mission, AutoplayMode Mode, string Outcome, int Kills, int Headshots, int CoinsBefore, int CoinsAfter, string FailureCause, int Frames)
{
    public const string Success = "success";
    public const string Failure = "failure";
    public const string Timeout = "timeout";

    /// <summary>Exit code of a run that printed this report: 3 when the mission did not end in time.</summary>
    public int ExitCode => Outcome == Timeout ? 3 : 0;

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("mission", Mission);
            json.WriteString("mode", AutoplayModes.Name(Mode));
            json.WriteString("outcome", Outcome);
            json.WriteNumber("kills", Kills);
            json.WriteNumber("headshots", Headshots);
            json.WriteNumber("coinsBefore", CoinsBefore);
            json.WriteNumber("coinsAfter", CoinsAfter);
            json.WriteString("failureCause", FailureCause);
            json.WriteNumber("frames", Frames);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}

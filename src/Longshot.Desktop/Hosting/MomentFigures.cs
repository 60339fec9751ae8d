using System.Text.Json;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The frames of one moment of play watched apart (the ride on the deciding bullet, the kill moment): how
/// many, their median and 99th percentile, and their own frame rate, the frames counted over their summed time.
/// </summary>
internal sealed class MomentFigures
{
    private readonly FrameHistogram frames = new();
    private double totalMs;

    public MomentFigures(string name) => Name = name;

    public string Name { get; }

    public long Count => frames.Count;

    public void Add(double frameMs)
    {
        frames.Add(frameMs);
        totalMs += frameMs;
    }

    /// <summary>Frames per second over this moment's frames alone; 0 with none.</summary>
    public double Fps => totalMs > 0 ? Count * 1000.0 / totalMs : 0.0;

    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject(Name);
        json.WriteNumber("frames", Count);
        json.WriteNumber("fps", System.Math.Round(Fps, 1));
        json.WriteNumber("frameMsMedian", System.Math.Round(frames.Percentile(0.5), 3));
        json.WriteNumber("frameMsP99", System.Math.Round(frames.Percentile(0.99), 3));
        json.WriteNumber("maxFrameMs", System.Math.Round(frames.Max, 3));
        json.WriteEndObject();
    }
}

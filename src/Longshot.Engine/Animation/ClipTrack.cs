using System.Collections.Generic;
using System.Numerics;

namespace Longshot.Engine.Animation;

/// <summary>The keys of one object in a clip: local positions and local Euler angles, each sorted by time.</summary>
internal sealed class ClipTrack
{
    private readonly List<(float Time, Vector3 Value)> positions = new();
    private readonly List<(float Time, Vector3 Value)> rotations = new();

    public ClipTrack(string path) => Path = path;

    /// <summary>Names of children from the player's object down, joined by '/'; empty for the object itself.</summary>
    public string Path { get; }

    public bool HasPositions => positions.Count > 0;

    public bool HasRotations => rotations.Count > 0;

    public void AddPosition(float time, Vector3 value) => Insert(positions, time, value);

    public void AddRotation(float time, Vector3 eulerDegrees) => Insert(rotations, time, eulerDegrees);

    public Vector3 SamplePosition(float time, bool smooth) => Sample(positions, time, smooth);

    /// <summary>Euler angles are interpolated as numbers, so keys of 0 and 360 make a whole turn.</summary>
    public Vector3 SampleRotation(float time, bool smooth) => Sample(rotations, time, smooth);

    private static void Insert(List<(float Time, Vector3 Value)> keys, float time, Vector3 value)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        if (i > 0 && keys[i - 1].Time == time) keys[i - 1] = (time, value);
        else keys.Insert(i, (time, value));
    }

    private static Vector3 Sample(List<(float Time, Vector3 Value)> keys, float time, bool smooth)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            float u = (time - t0) / (t1 - t0);
            if (smooth) u = u * u * (3f - (2f * u));
            return Vector3.Lerp(v0, v1, u);
        }

        return keys[^1].Value;
    }
}

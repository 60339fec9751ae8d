using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>The light and air of one frame, read from the sun and the camera's sky.</summary>
internal readonly record struct FrameLighting(Vector3 ToSun, Vector3 SunColor, float SunIntensity, float Ambient, Vector3 Horizon, Vector3 Zenith, Vector3 Fog, Vector2 FogRange)
{
    /// <summary>With no sun in the scene, the day's sun at 40° keeps things readable.</summary>
    private static readonly Vector3 DefaultToSun = Vector3.Normalize(new Vector3(-0.38f, 0.643f, -0.66f));
    private static readonly Vector3 DefaultSunColor = Rgb(Color.FromHex("#FFF1DC"));

    public static FrameLighting From(Light? sun, SkyPalette sky)
    {
        ArgumentNullException.ThrowIfNull(sky);
        var toSun = DefaultToSun;
        var sunColor = DefaultSunColor;
        float intensity = 1f;
        float ambient = 0.35f;
        if (sun is not null)
        {
            var forward = sun.Transform.Forward;
            if (forward.LengthSquared() > 1e-8f) toSun = -Vector3.Normalize(forward);
            sunColor = Rgb(sun.Color);
            intensity = MathF.Max(sun.Intensity, 0f);
            ambient = MathF.Max(sun.Ambient, 0f);
        }

        return new FrameLighting(toSun, sunColor, intensity, ambient, Rgb(sky.Horizon), Rgb(sky.Zenith), Rgb(sky.Fog), new Vector2(sky.FogStart, sky.FogEnd));
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}

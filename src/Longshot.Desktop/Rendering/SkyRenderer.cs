using System;
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>The sky behind everything: horizon to zenith by the height of each pixel's view ray, with a soft sun.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewport, cameraRight, cameraUp, cameraForward, tanHalfFov, skyHorizon, skyZenith, toSun, sunColor;

    public SkyRenderer()
    {
        program = ShaderProgram.Load("sky", ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        viewport = program.Uniform("viewport");
        cameraRight = program.Uniform("cameraRight");
        cameraUp = program.Uniform("cameraUp");
        cameraForward = program.Uniform("cameraForward");
        tanHalfFov = program.Uniform("tanHalfFov");
        skyHorizon = program.Uniform("skyHorizon");
        skyZenith = program.Uniform("skyZenith");
        toSun = program.Uniform("toSun");
        sunColor = program.Uniform("sunColor");
    }

    public void Draw(Quaternion cameraRotation, float verticalFovDegrees, Vector2 renderSize, in FrameLighting lighting)
    {
        float tanY = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        program.Use();
        ShaderProgram.Set(viewport, renderSize);
        ShaderProgram.Set(cameraRight, Vector3.Transform(Vector3.UnitX, cameraRotation));
        ShaderProgram.Set(cameraUp, Vector3.Transform(Vector3.UnitY, cameraRotation));
        ShaderProgram.Set(cameraForward, Vector3.Transform(Vector3.UnitZ, cameraRotation));
        ShaderProgram.Set(tanHalfFov, new Vector2(tanY * renderSize.X / MathF.Max(renderSize.Y, 1f), tanY));
        ShaderProgram.Set(skyHorizon, lighting.Horizon);
        ShaderProgram.Set(skyZenith, lighting.Zenith);
        ShaderProgram.Set(toSun, lighting.ToSun);
        ShaderProgram.Set(sunColor, lighting.SunColor);
        Raylib.BeginShaderMode(program.Shader);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => program.Dispose();
}

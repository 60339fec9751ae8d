/*
 * Fills the background with one oversized triangle whose fragment shader rebuilds a view ray for
 * each pixel. The constructor compiles the program, looks up its uniform locations and uploads the
 * triangle once; Draw then sends only the camera and lighting values before drawing. The instance
 * owns the program, vertex array and buffer, and Dispose releases all three.
 */
using System;
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>The sky behind everything: horizon to zenith by the height of each pixel's view ray, with a soft sun.</summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewport, cameraRight, cameraUp, cameraForward, tanHalfFov, skyHorizon, skyZenith, toSun, sunColor;
    private readonly uint vao, vbo;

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

        // One triangle past the corners covers the view, counter-clockwise as front faces are.
        Span<Vector2> corners = [new(-1f, -1f), new(3f, -1f), new(-1f, 3f)];
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        // Loading leaves the buffer bound, and the attribute set up next reads from whichever
        // buffer is bound, so this order matters. The corners are copied to OpenGL here, so the
        // stack span need not outlive the constructor.
        fixed (Vector2* p = corners) vbo = Rlgl.LoadVertexBuffer(p, corners.Length * sizeof(Vector2), false);
        // Slot 0 matches the location fixed in the sky's vertex shader: two floats a corner,
        // tightly packed.
        Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, sizeof(Vector2), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the sky where the depth buffer is still clear; leaves its program in use.</summary>
    public void Draw(Quaternion cameraRotation, float verticalFovDegrees, Vector2 renderSize, in FrameLighting lighting)
    {
        // Dividing by 360 rather than 180 halves the angle while turning it into radians: 90
        // degrees gives tan(45°) = 1.
        float tanY = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        program.Use();
        ShaderProgram.Set(viewport, renderSize);
        ShaderProgram.Set(cameraRight, Vector3.Transform(Vector3.UnitX, cameraRotation));
        ShaderProgram.Set(cameraUp, Vector3.Transform(Vector3.UnitY, cameraRotation));
        // The camera looks along its own +Z, so flipping this sign would show the sky behind it.
        ShaderProgram.Set(cameraForward, Vector3.Transform(Vector3.UnitZ, cameraRotation));
        // Width over height widens the horizontal extent: 1600 by 800 at 90 degrees gives (2, 1).
        // The floor of 1 avoids dividing by zero when the height is 0.
        ShaderProgram.Set(tanHalfFov, new Vector2(tanY * renderSize.X / MathF.Max(renderSize.Y, 1f), tanY));
        ShaderProgram.Set(skyHorizon, lighting.Horizon);
        ShaderProgram.Set(skyZenith, lighting.Zenith);
        ShaderProgram.Set(toSun, lighting.ToSun);
        ShaderProgram.Set(sunColor, lighting.SunColor);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        program.Dispose();
    }
}

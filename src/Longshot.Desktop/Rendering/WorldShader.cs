using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>The one lit, instanced world shader: sun, sky-tinted ambient light, distance fog, patterns.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewProjection, depthSlice, emissive, texture0, patterned, cellMetres, cellsPerTile;
    private readonly int tiling, wallsOnly, alongLongSide, glows, scroll, time, toSun, sunColor, sunIntensity, ambient;
    private readonly int skyHorizon, skyZenith, fogColor, fogRange, cameraPosition;

    private TextureKind lastTexture = (TextureKind)(-1);
    private float lastTiling = float.NaN;
    private bool? lastEmissive;

    public WorldShader()
    {
        program = ShaderProgram.Load("world", ShaderSource.WorldVertex, ShaderSource.WorldFragment);
        int transform = program.Attribute("instanceTransform");
        int color = program.Attribute("instanceColor");
        if (transform < 0 || color < 0) throw new InvalidOperationException("The world shader lost its instance attributes.");
        TransformLocation = (uint)transform;
        ColorLocation = (uint)color;
        viewProjection = program.Uniform("viewProjection");
        depthSlice = program.Uniform("depthSlice");
        emissive = program.Uniform("emissive");
        texture0 = program.Uniform("texture0");
        patterned = program.Uniform("patterned");
        cellMetres = program.Uniform("cellMetres");
        cellsPerTile = program.Uniform("cellsPerTile");
        tiling = program.Uniform("tiling");
        wallsOnly = program.Uniform("wallsOnly");
        alongLongSide = program.Uniform("alongLongSide");
        glows = program.Uniform("glows");
        scroll = program.Uniform("scroll");
        time = program.Uniform("time");
        toSun = program.Uniform("toSun");
        sunColor = program.Uniform("sunColor");
        sunIntensity = program.Uniform("sunIntensity");
        ambient = program.Uniform("ambient");
        skyHorizon = program.Uniform("skyHorizon");
        skyZenith = program.Uniform("skyZenith");
        fogColor = program.Uniform("fogColor");
        fogRange = program.Uniform("fogRange");
        cameraPosition = program.Uniform("cameraPosition");
    }

    /// <summary>First of the four attribute slots the instance transform takes.</summary>
    public uint TransformLocation { get; }

    public uint ColorLocation { get; }

    public void Use() => program.Use();

    /// <summary>Everything that holds for the whole frame: camera, sun, sky and fog.</summary>
    public void SetFrame(in FrameLighting lighting, float seconds)
    {
        lastTexture = (TextureKind)(-1);
        lastEmissive = null;
        ShaderProgram.Set(texture0, 0);
        ShaderProgram.Set(time, seconds);
        ShaderProgram.Set(toSun, lighting.ToSun);
        ShaderProgram.Set(sunColor, lighting.SunColor);
        ShaderProgram.Set(sunIntensity, lighting.SunIntensity);
        ShaderProgram.Set(ambient, lighting.Ambient);
        ShaderProgram.Set(skyHorizon, lighting.Horizon);
        ShaderProgram.Set(skyZenith, lighting.Zenith);
        ShaderProgram.Set(fogColor, lighting.Fog);
        ShaderProgram.Set(fogRange, lighting.FogRange);
    }

    /// <summary>The view of one pass; the view model draws in a thin slice at the front of the depth range.</summary>
    public void SetView(Matrix4x4 viewProjectionMatrix, Vector3 eye, float slice)
    {
        ShaderProgram.SetRowMatrix(viewProjection, viewProjectionMatrix);
        ShaderProgram.Set(cameraPosition, eye);
        ShaderProgram.Set(depthSlice, slice);
    }

    /// <summary>The look of a batch; values already set for the previous batch are not sent again.</summary>
    public void SetLook(in Look look)
    {
        if (look.Emissive != lastEmissive)
        {
            lastEmissive = look.Emissive;
            ShaderProgram.Set(emissive, look.Emissive);
        }

        if (look.Texture == lastTexture && look.Tiling == lastTiling) return;
        lastTexture = look.Texture;
        lastTiling = look.Tiling;
        bool hasPattern = look.Texture != TextureKind.None;
        ShaderProgram.Set(patterned, hasPattern);
        if (!hasPattern) return;
        var layout = TexturePatterns.Layout(look.Texture);
        ShaderProgram.Set(cellMetres, layout.CellMetres);
        ShaderProgram.Set(cellsPerTile, layout.CellsPerTile);
        ShaderProgram.Set(tiling, look.Tiling);
        ShaderProgram.Set(wallsOnly, layout.WallsOnly);
        ShaderProgram.Set(alongLongSide, layout.AlongLongSide);
        ShaderProgram.Set(glows, layout.Glows);
        ShaderProgram.Set(scroll, layout.Scroll);
    }

    public void Dispose() => program.Dispose();
}

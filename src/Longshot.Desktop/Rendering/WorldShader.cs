using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>The one lit, instanced world shader: sun, sky-tinted ambient light, distance fog, patterns.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewProjection, depthSlice, materialColor, emissive, texture0, patterned, cellMetres, cellsPerTile;
    private readonly int tiling, wallsOnly, alongLongSide, glows, scroll, time, toSun, sunColor, sunIntensity, ambient;
    private readonly int skyHorizon, skyZenith, fogColor, fogRange, cameraPosition;

    public WorldShader()
    {
        program = ShaderProgram.Load("world", ShaderSource.WorldVertex, ShaderSource.WorldFragment);
        int instance = program.Attribute("instanceTransform");
        if (instance < 0) throw new InvalidOperationException("The world shader lost its instance transform attribute.");
        InstanceLocation = (uint)instance;
        viewProjection = program.Uniform("viewProjection");
        depthSlice = program.Uniform("depthSlice");
        materialColor = program.Uniform("materialColor");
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
    public uint InstanceLocation { get; }

    public void Use() => program.Use();

    /// <summary>Everything that holds for the whole frame: camera, sun, sky and fog.</summary>
    public void SetFrame(in FrameLighting lighting, float seconds)
    {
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

    public void SetMaterial(Material material)
    {
        var c = material.Color;
        ShaderProgram.Set(materialColor, new Vector4(c.R, c.G, c.B, c.A));
        ShaderProgram.Set(emissive, material.Emissive);
        bool hasPattern = material.Texture != TextureKind.None;
        ShaderProgram.Set(patterned, hasPattern);
        if (!hasPattern) return;
        var layout = TexturePatterns.Layout(material.Texture);
        ShaderProgram.Set(cellMetres, layout.CellMetres);
        ShaderProgram.Set(cellsPerTile, layout.CellsPerTile);
        ShaderProgram.Set(tiling, material.Tiling > 0f && float.IsFinite(material.Tiling) ? material.Tiling : 1f);
        ShaderProgram.Set(wallsOnly, layout.WallsOnly);
        ShaderProgram.Set(alongLongSide, layout.AlongLongSide);
        ShaderProgram.Set(glows, layout.Glows);
        ShaderProgram.Set(scroll, layout.Scroll);
    }

    public void Dispose() => program.Dispose();
}

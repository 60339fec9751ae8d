/*
 * Wraps one compiled shader program and feeds its uniforms, whose locations are looked up once at
 * construction. A caller makes a variant through one of the two factories, then calls Use before
 * any setter, because the setters pass only a location and the value goes to whichever program is
 * current. SetFrame comes first in a frame, SetView follows for each pass and SetLook for each
 * instanced batch. SetFrame also clears the remembered look that SetLook compares against, so the
 * first batch after it sends its values again.
 */
using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// One of the world's lit programs (instanced or baked, plain or patterned): sun, sky-tinted ambient light,
/// distance fog, and for the patterned ones the pattern. Uniforms a variant lacks are simply not sent.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewProjection, cameraPosition, depthSlice, emissive, toSun, sunColor, sunIntensity, ambient;
    private readonly int skyHorizon, skyZenith, fogColor, fogLine, time, sampler;
    private readonly int cellMetres, cellsPerTile, tiling, wallsOnly, alongLongSide, glows, scroll, layerScroll;

    /// <summary>
    /// The three starting values match no real look: −1 stands for no texture, NaN compares unequal
    /// even to itself, and null differs from both true and false.
    /// </summary>
    private TextureKind lastTexture = (TextureKind)(-1);
    private float lastTiling = float.NaN;
    private bool? lastEmissive;

    private WorldShader(string name, string vertex, string fragment, bool instanced)
    {
        program = ShaderProgram.Load(name, vertex, fragment);
        // Baked programs skip this lookup and leave both locations at 0, which must not be read as
        // a real slot. A negative result has to be caught before the cast, since −1 would become
        // 4294967295.
        if (instanced)
        {
            int transform = program.Attribute("instanceTransform");
            int color = program.Attribute("instanceColor");
            if (transform < 0 || color < 0) throw new InvalidOperationException($"The {name} shader lost its instance attributes.");
            TransformLocation = (uint)transform;
            ColorLocation = (uint)color;
        }

        viewProjection = program.Uniform("viewProjection");
        cameraPosition = program.Uniform("cameraPosition");
        depthSlice = program.Uniform("depthSlice");
        emissive = program.Uniform("emissive");
        toSun = program.Uniform("toSun");
        sunColor = program.Uniform("sunColor");
        sunIntensity = program.Uniform("sunIntensity");
        ambient = program.Uniform("ambient");
        skyHorizon = program.Uniform("skyHorizon");
        skyZenith = program.Uniform("skyZenith");
        fogColor = program.Uniform("fogColor");
        fogLine = program.Uniform("fogLine");
        time = program.Uniform("time");
        // The sampler's name depends on the variant, so the instanced flag must agree with the
        // fragment source passed in.
        sampler = program.Uniform(instanced ? "texture0" : "patterns");
        cellMetres = program.Uniform("cellMetres");
        cellsPerTile = program.Uniform("cellsPerTile");
        tiling = program.Uniform("tiling");
        wallsOnly = program.Uniform("wallsOnly");
        alongLongSide = program.Uniform("alongLongSide");
        glows = program.Uniform("glows");
        scroll = program.Uniform("scroll");
        layerScroll = program.Uniform("layerScroll");
    }

    /// <summary>First of the four attribute slots the instance transform takes (instanced programs).</summary>
    public uint TransformLocation { get; }

    public uint ColorLocation { get; }

    public static WorldShader Instanced(bool patterned) => patterned
        ? new("patterned world", ShaderSource.WithPattern(ShaderSource.InstancedVertex), ShaderSource.InstancedPatternFragment, true)
        : new("world", ShaderSource.InstancedVertex, ShaderSource.PlainFragment, true);

    public static WorldShader Baked(bool patterned) => patterned
        ? new("patterned static world", ShaderSource.WithPattern(ShaderSource.BakedVertex), ShaderSource.BakedPatternFragment, false)
        : new("static world", ShaderSource.BakedVertex, ShaderSource.BakedPlainFragment, false);

    public void Use() => program.Use();

    /// <summary>Everything that holds for the whole frame: sun, sky, fog and time. The program must be in use.</summary>
    public void SetFrame(in FrameLighting lighting, float seconds)
    {
        lastTexture = (TextureKind)(-1);
        lastTiling = float.NaN;
        lastEmissive = null;
        ShaderProgram.Set(sampler, 0);
        ShaderProgram.Set(time, seconds);
        ShaderProgram.Set(toSun, lighting.ToSun);
        ShaderProgram.Set(sunColor, lighting.SunColor);
        ShaderProgram.Set(sunIntensity, lighting.SunIntensity);
        ShaderProgram.Set(ambient, lighting.Ambient);
        ShaderProgram.Set(skyHorizon, lighting.Horizon);
        ShaderProgram.Set(skyZenith, lighting.Zenith);
        ShaderProgram.Set(fogColor, lighting.Fog);
        // The floor keeps the division finite when both ends of the fog range coincide.
        float range = MathF.Max(lighting.FogRange.Y - lighting.FogRange.X, 1e-3f);
        // Scale and offset of a straight line that is 0 at the range's start and 1 at its end. For
        // a range of 10 to 110 this gives (0.01, −0.1), so a distance of 60 yields 0.6 − 0.1 =
        // 0.5.
        ShaderProgram.Set(fogLine, new Vector2(1f / range, -lighting.FogRange.X / range));
        if (layerScroll >= 0) SetLayerScroll();
    }

    /// <summary>The view of one pass; the view model draws in a thin slice at the front of the depth range.</summary>
    public void SetView(Matrix4x4 viewProjectionMatrix, Vector3 eye, float slice)
    {
        ShaderProgram.SetRowMatrix(viewProjection, viewProjectionMatrix);
        ShaderProgram.Set(cameraPosition, eye);
        ShaderProgram.Set(depthSlice, slice);
    }

    /// <summary>The look of an instanced batch; values already set for the previous batch are not sent again.</summary>
    public void SetLook(in Look look)
    {
        // Tested apart from the texture, so a batch that changes only its glow still gets through
        // before the early return below.
        if (look.Emissive != lastEmissive)
        {
            lastEmissive = look.Emissive;
            ShaderProgram.Set(emissive, look.Emissive);
        }

        // A negative location means the program has no pattern, so nothing remains to send.
        // Otherwise texture and tiling must both match to skip, as the layout values follow from
        // the texture alone but tiling varies by batch.
        if (cellMetres < 0 || (look.Texture == lastTexture && look.Tiling == lastTiling)) return;
        lastTexture = look.Texture;
        lastTiling = look.Tiling;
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

    /// <summary>
    /// Sends one scroll per pattern layer in a single array. The index is cast straight to
    /// TextureKind, so layer 2 gets the scroll of the kind whose value is 2; renumbering the kinds
    /// moves the scrolls with them.
    /// </summary>
    private void SetLayerScroll()
    {
        Span<Vector2> scrolls = stackalloc Vector2[ShaderSource.PatternLayers];
        for (int i = 0; i < scrolls.Length; i++) scrolls[i] = TexturePatterns.Layout((TextureKind)i).Scroll;
        ShaderProgram.Set(layerScroll, scrolls);
    }
}

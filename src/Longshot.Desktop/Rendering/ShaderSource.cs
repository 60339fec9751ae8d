using System;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. The world draws with four programs: instanced or baked (the merged static world, already
/// in world space), each plain or patterned. Software GL runs both sides of a branch, so a surface without a
/// pattern would still pay for the texture lookup if one program did both; and what can be worked out per
/// corner is, since software GL shades a few thousand corners but a million pixels.
/// </summary>
internal static class ShaderSource
{
    /// <summary>Layers of the pattern texture array: one per texture kind.</summary>
    public static readonly int PatternLayers = Enum.GetValues<TextureKind>().Length;

    /// <summary>
    /// Light adds up in linear space (gamma 2: close to 2.2 and much cheaper) while colours stay in sRGB, so a
    /// lit colour is the colour times the square root of the light. Faces are flat, so the light worked out
    /// at the corners holds across each face.
    /// </summary>
    private const string Lighting = """
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float sunIntensity;
        uniform float ambient;
        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;

        vec3 lightRoot(vec3 n)
        {
            vec3 sky = mix(skyHorizon * skyHorizon, skyZenith * skyZenith, clamp(n.y * 0.5 + 0.5, 0.0, 1.0));
            return sqrt(sunColor * sunColor * sunIntensity * max(dot(n, toSun), 0.0) + sky * ambient);
        }
        """;

    /// <summary>
    /// Instances: each one's transform and material colour arrive as vertex attributes, with its shade and
    /// scale in the transform's fourth column, which an affine transform never uses.
    /// </summary>
    public const string InstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in vec4 instanceColor;

        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform float depthSlice;
        uniform int emissive;
        {{Lighting}}

        // The game's meshes are flat-shaded, one colour a face, so the lit colour holds across each face.
        flat out vec4 fragColor;
        out vec4 fragView;

        #ifdef PATTERNED
        uniform vec2 cellMetres;
        uniform vec2 cellsPerTile;
        uniform float tiling;
        uniform int wallsOnly;
        uniform int alongLongSide;
        uniform vec2 scroll;
        uniform float time;

        flat out vec3 fragLight;
        out vec2 fragUv;
        flat out float fragPattern;

        vec2 patternUv(vec3 scale, out bool top)
        {
            vec3 local = (vertexPosition + 0.5) * scale;
            vec3 a = abs(vertexNormal);
            top = a.y >= a.x && a.y >= a.z;
            vec2 coord = top ? local.xz : (a.x >= a.z ? local.zy : local.xy);
            vec2 size = max(top ? scale.xz : (a.x >= a.z ? scale.zy : scale.xy), vec2(1e-3));
            if (alongLongSide == 1 && size.x > size.y) { coord = coord.yx; size = size.yx; }
            vec2 cells = max(vec2(1.0), floor(size * tiling / cellMetres + 0.5));
            if (alongLongSide == 1) cells.x = cellsPerTile.x;
            return coord / size * cells / cellsPerTile + scroll * time;
        }
        #endif

        void main()
        {
            mat4 m = instanceTransform;
            float shade = m[0][3];
            vec3 scale = max(vec3(m[1][3], m[2][3], m[3][3]), vec3(1e-6));
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(m) * (vertexNormal / (scale * scale)));

            vec4 base = instanceColor * vertexColor;
            base.rgb = shade >= 0.0 ? mix(base.rgb, vec3(1.0), shade) : base.rgb * (1.0 + shade);
            // Emissive surfaces ignore the light and the fog (the view's fourth value weighs the fog).
            vec3 light = emissive == 1 ? vec3(1.0) : lightRoot(n);
            fragView = vec4(world.xyz - cameraPosition, emissive == 1 ? 0.0 : 1.0);
        #ifdef PATTERNED
            fragColor = base;
            fragLight = light;
            bool top = false;
            fragUv = patternUv(scale, top);
            fragPattern = (wallsOnly == 1 && top) ? 0.0 : 1.0;
        #else
            fragColor = vec4(base.rgb * light, base.a);
        #endif

            gl_Position = viewProjection * world;
            // The view model keeps a thin slice at the front of the depth range, as if depth were cleared for it.
            gl_Position.z = -gl_Position.w + (gl_Position.z + gl_Position.w) * depthSlice;
        }
        """;

    /// <summary>
    /// The merged static world: positions, normals, shaded colours and pattern coordinates are baked in. No
    /// baked face is larger than a grid cell, which is small beside the fog's range, so the fog is worked out
    /// at the corners too. Every face is one colour with one normal, so on patterned faces only the pattern
    /// coordinates and the fog are interpolated; colour, light, layer and weights go flat (the game's meshes
    /// are flat-shaded), which spares software GL their setup per triangle and their interpolation per pixel.
    /// </summary>
    public static readonly string BakedVertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        // Pattern layer, pattern on, emissive, glowing panes.
        layout(location = 4) in vec4 vertexLook;

        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogLine;
        {{Lighting}}

        #ifdef PATTERNED
        uniform float time;
        uniform vec2 layerScroll[{{PatternLayers}}];

        // Pattern coordinates and fog; colour and pattern weight; light and glow weight; pattern layer.
        out vec3 fragUvFog;
        flat out vec4 fragColor;
        flat out vec4 fragLight;
        flat out float fragLayer;
        #else
        out vec3 fragColor;
        #endif

        void main()
        {
            float emissive = vertexLook.z;
            vec3 light = emissive > 0.5 ? vec3(1.0) : lightRoot(vertexNormal);
            float fog = clamp(length(vertexPosition - cameraPosition) * fogLine.x + fogLine.y, 0.0, 1.0) * (1.0 - emissive);
        #ifdef PATTERNED
            fragUvFog = vec3(vertexTexCoord + layerScroll[int(vertexLook.x)] * time, fog);
            fragColor = vec4(vertexColor.rgb, vertexLook.y);
            fragLight = vec4(light, vertexLook.w);
            fragLayer = vertexLook.x;
        #else
            fragColor = mix(vertexColor.rgb * light, fogColor, fog);
        #endif
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Plain baked surfaces: everything was worked out at the corners.</summary>
    public const string BakedPlainFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;

    /// <summary>The variant of a source whose patterned parts are kept (they sit under #ifdef PATTERNED).</summary>
    public static string WithPattern(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        int line = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return string.Concat(source.AsSpan(0, line), "#define PATTERNED\n", source.AsSpan(line));
    }

    /// <summary>Fog by distance from the eye: fogLine holds 1 / (end − start) and −start / (end − start).</summary>
    private const string Fog = """
        uniform vec3 fogColor;
        uniform vec2 fogLine;

        float fogAmount(vec4 view)
        {
            return clamp(length(view.xyz) * fogLine.x + fogLine.y, 0.0, 1.0) * view.w;
        }
        """;

    /// <summary>Plain surfaces: the lit colour is the face's; only the fog is per pixel.</summary>
    public const string PlainFragment = $$"""
        #version 330
        flat in vec4 fragColor;
        in vec4 fragView;
        {{Fog}}

        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, fogAmount(fragView)), fragColor.a);
        }
        """;

    /// <summary>
    /// Texel alpha 1 tints the material colour; alpha 0 is the pattern's own paint (glass, road lines), which
    /// shines by itself on glowing patterns (lit windows at dusk).
    /// </summary>
    private const string PatternShading = $$"""
        {{Fog}}

        vec4 shadePattern(vec4 t, float pattern, vec3 light, float glows)
        {
            vec3 surface = mix(fragColor.rgb, mix(t.rgb, fragColor.rgb * t.rgb, t.a), pattern);
            float fog = fogAmount(fragView);
            vec3 colour = mix(surface * light, fogColor, fog);
            colour = mix(colour, surface, glows * (1.0 - t.a) * pattern * (1.0 - 0.6 * fog));
            return vec4(colour, fragColor.a);
        }
        """;

    public const string InstancedPatternFragment = $$"""
        #version 330
        flat in vec4 fragColor;
        in vec4 fragView;
        flat in vec3 fragLight;
        in vec2 fragUv;
        flat in float fragPattern;

        uniform sampler2D texture0;
        uniform int glows;
        {{PatternShading}}

        out vec4 finalColor;

        void main()
        {
            finalColor = shadePattern(texture(texture0, fragUv), fragPattern, fragLight, float(glows));
        }
        """;

    /// <summary>The pattern as <see cref="PatternShading"/> lays it, with the fog from the corners.</summary>
    public const string BakedPatternFragment = """
        #version 330
        in vec3 fragUvFog;
        flat in vec4 fragColor;
        flat in vec4 fragLight;
        flat in float fragLayer;

        uniform sampler2DArray patterns;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 t = texture(patterns, vec3(fragUvFog.xy, fragLayer));
            float pattern = fragColor.a;
            float fog = fragUvFog.z;
            vec3 surface = mix(fragColor.rgb, mix(t.rgb, fragColor.rgb * t.rgb, t.a), pattern);
            vec3 colour = mix(surface * fragLight.rgb, fogColor, fog);
            colour = mix(colour, surface, fragLight.w * (1.0 - 0.6 * fog) * (1.0 - t.a) * pattern);
            finalColor = vec4(colour, 1.0);
        }
        """;

    /// <summary>
    /// One triangle over the whole view, on the far plane: drawn after the opaque world, it only shades pixels
    /// nothing covers. It has a vertex array of its own, so raylib's batch buffer is never tied to the world's
    /// draws (rewriting a buffer a queued draw reads makes software GL wait for that draw).
    /// </summary>
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        uniform vec2 viewport;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;
        uniform vec3 toSun;
        uniform vec3 sunColor;

        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewport * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            vec3 colour = mix(skyHorizon, skyZenith, sqrt(clamp(dir.y, 0.0, 1.0)));
            // Powers by squaring: a wide glow (s^12) and a small bright disc (s^256) around the sun.
            float s = max(dot(dir, toSun), 0.0);
            float s4 = s * s;
            s4 *= s4;
            float s16 = s4 * s4;
            s16 *= s16;
            float s256 = s16 * s16;
            s256 *= s256;
            s256 *= s256;
            s256 *= s256;
            colour += sunColor * (0.8 * s256 + 0.12 * s4 * s4 * s4);
            finalColor = vec4(colour, 1.0);
        }
        """;
}

namespace Longshot.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. The world shader draws instances: each instance's transform and material colour arrive
/// as vertex attributes, with its shade and scale in the transform's fourth column, which an affine
/// transform never uses.
/// </summary>
internal static class ShaderSource
{
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in vec4 instanceColor;

        uniform mat4 viewProjection;
        uniform float depthSlice;
        uniform int patterned;
        uniform vec2 cellMetres;
        uniform vec2 cellsPerTile;
        uniform float tiling;
        uniform int wallsOnly;
        uniform int alongLongSide;
        uniform vec2 scroll;
        uniform float time;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float sunIntensity;
        uniform float ambient;
        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;

        out vec3 fragWorld;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec2 fragUv;
        out float fragPattern;

        // Faces are flat, so light and pattern coordinates worked out at the corners are exact across them,
        // and software GL shades a few thousand corners instead of a million pixels.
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

        void main()
        {
            // The shade and the scale ride in the transform's fourth column, which an affine transform never uses.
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
            fragColor = base;
            // Light adds up in linear space (gamma 2: close to 2.2 and much cheaper); colours stay in sRGB.
            vec3 sky = mix(skyHorizon * skyHorizon, skyZenith * skyZenith, clamp(n.y * 0.5 + 0.5, 0.0, 1.0));
            fragLight = sunColor * sunColor * sunIntensity * max(dot(n, toSun), 0.0) + sky * ambient;

            bool top = false;
            fragUv = patterned == 1 ? patternUv(scale, top) : vec2(0.0);
            fragPattern = (patterned == 1 && !(wallsOnly == 1 && top)) ? 1.0 : 0.0;

            fragWorld = world.xyz;
            gl_Position = viewProjection * world;
            // The view model keeps a thin slice at the front of the depth range, as if depth were cleared for it.
            gl_Position.z = -gl_Position.w + (gl_Position.z + gl_Position.w) * depthSlice;
        }
        """;

    public const string WorldFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec2 fragUv;
        in float fragPattern;

        uniform int emissive;
        uniform int patterned;
        uniform int glows;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;

        out vec4 finalColor;

        void main()
        {
            vec3 surface = fragColor.rgb;
            float glow = 0.0;
            if (patterned == 1)
            {
                // Texel alpha 1 tints the material colour; alpha 0 is the pattern's own paint (glass, road lines).
                vec4 t = texture(texture0, fragUv);
                surface = mix(surface, mix(t.rgb, surface * t.rgb, t.a), fragPattern);
                glow = float(glows) * (1.0 - t.a) * fragPattern;
            }

            if (emissive == 1)
            {
                finalColor = vec4(surface, fragColor.a);
                return;
            }

            vec3 lit = sqrt(surface * surface * fragLight);
            float fog = clamp((length(fragWorld - cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            vec3 colour = mix(lit, fogColor, fog);
            colour = mix(colour, surface, glow * (1.0 - 0.6 * fog));
            finalColor = vec4(colour, fragColor.a);
        }
        """;

    /// <summary>
    /// Raylib's own batch feeds this (a full-window rectangle), so it keeps raylib's attribute names. The
    /// rectangle sits on the far plane: drawn after the opaque world, it only shades pixels nothing covers.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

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

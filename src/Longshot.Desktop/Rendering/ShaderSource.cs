namespace Longshot.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. The world shader draws instances: each instance's transform arrives as a vertex
/// attribute, and its shade rides in the transform's fourth column, which an affine transform never uses.
/// </summary>
internal static class ShaderSource
{
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 viewProjection;
        uniform float depthSlice;

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec3 fragLocalNormal;
        out vec4 fragColor;
        flat out vec3 fragScale;
        flat out float fragShade;

        void main()
        {
            mat4 m = instanceTransform;
            fragShade = m[0][3];
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            vec3 scale = max(vec3(length(m[0].xyz), length(m[1].xyz), length(m[2].xyz)), vec3(1e-6));
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(m) * (vertexNormal / (scale * scale));
            fragLocal = (vertexPosition + 0.5) * scale;
            fragLocalNormal = vertexNormal;
            fragColor = vertexColor;
            fragScale = scale;
            gl_Position = viewProjection * world;
            // The view model keeps a thin slice at the front of the depth range, as if depth were cleared for it.
            gl_Position.z = -gl_Position.w + (gl_Position.z + gl_Position.w) * depthSlice;
        }
        """;

    public const string WorldFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec3 fragLocalNormal;
        in vec4 fragColor;
        flat in vec3 fragScale;
        flat in float fragShade;

        uniform vec4 materialColor;
        uniform int emissive;
        uniform sampler2D texture0;
        uniform int patterned;
        uniform vec2 cellMetres;
        uniform vec2 cellsPerTile;
        uniform float tiling;
        uniform int wallsOnly;
        uniform int alongLongSide;
        uniform int glows;
        uniform vec2 scroll;
        uniform float time;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float sunIntensity;
        uniform float ambient;
        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;

        out vec4 finalColor;

        // Light adds up in linear space; colours are written and shown in sRGB. A gamma of 2 instead of 2.2
        // looks the same here and spares software GL two pow() calls per pixel.
        vec3 toLinear(vec3 c) { return c * c; }
        vec3 toDisplay(vec3 c) { return sqrt(c); }

        // Which face of the object's box a point is on, in metres from that face's corner, and the face's size.
        vec2 faceCoordinates(out vec2 size, out bool top)
        {
            vec3 a = abs(fragLocalNormal);
            top = a.y >= a.x && a.y >= a.z;
            if (top) { size = fragScale.xz; return fragLocal.xz; }
            if (a.x >= a.z) { size = fragScale.zy; return fragLocal.zy; }
            size = fragScale.xy;
            return fragLocal.xy;
        }

        void main()
        {
            vec4 base = materialColor * fragColor;
            base.rgb = fragShade >= 0.0 ? mix(base.rgb, vec3(1.0), fragShade) : base.rgb * (1.0 + fragShade);
            vec3 surface = base.rgb;
            float glow = 0.0;
            if (patterned == 1)
            {
                vec2 size;
                bool top;
                vec2 coord = faceCoordinates(size, top);
                size = max(size, vec2(1e-3));
                if (alongLongSide == 1 && size.x > size.y) { coord = coord.yx; size = size.yx; }
                vec2 cells = max(vec2(1.0), floor(size * tiling / cellMetres + 0.5));
                if (alongLongSide == 1) cells.x = cellsPerTile.x;
                vec4 t = texture(texture0, coord / size * cells / cellsPerTile + scroll * time);
                if (!(wallsOnly == 1 && top))
                {
                    surface = mix(t.rgb, surface * t.rgb, t.a);
                    glow = float(glows) * (1.0 - t.a);
                }
            }

            if (emissive == 1)
            {
                finalColor = vec4(surface, base.a);
                return;
            }

            vec3 n = normalize(fragNormal);
            vec3 sky = mix(toLinear(skyHorizon), toLinear(skyZenith), clamp(n.y * 0.5 + 0.5, 0.0, 1.0));
            vec3 light = toLinear(sunColor) * sunIntensity * max(dot(n, toSun), 0.0) + sky * ambient;
            vec3 lit = toDisplay(toLinear(surface) * light);
            float fog = clamp((length(fragWorld - cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            vec3 colour = mix(lit, fogColor, fog);
            colour = mix(colour, surface, glow * (1.0 - 0.6 * fog));
            finalColor = vec4(colour, base.a);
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

using System;
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The black round a lens, drawn before the world at the very front of the depth range, so the depth test
/// throws away every world pixel it hides; the world is then also cut to the lens's square. Outside the
/// circle the frame is black before the UI draws, which then needs to draw only the lens itself.
/// </summary>
internal sealed unsafe class LensMask : IDisposable
{
    /// <summary>Sides of the polygon round the circle: it lies just outside the circle, never inside it.</summary>
    public const int Segments = 64;

    /// <summary>How far out the mask's outer edge runs, in radii: past any window's corner.</summary>
    private const float Reach = 1000f;

    private const string Vertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        uniform vec2 centre;
        uniform vec2 radius;
        void main()
        {
            gl_Position = vec4(centre + (vertexPosition * radius), -1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0, 0.0, 0.0, 1.0);
        }
        """;

    private readonly ShaderProgram program = ShaderProgram.Load("lens mask", Vertex, Fragment);
    private readonly int centre, radius;
    private readonly uint vao, vbo;

    public LensMask()
    {
        centre = program.Uniform("centre");
        radius = program.Uniform("radius");
        var ring = Ring();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector2* p = ring) vbo = Rlgl.LoadVertexBuffer(p, ring.Length * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, sizeof(Vector2), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Half the side of the square the polygon fits in, in radii.</summary>
    public static float Corner => 1f / MathF.Cos(MathF.PI / Segments);

    /// <summary>
    /// The view-projection that frames only the lens's square: what it culls away is hidden by the mask.
    /// Clip space is moved and scaled so the square spans it (row vectors, as System.Numerics has them).
    /// </summary>
    public static Matrix4x4 Cropped(Matrix4x4 viewProjection, in LensCircle lens)
    {
        var (centre, half) = Square(lens);
        var crop = Matrix4x4.Identity;
        crop.M11 = 1f / half.X;
        crop.M22 = 1f / half.Y;
        crop.M41 = -centre.X / half.X;
        crop.M42 = -centre.Y / half.Y;
        return viewProjection * crop;
    }

    /// <summary>
    /// Paints the black round the lens with depth at the front, then cuts what follows to the lens's square;
    /// depth test and writes must be on. <see cref="Release"/> lifts the cut.
    /// </summary>
    public void Cover(in LensCircle lens, Vector2 renderSize)
    {
        var k = renderSize / lens.Window;
        program.Use();
        ShaderProgram.Set(centre, ToClip(lens, lens.Centre));
        ShaderProgram.Set(radius, new Vector2(2f * lens.Radius / lens.Window.X, 2f * lens.Radius / lens.Window.Y));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, Segments * 6);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();

        // Framebuffer pixels count up from the bottom.
        float half = HalfSide(lens);
        int left = Math.Max(0, (int)MathF.Floor((lens.Centre.X - half) * k.X));
        int right = Math.Min((int)renderSize.X, (int)MathF.Ceiling((lens.Centre.X + half) * k.X));
        int bottom = Math.Max(0, (int)MathF.Floor((lens.Window.Y - lens.Centre.Y - half) * k.Y));
        int top = Math.Min((int)renderSize.Y, (int)MathF.Ceiling((lens.Window.Y - lens.Centre.Y + half) * k.Y));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }

    public static void Release() => Rlgl.DisableScissorTest();

    /// <summary>Half the side of the lens's square in the window: the polygon round the circle, and a pixel.</summary>
    private static float HalfSide(in LensCircle lens) => (lens.Radius * Corner) + 1f;

    /// <summary>A point of the window in clip space (y up).</summary>
    private static Vector2 ToClip(in LensCircle lens, Vector2 at) =>
        new((2f * at.X / lens.Window.X) - 1f, 1f - (2f * at.Y / lens.Window.Y));

    /// <summary>The centre of the lens's square and its half sides, in clip space.</summary>
    private static (Vector2 Centre, Vector2 Half) Square(in LensCircle lens)
    {
        float half = HalfSide(lens);
        return (ToClip(lens, lens.Centre), new Vector2(2f * half / lens.Window.X, 2f * half / lens.Window.Y));
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        program.Dispose();
    }

    /// <summary>Two triangles a side from the polygon round the unit circle out to <see cref="Reach"/>.</summary>
    private static Vector2[] Ring()
    {
        var ring = new Vector2[Segments * 6];
        for (int i = 0; i < Segments; i++)
        {
            var a = Direction(i);
            var b = Direction(i + 1);
            var (inA, inB, outA, outB) = (a * Corner, b * Corner, a * Reach, b * Reach);
            ((ReadOnlySpan<Vector2>)[inA, outA, outB, inA, outB, inB]).CopyTo(ring.AsSpan(i * 6, 6));
        }

        return ring;
    }

    /// <summary>The way to the polygon's <paramref name="i"/>th corner from the centre, on screen or in the frame alike.</summary>
    public static Vector2 Direction(int i)
    {
        float angle = 2f * MathF.PI * i / Segments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}

using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Longshot.Desktop.Rendering.Visibility;

/// <summary>
/// What big solid boxes hide from one eye point, in every direction: a cube of six square depth maps round
/// the eye, one per axis direction. A box writes a texel only where one of its faces covers the whole
/// texel, with the farthest depth that face has over it, so a texel says "every ray through here meets a
/// solid face no farther than this". A thing is hidden only when its nearest depth lies behind that over
/// every texel its bounds touch, with a texel to spare all round. The answer holds whichever way the eye
/// turns and however far it zooms, and is wrong only on the safe side: what it cannot prove hidden is drawn.
/// </summary>
/// <remarks>Built on one thread, then only read; depth is measured along each face's own axis.</remarks>
internal sealed class OcclusionMap
{
    /// <summary>Depths nearer than this along a face's axis are not written nor trusted (metres).</summary>
    public const float NearestDepth = 0.01f;

    /// <summary>How far inside a face a texel's corners must lie to count as covered, in texels.</summary>
    private const double CoverMargin = 1e-3;

    /// <summary>Share of the depth, and metres besides, by which a thing must lie behind the occluders.</summary>
    private const float DepthShare = 1e-4f;
    private const float DepthSlack = 0.01f;

    private readonly float[][][] levels = new float[6][][];
    private bool finished;

    /// <param name="eye">The point the map sees from.</param>
    /// <param name="size">Texels along a face's side (a power of two).</param>
    /// <param name="clipDistance">
    /// Boxes coming nearer the eye than this are left out: a view's near plane may cut them open.
    /// </param>
    public OcclusionMap(Vector3 eye, int size, float clipDistance)
    {
        if (size < 2 || !BitOperations.IsPow2(size)) throw new ArgumentOutOfRangeException(nameof(size), size, "A face's side must be a power of two of at least 2.");
        Eye = eye;
        Size = size;
        ClipDistance = clipDistance;
        int count = BitOperations.Log2((uint)size) + 1;
        for (int f = 0; f < 6; f++)
        {
            levels[f] = new float[count][];
            for (int l = 0; l < count; l++)
            {
                int side = size >> l;
                levels[f][l] = new float[side * side];
                Array.Fill(levels[f][l], float.PositiveInfinity);
            }
        }
    }

    public Vector3 Eye { get; private set; }

    public int Size { get; }

    public float ClipDistance { get; private set; }

    /// <summary>Empties the map for another eye point, keeping its memory.</summary>
    public void Reset(Vector3 eye, float clipDistance)
    {
        Eye = eye;
        ClipDistance = clipDistance;
        finished = false;
        CoveredTexels = 0;
        foreach (var face in levels)
        {
            foreach (var level in face) Array.Fill(level, float.PositiveInfinity);
        }
    }

    /// <summary>Texels of the six faces that some box covers.</summary>
    public int CoveredTexels { get; private set; }

    /// <summary>
    /// Writes a box (the unit cube under <paramref name="world"/>), less the faces in <paramref name="leftOut"/>
    /// (bits as <see cref="ContactFaces.Bit"/>). A whole box writes all six faces: a ray through any of them has
    /// met the box's front on its way, and the faces behind cover the seams between the front ones. A box with
    /// faces left out writes only its front faces still drawn, as a ray may enter it where nothing is drawn.
    /// </summary>
    public void AddBox(in Matrix4x4 world, int leftOut = 0)
    {
        if (finished) throw new InvalidOperationException("The map is finished; make a new one.");
        Span<Vector3> corners = stackalloc Vector3[4];
        var centre = world.Translation;
        for (int face = 0; face < 6; face++)
        {
            int axis = face / 2;
            float side = (face & 1) == 1 ? 0.5f : -0.5f;
            var normal = new Vector3 { [axis] = side * 2f };
            if ((leftOut & ContactFaces.Bit(normal)) != 0) continue;
            for (int c = 0; c < 4; c++)
            {
                var local = new Vector3 { [axis] = side };
                local[(axis + 1) % 3] = (c == 1 || c == 2) ? 0.5f : -0.5f;
                local[(axis + 2) % 3] = c >= 2 ? 0.5f : -0.5f;
                corners[c] = Vector3.Transform(local, world);
            }

            if (leftOut != 0)
            {
                var across = Vector3.Cross(corners[1] - corners[0], corners[3] - corners[0]);
                var middle = (corners[0] + corners[2]) * 0.5f;
                if (Vector3.Dot(across, middle - centre) < 0f) across = -across;
                if (!(Vector3.Dot(across, Eye - corners[0]) > 0f)) continue;
            }

            AddQuad(corners);
        }
    }

    /// <summary>Writes one flat, convex, solid quad seen from the eye (corners in order round it).</summary>
    public void AddQuad(ReadOnlySpan<Vector3> corners)
    {
        if (finished) throw new InvalidOperationException("The map is finished; make a new one.");
        Span<Vector3> local = stackalloc Vector3[4];
        for (int f = 0; f < 6; f++)
        {
            bool any = false;
            for (int c = 0; c < 4; c++)
            {
                local[c] = ToFace(f, corners[c] - Eye);
                any |= local[c].Z > NearestDepth;
            }

            if (any) Rasterise(levels[f][0], local);
        }
    }

    /// <summary>Builds the coarser levels (each texel the farthest of its four); the map is read-only after.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        int covered = 0;
        for (int f = 0; f < 6; f++)
        {
            foreach (float d in levels[f][0])
            {
                if (d < float.PositiveInfinity) covered++;
            }

            for (int l = 1; l < levels[f].Length; l++)
            {
                var fine = levels[f][l - 1];
                var coarse = levels[f][l];
                int side = Size >> l;
                for (int y = 0; y < side; y++)
                {
                    for (int x = 0; x < side; x++)
                    {
                        int at = (2 * y * 2 * side) + (2 * x);
                        coarse[(y * side) + x] = MathF.Max(MathF.Max(fine[at], fine[at + 1]), MathF.Max(fine[at + (2 * side)], fine[at + (2 * side) + 1]));
                    }
                }
            }
        }

        CoveredTexels = covered;
    }

    /// <summary>Whether the box [<paramref name="min"/>, <paramref name="max"/>] is wholly hidden from the eye.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!finished) return false;
        var lo = min - Eye;
        var hi = max - Eye;
        // Anything this near the eye is drawn: its directions are too wide to test.
        var gap = Vector3.Max(Vector3.Max(lo, -hi), Vector3.Zero);
        if (gap.Length() < 2f * NearestDepth || !(lo.X <= hi.X && lo.Y <= hi.Y && lo.Z <= hi.Z)) return false;
        bool tested = false;
        for (int f = 0; f < 6; f++)
        {
            int axis = f / 2;
            bool positive = (f & 1) == 0;
            float zFar = positive ? hi[axis] : -lo[axis];
            if (zFar <= 0f) continue;
            float zNear = MathF.Max(positive ? lo[axis] : -hi[axis], NearestDepth);
            if (zFar < zNear) continue;
            int ua = (axis + 1) % 3, va = (axis + 2) % 3;
            Range(lo[ua], hi[ua], zNear, zFar, out float u0, out float u1);
            Range(lo[va], hi[va], zNear, zFar, out float v0, out float v1);
            if (!positive) (u0, u1) = (-u1, -u0);
            if (u1 < -1f || u0 > 1f || v1 < -1f || v0 > 1f) continue;
            tested = true;
            if (!HiddenOnFace(f, u0, u1, v0, v1, zNear)) return false;
        }

        return tested;
    }

    /// <summary>Where a point relative to the eye lies for face <paramref name="f"/>: (u, v) across it times depth, and depth.</summary>
    private static Vector3 ToFace(int f, Vector3 p)
    {
        int axis = f / 2;
        bool positive = (f & 1) == 0;
        float z = positive ? p[axis] : -p[axis];
        float a = p[(axis + 1) % 3];
        return new Vector3(positive ? a : -a, p[(axis + 2) % 3], z);
    }

    /// <summary>The least and greatest of a / z over a ≤ coordinate ≤ b, z between the two depths.</summary>
    private static void Range(float a, float b, float zNear, float zFar, out float from, out float to)
    {
        from = MathF.Min(a / zNear, a / zFar);
        to = MathF.Max(b / zNear, b / zFar);
    }

    private bool HiddenOnFace(int f, float u0, float u1, float v0, float v1, float zNear)
    {
        float half = Size * 0.5f;
        int x0 = Math.Clamp((int)MathF.Floor((u0 + 1f) * half) - 1, 0, Size - 1);
        int x1 = Math.Clamp((int)MathF.Floor((u1 + 1f) * half) + 1, 0, Size - 1);
        int y0 = Math.Clamp((int)MathF.Floor((v0 + 1f) * half) - 1, 0, Size - 1);
        int y1 = Math.Clamp((int)MathF.Floor((v1 + 1f) * half) + 1, 0, Size - 1);
        int level = 0;
        while (level < levels[f].Length - 1 && ((x1 >> level) - (x0 >> level) > 3 || (y1 >> level) - (y0 >> level) > 3)) level++;
        var depth = levels[f][level];
        int side = Size >> level;
        float limit = (zNear * (1f - DepthShare)) - DepthSlack;
        for (int y = y0 >> level; y <= y1 >> level; y++)
        {
            for (int x = x0 >> level; x <= x1 >> level; x++)
            {
                if (!(depth[(y * side) + x] < limit)) return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Writes the texels a quad (in face coordinates) covers whole, each with the farthest depth of the quad's
    /// plane over it. The quad is first cut to the depths in front of the face.
    /// </summary>
    private void Rasterise(float[] depth, ReadOnlySpan<Vector3> quad)
    {
        Span<Vector3> cut = stackalloc Vector3[8];
        int n = CutToFront(quad, cut);
        if (n < 3) return;

        // The plane n·p = c through the quad gives 1/z as an affine function of (u, v).
        var q0 = quad[0];
        var normal = Vector3.Cross(quad[1] - q0, quad[2] - q0);
        if (normal == Vector3.Zero) normal = Vector3.Cross(quad[2] - q0, quad[3] - q0);
        double c = Vector3.Dot(normal, q0);
        if (Math.Abs(c) < 1e-9) return;
        double half = Size * 0.5;
        // In texel coordinates X = (u + 1) · half: u = X / half − 1.
        double ax = normal.X / c / half, ay = normal.Y / c / half;
        double a0 = (normal.Z - normal.X - normal.Y) / c;

        Span<double> px = stackalloc double[8];
        Span<double> py = stackalloc double[8];
        double area = 0;
        double minY = double.MaxValue, maxY = double.MinValue;
        for (int i = 0; i < n; i++)
        {
            px[i] = ((cut[i].X / cut[i].Z) + 1.0) * half;
            py[i] = ((cut[i].Y / cut[i].Z) + 1.0) * half;
            minY = Math.Min(minY, py[i]);
            maxY = Math.Max(maxY, py[i]);
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            area += (px[i] * py[j]) - (px[j] * py[i]);
        }

        if (Math.Abs(area) < 1e-12) return;
        double turn = area > 0 ? 1.0 : -1.0;
        int rowFrom = Math.Max(0, (int)Math.Floor(minY));
        int rowTo = Math.Min(Size - 1, (int)Math.Ceiling(maxY) - 1);
        for (int row = rowFrom; row <= rowTo; row++)
        {
            double lo = double.MinValue, hi = double.MaxValue;
            for (int line = row; line <= row + 1; line++)
            {
                for (int i = 0; i < n && lo <= hi; i++)
                {
                    int j = (i + 1) % n;
                    double dx = (px[j] - px[i]) * turn, dy = (py[j] - py[i]) * turn;
                    double length = Math.Sqrt((dx * dx) + (dy * dy));
                    if (length == 0) continue;

                    // Inside lies to the left: dx·(y − yi) − dy·(x − xi) ≥ margin · length.
                    double rest = (dx * (line - py[i])) + (dy * px[i]) - (CoverMargin * length);
                    if (dy == 0)
                    {
                        if (rest < 0) hi = double.MinValue;
                    }
                    else if (dy > 0) hi = Math.Min(hi, rest / dy);
                    else lo = Math.Max(lo, rest / dy);
                }
            }

            if (!(lo <= hi)) continue;
            int from = Math.Max(0, (int)Math.Ceiling(lo));
            int to = Math.Min(Size - 1, (int)Math.Floor(hi) - 1);
            if (from > to) continue;
            // The farthest depth over a texel is at the corner where 1/z is least.
            double rowTerm = a0 + (ay * (ay >= 0 ? row : row + 1));
            int offset = ax >= 0 ? 0 : 1;
            int at = row * Size;
            for (int x = from; x <= to; x++)
            {
                double inverse = rowTerm + (ax * (x + offset));
                if (!(inverse > 0)) continue;
                float far = (float)(1.0 / inverse);
                if (far < depth[at + x]) depth[at + x] = far;
            }
        }
    }

    /// <summary>Cuts a convex polygon to depth ≥ <see cref="NearestDepth"/>; returns its corners' count.</summary>
    private static int CutToFront(ReadOnlySpan<Vector3> polygon, Span<Vector3> into)
    {
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            bool aIn = a.Z >= NearestDepth, bIn = b.Z >= NearestDepth;
            if (aIn) into[n++] = a;
            if (aIn != bIn) into[n++] = Vector3.Lerp(a, b, (NearestDepth - a.Z) / (b.Z - a.Z));
        }

        return n;
    }
}

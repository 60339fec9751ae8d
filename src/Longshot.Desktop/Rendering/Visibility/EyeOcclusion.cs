using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering.Visibility;

/// <summary>
/// Occlusion for an eye that stays put while the view turns and zooms, as a sniper's does at the firing
/// position. Once the eye has held still for a few frames and the static world is baked, a worker draws the
/// static world's big boxes into an <see cref="OcclusionMap"/> round the eye and tests every baked member
/// against it; the cells then draw without the hidden ones, and the instanced batches test what moves
/// against the same map each frame. Whenever the eye is elsewhere (the bullet camera, an opening flight), the
/// static world changed, or the view could cut a near occluder open, everything is drawn as before.
/// </summary>
internal sealed class EyeOcclusion
{
    /// <summary>Set to 0 to draw everything whatever hides it (to compare).</summary>
    public const string Variable = "LONGSHOT_OCCLUSION";

    /// <summary>Texels along a side of each of the map's six faces.</summary>
    public const int FaceSize = 512;

    /// <summary>Frames the eye must hold still before a map is made for it.</summary>
    public const int StillFrames = 2;

    /// <summary>Boxes whose second-largest side is shorter than this hide too little to be worth drawing in (metres).</summary>
    public const float OccluderSide = 1f;

    /// <summary>Cells given their index buffers for a new map in one frame.</summary>
    public const int CellsAFrame = 6;

    private static readonly Comparison<StaticEntry> ByLeastX = static (a, b) => a.Min.X.CompareTo(b.Min.X);

    private readonly List<StaticEntry> occluders = new(2048);
    private readonly List<StaticEntry> boxes = new(4096);
    private readonly List<StaticEntry> members = new(4096);
    private readonly List<(Vector3 Min, Vector3 Max)> bounds = new(4096);
    private readonly List<StaticEntry> near = new(64);

    // Made once, with the renderer: its faces are large, and a map is made again only for another eye.
    private readonly OcclusionMap map = new(Vector3.Zero, FaceSize, 1f);
    private bool[] hidden = [];
    private Task? job;
    private Vector3 jobEye;
    private int jobVersion = int.MinValue;
    private float jobClip;
    private bool installed;
    private int mapVersion;
    private Vector3 lastEye = new(float.NaN);
    private int still;
    private int hiddenMembers;
    private int number;
    private bool readying;
    private long installStart;
    private double buildMilliseconds;
    private string? news;

    /// <summary>Whether this frame may leave out what the map hides.</summary>
    public bool InUse { get; private set; }

    /// <summary>The map while <see cref="InUse"/>, for testing what moves.</summary>
    public OcclusionMap? Map => InUse ? map : null;

    /// <summary>The map in use by number (for the static world's cells), or 0.</summary>
    public int Number => InUse ? number : 0;

    /// <summary>Baked members the map in use leaves out.</summary>
    public int HiddenMembers => InUse ? hiddenMembers : 0;

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) is not ("0" or "off" or "false");

    /// <summary>A line for the log about the last map taken in or refused, once; null when there is none.</summary>
    public string? TakeNews()
    {
        var line = news;
        news = null;
        return line;
    }

    /// <summary>
    /// Before the static world picks its cells: takes in a finished map, and says whether this frame's view
    /// may use it. <paramref name="near"/>, <paramref name="fieldOfView"/> (vertical, degrees) and
    /// <paramref name="aspect"/> describe the view.
    /// </summary>
    public void Begin(StaticWorld statics, Vector3 eye, float near, float fieldOfView, float aspect)
    {
        ArgumentNullException.ThrowIfNull(statics);
        still = eye == lastEye ? still + 1 : 0;
        lastEye = eye;
        if (job is { IsCompleted: true }) Install(statics);
        if (readying && installed) Ready(statics);
        InUse = installed && mapVersion == statics.ContentVersion && map.Eye == eye
            && map.ClipDistance >= NearestSeen(near, fieldOfView, aspect);
    }

    /// <summary>After the static world is baked for this frame: starts a map for a still eye that has none.</summary>
    public void End(StaticWorld statics, Vector3 eye, float near)
    {
        ArgumentNullException.ThrowIfNull(statics);
        if (InUse || job is not null || still < StillFrames || statics.BakedCount == 0 || statics.Baking) return;
        if (jobEye == eye && jobVersion == statics.ContentVersion) return;
        Start(statics, eye, MathF.Max(1f, 10f * near));
    }

    /// <summary>
    /// The least distance from the eye at which a point on screen is sure to lie beyond the near plane: a point
    /// at the screen's corner, at angle θ off the view's axis, lies at distance · cos θ in front of the eye.
    /// </summary>
    public static float NearestSeen(float near, float fieldOfView, float aspect)
    {
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float corner = tan * MathF.Sqrt(1f + (aspect * aspect));
        return near * MathF.Sqrt(1f + (corner * corner));
    }

    /// <summary>Whether a baked member may hide what is behind it: a box, not a thin pole or a small prop.</summary>
    public static bool Occludes(StaticEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Mesh.Shape != MeshShape.Box) return false;
        var s = entry.Scale;
        float middle = MathF.Max(MathF.Min(s.X, s.Y), MathF.Min(MathF.Max(s.X, s.Y), s.Z));
        return middle >= OccluderSide;
    }

    private void Start(StaticWorld statics, Vector3 eye, float clip)
    {
        occluders.Clear();
        boxes.Clear();
        members.Clear();
        bounds.Clear();
        foreach (var e in statics.Entries)
        {
            members.Add(e);
            bounds.Add((e.Min, e.Max));
            if (e.Mesh.Shape == MeshShape.Box) boxes.Add(e);
            if (!Occludes(e)) continue;
            var gap = Vector3.Max(Vector3.Max(e.Min - eye, eye - e.Max), Vector3.Zero);
            if (gap.Length() < clip) continue;
            occluders.Add(e);
        }

        if (hidden.Length < members.Count) hidden = new bool[members.Count];
        jobEye = eye;
        jobVersion = statics.ContentVersion;
        jobClip = clip;
        installed = false;
        job = Task.Run(Build);
    }

    /// <summary>On the worker: the map and every member's verdict, from the copies <see cref="Start"/> made.</summary>
    private void Build()
    {
        long start = Stopwatch.GetTimestamp();
        map.Reset(jobEye, jobClip);
        boxes.Sort(ByLeastX);
        foreach (var box in occluders) map.AddBox(box.World, FacesNotDrawn(box));
        map.Finish();
        for (int i = 0; i < bounds.Count; i++) hidden[i] = map.Hides(bounds[i].Min, bounds[i].Max);
        buildMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// The faces of a box another box covers, worked out afresh (a bake taken back does not say which faces it
    /// left out) from every box that reaches it: at least the faces its bake leaves out.
    /// </summary>
    private int FacesNotDrawn(StaticEntry box)
    {
        var min = box.Min - new Vector3(ContactFaces.Tolerance);
        var max = box.Max + new Vector3(ContactFaces.Tolerance);
        near.Clear();
        foreach (var other in boxes)
        {
            if (other.Min.X > max.X) break;
            if (other.Max.X >= min.X && other.Min.Y <= max.Y && other.Max.Y >= min.Y && other.Min.Z <= max.Z && other.Max.Z >= min.Z) near.Add(other);
        }

        return box.HiddenFaces | ContactFaces.Hidden(box, CollectionsMarshal.AsSpan(near));
    }

    private void Install(StaticWorld statics)
    {
        var done = job!;
        job = null;
        if (done.IsFaulted)
        {
            news = "The occlusion map failed, so everything is drawn: " + done.Exception?.GetBaseException().Message;
            return;
        }

        if (jobVersion != statics.ContentVersion) return;
        foreach (var e in statics.Entries) e.Occluded = false;
        for (int i = 0; i < members.Count; i++) members[i].Occluded = hidden[i];
        mapVersion = jobVersion;
        installed = true;
        readying = true;
        hiddenMembers = 0;
        number = number == int.MaxValue ? 1 : number + 1;
        installStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Gives a few more cells their index buffers for the new map; the rest draw everything meanwhile.</summary>
    private void Ready(StaticWorld statics)
    {
        readying = statics.KeepUnoccluded(number, CellsAFrame, ref hiddenMembers);
        if (readying) return;
        news = $"Occlusion map at ({jobEye.X:F1}, {jobEye.Y:F1}, {jobEye.Z:F1}): {occluders.Count} boxes, {hiddenMembers} of {members.Count} static pieces hidden; made in {buildMilliseconds:F0} ms on a worker, the cells ready {Stopwatch.GetElapsedTime(installStart).TotalMilliseconds:F0} ms later.";
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Desktop.Rendering.Visibility;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Longshot.Engine.Rendering.Mesh;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws the engine's render model: the solid parts of the view model (the rifle in the player's hands, with
/// its own near plane and field of view, at the front of the depth range) first, so the world behind them is
/// never shaded; then the static world merged into culled grid cells, near to far, the rest of the solid
/// world in instanced batches, culled to the view and drawn front to back, the sky behind it, the see-through
/// world, and last the view model's see-through parts. Through a lens (the scope) the black round it goes
/// first, in front of everything, and the world is cut to the lens. Nothing here changes game state.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Share of the depth range the view model draws in, at the very front.</summary>
    public const float ViewModelDepthSlice = 1f / 1024f;

    public const float ViewModelNear = 0.01f;
    public const float ViewModelFar = 50f;

    /// <summary>Set to 0 to draw static renderers instanced like the rest (for comparing the two).</summary>
    public const string MergeStaticVariable = "LONGSHOT_MERGE_STATIC";

    // Kept as one delegate: sorting with a fresh one each frame would allocate.
    private static readonly Comparison<InstanceBatch> NearestFirst = static (a, b) => a.NearestDistance.CompareTo(b.NearestDistance);

    private readonly WorldShader plain = WorldShader.Instanced(patterned: false);
    private readonly WorldShader patterned = WorldShader.Instanced(patterned: true);
    private readonly WorldShader? bakedPlain;
    private readonly WorldShader? bakedPatterned;
    private readonly StaticWorld? statics;
    private readonly EyeOcclusion? occlusion;
    private readonly PatternArray? patterns;
    private readonly SkyRenderer sky = new();
    private readonly LensMask lensMask = new();
    private readonly MeshCache meshes = new();
    private readonly TextureFactory textures;
    private readonly BatchSet batches = new();
    private readonly RasterFeed feed = new();
    private readonly List<EngineMesh> released = new(8);
    private readonly List<InstanceBatch> order = new(128);
    private Matrix4x4 lastViewProjection;
    private bool occlusionWasInUse;
    private WorldShader? current;

    /// <param name="mergeStatic">
    /// False draws every renderer instanced: a renderer of a model drawn a few times (the offscreen pictures)
    /// skips baking cells and building the pattern array, which cost more than the few pictures save.
    /// </param>
    /// <param name="patternTexels">Where the patterns' texels come from; by default <see cref="TexturePatterns.Chain"/>.</param>
    public SceneRenderer(bool mergeStatic = true, Func<TextureKind, byte[]>? patternTexels = null)
    {
        textures = new TextureFactory(patternTexels);
        if (!mergeStatic || !GlApi.Available || Environment.GetEnvironmentVariable(MergeStaticVariable) is "0" or "off" or "false") return;
        statics = new StaticWorld();
        if (EyeOcclusion.Enabled) occlusion = new EyeOcclusion();
        patterns = new PatternArray();
        bakedPlain = WorldShader.Baked(patterned: false);
        bakedPatterned = WorldShader.Baked(patterned: true);
    }

    /// <summary>The view model keeps this field of view whatever the camera zooms to.</summary>
    public float ViewModelFieldOfView { get; set; } = 60f;

    /// <summary>Draw calls issued in the last frame (instanced batches and static cell runs).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Batches drawn in the last frame: instanced batches and static cell surfaces that drew anything.</summary>
    public int BatchesDrawn { get; private set; }

    /// <summary>Triangles of the static cells and of the instanced world (not the view model) drawn in the last frame.</summary>
    public (int Static, int Instanced) TrianglesDrawn { get; private set; }

    /// <summary>Baked pieces left out in the last frame as hidden from the eye (see <see cref="EyeOcclusion"/>).</summary>
    public int OccludedPieces => occlusion?.HiddenMembers ?? 0;

    /// <summary>A line for the log about occlusion (a map made or failed), once; null when there is none.</summary>
    public string? TakeOcclusionNews() => occlusion?.TakeNews();

    /// <param name="lens">While a lens is up, the black round it is drawn first and the world only inside it.</param>
    public void Draw(RenderRegistry registry, Vector2 renderSize, float seconds, LensCircle? lens = null)
    {
        ArgumentNullException.ThrowIfNull(registry);
        DrawCalls = 0;
        BatchesDrawn = 0;
        var camera = registry.MainCamera;
        var palette = camera?.Sky ?? SkyPalette.Day;
        var lighting = FrameLighting.From(registry.Sun, palette);
        if (camera is null)
        {
            Raylib.ClearBackground(ToRaylib(palette.Horizon));
            return;
        }

        var rotation = camera.Transform.Rotation;
        var eye = camera.Transform.Position;
        float aspect = renderSize.X / MathF.Max(renderSize.Y, 1f);
        var view = ViewMatrices.View(eye, rotation);
        float near = MathF.Max(camera.Near, 0.001f);
        var viewProjection = view * ViewMatrices.Perspective(camera.FieldOfView, aspect, near, MathF.Max(camera.Far, near * 2f));
        float pixelsPerUnit = renderSize.Y * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Through a lens only what the lens's square sees is culled in.
        var culling = lens is { } circle ? LensMask.Cropped(viewProjection, circle) : viewProjection;
        Prepare(registry, new Frustum(culling), culling != lastViewProjection, eye, pixelsPerUnit, new ViewShape(near, camera.FieldOfView, aspect));
        lastViewProjection = culling;

        Rlgl.DrawRenderBatchActive();
        Begin3D();
        if (lens is { } around) lensMask.Cover(around, renderSize);
        feed.Reset();
        StartFrame(lighting, seconds, viewProjection, eye);
        var viewModelProjection = view * ViewMatrices.Perspective(ViewModelFieldOfView, aspect, ViewModelNear, ViewModelFar);
        DrawViewModel(viewModelProjection, viewProjection, eye);
        int viewModelTriangles = feed.Total;
        DrawStatic();
        int staticTriangles = feed.Total - viewModelTriangles;
        DrawBatches(viewModel: false, transparent: false);

        // The sky goes behind what is drawn so far, on the far plane, so covered pixels cost nothing.
        Rlgl.DisableDepthMask();
        sky.Draw(rotation, camera.FieldOfView, renderSize, lighting);
        current = null;
        Rlgl.EnableColorBlend();
        DrawBatches(viewModel: false, transparent: true);
        TrianglesDrawn = (staticTriangles, feed.Total - staticTriangles - viewModelTriangles);
        DrawSeeThroughViewModel(viewModelProjection, eye);
        End3D();
    }

    /// <summary>
    /// Makes one pattern's texture now, if one is still to make, then the static world's pattern array; false
    /// once every one is made.
    /// </summary>
    public bool PrepareNextPattern()
    {
        foreach (var kind in Enum.GetValues<TextureKind>())
        {
            if (textures.Has(kind)) continue;
            textures.Get(kind);
            return true;
        }

        if (patterns is null || patterns.IsMade) return false;
        _ = patterns.Id;
        return true;
    }

    /// <summary>Whether static renderers are merged into baked cells here (and so whether baking ahead is of use).</summary>
    public bool MergesStatic => statics is not null;

    /// <summary>Takes cells baked ahead (<see cref="StaticWorld.BakeAhead"/>) for a later scene to take as they are.</summary>
    public void StockStatic(IEnumerable<CellBake> bakes) => statics?.Stock(bakes);

    /// <summary>Sends a few of the cells baked ahead to the GPU; false once none is left.</summary>
    public bool UploadStaticStock(int cells) => statics?.UploadStock(cells) ?? false;

    public void Dispose()
    {
        batches.Dispose();
        statics?.Dispose();
        patterns?.Dispose();
        meshes.Dispose();
        textures.Dispose();
        sky.Dispose();
        lensMask.Dispose();
        plain.Dispose();
        patterned.Dispose();
        bakedPlain?.Dispose();
        bakedPatterned?.Dispose();
    }

    private readonly record struct ViewShape(float Near, float FieldOfView, float Aspect);

    internal static Raylib_cs.Color ToRaylib(Longshot.Engine.Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Bakes, culls and uploads everything, and makes new meshes and patterns, before the frame's first draw
    /// (on software GL a buffer written after a draw that reads it makes the driver finish that draw first);
    /// then orders the batches nearest first.
    /// </summary>
    private void Prepare(RenderRegistry registry, in Frustum view, bool viewMoved, Vector3 eye, float pixelsPerUnit, ViewShape shape)
    {
        released.Clear();
        statics?.Sync(registry);
        batches.Sync(registry, released, statics);
        foreach (var mesh in released) meshes.Forget(mesh);
        if (statics is not null) occlusion?.Begin(statics, eye, shape.Near, shape.FieldOfView, shape.Aspect);
        bool occluding = occlusion is { InUse: true };
        statics?.Prepare(view, eye, pixelsPerUnit, occlusion?.Number ?? 0);
        if (statics is not null) occlusion?.End(statics, eye, shape.Near);
        _ = patterns?.Id;
        // Instances are picked again when the map comes into or out of use, even under a still view.
        viewMoved |= occluding != occlusionWasInUse;
        occlusionWasInUse = occluding;
        var map = occlusion?.Map;
        var list = batches.Batches;
        order.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var batch = list[i];
            batch.Prepare(view, viewMoved, eye, pixelsPerUnit, meshes, map);
            textures.Get(batch.Look.Texture);
            order.Add(batch);
        }

        CollectionsMarshal.AsSpan(order).Sort(NearestFirst);
    }

    /// <summary>Frame and view uniforms for every world program (each keeps its own).</summary>
    private void StartFrame(in FrameLighting lighting, float seconds, Matrix4x4 viewProjection, Vector3 eye)
    {
        foreach (var shader in (ReadOnlySpan<WorldShader?>)[plain, patterned, bakedPlain, bakedPatterned])
        {
            if (shader is null) continue;
            shader.Use();
            shader.SetFrame(lighting, seconds);
            shader.SetView(viewProjection, eye, 1f);
        }

        current = null;
    }

    /// <summary>
    /// The static cells in view: the patterned surfaces first, every pattern in one texture array, then the
    /// plain ones. Measured both ways, this order leaves the cheaper pixels for the last flush, which the
    /// main thread waits for at the end of the frame.
    /// </summary>
    private void DrawStatic()
    {
        if (statics is null || bakedPlain is null || bakedPatterned is null || patterns is null) return;
        bakedPatterned.Use();
        GlApi.BindTextureArray(patterns.Id);
        int drawn = 0;
        DrawCalls += statics.Draw(patternedPart: true, feed, ref drawn);
        GlApi.BindTextureArray(0);
        bakedPlain.Use();
        DrawCalls += statics.Draw(patternedPart: false, feed, ref drawn);
        BatchesDrawn += drawn;
        Rlgl.DisableVertexArray();
        current = null;
    }

    /// <summary>
    /// The solid parts of the rifle in the player's hands, in its own slice of depth at the front, with its own
    /// field of view; then the instanced programs get the world's view back.
    /// </summary>
    private void DrawViewModel(Matrix4x4 viewModelProjection, Matrix4x4 worldProjection, Vector3 eye)
    {
        if (!AnyViewModel()) return;
        SetInstancedView(viewModelProjection, eye, ViewModelDepthSlice);
        DrawBatches(viewModel: true, transparent: false);
        SetInstancedView(worldProjection, eye, 1f);
    }

    /// <summary>The rifle's see-through parts, blended over the world as the last thing drawn.</summary>
    private void DrawSeeThroughViewModel(Matrix4x4 viewModelProjection, Vector3 eye)
    {
        if (!AnyViewModel(transparent: true)) return;
        SetInstancedView(viewModelProjection, eye, ViewModelDepthSlice);
        DrawBatches(viewModel: true, transparent: true);
    }

    private bool AnyViewModel(bool transparent = false)
    {
        foreach (var batch in order)
        {
            if (batch.ViewModel && batch.Transparent == transparent && batch.VisibleCount > 0) return true;
        }

        return false;
    }

    private void SetInstancedView(Matrix4x4 viewProjection, Vector3 eye, float depthSlice)
    {
        foreach (var shader in (ReadOnlySpan<WorldShader>)[plain, patterned])
        {
            shader.Use();
            shader.SetView(viewProjection, eye, depthSlice);
        }

        current = null;
    }

    /// <summary>Depth on; blending off for the opaque batches (it costs a read per pixel on software GL).</summary>
    private static void Begin3D()
    {
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Leaves raylib's state as it was, and hands the rest of the world to the rasteriser before the UI is set up.</summary>
    private static void End3D()
    {
        LensMask.Release();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        GlApi.Flush();
    }

    /// <summary>Solid batches nearest first; see-through ones farthest first, so they blend over what is behind.</summary>
    private void DrawBatches(bool viewModel, bool transparent)
    {
        for (int n = 0; n < order.Count; n++)
        {
            var batch = order[transparent ? order.Count - 1 - n : n];
            if (batch.ViewModel != viewModel || batch.Transparent != transparent || batch.VisibleCount == 0) continue;
            var look = batch.Look;
            var shader = look.Texture == TextureKind.None ? plain : patterned;
            if (shader != current)
            {
                shader.Use();
                current = shader;
            }

            shader.SetLook(look);
            if (shader == patterned) Rlgl.EnableTexture(textures.Get(look.Texture).Id);
            int calls = batch.Draw(meshes, shader, feed);
            DrawCalls += calls;
            if (calls > 0) BatchesDrawn++;
        }
    }
}

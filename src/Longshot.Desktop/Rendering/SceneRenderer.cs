using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Longshot.Engine.Rendering.Mesh;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws the engine's render model: the solid world in instanced batches, culled to the view and drawn front
/// to back, the sky behind it, the see-through world, then the view model (the rifle in the player's hands)
/// with its own near plane and field of view. Nothing here changes game state.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Share of the depth range the view model draws in, at the very front.</summary>
    public const float ViewModelDepthSlice = 1f / 1024f;

    public const float ViewModelNear = 0.01f;
    public const float ViewModelFar = 50f;

    private readonly WorldShader shader = new();
    private readonly SkyRenderer sky = new();
    private readonly MeshCache meshes = new();
    private readonly TextureFactory textures = new();
    private readonly BatchSet batches = new();
    private readonly List<EngineMesh> released = new(8);
    private readonly List<InstanceBatch> order = new(128);

    // Kept as one delegate: sorting with a fresh one each frame would allocate.
    private static readonly Comparison<InstanceBatch> NearestFirst = static (a, b) => a.NearestDistance.CompareTo(b.NearestDistance);
    private Matrix4x4 lastViewProjection;

    /// <summary>The view model keeps this field of view whatever the camera zooms to.</summary>
    public float ViewModelFieldOfView { get; set; } = 60f;

    /// <summary>Instanced draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public int BatchCount => batches.Batches.Count;

    public void Draw(RenderRegistry registry, Vector2 renderSize, float seconds)
    {
        ArgumentNullException.ThrowIfNull(registry);
        DrawCalls = 0;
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

        released.Clear();
        batches.Sync(registry, released);
        foreach (var mesh in released) meshes.Forget(mesh);
        float pixelsPerUnit = renderSize.Y * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        PrepareBatches(new Frustum(viewProjection), viewProjection != lastViewProjection, eye, pixelsPerUnit);
        lastViewProjection = viewProjection;

        Rlgl.DrawRenderBatchActive();
        Begin3D();
        shader.Use();
        shader.SetFrame(lighting, seconds);
        shader.SetView(viewProjection, eye, 1f);
        DrawBatches(viewModel: false, transparent: false);

        // The sky goes behind what is drawn so far, on the far plane, so covered pixels cost nothing.
        Rlgl.DisableDepthMask();
        sky.Draw(rotation, camera.FieldOfView, renderSize, lighting);
        Rlgl.EnableColorBlend();
        shader.Use();
        DrawBatches(viewModel: false, transparent: true);

        DrawViewModel(view * ViewMatrices.Perspective(ViewModelFieldOfView, aspect, ViewModelNear, ViewModelFar), eye);
        End3D();
    }

    public void Dispose()
    {
        batches.Dispose();
        meshes.Dispose();
        textures.Dispose();
        sky.Dispose();
        shader.Dispose();
    }

    internal static Raylib_cs.Color ToRaylib(Longshot.Engine.Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>The rifle in the player's hands: over the world, in its own slice of depth, with its own field of view.</summary>
    private void DrawViewModel(Matrix4x4 viewProjection, Vector3 eye)
    {
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        shader.SetView(viewProjection, eye, ViewModelDepthSlice);
        DrawBatches(viewModel: true, transparent: false);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawBatches(viewModel: true, transparent: true);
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

    private static void End3D()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Culls and uploads every batch, and makes new meshes and patterns, before the frame's first draw; then
    /// orders the batches nearest first.
    /// </summary>
    private void PrepareBatches(in Frustum view, bool viewMoved, Vector3 eye, float pixelsPerUnit)
    {
        var list = batches.Batches;
        order.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var batch = list[i];
            batch.Prepare(view, viewMoved, eye, pixelsPerUnit, meshes);
            textures.Get(batch.Look.Texture);
            order.Add(batch);
        }

        CollectionsMarshal.AsSpan(order).Sort(NearestFirst);
    }

    /// <summary>Solid batches nearest first; see-through ones farthest first, so they blend over what is behind.</summary>
    private void DrawBatches(bool viewModel, bool transparent)
    {
        for (int n = 0; n < order.Count; n++)
        {
            var batch = order[transparent ? order.Count - 1 - n : n];
            if (batch.ViewModel != viewModel || batch.Transparent != transparent || batch.VisibleCount == 0) continue;
            shader.SetLook(batch.Look);
            Rlgl.EnableTexture(textures.Get(batch.Look.Texture).Id);
            batch.Draw(meshes, shader);
            DrawCalls++;
        }
    }
}

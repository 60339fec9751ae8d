using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws the engine's render model: the sky, the world in instanced batches (opaque, then see-through),
/// then the view model (the rifle in the player's hands) with its own near plane and field of view.
/// Nothing here changes game state.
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
    private readonly List<Longshot.Engine.Rendering.Mesh> released = new(8);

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

        released.Clear();
        batches.Sync(registry, released);
        foreach (var mesh in released) meshes.Forget(mesh);
        var rotation = camera.Transform.Rotation;
        var eye = camera.Transform.Position;
        float aspect = renderSize.X / MathF.Max(renderSize.Y, 1f);
        sky.Draw(rotation, camera.FieldOfView, renderSize, lighting);
        Rlgl.DrawRenderBatchActive();

        var view = ViewMatrices.View(eye, rotation);
        float near = MathF.Max(camera.Near, 0.001f);
        float far = MathF.Max(camera.Far, near * 2f);
        Begin3D();
        shader.Use();
        shader.SetFrame(lighting, seconds);
        shader.SetView(view * ViewMatrices.Perspective(camera.FieldOfView, aspect, near, far), eye, 1f);
        DrawPass(viewModel: false);
        shader.SetView(view * ViewMatrices.Perspective(ViewModelFieldOfView, aspect, ViewModelNear, ViewModelFar), eye, ViewModelDepthSlice);
        DrawPass(viewModel: true);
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

    private static void Begin3D()
    {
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

    /// <summary>Opaque batches with blending off (cheaper on software GL), then see-through ones without depth writes.</summary>
    private void DrawPass(bool viewModel)
    {
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        DrawBatches(viewModel, transparent: false);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawBatches(viewModel, transparent: true);
        Rlgl.EnableDepthMask();
    }

    private void DrawBatches(bool viewModel, bool transparent)
    {
        var list = batches.Batches;
        for (int i = 0; i < list.Count; i++)
        {
            var batch = list[i];
            if (batch.Key.ViewModel != viewModel || batch.Transparent != transparent || batch.Count == 0) continue;
            var material = batch.Key.Material;
            shader.SetMaterial(material);
            Rlgl.EnableTexture(textures.Get(material.Texture).Id);
            batch.Draw(meshes.Get(batch.Key.Mesh), shader.InstanceLocation);
            DrawCalls++;
        }
    }
}

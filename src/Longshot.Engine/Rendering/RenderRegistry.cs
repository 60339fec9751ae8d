using System.Collections.Generic;

namespace Longshot.Engine.Rendering;

/// <summary>The live render model: what the backend draws this frame. Kept as lists so drawing never searches the tree.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new(2048);
    private readonly List<Camera> cameras = new(4);
    private readonly List<Light> lights = new(2);

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Bumped whenever a renderer joins or leaves, so a backend can rebuild its batches only then.</summary>
    public int Version { get; private set; }

    /// <summary>The camera that is drawn: the live one with the highest depth (the latest among equals).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (best is null || c.Depth >= best.Depth) best = c;
            }

            return best;
        }
    }

    public Light? Sun => lights.Count > 0 ? lights[^1] : null;

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        Version++;
    }

    internal void Remove(MeshRenderer r)
    {
        renderers.Remove(r);
        Version++;
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);
}

using System;
using System.Collections.Generic;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The render model sorted into instanced batches per mesh, look and pass, leaving out what the static world
/// has baked. Regrouping happens only when renderers join or leave (the registry's version), the static
/// world takes or hands back renderers, or one changes mesh, look or pass; otherwise a frame only checks
/// versions.
/// </summary>
internal sealed class BatchSet : IDisposable
{
    private readonly Dictionary<BatchKey, InstanceBatch> byKey = new();
    private readonly List<InstanceBatch> batches = new(64);
    private readonly List<BatchKey> emptied = new(16);
    private int registryVersion = int.MinValue;
    private int staticsVersion = int.MinValue;

    public IReadOnlyList<InstanceBatch> Batches => batches;

    /// <summary>Times the batches were regrouped; a still scene regroups once.</summary>
    public int Regroups { get; private set; }

    /// <summary>
    /// Brings the batches up to date with the render model, less what <paramref name="statics"/> claims; adds
    /// meshes nothing draws any more to <paramref name="released"/>.
    /// </summary>
    public void Sync(RenderRegistry registry, List<Mesh> released, StaticWorld? statics = null)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(released);
        if (registry.Version != registryVersion || (statics?.Version ?? 0) != staticsVersion) Regroup(registry, released, statics);
        if (RefreshAll()) return;
        Regroup(registry, released, statics);
        RefreshAll();
    }

    public void Dispose()
    {
        foreach (var b in batches) b.Dispose();
        batches.Clear();
        byKey.Clear();
    }

    private bool RefreshAll()
    {
        foreach (var b in batches)
        {
            if (!b.Refresh()) return false;
        }

        return true;
    }

    private void Regroup(RenderRegistry registry, List<Mesh> released, StaticWorld? statics)
    {
        registryVersion = registry.Version;
        staticsVersion = statics?.Version ?? 0;
        Regroups++;
        foreach (var b in batches) b.Clear();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null || (statics is not null && statics.Claims(r))) continue;
            var key = BatchKey.Of(r);
            if (!byKey.TryGetValue(key, out var batch))
            {
                batch = new InstanceBatch(key);
                byKey.Add(key, batch);
                batches.Add(batch);
            }

            batch.Add(r);
        }

        DropEmpty(released);
    }

    private void DropEmpty(List<Mesh> released)
    {
        emptied.Clear();
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (b.Count > 0) continue;
            b.Dispose();
            batches.RemoveAt(i);
            byKey.Remove(b.Key);
            emptied.Add(b.Key);
        }

        foreach (var key in emptied)
        {
            if (!IsDrawn(key.Mesh)) released.Add(key.Mesh);
        }
    }

    private bool IsDrawn(Mesh mesh)
    {
        foreach (var b in batches)
        {
            if (b.Key.Mesh == mesh) return true;
        }

        return false;
    }
}

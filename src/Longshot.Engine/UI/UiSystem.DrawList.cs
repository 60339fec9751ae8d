using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<Widget> drawList = new(256);
    private readonly List<Transform> roots = new(16);
    private readonly HashSet<Transform> rootSet = new();
    private bool drawListDirty = true;
    private int overlayIndex;

    /// <summary>
    /// Live widgets in drawing order: depth first through each tree, an object's widgets before its children's,
    /// trees by their root's <see cref="UiLayer"/> and then in the order their roots were made. Later entries
    /// draw on top. Rebuilt only after a change.
    /// </summary>
    public IReadOnlyList<Widget> DrawList
    {
        get
        {
            EnsureDrawList();
            return drawList;
        }
    }

    /// <summary>
    /// Where the immediate labels go in the draw list: the entries before this index are the HUD, which the
    /// score overlay draws over; those from it on are panels and above, which draw over the overlay.
    /// </summary>
    public int OverlayIndex
    {
        get
        {
            EnsureDrawList();
            return overlayIndex;
        }
    }

    /// <summary>
    /// The lens the world is seen through this frame, or null: an <see cref="Image.Aperture"/> picture, fully
    /// shown and drawn first (only empty panels, such as its canvas, before it) in a scene whose bars show the
    /// world. Nothing of the world shows outside its circle.
    /// </summary>
    public Image? Lens
    {
        get
        {
            if (!WorldInBars) return null;
            var list = DrawList;
            int first = 0;
            while (first < list.Count && list[first] is Panel { BorderWidth: <= 0f, FillColor.A: <= 0f }) first++;
            if (first == list.Count || list[first] is not Image { Aperture: > 0f, Sprite: not null } lens) return null;
            return lens.EffectiveAlpha >= 1f && lens.Color.A >= 1f ? lens : null;
        }
    }

    /// <summary>Goes up each time the draw list is rebuilt, so a backend can refresh what it keeps per widget.</summary>
    public int DrawListVersion { get; private set; }

    /// <summary>A widget was shown, hidden or moved in the tree: the order is worked out again when next needed.</summary>
    internal void MarkDrawListDirty() => drawListDirty = true;

    private void EnsureDrawList()
    {
        if (!drawListDirty) return;
        drawListDirty = false;
        DrawListVersion++;
        roots.Clear();
        rootSet.Clear();
        foreach (var w in live)
        {
            var root = w.Transform.Root;
            if (rootSet.Add(root)) roots.Add(root);
        }

        roots.Sort(RootOrder.Instance);
        drawList.Clear();
        overlayIndex = -1;
        foreach (var root in roots)
        {
            if (overlayIndex < 0 && LayerOf(root) > UiLayer.ScoreOverlay) overlayIndex = drawList.Count;
            Collect(root);
        }

        if (overlayIndex < 0) overlayIndex = drawList.Count;
    }

    /// <summary>A tree's layer is its root widget's; a root object without a widget sits with the HUD.</summary>
    private static UiLayer LayerOf(Transform root) => root.GameObject.GetComponent<Widget>()?.Layer ?? UiLayer.Hud;

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && w.IsLive) drawList.Add(w);
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private sealed class RootOrder : IComparer<Transform>
    {
        public static readonly RootOrder Instance = new();

        public int Compare(Transform? a, Transform? b)
        {
            int byLayer = LayerOf(a!).CompareTo(LayerOf(b!));
            return byLayer != 0 ? byLayer : a!.GameObject.CreationIndex.CompareTo(b!.GameObject.CreationIndex);
        }
    }
}

using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<Widget> drawList = new(256);
    private readonly List<Transform> roots = new(16);
    private readonly HashSet<Transform> rootSet = new();
    private readonly List<StackEntry> stack = new(32);
    private bool drawListDirty = true;
    private int overlayIndex;

    /// <summary>
    /// Live widgets in drawing order: depth first through each tree, an object's widgets before its children's,
    /// trees by their root's <see cref="UiLayer"/> and then in the order their roots were made, a branch that
    /// names a higher layer than its tree's drawn in that layer instead. Later entries draw on top. Rebuilt
    /// only after a change.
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

        // A widget inside a tree that names a higher layer than the tree's lifts its branch into that layer:
        // a notice built inside a menu screen still shows and hides with it, but draws over the adverts.
        stack.Clear();
        foreach (var root in roots)
        {
            var layer = OwnLayer(root);
            stack.Add(new StackEntry(root, layer));
            FindLifted(root, layer);
        }

        SortStack();
        drawList.Clear();
        overlayIndex = -1;
        foreach (var entry in stack)
        {
            if (overlayIndex < 0 && entry.Layer > UiLayer.ScoreOverlay) overlayIndex = drawList.Count;
            Collect(entry.Top, entry.Layer);
        }

        if (overlayIndex < 0) overlayIndex = drawList.Count;
    }

    /// <summary>
    /// By layer, then by creation: an insertion sort of a few dozen entries at most, as the runtime's own sort
    /// makes a helper the first time it sorts, which would land in the middle of play (a second tree shown).
    /// </summary>
    private void SortStack()
    {
        for (int i = 1; i < stack.Count; i++)
        {
            var entry = stack[i];
            int j = i - 1;
            for (; j >= 0 && StackOrder.Instance.Compare(stack[j], entry) > 0; j--) stack[j + 1] = stack[j];
            stack[j + 1] = entry;
        }
    }

    /// <summary>An object's own layer: its widget's; an object without a widget sits with the HUD.</summary>
    private static UiLayer OwnLayer(Transform t) => t.GameObject.GetComponent<Widget>()?.Layer ?? UiLayer.Hud;

    private void FindLifted(Transform t, UiLayer layer)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveInHierarchy || child.GameObject.IsDestroyed) continue;
            var own = OwnLayer(child);
            if (own > layer) stack.Add(new StackEntry(child, own));
            FindLifted(child, own > layer ? own : layer);
        }
    }

    private void Collect(Transform t, UiLayer layer)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && w.IsLive) drawList.Add(w);
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A lifted branch is drawn with its own layer, not here.
            if (OwnLayer(children[i]) <= layer) Collect(children[i], layer);
        }
    }

    /// <summary>A branch drawn in one place of the stack: a tree's root, or a branch lifted to a higher layer.</summary>
    private readonly record struct StackEntry(Transform Top, UiLayer Layer);

    private sealed class StackOrder : IComparer<StackEntry>
    {
        public static readonly StackOrder Instance = new();

        public int Compare(StackEntry a, StackEntry b)
        {
            // As numbers: an enum's own CompareTo boxes its argument, twice for every pair sorted.
            int byLayer = ((int)a.Layer).CompareTo((int)b.Layer);
            return byLayer != 0 ? byLayer : a.Top.GameObject.CreationIndex.CompareTo(b.Top.GameObject.CreationIndex);
        }
    }
}

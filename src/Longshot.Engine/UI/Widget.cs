using System;
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Something drawn on the 1280×720 canvas. Its rectangle is in canvas units from the top-left corner of the
/// nearest parent widget (or of the canvas); it is shown while its object is shown and the widget enabled.
/// </summary>
public abstract class Widget : Component
{
    private float x;
    private float y;
    private float width = 100f;
    private float height = 100f;
    private float alpha = 1f;
    private UiLayer layer;

    public float X
    {
        get => x;
        set => x = Finite(value);
    }

    public float Y
    {
        get => y;
        set => y = Finite(value);
    }

    public float Width
    {
        get => width;
        set => width = Size(value);
    }

    public float Height
    {
        get => height;
        set => height = Size(value);
    }

    /// <summary>The rectangle relative to the parent widget.</summary>
    public Rect Rect
    {
        get => new(x, y, width, height);
        set => SetRect(value.X, value.Y, value.Width, value.Height);
    }

    /// <summary>Opacity of this widget and everything under it; multiplies with the parents' alpha.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? alpha : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where the widget's tree draws in the stack, read on the tree's root. A widget lower in the tree that
    /// names a higher layer than its tree's lifts its branch into that layer; a lower one is not used.
    /// </summary>
    public UiLayer Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            if (IsLive) Runtime.Ui.MarkDrawListDirty();
        }
    }

    /// <summary>The parent's edges it keeps to when the parent grows past its laid-out size (a root's parent is the window).</summary>
    public UiAnchor Anchor { get; set; }

    /// <summary>Drawn over the whole window whatever its shape (dimmers, flashes, overlays); its children still lay out as placed.</summary>
    public bool CoversWindow { get; set; }

    /// <summary>Stops the pointer: clicks on it don't reach widgets drawn beneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>While input is captured by a full-screen overlay, this widget's subtree still takes the pointer.</summary>
    public bool OwnsInputCapture { get; set; }

    /// <summary>The widget on the nearest ancestor object that has one, or null at the canvas level.</summary>
    public Widget? ParentWidget
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var w = t.GameObject.GetComponent<Widget>();
                if (w is not null) return w;
            }

            return null;
        }
    }

    /// <summary>Where the widget is drawn on the canvas now, with its parents' animation and press offsets.</summary>
    public Rect CanvasRect
    {
        get
        {
            if (CoversWindow && IsLive) return Runtime.Ui.WindowRect;
            GetFrame(out var topLeft, out var size, out _);
            return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    /// <summary>The scale the widget is drawn at (below 1 while a panel above it opens); text sizes multiply by it.</summary>
    public float CanvasScale
    {
        get
        {
            GetFrame(out _, out _, out var scale);
            return scale;
        }
    }

    /// <summary>The opacity it is drawn with: its own alpha times every parent's, with open fades and the disabled look.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (Widget? w = this; w is not null; w = w.ParentWidget) a *= w.alpha * w.OpenAlpha * w.StateAlpha;
            return a;
        }
    }

    /// <summary>Whether a canvas point falls on the widget as drawn.</summary>
    public bool ContainsPoint(Vector2 canvasPoint) => CanvasRect.Contains(canvasPoint);

    public void SetRect(float left, float top, float w, float h)
    {
        x = Finite(left);
        y = Finite(top);
        width = Size(w);
        height = Size(h);
    }

    /// <summary>Position in the system's list of live widgets, −1 while not live.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>In the system's list of widgets that animate.</summary>
    internal bool Animating { get; set; }

    /// <summary>Scale about the centre set by an open animation; applies to the subtree.</summary>
    internal float OpenScale { get; set; } = 1f;

    internal float OpenAlpha { get; set; } = 1f;

    /// <summary>Opacity factor of the widget's look (disabled buttons fade to 40%).</summary>
    internal virtual float StateAlpha => 1f;

    /// <summary>Downward shift in local units (a pressed button moves 2 units down with its contents).</summary>
    internal virtual float PressOffset => 0f;

    /// <summary>Advances the widget's animation; returns false once it has finished.</summary>
    internal virtual bool Tick(float unscaledDelta, float scaledDelta) => false;

    /// <summary>Jumps an animation to its end, as when the widget is hidden mid-way.</summary>
    internal virtual void FinishAnimation()
    {
    }

    /// <summary>Top-left and size on the canvas and the scale of the widget's content.</summary>
    internal void GetFrame(out Vector2 topLeft, out Vector2 size, out float scale) => GetFrame(out topLeft, out size, out scale, out _);

    /// <summary>
    /// The frame with how much bigger than laid out it is (<paramref name="growth"/>, canvas units): a root
    /// sits in the window, which outgrows the canvas when the shapes differ; anchors share that out.
    /// </summary>
    internal void GetFrame(out Vector2 topLeft, out Vector2 size, out float scale, out Vector2 growth)
    {
        Vector2 origin;
        Vector2 room;
        float s = 1f;
        var parent = ParentWidget;
        if (parent is not null)
        {
            parent.GetFrame(out origin, out _, out s, out room);
        }
        else
        {
            var window = IsLive ? Runtime.Ui.WindowRect : new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            origin = window.Position;
            room = new Vector2(window.Width - UiSystem.CanvasWidth, window.Height - UiSystem.CanvasHeight);
        }

        var (shiftX, growX) = Share(room.X, Anchor & (UiAnchor.Left | UiAnchor.Right), UiAnchor.Left, UiAnchor.Right);
        var (shiftY, growY) = Share(room.Y, Anchor & (UiAnchor.Top | UiAnchor.Bottom), UiAnchor.Top, UiAnchor.Bottom);
        var grown = new Vector2(growX, growY);
        var p = origin + (s * new Vector2(x, y + PressOffset)) + new Vector2(shiftX, shiftY);
        var sz = (s * new Vector2(width, height)) + grown;
        float k = OpenScale;
        if (k != 1f)
        {
            var centre = p + (sz * 0.5f);
            sz *= k;
            p = centre - (sz * 0.5f);
            s *= k;
            grown *= k;
        }

        topLeft = p;
        size = sz;
        scale = s;
        growth = grown;
    }

    /// <summary>How far a widget moves and grows along one axis when its parent has <paramref name="room"/> more than laid out.</summary>
    private static (float Shift, float Grow) Share(float room, UiAnchor axis, UiAnchor near, UiAnchor far)
    {
        if (axis == (near | far)) return (0f, room);
        if (axis == near) return (0f, 0f);
        if (axis == far) return (room, 0f);
        return (room * 0.5f, 0f);
    }

    protected internal override void OnActivated() => Runtime.Ui.Register(this);

    protected internal override void OnDeactivated() => Runtime.Ui.Unregister(this);

    protected internal override void OnCloned()
    {
        RegistryIndex = -1;
        Animating = false;
        FinishAnimation();
    }

    private static float Finite(float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Widget positions are finite numbers.");
        return value;
    }

    private static float Size(float value)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Widget sizes are finite and not negative.");
        return value;
    }
}

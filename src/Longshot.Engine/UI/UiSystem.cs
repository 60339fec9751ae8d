using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>
/// Widgets on the 1280×720 reference canvas and the mouse acting on them. The canvas is scaled to fit the
/// window and centred, with bars on the sides that don't match its shape.
/// </summary>
public sealed partial class UiSystem
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    private readonly Runtime runtime;
    private readonly List<Widget> live = new(256);
    private readonly List<Widget> animating = new(32);
    private ITextMeasurer textMeasurer = EstimatedTextMeasurer.Instance;
    private float textScale = 1f;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var size = runtime.Input.WindowSize;
            return MathF.Min(size.X / CanvasWidth, size.Y / CanvasHeight);
        }
    }

    /// <summary>Window position of the canvas's top-left corner: the width of the bars left and above.</summary>
    public Vector2 Offset
    {
        get
        {
            var size = runtime.Input.WindowSize;
            float s = Scale;
            return new Vector2((size.X - (CanvasWidth * s)) * 0.5f, (size.Y - (CanvasHeight * s)) * 0.5f);
        }
    }

    /// <summary>The whole window in canvas units: the canvas and the bars round it.</summary>
    public Rect WindowRect
    {
        get
        {
            var size = runtime.Input.WindowSize;
            float s = Scale;
            var offset = Offset;
            return new Rect(-offset.X / s, -offset.Y / s, size.X / s, size.Y / s);
        }
    }

    /// <summary>The player's text size as a factor of the type scale (a step down or up); labels still shrink to fit their boxes.</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) && value > 0f ? value : textScale;
    }

    /// <summary>
    /// The scene's world shows in the bars beside the canvas (a mission, a car level); otherwise the bars are
    /// the panel colour, so a menu's backdrop never has sky above and below it. Each scene load clears it.
    /// </summary>
    public bool WorldInBars { get; set; }

    /// <summary>The colour of the bars when the world does not show in them: the panel colour, opaque.</summary>
    public static Color BarColor { get; } = UiPalette.Panel.WithAlpha(1f);

    /// <summary>Font metrics for wrapping and shrinking text; the desktop sets its real font here.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            textMeasurer = value;
            runtime.Gui.TextMeasurer = value;
        }
    }

    /// <summary>Every live widget, in no particular order (see <see cref="DrawList"/> for drawing).</summary>
    public IReadOnlyList<Widget> LiveWidgets => live;

    public Vector2 WindowToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => (canvasPoint * Scale) + Offset;

    /// <summary>A canvas rectangle in window pixels.</summary>
    public Rect CanvasToWindow(Rect canvasRect)
    {
        float s = Scale;
        var p = CanvasToWindow(canvasRect.Position);
        return new Rect(p.X, p.Y, canvasRect.Width * s, canvasRect.Height * s);
    }

    /// <summary>Presses the live button (or else toggle) on the object of that name; returns whether one was there, interactable, and pressed.</summary>
    public bool Click(string objectName)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        foreach (var w in live)
        {
            if (w is Button b && b.Name == objectName && b.Interactable) return b.Click();
        }

        foreach (var w in live)
        {
            if (w is Toggle t && t.Name == objectName && t.Interactable) return t.Click();
        }

        return false;
    }

    /// <summary>Sets the live, interactable slider on the object of that name as a drag would; returns whether there was one.</summary>
    public bool SetSlider(string objectName, float value)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        foreach (var w in live)
        {
            if (w is not Slider s || s.Name != objectName || !s.Interactable) continue;
            s.Value = value;
            return true;
        }

        return false;
    }

    /// <summary>Finds a live widget of a type on the object of that name.</summary>
    public T? Find<T>(string objectName) where T : Widget
    {
        foreach (var w in live)
        {
            if (w is T t && t.Name == objectName) return t;
        }

        return null;
    }

    internal void Register(Widget widget)
    {
        if (widget.RegistryIndex >= 0) return;
        widget.RegistryIndex = live.Count;
        live.Add(widget);
        MarkDrawListDirty();
    }

    internal void Unregister(Widget widget)
    {
        int i = widget.RegistryIndex;
        if (i < 0) return;
        int last = live.Count - 1;
        var moved = live[last];
        live[i] = moved;
        moved.RegistryIndex = i;
        live.RemoveAt(last);
        widget.RegistryIndex = -1;
        ForgetPointer(widget);
        MarkDrawListDirty();
    }

    internal void StartAnimating(Widget widget)
    {
        if (widget.Animating) return;
        widget.Animating = true;
        animating.Add(widget);
    }

    /// <summary>Open animations run on real time, fades on game time unless asked otherwise.</summary>
    internal void Animate(float unscaledDelta, float scaledDelta)
    {
        for (int i = animating.Count - 1; i >= 0; i--)
        {
            var w = animating[i];
            bool running = w.IsLive ? w.Tick(unscaledDelta, scaledDelta) : Finish(w);
            if (running) continue;
            w.Animating = false;
            animating[i] = animating[^1];
            animating.RemoveAt(animating.Count - 1);
        }
    }

    internal void OnSceneUnloaded()
    {
        pressed = null;
        hovered = null;
        PointerWidget = null;
        focused = null;
        covered.Clear();
        NavigationSuspended = false;
        UnusedWheel = 0f;
        WorldInBars = false;
        MarkDrawListDirty();
    }

    private static bool Finish(Widget w)
    {
        w.FinishAnimation();
        return false;
    }
}

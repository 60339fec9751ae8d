using System;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Content.Interface;

/// <summary>
/// Makes the game's widgets in one look: every screen builds its panels, labels and buttons through here so
/// sizes, colours and type stay the same everywhere. It sets the game's own look on top of the engine's
/// <see cref="UiSystem"/> builders. Rectangles are canvas units relative to the parent.
/// </summary>
public sealed class UiBuilder
{
    private readonly Runtime runtime;

    public UiBuilder(Runtime runtime) => this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public Runtime Runtime => runtime;

    /// <summary>
    /// Keeps the keys' and pad's focus off every control under a root: the play screen's own controls
    /// (fire, pause, pedals) have keys of their own, and a focus there would let Space press them.
    /// </summary>
    public static void KeepFocusOff(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new System.Collections.Generic.List<Selectable>();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var s in found) s.Focusable = false;
    }

    /// <summary>
    /// A root that holds a screen's widgets at a place in the stack; it draws nothing itself. It spans the
    /// window, so its children laid out on the canvas stay centred unless anchored to an edge.
    /// </summary>
    public GameObject Canvas(string name, UiLayer layer = UiLayer.Hud)
    {
        var root = runtime.Ui.CreatePanel(name, new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight));
        root.Layer = layer;
        root.Anchor = UiAnchor.Stretch;
        root.FillColor = Color.Clear;
        root.BorderWidth = 0f;
        root.AnimateOpen = false;
        root.BlocksPointer = false;
        return root.GameObject;
    }

    /// <summary>A panel in the interface's look; it opens with its short ease-out when shown.</summary>
    public Panel Panel(GameObject parent, string name, Rect rect, bool blocksPointer = true)
    {
        var panel = Add<Panel>(parent, name, rect);
        panel.BlocksPointer = blocksPointer;
        return panel;
    }

    /// <summary>
    /// The full-screen dimmer a modal panel stands on: the screen behind it darkened the one way every modal
    /// panel does it, and no click getting through. Show and hide the dimmer to show and hide the panel.
    /// </summary>
    public Panel Dimmer(GameObject parent, string name)
    {
        var dimmer = Fill(parent, name, new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), UiPalette.Scrim);
        dimmer.BlocksPointer = true;
        dimmer.CoversWindow = true;
        return dimmer;
    }

    /// <summary>A plain coloured box with no edge, open animation or pointer blocking (strips, dimmers, bars).</summary>
    public Panel Fill(GameObject parent, string name, Rect rect, Color color, float cornerRadius = 0f)
    {
        var panel = Add<Panel>(parent, name, rect);
        panel.FillColor = color;
        panel.BorderWidth = 0f;
        panel.CornerRadius = cornerRadius;
        panel.AnimateOpen = false;
        panel.BlocksPointer = false;
        return panel;
    }

    public Label Label(GameObject parent, string name, Rect rect, string text, float size = TypeSize.Body, TextAlign align = TextAlign.MiddleLeft, Color? color = null, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var label = runtime.Ui.CreateLabel(name, rect, text, size, align, parent.Transform);
        label.Bold = bold;
        label.Color = color ?? UiPalette.Text;
        return label;
    }

    /// <summary>A button at least 56 units tall with its text centred in a child label.</summary>
    public Button Button(GameObject parent, string name, Rect rect, string text, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary, float textSize = TypeSize.Button)
    {
        var button = Add<Button>(parent, name, rect with { Height = Math.Max(rect.Height, 56f) });
        var label = runtime.Ui.CreateLabel(name + " Text", new Rect(8, 0, button.Width - 16, button.Height), text, textSize, TextAlign.MiddleCenter, button.Transform);
        label.Bold = true;
        button.Label = label;
        button.Style = style;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    public Image Image(GameObject parent, string name, Rect rect, Sprite? sprite, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var image = runtime.Ui.CreateImage(name, rect, tint ?? Color.White, sprite, parent.Transform);
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>A slider over a range; listeners hear every change of its value.</summary>
    public Slider Slider(GameObject parent, string name, Rect rect, float min, float max, float value, SliderDirection direction = SliderDirection.LeftToRight, Action<float>? onChanged = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var slider = runtime.Ui.CreateSlider(name, rect, min, max, value, direction, parent.Transform);
        if (onChanged is not null) slider.OnValueChanged.AddListener(onChanged);
        return slider;
    }

    /// <summary>A widget of any kind on a new child object.</summary>
    public T Add<T>(GameObject parent, string name, Rect rect) where T : Widget, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        return runtime.Ui.Create<T>(name, rect, parent.Transform);
    }
}

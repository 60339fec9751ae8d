using System;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Content.Interface;

/// <summary>
/// Makes the game's widgets in one look: every screen builds its panels, labels and buttons through here so
/// sizes, colours and type stay the same everywhere. Rectangles are canvas units relative to the parent.
/// </summary>
public sealed class UiBuilder
{
    private readonly Runtime runtime;

    public UiBuilder(Runtime runtime) => this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    /// <summary>A full-canvas root that holds a screen's widgets; it draws nothing itself.</summary>
    public GameObject Canvas(string name)
    {
        var go = runtime.CreateObject(name);
        var root = go.AddComponent<Panel>();
        root.SetRect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        root.FillColor = Color.Clear;
        root.BorderWidth = 0f;
        root.AnimateOpen = false;
        root.BlocksPointer = false;
        return go;
    }

    /// <summary>A panel in the interface's look; it opens with its short ease-out when shown.</summary>
    public Panel Panel(GameObject parent, string name, Rect rect, bool blocksPointer = true)
    {
        var panel = Add<Panel>(parent, name, rect);
        panel.BlocksPointer = blocksPointer;
        return panel;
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
        var label = Add<Label>(parent, name, rect);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Bold = bold;
        label.Color = color ?? UiPalette.Text;
        return label;
    }

    /// <summary>A button at least 56 units tall with its text centred in a child label.</summary>
    public Button Button(GameObject parent, string name, Rect rect, string text, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary, float textSize = TypeSize.Button)
    {
        var button = Add<Button>(parent, name, rect with { Height = Math.Max(rect.Height, 56f) });
        var label = Add<Label>(button.GameObject, name + " Text", new Rect(8, 0, button.Width - 16, button.Height));
        label.Text = text;
        label.FontSize = textSize;
        label.Alignment = TextAlign.MiddleCenter;
        label.Bold = true;
        button.Label = label;
        button.Style = style;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    public Image Image(GameObject parent, string name, Rect rect, Sprite? sprite, Color? tint = null)
    {
        var image = Add<Image>(parent, name, rect);
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>A slider over a range; listeners hear every change of its value.</summary>
    public Slider Slider(GameObject parent, string name, Rect rect, float min, float max, float value, SliderDirection direction = SliderDirection.LeftToRight, Action<float>? onChanged = null)
    {
        var slider = Add<Slider>(parent, name, rect);
        slider.Direction = direction;
        slider.Max = Math.Max(max, slider.Min);
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null) slider.OnValueChanged.AddListener(onChanged);
        return slider;
    }

    /// <summary>A widget of any kind on a new child object.</summary>
    public T Add<T>(GameObject parent, string name, Rect rect) where T : Widget, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = runtime.CreateObject(name, parent.Transform);
        var widget = go.AddComponent<T>();
        widget.Rect = rect;
        return widget;
    }
}

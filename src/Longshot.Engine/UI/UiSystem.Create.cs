using System;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

// Builders for the usual widgets, each on a new object under an optional parent, in the interface's look.
public sealed partial class UiSystem
{
    public Panel CreatePanel(string name, Rect rect, Transform? parent = null) => Create<Panel>(name, rect, parent);

    public Label CreateLabel(string name, Rect rect, string text, float fontSize = TypeSize.Body, TextAlign alignment = TextAlign.MiddleLeft, Transform? parent = null)
    {
        var label = Create<Label>(name, rect, parent);
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    public Image CreateImage(string name, Rect rect, Color color, Sprite? sprite = null, Transform? parent = null)
    {
        var image = Create<Image>(name, rect, parent);
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A button with its text on a child object "Text" that fills it, centred, at the button size.</summary>
    public Button CreateButton(string name, Rect rect, string text, ButtonStyle style = ButtonStyle.Primary, Transform? parent = null)
    {
        var button = Create<Button>(name, rect, parent);
        var label = CreateLabel("Text", new Rect(0, 0, rect.Width, rect.Height), text, TypeSize.Button, TextAlign.MiddleCenter, button.Transform);
        label.Wrap = false;
        label.Bold = true;
        button.Label = label;
        button.Style = style;
        return button;
    }

    public Slider CreateSlider(string name, Rect rect, float min, float max, float value, SliderDirection direction = SliderDirection.LeftToRight, Transform? parent = null)
    {
        var slider = Create<Slider>(name, rect, parent);
        slider.Direction = direction;
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A toggle with its text on a child object "Text" to the right of the box.</summary>
    public Toggle CreateToggle(string name, Rect rect, string text, bool isOn, Transform? parent = null)
    {
        var toggle = Create<Toggle>(name, rect, parent);
        toggle.SetIsOnWithoutNotify(isOn);
        float gap = 16f;
        var textRect = new Rect(rect.Height + gap, 0, Math.Max(0f, rect.Width - rect.Height - gap), rect.Height);
        CreateLabel("Text", textRect, text, TypeSize.Body, TextAlign.MiddleLeft, toggle.Transform);
        return toggle;
    }

    /// <summary>A widget of any kind on a new object under an optional parent, at the rectangle, otherwise as the type makes it.</summary>
    public T Create<T>(string name, Rect rect, Transform? parent = null) where T : Widget, new()
    {
        ArgumentNullException.ThrowIfNull(name);
        var widget = runtime.CreateObject(name, parent).AddComponent<T>();
        widget.Rect = rect;
        return widget;
    }
}

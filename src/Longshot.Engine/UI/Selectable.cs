using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>
/// A widget the pointer acts on. The system works out its look: hover lightens 8%, pressed darkens 12%,
/// and a widget that is not interactable shows at 40% opacity with no hover.
/// </summary>
public abstract class Selectable : Widget
{
    public const float HoverLighten = 0.08f;
    public const float PressDarken = 0.12f;
    public const float DisabledAlpha = 0.4f;

    /// <summary>Takes the pointer and code presses; when false the widget shows disabled and ignores both.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Takes the focus of keys and pad; the play screen's own controls (fire, pedals) turn it off.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where its screen starts the focus (the mission to play next), ahead of the first primary button.</summary>
    public bool StartsFocus { get; set; }

    /// <summary>Left and Right go to the widget (a slider, a row of choices) rather than walking the focus.</summary>
    public bool TakesSideKeys { get; set; }

    /// <summary>Holds the focus of keys and pad now.</summary>
    public bool IsFocused => Runtime.Ui.Focused == this;

    /// <summary>Called with −1 or +1 when Left or Right is pressed on the focused widget that takes them.</summary>
    public Action<int>? OnSideStep { get; set; }

    public SelectableState State => !Interactable ? SelectableState.Disabled : Runtime.Ui.StateOf(this);

    public bool IsHovered => State == SelectableState.Hovered;

    public bool IsPressed => State == SelectableState.Pressed;

    internal override float StateAlpha => Interactable ? 1f : DisabledAlpha;

    /// <summary>A colour as this widget's state shows it.</summary>
    public Color Tint(Color normal) => State switch
    {
        SelectableState.Hovered => normal.Shade(HoverLighten),
        SelectableState.Pressed => normal.Shade(-PressDarken),
        _ => normal,
    };

    /// <summary>Enter, Space or the pad's A on the focused widget: a button or toggle is pressed.</summary>
    internal virtual void Activate() => PointerClick();

    internal virtual void SideStep(int direction) => OnSideStep?.Invoke(direction);

    /// <summary>The pointer went down on the widget.</summary>
    internal virtual void PointerDown(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer moved with the button held after going down on the widget.</summary>
    internal virtual void PointerDrag(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer went down and up on the widget.</summary>
    internal virtual void PointerClick()
    {
    }

    /// <summary>The wheel turned over the widget; returns whether the widget used it.</summary>
    internal virtual bool Wheel(float steps) => false;
}

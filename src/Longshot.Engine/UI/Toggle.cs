using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>An on/off box that flips when clicked; its text is a child <see cref="UI.Label"/> to the right of the box.</summary>
public sealed class Toggle : Selectable
{
    private UiEvent<bool> onValueChanged = new();
    private bool isOn;

    public UiEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>The state; a change calls the listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public Color BoxColor { get; set; } = UiPalette.Secondary;

    public Color CheckColor { get; set; } = UiPalette.Primary;

    /// <summary>The box's colour as the toggle's state shows it.</summary>
    public Color CurrentBoxColor => Tint(BoxColor);

    /// <summary>The square box at the left, as tall as the toggle, on the canvas.</summary>
    public Rect BoxRect
    {
        get
        {
            GetFrame(out var p, out var size, out _);
            return new Rect(p.X, p.Y, size.Y, size.Y);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>Flips the toggle from code; returns false when it is hidden or not interactable.</summary>
    public bool Click()
    {
        if (!IsLive || !Interactable) return false;
        IsOn = !isOn;
        return true;
    }

    internal override void PointerClick() => Click();

    protected internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = onValueChanged.Copy();
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        isOn = value;
        if (notify && GameObject is not null) onValueChanged.Invoke(value, this);
    }
}

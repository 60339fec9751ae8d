using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>A rounded button that calls its listeners when pressed and released on it; its text is a child <see cref="UI.Label"/>.</summary>
public sealed class Button : Selectable
{
    /// <summary>How far a pressed button and its contents move down, in canvas units.</summary>
    public const float PressDrop = 2f;

    private ButtonStyle style = ButtonStyle.Primary;
    private Color textColor = UiPalette.PrimaryText;
    private Label? label;
    private UiEvent onClick = new();

    public UiEvent OnClick => onClick;

    /// <summary>Sets the colour and text colour of a role.</summary>
    public ButtonStyle Style
    {
        get => style;
        set
        {
            style = value;
            Color = value switch
            {
                ButtonStyle.Secondary => UiPalette.Secondary,
                ButtonStyle.Danger => UiPalette.Danger,
                _ => UiPalette.Primary,
            };
            TextColor = value == ButtonStyle.Primary ? UiPalette.PrimaryText : UiPalette.SecondaryText;
        }
    }

    /// <summary>The fill colour in the normal state.</summary>
    public Color Color { get; set; } = UiPalette.Primary;

    /// <summary>Colour given to the label when the style or label changes.</summary>
    public Color TextColor
    {
        get => textColor;
        set
        {
            textColor = value;
            if (Label is { } l) l.Color = value;
        }
    }

    public float CornerRadius { get; set; } = 12f;

    /// <summary>The label showing the button's text: the one set, else the first label under the button.</summary>
    public Label? Label
    {
        get => label is not null && label.Exists ? label : label = GetComponentInChildren<Label>(true);
        set
        {
            label = value;
            if (value is not null) value.Color = textColor;
        }
    }

    public string Text
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label is { } l) l.Text = value;
        }
    }

    /// <summary>The fill to draw this frame: hovered, pressed or normal.</summary>
    public Color CurrentColor => Tint(Color);

    internal override float PressOffset => State == SelectableState.Pressed ? PressDrop : 0f;

    /// <summary>Presses the button from code; returns false (and calls nothing) when it is hidden or not interactable.</summary>
    public bool Click()
    {
        if (!IsLive || !Interactable) return false;
        onClick.Invoke(this);
        return true;
    }

    internal override void PointerClick() => Click();

    protected internal override void OnCloned()
    {
        base.OnCloned();
        onClick = onClick.Copy();
    }
}

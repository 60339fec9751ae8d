using System;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>
/// A rounded box behind other widgets, in the interface's panel look by default. When shown it opens with a
/// short ease-out (scale 0.96 to 1 and a fade) counted in real time, so it also opens while time is slowed.
/// </summary>
public sealed class Panel : Widget
{
    /// <summary>Length of the open animation in real seconds.</summary>
    public const float OpenSeconds = 0.18f;

    private const float StartScale = 0.96f;

    private double openElapsed = OpenSeconds;
    private bool animateOpen = true;
    private float cornerRadius = 12f;
    private float borderWidth = 2f;

    public Color FillColor { get; set; } = UiPalette.Panel;

    public Color BorderColor { get; set; } = UiPalette.PanelEdge;

    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) ? Math.Max(0f, value) : cornerRadius;
    }

    public float BorderWidth
    {
        get => borderWidth;
        set => borderWidth = float.IsFinite(value) ? Math.Max(0f, value) : borderWidth;
    }

    /// <summary>Plays the open animation each time the panel is shown; turning it off ends one that is running.</summary>
    public bool AnimateOpen
    {
        get => animateOpen;
        set
        {
            animateOpen = value;
            if (!value) FinishAnimation();
        }
    }

    /// <summary>True while the open animation runs.</summary>
    public bool IsOpening => openElapsed < OpenSeconds;

    internal override bool Tick(float unscaledDelta, float scaledDelta)
    {
        openElapsed += unscaledDelta;
        if (openElapsed >= OpenSeconds)
        {
            FinishAnimation();
            return false;
        }

        float t = (float)(openElapsed / OpenSeconds);
        float eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        OpenScale = StartScale + ((1f - StartScale) * eased);
        OpenAlpha = eased;
        return true;
    }

    internal override void FinishAnimation()
    {
        openElapsed = OpenSeconds;
        OpenScale = 1f;
        OpenAlpha = 1f;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        if (!AnimateOpen) return;
        openElapsed = 0f;
        OpenScale = StartScale;
        OpenAlpha = 0f;
        Runtime.Ui.StartAnimating(this);
    }
}

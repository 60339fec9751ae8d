using System;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>A sprite, or a plain colour when it has none, tinted by <see cref="Color"/>; its alpha can fade over time.</summary>
public sealed class Image : Widget
{
    private Color color = Color.White;
    private float fadeFrom;
    private float fadeTo;
    private float fadeSeconds;
    private double fadeElapsed;
    private bool fadeUnscaled;
    private bool fading;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint (or fill, without a sprite) with alpha. Setting it stops a running fade.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            fading = false;
        }
    }

    public bool IsFading => fading;

    /// <summary>Fades the colour's alpha to a value over game seconds, or real seconds when <paramref name="unscaled"/>.</summary>
    public void FadeTo(float alpha, float seconds, bool unscaled = false)
    {
        if (float.IsNaN(alpha)) throw new ArgumentOutOfRangeException(nameof(alpha), alpha, "Alpha is a number from 0 to 1.");
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A fade lasts zero or more seconds.");
        alpha = Math.Clamp(alpha, 0f, 1f);

        // A hidden image has no frames to fade in, so it takes the end value at once.
        if (seconds == 0f || !IsLive)
        {
            Color = color.WithAlpha(alpha);
            return;
        }

        fadeFrom = color.A;
        fadeTo = alpha;
        fadeSeconds = seconds;
        fadeElapsed = 0f;
        fadeUnscaled = unscaled;
        fading = true;
        Runtime.Ui.StartAnimating(this);
    }

    internal override bool Tick(float unscaledDelta, float scaledDelta)
    {
        if (!fading) return false;
        fadeElapsed += fadeUnscaled ? unscaledDelta : scaledDelta;
        if (fadeElapsed >= fadeSeconds)
        {
            FinishAnimation();
            return false;
        }

        color = color.WithAlpha(fadeFrom + ((fadeTo - fadeFrom) * (float)(fadeElapsed / fadeSeconds)));
        return true;
    }

    internal override void FinishAnimation()
    {
        if (!fading) return;
        fading = false;
        color = color.WithAlpha(fadeTo);
    }
}

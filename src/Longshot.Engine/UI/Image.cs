using System;
using System.Numerics;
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

    /// <summary>
    /// Makes the image a lens: a circle of this radius about the image's centre (in its own units, scaled as
    /// corner radii are) is all of the window the world shows through. The picture is opaque black outside
    /// the circle and its child panels in opaque black carry that black over the rest of the window, so while
    /// it is <see cref="UiSystem.Lens"/> a backend may paint the black before the world, draw the world only
    /// inside, and draw only the circle of the picture. 0, the default, is an ordinary picture.
    /// </summary>
    public float Aperture { get; set; }

    /// <summary>A black child panel of a lens wholly outside its circle: part of the surround the lens's black carries round the window.</summary>
    public bool IsSurround(Widget widget)
    {
        if (Aperture <= 0f || widget is not Panel { BorderWidth: <= 0f } panel || panel.FillColor != Color.Black || panel.Transform.Parent != Transform) return false;
        var centre = CanvasRect.Center;
        var r = panel.CanvasRect;
        var nearest = new Vector2(Math.Clamp(centre.X, r.X, r.Right), Math.Clamp(centre.Y, r.Y, r.Bottom));
        float radius = Aperture * CanvasScale;
        return Vector2.DistanceSquared(nearest, centre) >= radius * radius;
    }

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

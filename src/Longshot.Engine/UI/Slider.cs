using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by dragging along a track or turning the wheel
/// over it. Listeners hear every change, whether from the pointer or from code setting <see cref="Value"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private UiEvent<float> onValueChanged = new();
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private float wheelStep;

    public UiEvent<float> OnValueChanged => onValueChanged;

    public float Min
    {
        get => min;
        set
        {
            min = Finite(value);
            Value = this.value;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = Finite(value);
            Value = this.value;
        }
    }

    /// <summary>The value, kept inside the range (and whole when <see cref="WholeNumbers"/>); a change calls the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>Position of the value in the range, 0 at <see cref="Min"/> and 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + ((max - min) * Math.Clamp(Finite(value), 0f, 1f));
    }

    /// <summary>Value change per wheel step; 0 means one twentieth of the range (one, for whole numbers).</summary>
    public float WheelStep
    {
        get => wheelStep;
        set => wheelStep = float.IsFinite(value) ? Math.Max(0f, value) : wheelStep;
    }

    public Color TrackColor { get; set; } = UiPalette.Secondary;

    public Color FillColor { get; set; } = UiPalette.Primary;

    public Color HandleColor { get; set; } = UiPalette.Text;

    /// <summary>Side of the square handle in canvas units.</summary>
    public float HandleSize { get; set; } = 28f;

    /// <summary>Thickness of the track across the slider, in canvas units.</summary>
    public float TrackThickness { get; set; } = 8f;

    /// <summary>The handle's colour as its state shows it.</summary>
    public Color CurrentHandleColor => Tint(HandleColor);

    /// <summary>The bar the handle runs along, centred across the slider, on the canvas.</summary>
    public Rect TrackRect
    {
        get
        {
            GetFrame(out var p, out var size, out var s);
            float thick = Math.Min(TrackThickness * s, IsVertical ? size.X : size.Y);
            return IsVertical
                ? new Rect(p.X + ((size.X - thick) * 0.5f), p.Y, thick, size.Y)
                : new Rect(p.X, p.Y + ((size.Y - thick) * 0.5f), size.X, thick);
        }
    }

    /// <summary>The part of the track from the start to the value.</summary>
    public Rect FillRect
    {
        get
        {
            var track = TrackRect;
            float t = NormalizedValue;
            return Direction switch
            {
                SliderDirection.RightToLeft => new Rect(track.Right - (track.Width * t), track.Y, track.Width * t, track.Height),
                SliderDirection.BottomToTop => new Rect(track.X, track.Bottom - (track.Height * t), track.Width, track.Height * t),
                SliderDirection.TopToBottom => new Rect(track.X, track.Y, track.Width, track.Height * t),
                _ => new Rect(track.X, track.Y, track.Width * t, track.Height),
            };
        }
    }

    /// <summary>The handle centred on the value.</summary>
    public Rect HandleRect
    {
        get
        {
            GetFrame(out var p, out var size, out var s);
            float side = HandleSize * s;
            var centre = PointOf(NormalizedValue, p, size);
            return new Rect(centre.X - (side * 0.5f), centre.Y - (side * 0.5f), side, side);
        }
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public Slider() => TakesSideKeys = true;

    internal override void PointerDown(Vector2 canvasPoint) => PointerDrag(canvasPoint);

    /// <summary>Left and Right move the value a wheel step, Right towards <see cref="Max"/> whatever the direction drawn.</summary>
    internal override void SideStep(int direction)
    {
        if (OnSideStep is not null) OnSideStep(direction);
        else Wheel(direction);
    }

    /// <summary>A slider has nothing to press.</summary>
    internal override void Activate()
    {
    }

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        GetFrame(out var p, out var size, out _);
        float t = IsVertical
            ? (size.Y <= 0f ? 0f : (canvasPoint.Y - p.Y) / size.Y)
            : (size.X <= 0f ? 0f : (canvasPoint.X - p.X) / size.X);
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop) t = 1f - t;
        NormalizedValue = t;
    }

    internal override bool Wheel(float steps)
    {
        float step = wheelStep > 0f ? wheelStep : wholeNumbers ? 1f : Math.Abs(max - min) / 20f;
        Value = value + (steps * step * Math.Sign(max - min == 0f ? 1f : max - min));
        return true;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = onValueChanged.Copy();
    }

    private static float Finite(float v) =>
        float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(nameof(v), v, "Slider values are finite numbers.");

    private Vector2 PointOf(float t, Vector2 p, Vector2 size) => Direction switch
    {
        SliderDirection.RightToLeft => new Vector2(p.X + (size.X * (1f - t)), p.Y + (size.Y * 0.5f)),
        SliderDirection.BottomToTop => new Vector2(p.X + (size.X * 0.5f), p.Y + (size.Y * (1f - t))),
        SliderDirection.TopToBottom => new Vector2(p.X + (size.X * 0.5f), p.Y + (size.Y * t)),
        _ => new Vector2(p.X + (size.X * t), p.Y + (size.Y * 0.5f)),
    };

    private void Set(float requested, bool notify)
    {
        float v = Math.Clamp(Finite(requested), Math.Min(min, max), Math.Max(min, max));
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (notify && GameObject is not null) onValueChanged.Invoke(v, this);
    }
}

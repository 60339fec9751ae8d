/*
 * Binds a slider to a setting through delegates: slider changes go out through write, and Refresh
 * pulls the current value in through read and formats it for the label.
 */
using System;
using Longshot.Engine.UI;

namespace Longshot.Game.Settings;

/// <summary>A setting on a slider, its value written beside it.</summary>
public sealed class SliderRow : SettingRow
{
    private readonly Slider slider;
    private readonly Label value;
    private readonly Func<float> read;
    private readonly Func<float, string> show;
    private readonly float step;

    public SliderRow(Slider slider, Label value, Func<float> read, Action<float> write, Func<float, string> show, float step)
        : base(slider)
    {
        this.slider = slider;
        this.value = value;
        this.read = read;
        this.show = show;
        this.step = step;
        slider.WheelStep = step;
        slider.OnValueChanged.AddListener(write);
    }

    public override void Refresh()
    {
        float v = read();
        // Setting without notifying keeps a refresh from calling write with the value just read.
        slider.SetValueWithoutNotify(v);
        value.Text = show(v);
    }

    /// <summary>
    /// The sign of direction picks the way: with step 0.1, direction -1 asks for 0.1 less.
    /// </summary>
    public override void Step(int direction) => slider.Value += direction * step;
}

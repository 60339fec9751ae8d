using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.CarMode.Garage;

/// <summary>A bar that fills over a wait in game seconds, from when it is first shown.</summary>
public sealed class LoadingFill : Behaviour
{
    public Panel? fill;
    public float FullWidth = 480f;
    public float Seconds = 5f;

    private double shownAt = double.NaN;

    protected override void OnEnable() => shownAt = double.NaN;

    protected override void Update()
    {
        if (fill is null) return;
        if (double.IsNaN(shownAt)) shownAt = Time.GameTimePrecise;
        float share = Seconds <= 0f ? 1f : (float)Math.Clamp((Time.GameTimePrecise - shownAt) / Seconds, 0.0, 1.0);
        fill.Width = FullWidth * share;
    }
}

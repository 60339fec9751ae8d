using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>
/// Fills a bar across the wait of a loading screen or panel, from the moment it is shown. One that shows
/// the run's <see cref="Preparation"/> never runs ahead of it: the bar is the lesser of the wait gone and
/// the work done.
/// </summary>
public sealed class LoadingBar : Behaviour
{
    /// <summary>The moving part; its width grows from 0 to <see cref="FullWidth"/>.</summary>
    public Widget? fill;

    public float FullWidth = 400f;

    /// <summary>Game seconds the wait lasts.</summary>
    public float Seconds = 5f;

    /// <summary>Whether the bar also waits for the run's preparation.</summary>
    public bool showsPreparation;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (fill is null) return;
        float share = Seconds <= 0f ? 1f : Math.Clamp(elapsed / Seconds, 0f, 1f);
        if (showsPreparation) share = Math.Min(share, Preparation.Progress);
        fill.Width = FullWidth * share;
    }
}

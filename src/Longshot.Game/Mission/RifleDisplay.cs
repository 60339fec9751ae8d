using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;

namespace Longshot.Game.Mission;

/// <summary>
/// The rifle shown beside the briefing, turning slowly in the lower right of the view while the briefing is
/// up. It holds the zoom script's two display models, of which that script shows one.
/// </summary>
public sealed class RifleDisplay : Behaviour
{
    /// <summary>Where the rifle hangs in front of the camera, in the camera's own space (metres).</summary>
    public static readonly Vector3 Offset = new(0.72f, -0.26f, 1.6f);

    /// <summary>Shown while this is shown: the briefing panel.</summary>
    public GameObject? briefing;

    /// <summary>The turning stand holding the models.</summary>
    public GameObject? stand;

    private float clock;

    protected override void LateUpdate()
    {
        if (stand is null) return;
        bool show = SceneObjects.IsShown(briefing);
        if (stand.ActiveSelf != show) stand.SetActive(show);
        var camera = Runtime.Render.MainCamera;
        if (!show || camera is null) return;

        // Real time: the briefing runs the world at a hundredth of its speed.
        clock += Time.UnscaledDeltaTime;
        var view = camera.Transform;
        float swing = 18f * MathF.Sin(clock * 0.45f);
        stand.Transform.SetPositionAndRotation(
            view.Position + Vector3.Transform(Offset, view.Rotation),
            view.Rotation * Rotations.Euler(8f, 100f + swing, 0f));
    }
}

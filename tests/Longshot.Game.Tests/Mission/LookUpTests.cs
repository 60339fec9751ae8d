using System;
using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.City;
using Longshot.Kits.Shooting;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Mission;

/// <summary>Looking up from the firing position shows sky: nothing is drawn across the middle of the view.</summary>
public class LookUpTests
{
    /// <summary>How far along the middle of the view nothing may be drawn, in metres.</summary>
    private const float Clear = 40f;

    /// <summary>Missions of both districts, among them the two where a dark shape was seen.</summary>
    public static TheoryData<int> Missions() => new() { 0, 9, 6, 10 };

    [Theory]
    [MemberData(nameof(Missions))]
    public void LookingTwentyDegreesUp_RightAfterTheFirstShot_ShowsNothingAcrossTheMiddleOfTheView(int mission)
    {
        using var t = MissionGame.Start(mission);
        Assert.Contains(MissionCatalog.All[mission].Area.District, new[] { District.PeaceLand, District.Stronghold });
        var look = t.Controller.sniperrrr!.GetComponent<LookController>()!;

        // The player may press fire the moment the rifle comes up, before its first frame has run.
        t.Runtime.Ui.Click("StartButton");
        t.Runtime.Ui.Click("FireButton");
        t.Step(2);
        look.Turn(new Vector2(0f, -20f - look.Pitch));
        t.Step(30);

        var camera = t.Controller.sniperrrr!.GetComponentInChildren<Camera>()!.Transform;
        Assert.InRange(look.Pitch, -21f, -19f);
        foreach (var renderer in t.Runtime.FindObjectsOfType<MeshRenderer>())
        {
            if (Crosses(renderer.Transform, camera.Position, camera.Forward) is { } at)
            {
                Assert.Fail($"{renderer.GameObject.Name} is drawn {at:0.00} m along the middle of the view");
            }
        }
    }

    /// <summary>The first distance along the ray at which it is inside the renderer's unit shape, or null within <see cref="Clear"/>.</summary>
    private static float? Crosses(Engine.Core.Transform shape, Vector3 from, Vector3 along)
    {
        if (Vector3.Distance(shape.Position, from) > Clear + shape.LossyScale.Length()) return null;
        for (float d = 0.02f; d < Clear; d += d < 3f ? 0.01f : 0.25f)
        {
            var p = shape.InverseTransformPoint(from + (along * d));
            if (MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f) return d;
        }

        return null;
    }
}

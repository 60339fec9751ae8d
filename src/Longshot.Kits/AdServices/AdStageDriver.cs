using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices;

/// <summary>Runs the ad services' reports from the frame loop, on an object of its own that outlives scene loads.</summary>
internal sealed class AdStageDriver : Behaviour
{
    public AdStage? Stage { get; set; }

    protected override void Update() => Stage?.Run();
}

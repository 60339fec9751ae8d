namespace Longshot.Game.CarMode.Autoplay;

/// <summary>How a bot run ended: the complete panel, the fail panel, or neither in the frames it had.</summary>
public enum CarAutoplayOutcome
{
    Running,
    Success,
    Failure,
    Timeout,
}

namespace Longshot.Game.CarMode.Autoplay;

/// <summary>What the car bot is after: the finish, taking the continue if it falls; or a fall, declining it.</summary>
public enum CarAutoplayMode
{
    Win,
    Fail,
}

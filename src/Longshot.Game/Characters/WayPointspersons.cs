using Longshot.Engine.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// A waypoint walker that, once at its last waypoint, shows another object two seconds later (a car that
/// comes for it, a door that opens).
/// </summary>
public sealed class WayPointspersons : WayPoints
{
    public const float PersonSeconds = 2f;

    public GameObject? person;

    /// <summary>Shows <see cref="person"/>; a person removed meanwhile is skipped.</summary>
    public void PersonDelay()
    {
        if (person is not null && person.Exists) person.SetActive(true);
    }

    protected override void Reached()
    {
        if (currentIndex < wayPoints.Count - 1)
        {
            currentIndex++;
            return;
        }

        // Asked for every frame it stands there; one call pending at a time shows the person just as soon.
        if (currentIndex == wayPoints.Count - 1 && !IsInvoking(nameof(PersonDelay))) Invoke(nameof(PersonDelay), PersonSeconds);
    }
}

using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>
/// Says what opens a locked mission when the player clicks its card: "Finish mission 03 to open it." at the
/// foot of the list for a few seconds. The click itself still does nothing, as a locked card's should.
/// </summary>
public sealed class LockedMissionHint : Behaviour
{
    /// <summary>Real seconds the hint stays.</summary>
    public const float ShowSeconds = 3f;

    public Label? hint;

    private float left;

    /// <summary>The hint for a locked mission (0-based): the mission before it opens it.</summary>
    public static string TextFor(int mission) =>
        "Finish mission " + mission.ToString("00", CultureInfo.InvariantCulture) + " to open it.";

    protected override void Update()
    {
        if (hint is null) return;
        if (Input.GetMouseButtonDown(MouseButton.Left) && LockedCardUnderPointer() is { } card)
        {
            hint.Text = TextFor(card.mission);
            left = ShowSeconds;
        }
        else if (left > 0f)
        {
            left -= Time.UnscaledDeltaTime;
        }

        bool show = left > 0f;
        if (hint.GameObject.ActiveSelf != show) hint.GameObject.SetActive(show);
    }

    private MissionCardState? LockedCardUnderPointer()
    {
        for (var t = Runtime.Ui.PointerWidget?.Transform; t is not null; t = t.Parent)
        {
            var card = t.GameObject.GetComponent<MissionCardState>();
            if (card is not null) return card.button is { Interactable: false } ? card : null;
        }

        return null;
    }
}

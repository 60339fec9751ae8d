using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>
/// One mission-list card's state as the player sees it: locked (dimmed by its button, with the lock badge),
/// open, or done (a check and the best line); the furthest mission reached carries the menu's amber
/// <c>selected</c> colour, and the one last played and not yet won an amber edge. The menu's start step
/// unlocks and colours the buttons; this follows the button, so it never decides a state of its own.
/// </summary>
public sealed class MissionCardState : Behaviour
{
    public int mission;
    public Button? button;
    public Label? title;
    public Label? status;
    public GameObject? check;
    public Panel? edge;

    /// <summary>The fill that marks the card to play next (the menu's <c>selected</c>).</summary>
    public Color next = UiPalette.Primary;

    private MissionRecord? record;
    private bool lastPlayed;
    private (bool Locked, bool Next)? shown;

    /// <summary>The card's status line as shown.</summary>
    public string Status => status?.Text ?? string.Empty;

    protected override void Start()
    {
        record = MissionRecords.Of(Prefs, mission);
        lastPlayed = MissionRecords.LastPlayed(Prefs) == mission;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (button is null) return;
        var now = (Locked: !button.Interactable, Next: button.Color == next);
        if (shown == now) return;
        shown = now;
        // The list opens with the focus on the mission to play next.
        button.StartsFocus = now.Next && !now.Locked;
        bool done = record is not null && !now.Locked;
        if (check is not null) check.SetActive(done);
        if (edge is not null) edge.GameObject.SetActive(lastPlayed && !done && !now.Locked && !now.Next);
        if (title is not null) title.Color = now.Next ? UiPalette.PrimaryText : UiPalette.Text;
        if (status is null) return;
        status.Color = now.Next ? UiPalette.PrimaryText : done ? UiPalette.Success.Shade(0.35f) : UiPalette.MutedText;
        status.Text = now.Locked ? "Locked"
            : done ? record!.Value.Line
            : now.Next ? "Play next"
            : lastPlayed ? "Last played"
            : "Open";
    }
}

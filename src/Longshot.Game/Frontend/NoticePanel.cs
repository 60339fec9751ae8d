using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Marks a notice or confirmation panel and holds the label that says what happened.</summary>
public sealed class NoticePanel : Component
{
    /// <summary>The sentence of the notice, written just before the panel is shown.</summary>
    public Label? Message;

    /// <summary>Writes the message (when the panel has one) and shows the panel; an absent panel is skipped.</summary>
    public static void Show(GameObject? panel, string text)
    {
        if (panel is null) return;
        var notice = panel.GetComponent<NoticePanel>();
        if (notice?.Message is { } label) label.Text = text;
        panel.SetActive(true);
    }
}

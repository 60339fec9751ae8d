using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Content.Menu;

/// <summary>
/// The one builder of the mission list's cards, for the built-in missions and the player's own: a top line
/// (the number, or the state) over the title, laid out five to a row.
/// </summary>
public static class MissionCards
{
    public const int Columns = 5;
    public const float Width = 140f;
    public const float Height = 100f;
    public const float Gap = 16f;

    /// <summary>The cards one grid holds: four rows.</summary>
    public const int PerPage = Columns * 4;

    public static Rect Slot(int index) => new((index % Columns) * (Width + Gap), (index / Columns) * (Height + Gap), Width, Height);

    /// <summary>Builds a card in its slot of the grid; the title caption is named <paramref name="titleName"/>.</summary>
    public static Button Build(MenuWidgets w, GameObject grid, string name, string titleName, int slot, string top, string title, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(w);
        var button = w.Ui.Button(grid, name, Slot(slot), top, onClick, ButtonStyle.Secondary);
        var line = button.Label!;
        line.Rect = new Rect(16, 8, Width - 56, 40);
        line.Alignment = TextAlign.MiddleLeft;
        var caption = w.Caption(button.GameObject, titleName, new Rect(16, 48, Width - 32, 44), title, TextAlign.TopLeft, UiPalette.Text);
        caption.Wrap = true;
        return button;
    }
}

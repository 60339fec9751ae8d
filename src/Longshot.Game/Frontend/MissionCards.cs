using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;

namespace Longshot.Game.Frontend;

/// <summary>What one mission card is made of, for the page that fills it in.</summary>
public readonly record struct MissionCard(Button Button, Image Picture, Label Title, Label Status, Image Lock, Image Check, Panel Edge);

/// <summary>
/// The one builder of mission cards, for the built-in list and the player's own missions alike: a picture
/// across the top, the title under it (wrapped to two lines, never set below caption size), a status line,
/// the lock and check badges in the picture's corner and an amber edge. The button's action is the caller's.
/// </summary>
public static class MissionCards
{
    public const int Columns = 5;
    public const float Width = 140f;
    public const float Height = 112f;
    public const float ColumnGap = 16f;
    public const float RowGap = 8f;

    /// <summary>The picture's box inside the card; the thumbnails are drawn at twice its size.</summary>
    public static readonly Rect PictureRect = new(4, 4, Width - 8, 48);

    /// <summary>Where the card in a slot of a grid goes, reading left to right, top to bottom.</summary>
    public static Rect Slot(int slot) => new(
        (slot % Columns) * (Width + ColumnGap),
        (slot / Columns) * (Height + RowGap),
        Width,
        Height);

    /// <summary>The height a grid of this many rows of cards takes.</summary>
    public static float GridHeight(int rows) => (rows * Height) + ((rows - 1) * RowGap);

    /// <summary>
    /// A card in the grid's slot, named "<paramref name="kind"/> N" after its slot N (its parts "<paramref name="kind"/> Title N" and so on): <paramref name="number"/> (if any) on a plate over the picture, the title
    /// and an empty status line. The lock, the check and the edge start hidden.
    /// </summary>
    public static MissionCard Build(MenuWidgets w, GameObject grid, string kind, int slot, Sprite picture, string title, int? number, System.Action onClick)
    {
        System.ArgumentNullException.ThrowIfNull(w);
        string id = slot.ToString(CultureInfo.InvariantCulture);
        var rect = Slot(slot);
        var button = w.Ui.Add<Button>(grid, kind + " " + id, rect);
        button.Style = ButtonStyle.Secondary;
        button.OnClick.AddListener(onClick);
        var go = button.GameObject;
        var image = w.Ui.Image(go, kind + " Thumbnail " + id, PictureRect, picture);
        if (number is { } n)
        {
            w.Ui.Fill(go, kind + " Number Plate " + id, new Rect(8, 8, 32, 22), UiPalette.Panel, 6f);
            button.Label = w.Ui.Label(go, kind + " Number " + id, new Rect(8, 8, 32, 22), n.ToString("00", CultureInfo.InvariantCulture), TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.Text, bold: true);
        }

        var titleLabel = w.Caption(go, kind + " Title " + id, new Rect(10, 53, Width - 20, 39), title, TextAlign.TopLeft, UiPalette.Text);
        titleLabel.Wrap = true;
        titleLabel.MinFontSize = TypeSize.Caption;
        Shorten(titleLabel);
        var status = w.Caption(go, kind + " Status " + id, new Rect(10, 90, Width - 20, 20), string.Empty, TextAlign.MiddleLeft, UiPalette.MutedText);
        status.Wrap = false;
        var lockImage = w.Ui.Image(go, kind + " Lock " + id, new Rect(Width - 32, 8, 24, 24), MenuArt.Lock);
        var check = w.Ui.Image(go, kind + " Check " + id, new Rect(Width - 32, 8, 24, 24), MenuArt.Check);
        check.GameObject.SetActive(false);
        var edge = w.Ui.Fill(go, kind + " Edge " + id, new Rect(0, 0, Width, Height), Color.Clear, 12f);
        edge.BorderColor = UiPalette.Primary;
        edge.BorderWidth = 3f;
        edge.AnimateOpen = false;
        edge.GameObject.SetActive(false);
        return new MissionCard(button, image, titleLabel, status, lockImage, check, edge);
    }

    /// <summary>
    /// A title too long for two lines at caption size loses words from its end, marked "...", rather than
    /// shrinking out of reach; the full title is on the briefing.
    /// </summary>
    private static void Shorten(Label title)
    {
        string text = title.Text;
        while (!title.Layout.Fits)
        {
            int cut = text.LastIndexOf(' ');
            text = cut > 0 ? text[..cut].TrimEnd(' ', ',', '.', ':', ';', '-') : text[..System.Math.Max(1, text.Length - 2)];
            title.Text = text + "...";
            if (text.Length <= 1) break;
        }
    }
}

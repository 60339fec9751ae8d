using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Missions.Format;

namespace Longshot.Game.Frontend;

/// <summary>
/// The mission list's "Your missions" page: a card for each mission file in the data folder's
/// <c>missions</c> folder, read afresh each time the page opens. Choosing a card checks the file in full;
/// a sound one shows its briefing and can be started like any mission (it pays nothing and unlocks
/// nothing), a faulty one lists its faults by line and field.
/// </summary>
public sealed class PlayersMissionsPage : Behaviour
{
    public const string EmptyText = "No missions of your own yet. Put mission files (.json) in this folder:";
    public const string EmptyHelp = "docs/mission-format.md in the game's source describes the format, with an example.";
    public const string NoFolderText = "none (this run keeps no data folder)";

    /// <summary>Cards on one page: three rows of the list's grid, leaving room for the page keys and the folder.</summary>
    public const int PerPage = MissionCards.Columns * 3;

    public MainMenu? menu;

    /// <summary>What the page takes the place of: the built-in missions' grid and the hint beside it.</summary>
    public GameObject? builtin;
    public GameObject? builtinHint;

    public GameObject? cards;
    public Label? empty;
    public Label? folderText;
    public GameObject? detail;
    public Label? detailTitle;
    public Label? detailText;
    public GameObject? startButton;
    public Label? heading;
    public Button? toggle;
    public GameObject? pager;
    public Label? pageText;
    public Button? previousButton;
    public Button? nextButton;

    private readonly List<GameObject> built = new();
    private IReadOnlyList<PlayersMissionFile> files = [];
    private MissionDefinition? chosen;
    private int page;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The files the page lists now.</summary>
    public IReadOnlyList<PlayersMissionFile> Files => files;

    /// <summary>The page of cards shown, from 0.</summary>
    public int Page => page;

    public int PageCount => System.Math.Max(1, (files.Count + PerPage - 1) / PerPage);

    /// <summary>The checked mission the page would start, or null.</summary>
    public MissionDefinition? Chosen => chosen;

    /// <summary>The header's button: to this page and back to the built-in missions.</summary>
    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        GameObject.SetActive(true);
        Panels.Hide(builtin);
        Panels.Hide(builtinHint);
        Panels.Hide(menu?.objectives);
        if (heading is not null) heading.Text = "Your missions";
        SetToggleText("ALL MISSIONS");
        page = 0;
        Refresh();
        FollowKeys(built.Count > 0 ? built[0].GetComponent<Button>() : null);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Panels.Show(builtin);
        Panels.Show(builtinHint);
        if (heading is not null) heading.Text = "Missions";
        SetToggleText("YOUR MISSIONS");
        FollowKeys(toggle);
    }

    /// <summary>Lists the folder's files again, a card each on the page shown.</summary>
    public void Refresh()
    {
        string? folder = PlayersMissions.Folder(Runtime);
        files = PlayersMissions.List(folder);
        string where = folder is null ? NoFolderText : System.IO.Path.GetFullPath(folder);
        if (folderText is not null) folderText.Text = "Folder: " + where;
        if (empty is not null)
        {
            empty.Text = EmptyText + "\n" + where + "\n\n" + EmptyHelp;
            empty.GameObject.SetActive(files.Count == 0);
        }

        Panels.Set(folderText?.GameObject, files.Count > 0);
        ShowPage(page);
    }

    /// <summary>Steps a page on (1) or back (-1), staying within the pages there are.</summary>
    public void Turn(int direction)
    {
        ShowPage(page + direction);
        // At the first or last page the key pressed goes dim: the focus moves to the other one.
        if (Ui.Focused is null) FollowKeys(direction > 0 ? previousButton : nextButton);
    }

    /// <summary>While keys or a pad drive, the focus goes where the page puts it; the mouse keeps its own.</summary>
    private void FollowKeys(Selectable? target)
    {
        if (target is not null && Input.LastDevice != InputDevice.Mouse) Ui.Focused = target;
    }

    private void SetToggleText(string text)
    {
        if (toggle?.Label is { } label) label.Text = text;
    }

    private void ShowPage(int wanted)
    {
        foreach (var card in built) Runtime.Destroy(card);
        built.Clear();
        chosen = null;
        Panels.Hide(detail);
        page = System.Math.Clamp(wanted, 0, PageCount - 1);
        Panels.Set(pager, files.Count > PerPage);
        if (pageText is not null) pageText.Text = "Page " + (page + 1).ToString(CultureInfo.InvariantCulture) + " of " + PageCount.ToString(CultureInfo.InvariantCulture);
        if (previousButton is not null) previousButton.Interactable = page > 0;
        if (nextButton is not null) nextButton.Interactable = page < PageCount - 1;
        if (cards is null) return;
        var w = new MenuWidgets(Runtime);
        int first = page * PerPage;
        for (int i = first; i < System.Math.Min(files.Count, first + PerPage); i++) built.Add(Card(w, cards, i - first, files[i]));
    }

    /// <summary>A card as the built-in list makes them: the district's skyline, the title, and the file's state.</summary>
    private GameObject Card(MenuWidgets w, GameObject grid, int slot, PlayersMissionFile file)
    {
        var card = MissionCards.Build(w, grid, "Own Mission", slot, DistrictArt.Open(file.District), file.Title, null, () => Select(file));
        card.Lock.GameObject.SetActive(false);
        card.Button.Label = card.Status;
        int best = file.Readable ? PlayersMissions.Best(Prefs, file.Name) : 0;
        card.Status.Text = file.Readable ? PlayersMissions.BestText(best) : "Faults";
        card.Status.Color = !file.Readable ? UiPalette.Danger : best > 0 ? UiPalette.Success.Shade(0.35f) : UiPalette.MutedText;
        card.Check.GameObject.SetActive(best > 0);
        return card.Button.GameObject;
    }

    /// <summary>Checks a file in full and shows its briefing, or its faults.</summary>
    public void Select(PlayersMissionFile file)
    {
        System.ArgumentNullException.ThrowIfNull(file);
        var reading = file.Readable ? MissionFiles.Check(file.Path, MissionCatalog.Count) : new MissionReading(null, file.Problems);
        chosen = reading.Sound ? reading.Mission : null;
        Panels.Show(detail);
        if (detailTitle is not null) detailTitle.Text = file.Title;
        if (detailText is not null) detailText.Text = chosen is { } mission ? Briefing(mission, file) : Faults(reading.Problems);
        Panels.Set(startButton, chosen is not null);
    }

    /// <summary>Starts the chosen mission through the menu's own start, as the mission after the built-in ones.</summary>
    public void StartChosen()
    {
        if (chosen is null || menu is null) return;
        int index = MissionCatalog.ChoosePlayers(chosen);
        while (menu.levelTitles.Count <= index) menu.levelTitles.Add(string.Empty);
        menu.levelTitles[index] = chosen.Title;
        MainMenu.current_Level = index;
        menu.Button_Click("StartBtn");
    }

    private string Briefing(MissionDefinition mission, PlayersMissionFile file)
    {
        int best = PlayersMissions.Best(Prefs, file.Name);
        string record = best > 0 ? "Best distance " + best.ToString(CultureInfo.InvariantCulture) + " m." : "Not won yet.";
        return mission.Briefing + "\n\n" + mission.Target + "\n\n" + record + " Pays no coins.";
    }

    private static string Faults(IReadOnlyList<MissionProblem> problems)
    {
        var text = new StringBuilder("This file cannot be played:\n");
        foreach (var p in problems.Take(6))
        {
            text.Append('\n');
            if (p.Line > 0) text.Append("line ").Append(p.Line.ToString(CultureInfo.InvariantCulture)).Append(": ");
            if (p.Field.Length > 0) text.Append(p.Field).Append(": ");
            text.Append(p.Message);
        }

        if (problems.Count > 6) text.Append("\n\n").Append((problems.Count - 6).ToString(CultureInfo.InvariantCulture)).Append(" more: run longshot --check-mission on it.");
        return text.ToString();
    }
}

using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Missions.Format;
using Longshot.Game.Scenes;

namespace Longshot.Game.Frontend;

/// <summary>
/// The mission list's "Your missions" page: a card for each mission file in the data folder's
/// <c>missions</c> folder, read afresh each time the page opens. Choosing a card checks the file in full;
/// a sound one shows its briefing and can be started like any mission (it pays nothing and unlocks
/// nothing), a faulty one lists its faults by line and field.
/// </summary>
public sealed class PlayersMissionsPage : Behaviour
{
    public const string EmptyText = "No missions of your own yet. Put mission files (.json) in the folder below; docs/mission-format.md in the game's source describes the format, with an example.";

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
    public Label? toggleText;

    private readonly List<GameObject> built = new();
    private IReadOnlyList<PlayersMissionFile> files = [];
    private MissionDefinition? chosen;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The files the page lists now.</summary>
    public IReadOnlyList<PlayersMissionFile> Files => files;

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
        if (toggleText is not null) toggleText.Text = "ALL MISSIONS";
        Refresh();
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Panels.Show(builtin);
        Panels.Show(builtinHint);
        if (heading is not null) heading.Text = "Missions";
        if (toggleText is not null) toggleText.Text = "YOUR MISSIONS";
    }

    /// <summary>Lists the folder's files again, a card each.</summary>
    public void Refresh()
    {
        foreach (var card in built) Runtime.Destroy(card);
        built.Clear();
        chosen = null;
        Panels.Hide(detail);
        string? folder = PlayersMissions.Folder(Runtime);
        files = PlayersMissions.List(folder);
        if (folderText is not null) folderText.Text = "Folder: " + (folder ?? "none (this run keeps no data folder)");
        if (empty is not null) empty.GameObject.SetActive(files.Count == 0);
        if (cards is null) return;
        var w = new MenuWidgets(Runtime);
        for (int i = 0; i < files.Count; i++)
        {
            var file = files[i];
            string top = file.Readable ? PlayersMissions.BestText(PlayersMissions.Best(Prefs, file.Name)) : "FAULTS";
            built.Add(Card(w, cards, i, top, file));
        }
    }

    /// <summary>A card of the list's size in the list's grid: the file's state over its title.</summary>
    private GameObject Card(MenuWidgets w, GameObject grid, int slot, string top, PlayersMissionFile file)
    {
        const float width = MainMenueScene.CardWidth, height = MainMenueScene.CardHeight;
        string id = slot.ToString(CultureInfo.InvariantCulture);
        var rect = new Rect((slot % MainMenueScene.MissionColumns) * (width + 16f), (slot / MainMenueScene.MissionColumns) * (height + 16f), width, height);
        var button = w.Ui.Button(grid, "Own Mission " + id, rect, top, () => Select(file), ButtonStyle.Secondary, TypeSize.Caption);
        var state = button.Label!;
        state.Rect = new Rect(16, 8, width - 32, 40);
        state.Alignment = TextAlign.MiddleLeft;
        if (!file.Readable) state.Color = UiPalette.Danger;
        var title = w.Caption(button.GameObject, "Own Mission Title " + id, new Rect(16, 48, width - 32, 44), file.Title, TextAlign.TopLeft, UiPalette.Text);
        title.Wrap = true;
        return button.GameObject;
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

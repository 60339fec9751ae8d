using System;
using System.Globalization;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Game.Weapons;

namespace Longshot.Game.Frontend;

/// <summary>
/// A developer's aid for screenshots: once the menu has started, opens one of its panels by name
/// ("missions", "your-missions", "settings" or "settings N" for its page N, "rifles", "store", "packages", "upgrades", "upgrade-shop", "quit") as the
/// player's clicks would; on the mission selection screen, "mission N" picks mission N, and a name that
/// begins "first city" pages back to the first city first ("first city mission 2"). Nothing happens without
/// a name.
/// </summary>
public sealed class PanelOpener : Behaviour
{
    public string? panel;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(panel)) return;
        if (GetComponent<LevelScript>() is { } levels)
        {
            const string FirstCity = "first city";
            string pick = panel;
            if (pick.StartsWith(FirstCity, StringComparison.Ordinal))
            {
                levels.previos();
                pick = pick[FirstCity.Length..].Trim();
            }

            if (pick.StartsWith("mission ", StringComparison.Ordinal) && int.TryParse(pick.AsSpan(8), CultureInfo.InvariantCulture, out int mission)) levels.LevelSelection(mission);
            return;
        }

        var menu = GetComponent<MainMenu>();
        if (menu is null) return;
        if (panel.StartsWith("settings ", StringComparison.Ordinal) && int.TryParse(panel.AsSpan(9), CultureInfo.InvariantCulture, out int page))
        {
            menu.Button_Click("Setting");
            menu.Options?.GetComponent<Settings.SettingsPanel>()?.ShowPage(page);
            return;
        }

        switch (panel)
        {
            case "missions":
                menu.Button_Click("Play");
                menu.SelectLevel(Math.Clamp(Prefs.GetInt(MainMenu.LevelsKey), 0, menu.levelIntro.Count - 1));
                break;
            case "your-missions":
                menu.Button_Click("Play");
                if (Runtime.FindObjectOfType<PlayersMissionsPage>(includeInactive: true) is { } own)
                {
                    own.Open();
                    if (own.Files.Count > 0) own.Select(own.Files.FirstOrDefault(f => f.Readable) ?? own.Files[0]);
                }

                break;
            case "settings":
                menu.Button_Click("Setting");
                break;
            case "rifles":
                menu.Button_Click("WeaponSelection");
                break;
            case "store":
                menu.Button_Click("WeaponSelection");
                menu.WeaponSelection();
                storescreen.Instance?.OpenPage(StoreRifle.M4.Page);
                break;
            case "packages":
                menu.pkgpanelopen();
                break;
            case "upgrades":
                menu.Button_Click("Upgrades");
                break;
            case "upgrade-shop":
                menu.Button_Click("Upgrades");
                menu.gunSelection?.upgrade();
                break;
            case "quit":
                menu.Button_Click("Quit");
                break;
        }
    }
}

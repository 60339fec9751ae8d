/*
 * Creates the menu scene in one pass: Build hands the runtime to a new Builder, which makes the
 * camera, the music and the MainMenu script, then the widgets and the canvas, and then calls the
 * panel methods one after another. Those methods share the fields w, canvas and menu, store the
 * objects they make in the script's fields, and give the buttons actions that call back into the
 * scripts. The call order matters where a method uses what an earlier one stored: the version
 * label needs menuPanel and the store needs weaponSelection.
 */
using System.Linq;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend;
using Longshot.Game.Frontend.Thumbnails;
using Longshot.Game.Mission;
using Longshot.Game.Settings;
using Longshot.Game.Weapons;

namespace Longshot.Game.Scenes;

/// <summary>
/// The main menu: the menu panel, the mission list, the settings, the rifle carousel with the weapon store,
/// the packages, the upgrade screen, the notices and the loading panel. Every panel is built here, hidden
/// or shown as the menu starts, and bound to the scripts' operations.
/// </summary>
public sealed partial class MainMenueScene : Scene
{
    /// <summary>How many built-in missions the list shows: as many as the game's mission files.</summary>
    public static int MissionCount => MissionCatalog.Count;

    /// <summary>A developer's switch for screenshots: opens the named panel once the menu has started.</summary>
    public const string OpenPanelVariable = "LONGSHOT_OPEN_PANEL";

    /// <summary>Colour of the button of the furthest mission reached: amber, the card to play next.</summary>
    public static readonly Color Furthest = UiPalette.Primary;

    public override string Name => BuildOrder.MainMenue;

    public override void Build(Runtime runtime) => new Builder(runtime).Build();

    /// <summary>One build of the menu; the buttons' actions hold on to what it made.</summary>
    private sealed partial class Builder
    {
        private readonly Runtime runtime;
        /// <summary>
        /// This field and the two below are null until Build fills them, so no panel method may run
        /// before that point.
        /// </summary>
        private MenuWidgets w = null!;
        private GameObject canvas = null!;
        private MainMenu menu = null!;

        public Builder(Runtime runtime) => this.runtime = runtime;

        public void Build()
        {
            var cam = runtime.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            var music = MenuMusic.Create(runtime, "Menu Music");

            var menuObject = runtime.CreateObject("Main Menu");
            menuObject.AddComponent<AudioSource>();
            menu = menuObject.AddComponent<MainMenu>();
            menu.click = SoundBank.Click;
            menu.maincam = cam;
            menu.musicc = music;
            menu.selected = Furthest;
            // Briefings and titles are added in the catalog's order, the same order in which
            // BuildMissionList adds the cards, so one mission index fits all three lists.
            menu.levelIntro.AddRange(MissionCatalog.All.Select(m => m.Briefing));
            menu.levelTitles.AddRange(MissionCatalog.All.Select(m => m.Title));

            w = new MenuWidgets(runtime);
            canvas = w.Ui.Canvas("Menu Canvas");
            w.Backdrop(canvas);
            // BuildUpgrades gets these two labels, so one pair of balances serves the menu and the
            // upgrade screen.
            var (coins, diamonds) = w.Balances(canvas, "Menu");

            BuildMenuPanel();
            BuildVersionLabel();
            BuildMissionList();
            BuildSettings();
            BuildRifles();
            BuildStore();
            BuildPackages();
            BuildUpgrades(coins, diamonds);
            BuildNotices();
            BuildLoadingPanel();

            var opener = menuObject.AddComponent<PanelOpener>();
            // GetEnvironmentVariable gives null when the variable is not set, so on an ordinary
            // run the opener has no panel name.
            opener.panel = System.Environment.GetEnvironmentVariable(OpenPanelVariable);
        }

        private void BuildMenuPanel()
        {
            var panel = w.Group(canvas, "Menu Panel", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight));
            menu.menuPanel = panel;
            w.Ui.Label(panel, "Menu Title", new Rect(32, 112, 640, 80), "LONGSHOT", TypeSize.Title, bold: true);
            w.Caption(panel, "Menu Tagline", new Rect(32, 192, 640, 32), "Twenty missions across the city. Read the briefing, take the shot.");
            // The y value is a running cursor: PLAY takes 64 and a gap of 16, so the rows begin at
            // 328 and step by 72, and the fifth starts at 616 and ends at 672.
            float x = 32f, y = 248f, width = 352f;
            w.Ui.Button(panel, "PlayButton", new Rect(x, y, width, 64), "PLAY", () => menu.Button_Click("Play"));
            y += 64 + 16;
            (string Name, string Text, string Command)[] rows =
            [
                ("RiflesButton", "RIFLES", "WeaponSelection"),
                ("UpgradesButton", "UPGRADES", "Upgrades"),
                ("PackagesButton", "PACKAGES", string.Empty),
                ("SettingsButton", "SETTINGS", "Setting"),
                ("QuitButton", "QUIT", "Quit"),
            ];
            foreach (var row in rows)
            {
                var command = row.Command;
                // An empty command marks the one row that does not go through Button_Click:
                // PACKAGES calls pkgpanelopen directly. The other rows send their command string,
                // such as WeaponSelection for RIFLES, so the text in the table must stay as the
                // menu script expects it.
                System.Action act = command.Length == 0 ? menu.pkgpanelopen : () => menu.Button_Click(command);
                w.Ui.Button(panel, row.Name, new Rect(x, y, width, 56), row.Text, act, ButtonStyle.Secondary);
                y += 56 + 16;
            }

            w.Ui.Image(panel, "Menu Spotlight", new Rect(560, 360, 736, 256), MenuArt.Spotlight);
            w.Ui.Image(panel, "Menu Rifle", new Rect(624, 392, 608, 190), RifleArt.Of(RifleKind.Sniper));
            var hint = w.Caption(panel, "Menu Hint", new Rect(624, 600, 608, 24), string.Empty, TextAlign.MiddleRight);
            DeviceHint.On(hint, static _ => "Escape takes you back a step.", "B takes you back a step; A presses, the d-pad moves.");

            // This button loads another scene straight through the runtime, without going through
            // the menu script.
            w.Ui.Button(panel, "CarModeButton", new Rect(880, 112, 368, 56), "CAR STUNTS", () => runtime.Scenes.Load(BuildOrder.CarMenu), ButtonStyle.Secondary);
        }

        private void BuildMissionList()
        {
            // The list is 816 wide, and the briefing columns are its children placed past its
            // right edge, at 864 - 32 = 832. On the canvas they run from 864 to 1248, and they
            // hide together with the list.
            var list = w.Frame(canvas, "Mission List", new Rect(32, 112, 816, 576));
            menu.levelSelection = list;
            var heading = w.Heading(list, "Missions Heading", new Rect(24, 16, 392, 56), "Missions");
            w.Ui.Button(list, "MissionsBackButton", new Rect(816 - 24 - 144, 16, 144, 56), "BACK", menu.BackBtn, ButtonStyle.Secondary);
            // Made without an action, because the page it toggles does not exist yet; the listener
            // is added once BuildPlayersPage has returned it.
            var toggle = w.Ui.Button(list, "YourMissionsButton", new Rect(816 - 24 - 144 - 16 - 208, 16, 208, 56), "YOUR MISSIONS", style: ButtonStyle.Secondary);

            var grid = w.Group(list, "Mission Buttons", new Rect(24, 88, 764, MissionCards.GridHeight(4)));
            menu.levels = grid;
            // On the menu's own object, so the pictures are made while the list is still closed.
            var thumbnails = menu.GameObject.AddComponent<MissionThumbnails>();
            // Cards are added in ascending order, so levelsBtns[i] is mission i. Passing i as an
            // argument also gives each card its own copy to hold in its click action.
            for (int i = 0; i < MissionCount; i++) menu.levelsBtns.Add(MissionCard(grid, i, thumbnails));

            var locked = w.Caption(list, "Locked Mission Hint", new Rect(24, 548, 764, 24), string.Empty, TextAlign.MiddleLeft, UiPalette.Text);
            locked.GameObject.SetActive(false);
            list.AddComponent<LockedMissionHint>().hint = locked;

            // The briefing column sits right of the list; until a mission is picked it says what to do.
            var hint = w.Frame(list, "Mission Hint", new Rect(864 - 32, 0, 384, 576));
            w.Heading(hint, "Mission Hint Heading", new Rect(24, 16, 336, 56), "Briefing");
            w.Body(hint, "Mission Hint Text", new Rect(24, 88, 336, 96), "Pick an open mission to read its briefing. Finishing a mission opens the next one.").Color = UiPalette.MutedText;

            // Takes the same rectangle as the hint and is opaque, so the hint does not show
            // through a briefing.
            var objectives = w.Frame(list, "Objectives", new Rect(864 - 32, 0, 384, 576), opaque: true);
            menu.objectives = objectives;
            w.Heading(objectives, "Objectives Heading", new Rect(24, 16, 336, 56), "Briefing");
            var text = w.Body(objectives, "Objectives Text", new Rect(24, 88, 336, 368), string.Empty);
            menu.msgTxt = text;
            var start = w.Ui.Button(objectives, "StartMissionButton", new Rect(24, 576 - 24 - 64, 336, 64), "START MISSION", () => menu.Button_Click("StartBtn"));
            menu.missionStartBtn = start.GameObject;
            objectives.SetActive(false);
            var page = BuildPlayersPage(list, grid, hint, heading, toggle);
            toggle.OnClick.AddListener(page.Toggle);
            list.SetActive(false);
        }

        /// <summary>The "Your missions" page, in the list's place: the player's own files as cards, and a column for the one chosen.</summary>
        private PlayersMissionsPage BuildPlayersPage(GameObject list, GameObject grid, GameObject hint, Label heading, Button toggle)
        {
            // The page covers the list's area as a child of it. The built-in grid, hint, heading
            // and toggle are handed to its script, which needs them to change between the two
            // views. The root is hidden at the end, so the built-in missions are the first view.
            var root = w.Group(list, "Your Missions", new Rect(0, 0, 816, 576));
            var page = root.AddComponent<PlayersMissionsPage>();
            page.menu = menu;
            page.builtin = grid;
            page.builtinHint = hint;
            page.heading = heading;
            page.toggle = toggle;
            menu.playersMissions = page;
            // Three rows, against the built-in grid's four, leave room for the pager at 456 and
            // the folder line at 520.
            page.cards = w.Group(root, "Your Mission Cards", new Rect(24, 88, 764, MissionCards.GridHeight(3)));
            page.empty = w.Body(root, "Your Missions Empty", new Rect(24, 104, 764, 200), PlayersMissionsPage.EmptyText);
            page.empty.Color = UiPalette.MutedText;
            var pager = w.Group(root, "Your Missions Pages", new Rect(24, 456, 764, 56));
            page.pager = pager;
            // Both pager buttons go to Turn, with a step of -1 or 1. The page text between them
            // runs from 160 to 604, which leaves 16 to each button.
            page.previousButton = w.Ui.Button(pager, "YourMissionsPreviousButton", new Rect(0, 0, 144, 56), "PREVIOUS", () => page.Turn(-1), ButtonStyle.Secondary);
            page.pageText = w.Caption(pager, "Your Missions Page", new Rect(160, 0, 444, 56), string.Empty, TextAlign.MiddleCenter);
            page.nextButton = w.Ui.Button(pager, "YourMissionsNextButton", new Rect(764 - 144, 0, 144, 56), "NEXT", () => page.Turn(1), ButtonStyle.Secondary);
            page.folderText = w.Caption(root, "Your Missions Folder", new Rect(24, 576 - 16 - 40, 764, 40), string.Empty);

            var pick = w.Frame(root, "Your Mission Hint", new Rect(864 - 32, 0, 384, 576));
            w.Heading(pick, "Your Mission Hint Heading", new Rect(24, 16, 336, 56), "Your mission");
            w.Body(pick, "Your Mission Hint Text", new Rect(24, 88, 336, 160), "Pick a mission to check it and read its briefing. Your own missions pay no coins and unlock nothing; the best distance of each is kept.").Color = UiPalette.MutedText;
            var detail = w.Frame(root, "Your Mission", new Rect(864 - 32, 0, 384, 576), opaque: true);
            page.detail = detail;
            page.detailTitle = w.Heading(detail, "Your Mission Heading", new Rect(24, 16, 336, 56), string.Empty);
            page.detailText = w.Body(detail, "Your Mission Text", new Rect(24, 88, 336, 368), string.Empty);
            page.startButton = w.Ui.Button(detail, "StartYourMissionButton", new Rect(24, 576 - 24 - 64, 336, 64), "START MISSION", page.StartChosen).GameObject;
            detail.SetActive(false);
            root.SetActive(false);
            return page;
        }

        /// <summary>
        /// A mission-list card: its thumbnail (a placeholder of its district until the picture is made), its
        /// number over the picture, its title and its status line, the lock while it is shut, the check once won.
        /// </summary>
        private GameObject MissionCard(GameObject grid, int mission, MissionThumbnails thumbnails)
        {
            var definition = MissionCatalog.All[mission];
            var picture = CardPictures.For(mission, definition.Area.District);
            // Only the picture is added, so its position in the list is the link to the mission:
            // sprites[mission] is this card's picture as long as the cards are built in order from
            // 0.
            thumbnails.sprites.Add(picture);
            // The card shows mission + 1, so mission 0 reads as 1, while the click passes the
            // zero-based index.
            var card = MissionCards.Build(w, grid, "Mission", mission, picture, definition.Title, mission + 1, () => menu.SelectLevel(mission));
            // Each card starts shut. LockBadge and MissionCardState below both hold the button,
            // which is where the open or shut state is kept.
            card.Button.Interactable = false;
            var go = card.Button.GameObject;
            var badge = go.AddComponent<LockBadge>();
            badge.button = card.Button;
            badge.badge = card.Lock.GameObject;
            var state = go.AddComponent<MissionCardState>();
            state.mission = mission;
            state.button = card.Button;
            state.title = card.Title;
            state.status = card.Status;
            state.check = card.Check.GameObject;
            state.edge = card.Edge;
            // The same colour that Build gives to menu.selected, so both scripts mark a mission
            // alike.
            state.next = Furthest;
            return go;
        }

        private void BuildSettings()
        {
            // Ties the settings panel to the menu in both directions: the hooks send clicks to the
            // menu script, and the icons returned go into its fields for sound, music and blood.
            // The switches call their own methods, while the three links pass a command string
            // through Button_Click.
            var built = SettingsPanelBuilder.Build(runtime, canvas, new SettingsPanelHooks
            {
                Name = "Settings",
                FlipSound = menu.Soundclick,
                FlipMusic = menu.MusicClick,
                FlipBlood = menu.bloodlick,
                Back = menu.BackBtn,
                RateUs = () => menu.Button_Click("rateUs"),
                MoreGames = () => menu.Button_Click("moregames"),
                Privacy = () => menu.Button_Click("privacy"),
            }, out var panel);
            menu.Options = panel.GameObject;
            menu.Audioo = built.SoundIcon;
            menu.music1 = built.MusicIcon;
            menu.blood = built.BloodIcon;
        }

        private void BuildLoadingPanel()
        {
            var panel = w.Ui.Fill(canvas, "Loading Panel", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), Color.Black);
            // Keeps clicks from reaching the screens under the panel while it is up.
            panel.BlocksPointer = true;
            var go = panel.GameObject;
            menu.loadingPanel = go;
            w.Ui.Image(go, "Loading Backdrop", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), MenuArt.Background);
            // Elements are centred by subtracting half their width from this: a 640-wide caption
            // starts at centre - 320 and the 960-wide title at centre - 480.
            float centre = UiSystem.CanvasWidth / 2f;
            w.Caption(go, "Loading Mission Caption", new Rect(centre - 320, 248, 640, 24), "Get into position", TextAlign.MiddleCenter);
            menu.loadingTitle = w.Ui.Label(go, "Loading Mission Title", new Rect(centre - 480, 280, 960, 88), string.Empty, TypeSize.Title, TextAlign.MiddleCenter, bold: true);
            const float barWidth = LoadingScreenScene.BarWidth;
            w.Ui.Fill(go, "Loading Mission Track", new Rect(centre - (barWidth / 2f), 440, barWidth, 8), UiPalette.Secondary, 4f);
            // Starts with width 0 on the track's left edge. LoadingBar gets the full width and
            // MainMenu's own loading time, so the bar and the menu work from one constant.
            var fill = w.Ui.Fill(go, "Loading Mission Fill", new Rect(centre - (barWidth / 2f), 440, 0, 8), UiPalette.Primary, 4f);
            var bar = go.AddComponent<LoadingBar>();
            bar.fill = fill;
            bar.FullWidth = barWidth;
            bar.Seconds = MainMenu.LoadingSeconds;
            bar.showsPreparation = true;
            // Sits on the loading panel itself, so it is inactive together with the panel until
            // that is shown.
            go.AddComponent<PreparationRunner>();
            w.Caption(go, "Loading Mission Hint", new Rect(centre - 320, 472, 640, 24), "The briefing types out while the city runs slow.", TextAlign.MiddleCenter);
            go.SetActive(false);
        }
    }
}

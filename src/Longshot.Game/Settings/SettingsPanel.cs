using System;
using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

namespace Longshot.Game.Settings;

/// <summary>
/// The settings panel, the same in the main menu, the mission's pause and the car level's pause: pages of
/// rows behind a row of tabs. Every change is stored and applied at once. Escape or the pad's B goes back
/// one step, except while a key row waits for its new key (Backspace gives up waiting there).
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public readonly List<Button> tabs = new();
    public readonly List<GameObject> pages = new();
    public Label? status;

    /// <summary>What going back does; the panel hides itself when not set.</summary>
    public Action? back;

    private readonly List<SettingRow> rows = new();
    private PlayerSettings settings = null!;
    private KeyRow? listening;
    private int listenFrame;
    private int shownVersion = -1;

    /// <summary>The page showing, by its place in <see cref="pages"/>.</summary>
    public int Page { get; private set; }

    /// <summary>A key row waits for its new key: keys then belong to the panel alone.</summary>
    public bool IsListening => listening is not null;

    public IReadOnlyList<SettingRow> Rows => rows;

    /// <summary>Whether a panel of this kind is shown on the object (so its owner leaves Escape to it).</summary>
    public static bool IsOpenOn(GameObject? go) => go is not null && go.Exists && go.ActiveInHierarchy && go.GetComponent<SettingsPanel>() is not null;

    public void Add(SettingRow row) => rows.Add(row ?? throw new ArgumentNullException(nameof(row)));

    public void Open()
    {
        GameObject.SetActive(true);
        ShowPage(0);
    }

    public void Close()
    {
        StopListening(null);
        GameObject.SetActive(false);
    }

    public void ShowPage(int page)
    {
        if (page < 0 || page >= pages.Count) return;
        StopListening(null);
        Page = page;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == page);
            tabs[i].Style = i == page ? ButtonStyle.Primary : ButtonStyle.Secondary;
        }

        RefreshAll();
    }

    /// <summary>Starts waiting for the new key of a row.</summary>
    public void Listen(KeyRow row)
    {
        StopListening(null);
        listening = row;
        Ui.NavigationSuspended = true;
        // The press that chose the row (Enter on a focused one) is not its new key.
        listenFrame = Time.FrameCount;
        row.Listening = true;
        row.Refresh();
        Say("Press the new key. Backspace keeps the old one.");
    }

    protected override void Awake() => settings = PlayerSettings.For(Runtime);

    /// <summary>However it is shown (its owner may just show the object), one page shows, with its tab lit.</summary>
    protected override void OnEnable()
    {
        ShowPage(Page);
        // Opened with keys or a pad, the ring starts on the page's tab rather than on whatever lay beneath.
        if (Input.LastDevice != Engine.Input.InputDevice.Mouse && Page < tabs.Count) Ui.Focused = tabs[Page];
    }

    protected override void OnDisable() => StopListening(null);

    protected override void Update()
    {
        if (listening is not null)
        {
            TakeKey(listening);
            return;
        }

        if (shownVersion != settings.Version) RefreshAll();
        if (Frontend.BackKey.Pressed(Input)) GoBack();
    }

    public void GoBack()
    {
        if (back is not null) back();
        else Close();
    }

    private void TakeKey(KeyRow row)
    {
        if (Time.FrameCount == listenFrame) return;
        if (Input.GamepadConnected && Input.GetGamepadButtonDown(GamepadButton.FaceRight))
        {
            StopListening("Kept the old key.");
            return;
        }

        var key = Input.FirstKeyDown();
        if (key == Key.None) return;
        if (key == Key.Backspace)
        {
            StopListening("Kept the old key.");
            return;
        }

        var clash = row.Rebind(key);
        StopListening(clash is { } other
            ? $"{Mission.HintTexts.KeyName(key)} is already the key for {other}: pick another, or change that one first."
            : $"{row.Title} is now {Mission.HintTexts.KeyName(key)}.");
    }

    private void StopListening(string? message)
    {
        if (listening is { } row)
        {
            listening = null;
            Ui.NavigationSuspended = false;
            row.Listening = false;
            row.Refresh();
        }

        if (message is not null) Say(message);
    }

    private void Say(string message)
    {
        if (status is not null) status.Text = message;
    }

    private void RefreshAll()
    {
        if (settings is null) return;
        shownVersion = settings.Version;
        foreach (var row in rows) row.Refresh();
    }

    /// <summary>An action as the keys page names it.</summary>
    public static string Title(KeyAction action) => action switch
    {
        KeyAction.StartMission => "Start the mission",
        KeyAction.Pause => "Pause",
        KeyAction.HoldBreath => "Hold your breath",
        KeyAction.FreeCursor => "Free the cursor",
        KeyAction.ZoomIn => "Zoom in",
        KeyAction.ZoomOut => "Zoom out",
        _ => action.ToString(),
    };

    /// <summary>A car action as the car keys page names it.</summary>
    public static string Title(CarKeyAction action) => action switch
    {
        CarKeyAction.Drive => "Drive",
        CarKeyAction.Reverse => "Brake and reverse",
        CarKeyAction.SteerLeft => "Steer left",
        CarKeyAction.SteerRight => "Steer right",
        CarKeyAction.Handbrake => "Handbrake",
        CarKeyAction.Boost => "Boost",
        CarKeyAction.SteeringMode => "Steering mode",
        CarKeyAction.Pause => "Pause",
        _ => action.ToString(),
    };
}

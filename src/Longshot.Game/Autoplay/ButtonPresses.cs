using System;
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Presses named buttons in turn, for measuring and screenshots of a screen no scene opens on: each one as
/// soon as it can be pressed (live and interactable, as a player's click needs) and no sooner than
/// <see cref="Gap"/> frames after the one before, so the screen it opened has settled. It survives scene
/// loads, so a press may lead into another scene; once the last button is pressed it does nothing more.
/// </summary>
public sealed class ButtonPresses : Behaviour
{
    public const string ObjectName = "Button Presses";

    /// <summary>Frames between one press and the next, half a second at 60 frames a second.</summary>
    public const int Gap = 30;

    private string[] buttons = [];
    private int next;
    private int wait = Gap;

    /// <summary>How many of the buttons have been pressed.</summary>
    public int Pressed => next;

    /// <summary>Raised in the frame the last button is pressed: the screen asked for is reached.</summary>
    public event Action? AllPressed;

    /// <summary>Adds presses that survive the scene load and begin in the scene the run opens on.</summary>
    public static ButtonPresses Attach(Runtime runtime, IReadOnlyList<string> buttons)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(buttons);
        using (runtime.DeferCreation())
        {
            var go = runtime.CreateObject(ObjectName);
            go.KeepOnLoad();
            var presses = go.AddComponent<ButtonPresses>();
            presses.buttons = [.. buttons];
            return presses;
        }
    }

    protected override void Update()
    {
        if (next >= buttons.Length) return;
        if (wait > 0)
        {
            wait--;
            return;
        }

        if (!Ui.Click(buttons[next])) return;
        next++;
        wait = Gap;
        if (next == buttons.Length) AllPressed?.Invoke();
    }
}

/*
 * Checks how keyboard, gamepad and mouse move UiSystem.Focused among widgets, and how the focused
 * one is pressed or adjusted. Tests lay out counted buttons at known canvas places, feed input
 * through Runtime.Input and step the runtime, because input only takes effect in a step. They then
 * read Focused, FocusVisible or the names gathered in ClickCount. The later tests cover where the
 * focus starts, what a covering panel does to it, and where it goes when its widget is hidden.
 */
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

/// <summary>Walking the focus with keys and pad, and pressing what it rests on.</summary>
public class FocusTests
{
    [Fact]
    public void Tab_WalksInReadingOrder_AndWraps_ShiftTabWalksBack()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("right", new Rect(400, 100, 200, 60), count);
        // This button sits 4 units lower than the one to its right yet is expected first, so
        // nearly level widgets count as one row, read from left to right.
        ui.CountedButton("left", new Rect(100, 104, 200, 60), count);
        ui.CountedButton("below", new Rect(100, 300, 200, 60), count);

        var order = new System.Collections.Generic.List<string>();
        // Four taps over three buttons make the last one show the wrap back to the start.
        for (int i = 0; i < 4; i++)
        {
            Tap(ui, Key.Tab);
            order.Add(ui.Ui.Focused!.Name);
        }

        Assert.Equal(["left", "right", "below", "left"], order);
        ui.Runtime.Input.SetKey(Key.LeftShift, true);
        // The focus rests on "left", the first in order, so walking back wraps to "below".
        Tap(ui, Key.Tab);
        ui.Runtime.Input.SetKey(Key.LeftShift, false);
        Assert.Equal("below", ui.Ui.Focused!.Name);
    }

    [Theory]
    [InlineData(Key.Right, "east")]
    [InlineData(Key.Down, "south")]
    [InlineData(Key.Left, "west")]
    [InlineData(Key.Up, "north")]
    public void Arrows_MoveToTheNearestWidgetThatWay(Key key, string expected)
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var centre = ui.CountedButton("centre", new Rect(500, 300, 200, 60), count);
        ui.CountedButton("east", new Rect(800, 320, 200, 60), count);
        // Exactly level with the centre button but further off, so Right must prefer "east" even
        // though that one sits 20 units lower.
        ui.CountedButton("far east", new Rect(1050, 300, 200, 60), count);
        ui.CountedButton("south", new Rect(480, 500, 200, 60), count);
        ui.CountedButton("west", new Rect(200, 280, 200, 60), count);
        ui.CountedButton("north", new Rect(520, 100, 200, 60), count);
        ui.Ui.Focused = centre;

        Tap(ui, key);
        Assert.Equal(expected, ui.Ui.Focused!.Name);
    }

    [Fact]
    public void EnterSpaceAndPadA_PressTheFocusedButton_AndTheDpadWalks()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("one", new Rect(100, 100, 200, 60), count);
        ui.CountedButton("two", new Rect(100, 200, 200, 60), count);
        ui.Runtime.Input.SetGamepad(true);

        // Nothing has been focused yet, so the first press lands on "one" instead of stepping past
        // it. The second press further down goes on to "two", which Space and the pad button then
        // both press.
        Pad(ui, GamepadButton.DPadDown);
        Tap(ui, Key.Enter);
        Pad(ui, GamepadButton.DPadDown);
        Tap(ui, Key.Space);
        Pad(ui, GamepadButton.FaceDown);

        Assert.Equal(["one", "two", "two"], count.Clicks);
        Assert.True(ui.Ui.FocusVisible);
    }

    [Fact]
    public void TheLeftStick_WalksOneStepEachTimeItLeansOut_AndSetsAFocusedSlider()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var one = ui.CountedButton("one", new Rect(100, 100, 200, 60), count);
        ui.CountedButton("two", new Rect(100, 200, 200, 60), count);
        var slider = ui.Ui.CreateSlider("volume", new Rect(100, 300, 400, 40), 0f, 1f, 0.5f);
        slider.WheelStep = 0.1f;
        var input = ui.Runtime.Input;
        input.SetGamepad(true);
        ui.Runtime.Step(2);
        ui.Ui.Focused = one;

        input.SetAxis(GamepadAxis.LeftY, 0.9f);
        // Holding the stick out for 20 frames moves the focus one step only, from "one" to "two";
        // there is no repeat.
        ui.Runtime.Step(20);
        Assert.Equal("two", ui.Ui.Focused?.Name);
        // Easing back to 0.4 does not count as letting go, so pushing out to 0.9 again brings no
        // new step. Without that gap between the two levels, a stick wavering near the threshold
        // would walk several widgets.
        input.SetAxis(GamepadAxis.LeftY, 0.4f);
        ui.Runtime.Step(1);
        input.SetAxis(GamepadAxis.LeftY, 0.9f);
        ui.Runtime.Step(1);
        Assert.Equal("two", ui.Ui.Focused?.Name);

        // Returning to 0 readies the stick for another step, and the next lean reaches the slider.
        input.SetAxis(GamepadAxis.LeftY, 0f);
        ui.Runtime.Step(1);
        input.SetAxis(GamepadAxis.LeftY, 0.8f);
        ui.Runtime.Step(1);
        Assert.Same(slider, ui.Ui.Focused);
        input.SetAxis(GamepadAxis.LeftY, 0f);
        // Sideways lean on a focused slider changes its value by one WheelStep, here 0.5 + 0.1,
        // and leaves the focus where it is.
        input.SetAxis(GamepadAxis.LeftX, 0.7f);
        ui.Runtime.Step(1);
        Assert.Equal(0.6f, slider.Value, 4);
        input.SetAxis(GamepadAxis.LeftX, -0.1f);
        // Positive LeftY walks down and negative walks up, so this goes from the slider back to
        // "two". The slight sideways lean of -0.1 is too small to count.
        input.SetAxis(GamepadAxis.LeftY, -1f);
        ui.Runtime.Step(1);
        Assert.Equal("two", ui.Ui.Focused?.Name);
    }

    [Fact]
    public void KeysStruckInsideOneFrame_AreWalkedInTheOrderTheyCame()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("one", new Rect(100, 100, 200, 60), count);
        ui.CountedButton("two", new Rect(100, 200, 200, 60), count);
        ui.CountedButton("three", new Rect(100, 300, 200, 60), count);

        // All five keys are handled in a single step. The first Down lands on "one", the second on
        // "two", Enter clicks it, the third Down reaches "three" and the last Enter clicks that.
        // Handling moves and presses in separate passes would click the wrong buttons.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Enter, Key.Down, Key.Enter }) ui.Runtime.Input.QueueKeyPress(key);
        ui.Runtime.Step(1);

        Assert.Equal(["two", "three"], count.Clicks);
    }

    [Fact]
    public void APanelOverTheScreen_KeepsTheFocusToItself()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var beneath = ui.CountedButton("beneath", new Rect(100, 100, 200, 60), count);
        var cover = ui.Ui.CreatePanel("cover", new Rect(0, 0, 1280, 720));
        ui.CountedButton("on the cover", new Rect(500, 500, 200, 60), count, cover.Transform);
        ui.Runtime.Step(15);
        ui.Ui.Focused = beneath;
        // The cover lies over the button, so the assignment does not hold and Focused reads null.
        Assert.Null(ui.Ui.Focused);

        Tap(ui, Key.Tab);
        // A second Tab wraps onto the same button, because it is the only one that can be reached
        // while the cover is up.
        Tap(ui, Key.Tab);
        Assert.Equal("on the cover", ui.Ui.Focused!.Name);
        Tap(ui, Key.Enter);
        Assert.Equal(["on the cover"], count.Clicks);
    }

    [Fact]
    public void LeftAndRight_SetAFocusedSlider_AndGoToAWidgetThatTakesThem()
    {
        using var ui = new UiHarness();
        var slider = ui.Ui.CreateSlider("volume", new Rect(100, 100, 400, 40), 0f, 1f, 0.5f);
        slider.WheelStep = 0.1f;
        var count = new ClickCount();
        var choice = ui.CountedButton("choice", new Rect(100, 200, 400, 60), count);
        int stepped = 0;
        choice.TakesSideKeys = true;
        // The listener gets -1 for Left, so two taps add up to -2. With TakesSideKeys set, the
        // side keys are used up by the widget and do not move the focus.
        choice.OnSideStep = d => stepped += d;

        ui.Ui.Focused = slider;
        Tap(ui, Key.Right);
        Assert.Equal(0.6f, slider.Value, 4);
        Tap(ui, Key.Down);
        Assert.Same(choice, ui.Ui.Focused);
        Tap(ui, Key.Left);
        Tap(ui, Key.Left);
        Assert.Equal(-2, stepped);
        Assert.Same(choice, ui.Ui.Focused);
    }

    [Fact]
    public void TheMouse_MovesTheFocusAndHidesTheRing_UnfocusableAndHeldCursorTakeNone()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var fire = ui.CountedButton("fire", new Rect(100, 100, 200, 60), count);
        // Being unfocusable takes "fire" out of the key walk, so Up from "menu" finds no target
        // and the focus stays.
        fire.Focusable = false;
        var menu = ui.CountedButton("menu", new Rect(100, 300, 200, 60), count);

        ui.MoveTo(150, 330);
        Assert.Same(menu, ui.Ui.Focused);
        Assert.False(ui.Ui.FocusVisible);
        Tap(ui, Key.Up);
        Assert.Same(menu, ui.Ui.Focused);
        // The key moved nothing, yet it still brings back the ring that the mouse had hidden.
        Assert.True(ui.Ui.FocusVisible);

        ui.Ui.Focused = null;
        // While the cursor is held by the game, Tab must not pick up a focus.
        ui.Runtime.Input.CursorLocked = true;
        Tap(ui, Key.Tab);
        Assert.Null(ui.Ui.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APanelStartsOnItsMainButton_AndGivesTheFocusBackToItsOpenerWhenItCloses(bool openerScreenHides)
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var screen = ui.Ui.CreatePanel("screen", new Rect(0, 0, 1280, 720));
        ui.CountedButton("first", new Rect(100, 100, 200, 60), count, screen.Transform);
        var opener = ui.CountedButton("opener", new Rect(100, 300, 200, 60), count, screen.Transform);
        var panel = ui.Ui.CreatePanel("panel", new Rect(50, 50, 1180, 620));
        var close = ui.CountedButton("close", new Rect(900, 80, 150, 60), count, panel.Transform);
        // "close" comes before "buy" in reading order, so only its secondary style makes the panel
        // start on "buy".
        close.Style = ButtonStyle.Secondary;
        ui.CountedButton("buy", new Rect(260, 500, 200, 60), count, panel.Transform);
        panel.GameObject.SetActive(false);
        opener.OnClick.AddListener(() =>
        {
            panel.GameObject.SetActive(true);
            // In the second case the opener itself is hidden while the panel is open, so the
            // return of the focus has to survive its opener being inactive for a while.
            if (openerScreenHides) screen.GameObject.SetActive(false);
        });
        close.OnClick.AddListener(() =>
        {
            panel.GameObject.SetActive(false);
            // Needed only when the opener's screen was hidden; otherwise the screen is active
            // already.
            screen.GameObject.SetActive(true);
        });
        ui.Runtime.Step(15);
        ui.Ui.Focused = opener;

        Tap(ui, Key.Enter);
        ui.Runtime.Step(15);
        Assert.Equal("buy", ui.Ui.Focused?.Name);
        Assert.True(ui.Ui.FocusVisible);

        // "buy" is the last widget in the panel's order, so Tab wraps round to "close" and does
        // not leave for the screen beneath.
        Tap(ui, Key.Tab);
        Assert.Equal("close", ui.Ui.Focused?.Name);
        Tap(ui, Key.Enter);
        ui.Runtime.Step(15);
        Assert.Same(opener, ui.Ui.Focused);
        // Nothing visible lies below the opener now that the panel is hidden, so Down stays put.
        // Up shows that the screen's own widgets can be walked again.
        Tap(ui, Key.Down);
        Assert.Same(opener, ui.Ui.Focused);
        Tap(ui, Key.Up);
        Assert.Equal("first", ui.Ui.Focused?.Name);
    }

    [Fact]
    public void AnArrow_IgnoresWidgetsFarMoreToTheSideThanAhead()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var lastTab = ui.CountedButton("last tab", new Rect(900, 200, 160, 56), count);
        // The centres are 12 units apart sideways and 100 apart in height. It is to the right only
        // in the strictest sense, so Right must pass it over.
        ui.CountedButton("back above", new Rect(920, 100, 144, 56), count);
        ui.Ui.Focused = lastTab;

        Tap(ui, Key.Right);
        Assert.Same(lastTab, ui.Ui.Focused);
    }

    [Fact]
    public void AScreenWithNothingFocused_StartsOnItsFirstMainButton_AndAFocusThatWentAwayMovesOn()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var back = ui.CountedButton("back", new Rect(32, 32, 150, 60), count);
        back.Style = ButtonStyle.Secondary;
        var play = ui.CountedButton("play", new Rect(100, 300, 200, 60), count);
        ui.Runtime.Step(1);
        // "back" comes first in reading order but is secondary, so the focus starts on the first
        // button with the default style.
        Assert.Same(play, ui.Ui.Focused);
        var next = ui.CountedButton("next mission", new Rect(100, 500, 200, 60), count);
        next.Style = ButtonStyle.Secondary;
        // StartsFocus outranks the style: this button is secondary and still wins over "play".
        next.StartsFocus = true;
        ui.Ui.Focused = null;
        ui.Runtime.Step(1);
        Assert.Same(next, ui.Ui.Focused);
        next.GameObject.SetActive(false);

        // With both preferred buttons hidden, the focus falls back to the secondary one that is
        // left.
        play.GameObject.SetActive(false);
        ui.Runtime.Step(1);
        Assert.Same(back, ui.Ui.Focused);
    }

    [Fact]
    public void APointerResting_OrTremblingByLessThanAPixel_LeavesTheFocusToTheKeys()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var play = ui.CountedButton("play", new Rect(100, 100, 200, 60), count);
        var rifles = ui.CountedButton("rifles", new Rect(100, 200, 200, 60), count);
        ui.MoveTo(150, 130);
        Assert.Same(play, ui.Ui.Focused);

        Tap(ui, Key.Down);
        Assert.Same(rifles, ui.Ui.Focused);
        var at = ui.Runtime.Input.MousePosition;
        for (int i = 0; i < 6; i++)
        {
            // The offset switches between 0 and 0.4 pixels, so the pointer does move between
            // frames while staying over "play". Treating that as a real move would pull the focus
            // off "rifles".
            ui.Runtime.Input.SetMousePosition(at + new System.Numerics.Vector2(i % 2 * 0.4f, 0f));
            ui.Runtime.Step(1);
        }

        Assert.Same(rifles, ui.Ui.Focused);
        Assert.True(ui.Ui.FocusVisible);
        // Clear moves give the focus back to the mouse, first within "rifles" and then onto
        // "play".
        ui.MoveTo(150, 250);
        ui.MoveTo(150, 130);
        Assert.Same(play, ui.Ui.Focused);
    }

    /// <summary>
    /// Queues one key press and runs the single frame that handles it, so callers can assert
    /// straight afterwards.
    /// </summary>
    private static void Tap(UiHarness ui, Key key)
    {
        ui.Runtime.Input.QueueKeyPress(key);
        ui.Runtime.Step(1);
    }

    /// <summary>
    /// Runs one frame with the button down and one with it up. Without the second frame, two calls
    /// for the same button would look like one long hold.
    /// </summary>
    private static void Pad(UiHarness ui, GamepadButton button)
    {
        ui.Runtime.Input.SetGamepadButton(button, true);
        ui.Runtime.Step(1);
        ui.Runtime.Input.SetGamepadButton(button, false);
        ui.Runtime.Step(1);
    }
}

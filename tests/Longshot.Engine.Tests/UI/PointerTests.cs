/*
 * Checks how the mouse, or a call to Click by name, reaches buttons and toggles. Most tests place
 * widgets at known canvas spots, drive the pointer through UiHarness and compare the names
 * collected in ClickCount. The topmost widget that blocks the pointer takes it, and a click needs
 * both press and release on the same widget. Other tests cover what shuts a widget out: being
 * hidden, not interactable, outside the capturing subtree, or under a locked cursor.
 */
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void OverlappingButtons_TopmostGetsTheClick()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("under", new Rect(100, 100, 200, 60), count);
        ui.CountedButton("over", new Rect(150, 100, 200, 60), count);

        // The buttons overlap from x 150 to 300, so 200 hits both and the later one wins, while
        // 120 lies on "under" alone.
        ui.ClickAt(200, 130);
        ui.ClickAt(120, 130);

        Assert.Equal(["over", "under"], count.Clicks);
    }

    [Fact]
    public void BlockingPanelAbove_StopsClicksReachingButtonBeneath()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("beneath", new Rect(100, 100, 200, 60), count);
        var cover = ui.Ui.CreatePanel("cover", new Rect(0, 0, 1280, 720));

        ui.ClickAt(150, 130);
        Assert.Empty(count.Clicks);
        Assert.Same(cover, ui.Ui.PointerWidget);

        // The cover stays visible but no longer takes the pointer, so the same click now goes
        // through.
        cover.BlocksPointer = false;
        ui.ClickAt(150, 130);
        Assert.Equal(["beneath"], count.Clicks);
    }

    [Fact]
    public void HiddenPanel_ItsButtonsTakeNoClicks_UntilShownAgain()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var panel = ui.Ui.CreatePanel("menu", new Rect(100, 100, 400, 300));
        ui.CountedButton("play", new Rect(20, 20, 200, 60), count, panel.Transform);

        panel.GameObject.SetActive(false);
        ui.ClickAt(150, 150);
        // Clicking by name obeys visibility too, and returns false for a button that is hidden.
        Assert.False(ui.Ui.Click("play"));
        Assert.Empty(count.Clicks);

        panel.GameObject.SetActive(true);
        ui.ClickAt(150, 150);
        Assert.Equal(["play"], count.Clicks);
    }

    [Fact]
    public void NonInteractableButton_IgnoresPointerAndCode_ButStillBlocks()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("beneath", new Rect(100, 100, 200, 60), count);
        var dead = ui.CountedButton("dead", new Rect(100, 100, 200, 60), count);
        dead.Interactable = false;

        ui.ClickAt(150, 130);
        // A disabled button refuses both ways of clicking from code, and by covering "beneath" it
        // also keeps the pointer click from falling through.
        Assert.False(dead.Click());
        Assert.False(ui.Ui.Click("dead"));
        Assert.Empty(count.Clicks);
        Assert.Equal(SelectableState.Disabled, dead.State);

        dead.Interactable = true;
        Assert.True(ui.Ui.Click("dead"));
        Assert.Equal(["dead"], count.Clicks);
    }

    [Fact]
    public void Click_NeedsPressAndReleaseOnTheSameButton()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("a", new Rect(100, 100, 200, 60), count);
        ui.CountedButton("b", new Rect(400, 100, 200, 60), count);

        // Pressed on a, released on b: neither.
        ui.MoveTo(150, 130);
        ui.Press();
        ui.MoveTo(450, 130);
        ui.Release();

        // Pressed on b, dragged off and back, released on b: b.
        ui.Press();
        ui.MoveTo(800, 500);
        ui.MoveTo(450, 130);
        ui.Release();

        // Pressed on empty canvas, released on a: neither.
        ui.MoveTo(900, 600);
        ui.Press();
        ui.MoveTo(150, 130);
        ui.Release();

        Assert.Equal(["b"], count.Clicks);
    }

    [Fact]
    public void ClickOnButtonsLabel_PressesTheButton()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var b = ui.CountedButton("ok", new Rect(100, 100, 200, 60), count);
        // The label now takes the pointer itself, so the click has to be passed up to the button
        // that owns it.
        b.Label!.BlocksPointer = true;

        ui.ClickAt(200, 130);

        Assert.Equal(["ok"], count.Clicks);
    }

    [Fact]
    public void ButtonLook_FollowsHoverPressAndDisabled()
    {
        using var ui = new UiHarness();
        var b = ui.Ui.CreateButton("b", new Rect(100, 100, 200, 60), "Go");
        var normal = b.Color;
        Assert.Equal(normal, b.CurrentColor);

        ui.MoveTo(150, 130);
        Assert.Equal(SelectableState.Hovered, b.State);
        Assert.Equal(normal.Shade(0.08f), b.CurrentColor);

        ui.Press();
        Assert.Equal(SelectableState.Pressed, b.State);
        Assert.Equal(normal.Shade(-0.12f), b.CurrentColor);
        // A pressed button sinks by 2 units, from 100 to 102, and its label moves along with it.
        Assert.Equal(102f, b.CanvasRect.Y, 4);
        Assert.Equal(102f, b.Label!.CanvasRect.Y, 4);

        ui.Release();
        b.Interactable = false;
        // The pointer is still over the button, so this shows that disabled wins over hovered. The
        // button keeps its normal colour and only fades, which is read here from the label's alpha
        // of 0.4.
        ui.MoveTo(160, 130);
        Assert.Equal(SelectableState.Disabled, b.State);
        Assert.Equal(normal, b.CurrentColor);
        Assert.Equal(0.4f, b.Label.EffectiveAlpha, 4);
        Assert.Equal(100f, b.CanvasRect.Y, 4);
    }

    [Fact]
    public void CapturedInput_OnlyTheCaptureOwnersSubtreeTakesThePointer()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("game", new Rect(100, 100, 200, 60), count);
        var overlay = ui.Ui.CreatePanel("overlay", new Rect(600, 0, 680, 720));
        // Marks the subtree that may still use the pointer while input is captured. "game" lies
        // outside it and gets nothing, whereas "close" sits at (620, 20) on the canvas and takes
        // the second click.
        overlay.OwnsInputCapture = true;
        ui.CountedButton("close", new Rect(20, 20, 200, 60), count, overlay.Transform);
        ui.Runtime.Input.Captured = true;

        ui.ClickAt(150, 130);
        ui.ClickAt(650, 50);

        Assert.Equal(["close"], count.Clicks);
        ui.Runtime.Input.AddWheel(2);
        ui.Runtime.Step(1);
        // Wheel turns made during capture must not be reported as left over, or the game beneath
        // could act on them.
        Assert.Equal(0f, ui.Ui.UnusedWheel);
    }

    [Fact]
    public void LockedCursor_UiIgnoresThePointer()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        ui.CountedButton("b", new Rect(600, 330, 200, 60), count);
        // The click point lies inside the button, so only the lock can explain the missing click.
        ui.Runtime.Input.CursorLocked = true;

        ui.ClickAt(640, 360);

        Assert.Empty(count.Clicks);
        Assert.False(ui.Ui.PointerOverUi);
    }

    [Fact]
    public void ButtonHiddenWhilePressed_DoesNotClickWhenShownAndReleased()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var b = ui.CountedButton("b", new Rect(100, 100, 200, 60), count);
        ui.MoveTo(150, 130);
        ui.Press();
        b.GameObject.SetActive(false);
        // The frame run while the button is hidden is what drops the press. After that, showing it
        // again before the release must not complete a click.
        ui.Runtime.Step(1);
        b.GameObject.SetActive(true);
        ui.Release();
        Assert.Empty(count.Clicks);
    }

    [Fact]
    public void ClickByName_FindsTheLiveButton_FalseForUnknownName()
    {
        using var ui = new UiHarness();
        var count = new ClickCount();
        var first = ui.CountedButton("start", new Rect(0, 0, 100, 60), count);
        // Two buttons share the name, and the lookup has to skip the hidden one that was made
        // first.
        first.GameObject.SetActive(false);
        ui.CountedButton("start", new Rect(0, 100, 100, 60), count);

        Assert.True(ui.Ui.Click("start"));
        Assert.False(ui.Ui.Click("nothing"));
        Assert.Equal(["start"], count.Clicks);
    }

    [Fact]
    public void Toggle_FlipsOnClick_NotifiesOnlyOnChange()
    {
        using var ui = new UiHarness();
        var toggle = ui.Ui.CreateToggle("music", new Rect(100, 100, 300, 40), "Music", true);
        var heard = new System.Collections.Generic.List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        ui.ClickAt(110, 120);
        // Sets the value back to true silently, so the assignment after it changes nothing and is
        // not heard. Only the two real clicks notify, each turning true into false.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.True(ui.Ui.Click("music"));

        Assert.False(toggle.IsOn);
        Assert.Equal([false, false], heard);
    }

    [Fact]
    public void FaultyListener_IsLogged_AndTheOthersStillRun()
    {
        // Builds a runtime directly, since the test needs its log and clicks by name without any
        // pointer.
        using var rt = new Longshot.Engine.Core.Runtime(new Longshot.Engine.Core.RuntimeOptions());
        var b = rt.Ui.CreateButton("b", new Rect(0, 0, 100, 60), "b");
        int calls = 0;
        // Added before the counting listener, so the count reaches 1 only if the exception is
        // caught for each listener separately.
        b.OnClick.AddListener(() => throw new System.InvalidOperationException("boom"));
        b.OnClick.AddListener(() => calls++);

        Assert.True(rt.Ui.Click("b"));

        Assert.Equal(1, calls);
        Assert.Contains(rt.Log.Lines, l => l.Text.Contains("boom", System.StringComparison.Ordinal));
    }
}

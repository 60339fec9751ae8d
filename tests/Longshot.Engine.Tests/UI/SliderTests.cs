/*
 * Checks how a slider turns pointer, wheel and code input into a value and when it notifies
 * listeners. Make builds a slider from 0 to 10, starting at 0, on a track 200 units long, and
 * records what OnValueChanged sends. The tests then drive the harness mouse or set properties, and
 * compare both the value and the recorded list, so a missing or doubled notification fails as
 * surely as a wrong value.
 */
using System.Collections.Generic;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class SliderTests
{
    private static (Slider Slider, List<float> Heard) Make(UiHarness ui, SliderDirection direction = SliderDirection.LeftToRight)
    {
        // The long side follows the direction, so one canvas unit along the track is 0.05 of value
        // either way.
        var rect = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? new Rect(100, 100, 200, 40)
            : new Rect(100, 100, 40, 200);
        var s = ui.Ui.CreateSlider("zoom", rect, 0, 10, 0, direction);
        var heard = new List<float>();
        s.OnValueChanged.AddListener(heard.Add);
        return (s, heard);
    }

    [Fact]
    public void Drag_FollowsPointer_FiresOncePerChange_KeepsGoingOffTheTrack()
    {
        using var ui = new UiHarness(1920, 1080);
        var (s, heard) = Make(ui);

        ui.MoveTo(150, 120);
        ui.Press();
        // (150 - 100) / 200 of the range 0 to 10 gives 2.5.
        Assert.Equal(2.5f, s.Value, 4);
        ui.MoveTo(250, 300);
        // The repeated move leaves the value at 7.5 and must not add a second entry to heard.
        ui.MoveTo(250, 300);
        Assert.Equal(7.5f, s.Value, 4);
        // Far off the track in both axes: the held slider still follows and clamps to its maximum.
        ui.MoveTo(900, 300);
        Assert.Equal(10f, s.Value);
        Assert.Equal(SelectableState.Pressed, s.State);
        ui.Release();
        // After the release the pointer crosses the track again, which must change nothing.
        ui.MoveTo(120, 120);

        Assert.Equal([2.5f, 7.5f, 10f], heard);
    }

    /// <summary>
    /// Canvas y grows downward: y 150 is a quarter of the way from the top, so BottomToTop reads
    /// 7.5 and TopToBottom 2.5.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150, 120, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 150, 120, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, 120, 150, 7.5f)]
    [InlineData(SliderDirection.TopToBottom, 120, 150, 2.5f)]
    public void PressOnTrack_SetsValueByDirection(SliderDirection direction, float x, float y, float expected)
    {
        using var ui = new UiHarness();
        var (s, _) = Make(ui, direction);
        ui.MoveTo(x, y);
        ui.Press();
        Assert.Equal(expected, s.Value, 4);
        Assert.Equal(expected / 10f, s.NormalizedValue, 4);
    }

    [Fact]
    public void Wheel_OverSlider_ChangesValue_ElsewhereLeftForTheGame()
    {
        using var ui = new UiHarness();
        var (s, heard) = Make(ui);
        s.WheelStep = 2f;

        ui.MoveTo(150, 120);
        ui.Wheel(1);
        Assert.Equal(2f, s.Value);
        Assert.Equal(0f, ui.Ui.UnusedWheel);
        // 2 - 3 * 2 would be -4; the value clamps to 0 and is reported once.
        ui.Wheel(-3);
        Assert.Equal(0f, s.Value);

        ui.MoveTo(700, 500);
        ui.Wheel(1);
        Assert.Equal(1f, ui.Ui.UnusedWheel);
        Assert.Equal(0f, s.Value);
        Assert.Equal([2f, 0f], heard);
    }

    [Fact]
    public void ValueFromCode_ClampsRoundsAndNotifies_WithoutNotifyStaysQuiet()
    {
        using var ui = new UiHarness();
        var (s, heard) = Make(ui);
        s.WholeNumbers = true;

        s.Value = 3.4f;
        // Rounds to 3 again, so nothing is reported.
        s.Value = 3.2f;
        s.Value = 42f;
        s.SetValueWithoutNotify(5f);
        // Lowering Max pulls the quiet 5 down to 4, and that change does notify.
        s.Max = 4f;

        Assert.Equal(4f, s.Value);
        Assert.Equal([3f, 10f, 4f], heard);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => s.Value = float.NaN);
    }

    [Fact]
    public void SetSliderByName_MovesLiveInteractableOnly()
    {
        using var ui = new UiHarness();
        var (s, heard) = Make(ui);

        Assert.True(ui.Ui.SetSlider("zoom", 6f));
        s.Interactable = false;
        Assert.False(ui.Ui.SetSlider("zoom", 1f));
        Assert.False(ui.Ui.SetSlider("other", 1f));

        Assert.Equal(6f, s.Value);
        Assert.Equal([6f], heard);
    }

    [Fact]
    public void HandleAndFill_SitOnTheValue()
    {
        using var ui = new UiHarness();
        var (s, _) = Make(ui);
        s.Value = 5f;
        // Half of the 200 long track is filled; the 8 high bar is centred in the 40 high box, (40
        // - 8) / 2 = 16 from its top.
        Assert.Equal(new Rect(100, 100 + 16, 100, 8), s.FillRect);
        Assert.Equal(new Rect(200 - 14, 120 - 14, 28, 28), s.HandleRect);
    }
}

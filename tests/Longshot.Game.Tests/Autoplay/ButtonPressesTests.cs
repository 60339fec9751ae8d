/*
 * Checks the timing and order of ButtonPresses against the real main menu. The list is worked
 * through strictly in turn, so a button that cannot be pressed holds back all those after it.
 */
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Frontend;
using Longshot.Game.Weapons;
using Xunit;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>The presses of <c>--press</c>: the named buttons in turn, each once it can be pressed, a gap apart.</summary>
public class ButtonPressesTests
{
    [Fact]
    public void Presses_LeadThroughTheMenu_ToTheStore_OneButtonAGapApart()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var presses = ButtonPresses.Attach(t.Runtime, ["RiflesButton", "NextWeaponButton", "BuyRifleButton"]);
        // After exactly one gap nothing has been pressed; the first press falls on the frame after
        // it.
        t.Step(ButtonPresses.Gap);
        Assert.Equal(0, presses.Pressed);
        t.Step(1);
        Assert.Equal(1, presses.Pressed);
        Assert.True(TestGame.Shown(t.Get<MainMenu>().weaponSelection));

        // Three more gaps are enough for the other two presses, each a gap after the last.
        t.Step(3 * ButtonPresses.Gap);
        Assert.Equal(3, presses.Pressed);
        Assert.True(TestGame.Shown(t.Get<storescreen>().m4), "the store opens on the rifle the carousel showed");
    }

    [Fact]
    public void APress_WaitsForItsButtonToBePressable()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var presses = ButtonPresses.Attach(t.Runtime, ["BuyRifleButton", "RiflesButton"]);
        // BuyRifleButton cannot be pressed until the rifle screen is open, and RiflesButton, which
        // would open it, is second in the list, so neither is ever pressed.
        t.Step(10 * ButtonPresses.Gap);
        Assert.Equal(0, presses.Pressed);
        Assert.False(TestGame.Shown(t.Get<MainMenu>().weaponSelection), "a later button is not pressed out of turn");
    }
}

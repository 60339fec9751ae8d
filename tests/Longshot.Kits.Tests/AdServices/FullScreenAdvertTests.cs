/*
 * Checks what full-screen adverts share: they take over input, close on a button, key or pad,
 * count real time, refuse a second advert and stay up through a scene change. Every test begins
 * with ShownCard, which loads an interstitial and puts it on screen, then feeds input or frames
 * and reads the result. The last test also uses BrightestUnder to measure the poster's pixels
 * beneath each box of words.
 */
using System;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;
using Xunit;

namespace Longshot.Kits.Tests.AdServices;

/// <summary>What every full-screen advert does, whichever service put it up.</summary>
public class FullScreenAdvertTests
{
    [Fact]
    public void Card_TakesAllInput_EscapeClosesItOnceItsButtonShows_AndTheGameSeesNoEscape()
    {
        using var w = new AdWorld();
        // The lock is set before the advert opens so that the test can see it released while the
        // card is up and restored afterwards.
        w.Runtime.Input.CursorLocked = true;
        var ad = ShownCard(w);
        Assert.True(w.Runtime.Input.Captured);
        Assert.False(w.Runtime.Input.CursorLocked);
        // This Escape comes before the close button exists. It must not reach the game, and it
        // must not be remembered and close the card once the button appears.
        w.Runtime.Input.SetKey(Key.Escape, true);
        w.Step();
        Assert.False(w.Runtime.Input.GetKeyDown(Key.Escape));
        w.Runtime.Input.SetKey(Key.Escape, false);
        w.StepSeconds(AdvertTimes.CardCloseAfterSeconds);
        Assert.True(ad.IsShowing);

        w.Runtime.Input.SetKey(Key.Escape, true);
        // The frame is run and ended in separate calls so that the key can be read while the
        // closing frame is still open. Even in that frame the game must not see the Escape that
        // closed the card.
        w.Runtime.RunFrame(AdWorld.Frame);
        Assert.False(ad.IsShowing);
        Assert.False(w.Runtime.Input.GetKeyDown(Key.Escape));
        w.Runtime.EndFrame();
        w.Step();
        Assert.False(w.Runtime.Input.Captured);
        Assert.True(w.Runtime.Input.CursorLocked);
    }

    [Theory]
    [InlineData(GamepadButton.FaceRight)]
    [InlineData(GamepadButton.FaceDown)]
    public void Card_ClosesWithThePadsBOrA_OnceItsButtonShows(GamepadButton button)
    {
        using var w = new AdWorld();
        var ad = ShownCard(w);
        w.Runtime.Input.SetGamepad(true);
        w.StepSeconds(AdvertTimes.CardCloseAfterSeconds);
        w.Runtime.Input.SetGamepadButton(button, true);
        w.Step();
        Assert.False(ad.IsShowing);
        // The press that closes the card is hidden from the game as well, so it cannot also
        // trigger an action there.
        Assert.False(w.Runtime.Input.GetGamepadButtonDown(button));
    }

    [Fact]
    public void Clock_CountsRealTime_AtTimeScaleZero()
    {
        using var w = new AdWorld();
        var ad = ShownCard(w);
        // A scale of zero stops game time. If the card counted scaled time, its close button would
        // never appear and the player would be stuck behind it.
        w.Runtime.Time.TimeScale = 0f;
        w.StepSeconds(AdvertTimes.CardCloseAfterSeconds + 0.1f);
        Assert.True(w.Shown("Close Ad"));
        Assert.True(w.Press("Close Ad"));
        Assert.False(ad.IsShowing);
    }

    [Fact]
    public void SecondFullScreenShow_DoesNothing_AndARewardedPlacementHearsFailed()
    {
        using var w = new AdWorld();
        var card = ShownCard(w);
        var other = new InterstitialAd(w.Owner, "other");
        other.LoadAd(new AdRequest());
        w.StepSeconds(0.6f);
        other.Show();
        w.Step(2);
        Assert.False(other.IsShowing);
        // A refused show does not use up the loaded advert, and the interstitial reports nothing
        // about the refusal here.
        Assert.True(other.IsLoaded());

        var video = VideoAdService.Of(w.Runtime);
        video.Initialize("game", testMode: false);
        ShowResult? heard = null;
        video.GetPlacementContent(VideoAdService.RewardedVideoPlacement)!.Show(r => heard = r);
        // No frame is stepped after Show, so the failure must be reported within the call itself.
        Assert.Equal(ShowResult.Failed, heard);
        Assert.True(card.IsShowing);
    }

    [Fact]
    public void Advert_UpWhenTheSceneChanges_StaysOnTopOfTheNewScene()
    {
        using var w = new AdWorld();
        ShownCard(w);
        w.Runtime.Scenes.Load("Second");
        w.Step();
        // The last entry in the draw list is drawn on top. The second scene has a panel as large
        // as the canvas, which would cover the advert if it came later.
        var drawn = w.Runtime.Ui.DrawList;
        Assert.Equal("Video Ad Screen", drawn[drawn.Count - 1].Transform.Root.GameObject.Name);
        Assert.True(w.Runtime.Input.Captured);
    }

    /// <summary>
    /// The card's words are light type drawn over the poster: every box of words must stand on dark poster,
    /// never on the scope's ring or cross, the sun or the lit sky.
    /// </summary>
    [Theory]
    [InlineData("missions")]
    [InlineData("stunt")]
    public void Card_DrawsEveryLineOfWords_OnADarkPartOfItsPoster(string which)
    {
        using var w = new AdWorld();
        var advert = which == "missions" ? HouseAdvert.Missions : HouseAdvert.StuntDrive;
        // The choice of advert is fixed before the card opens, so the poster to measure is known.
        HouseAdvert.ChooseWith(w.Runtime, () => advert);
        ShownCard(w);
        var poster = w.Runtime.Ui.Find<Image>("Poster")!;
        Assert.Same(advert.Poster, poster.Sprite);
        foreach (var name in new[] { "Title", "Tagline", "Call", "Ad Play" })
        {
            var box = w.Runtime.Ui.Find<Widget>(name)!.CanvasRect;
            float brightest = BrightestUnder(advert.Poster, poster.CanvasRect, box);
            Assert.True(brightest < 0.5f, $"{which}: the poster under \"{name}\" reaches brightness {brightest:0.00}");
        }
    }

    /// <summary>
    /// Returns the highest brightness, from 0 to 1, among the sprite's pixels under a box given in
    /// canvas units. The box is scaled to pixels: one that starts a quarter of the way across a
    /// poster 400 pixels wide starts at column 100. Start edges round down and end edges round up,
    /// so partly covered pixels count, and both are clamped to the sprite. A box wholly outside the
    /// poster gives 0.
    /// </summary>
    private static float BrightestUnder(Sprite sprite, Rect drawnAt, Rect box)
    {
        float brightest = 0f;
        int x0 = Math.Max(0, (int)((box.X - drawnAt.X) / drawnAt.Width * sprite.Width));
        int x1 = Math.Min(sprite.Width, (int)MathF.Ceiling((box.Right - drawnAt.X) / drawnAt.Width * sprite.Width));
        int y0 = Math.Max(0, (int)((box.Y - drawnAt.Y) / drawnAt.Height * sprite.Height));
        int y1 = Math.Min(sprite.Height, (int)MathF.Ceiling((box.Bottom - drawnAt.Y) / drawnAt.Height * sprite.Height));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                // Pixels lie row by row, four bytes each: in a sprite 10 wide, column 2 of row 1
                // starts at (10 + 2) * 4 = 48. The three weights add up to 1, so white gives 1
                // after the division by 255. The fourth byte is ignored.
                int i = ((y * sprite.Width) + x) * 4;
                float luma = ((0.2126f * sprite.Pixels[i]) + (0.7152f * sprite.Pixels[i + 1]) + (0.0722f * sprite.Pixels[i + 2])) / 255f;
                brightest = MathF.Max(brightest, luma);
            }
        }

        return brightest;
    }

    /// <summary>
    /// The owner is an object kept across scene loads, because an advert goes when its owner does.
    /// Loading takes time, so frames are stepped before Show and again before the state is checked.
    /// </summary>
    private static InterstitialAd ShownCard(AdWorld w)
    {
        var keeper = w.Runtime.CreateObject("Keeper");
        keeper.KeepOnLoad();
        var ad = new InterstitialAd(keeper, "inter");
        ad.LoadAd(new AdRequest());
        w.StepSeconds(0.6f);
        ad.Show();
        w.Step(2);
        Assert.True(ad.IsShowing);
        return ad;
    }
}

/*
 * Draws the game icon at each size in GameIcon.Sizes and samples a few pixels to recognise its
 * parts: clear corner, dark tile, red centre, light ring, blue sky and dark rooftop. Positions are
 * given on a 256-unit board and scaled by At, so the same checks serve all sizes.
 */
using Longshot.Engine.Rendering;
using Longshot.Game.Content.Menu;
using Xunit;

namespace Longshot.Game.Tests.Content.Menu;

public class GameIconTests
{
    public static TheoryData<int> Sizes() => new(GameIcon.Sizes);

    /// <summary>Spots on the 256-unit board the icon is drawn on, looked up at every size.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySize_IsAReticleOverTheSkyline_OnARoundDarkTile(int size)
    {
        var icon = GameIcon.Draw(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));

        Assert.Equal(0, At(icon, 1, 1).A);
        var tile = At(icon, 128, 240);
        Assert.Equal((0x10, 0x16, 0x1E, 255), (tile.R, tile.G, tile.B, tile.A));

        var centre = At(icon, 128, 124);
        Assert.True(centre.R > 180 && centre.G < 110 && centre.B < 110, $"the centre dot is the danger red, not {centre}");

        var ring = At(icon, 32, 124);
        Assert.True(ring.R > 200 && ring.G > 200 && ring.B > 200, $"the lens ring is light, not {ring}");

        var sky = At(icon, 90, 70);
        Assert.True(sky.B > sky.R + 20, $"the sky through the lens is blue, not {sky}");

        var rooftop = At(icon, 115, 190);
        Assert.True(rooftop.R < 40 && rooftop.G < 40 && rooftop.B < 60, $"a rooftop is dark, not {rooftop}");
    }

    /// <summary>
    /// Scales a board point to a pixel, rounding down, and reads its four RGBA bytes from the
    /// row-by-row buffer. At size 32, (128, 124) becomes pixel (16, 15) and byte index (15 * 32 +
    /// 16) * 4 = 1984.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(Sprite icon, float boardX, float boardY)
    {
        int x = (int)(boardX * icon.Width / 256f), y = (int)(boardY * icon.Height / 256f);
        int i = ((y * icon.Width) + x) * 4;
        return (icon.Pixels[i], icon.Pixels[i + 1], icon.Pixels[i + 2], icon.Pixels[i + 3]);
    }
}

/*
 * Paints a district's street scene from code and hands it out as sprites. Open and Locked share
 * four sprites that are painted when first asked for, while Placeholder gives every caller its own
 * copy of cached, dimmed pixels. All of them go through Skyline, which paints back to front: sky,
 * far blocks, Town or Stronghold, street, and Shadow for a locked card. The Random seeds are
 * fixed, so a district looks the same each time, and the open and locked pictures match.
 */
using System;
using System.Collections.Concurrent;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.City;

namespace Longshot.Game.Content.Menu;

/// <summary>
/// Each district's skyline in the city's own look, for mission cards: the market town's warm plaster blocks
/// with awnings and trees, the stronghold's concrete with a watchtower and a wired wall, both under the day
/// sky. The locked picture is the same skyline in shadow behind a lock, so a card that opens keeps its view.
/// </summary>
public static class DistrictArt
{
    public const int Width = 448;
    /// <summary>
    /// Also the unit of the drawing: Skyline scales by height / Height, so a picture 352 high is
    /// drawn at twice the size. Shadow has the same 176 written out, and the two must change
    /// together or the lock drifts out of scale with the skyline.
    /// </summary>
    public const int Height = 176;

    /// <summary>
    /// The painters read colours declared further down. That works because a Lazy runs its function
    /// on the first read of Value, when the static fields have already been set.
    /// </summary>
    private static readonly Lazy<Sprite> TownSprite = new(() => Skyline(District.PeaceLand, Width, Height, locked: false).ToSprite("skyline-peaceland"));
    private static readonly Lazy<Sprite> StrongholdSprite = new(() => Skyline(District.Stronghold, Width, Height, locked: false).ToSprite("skyline-stronghold"));
    private static readonly Lazy<Sprite> TownLockedSprite = new(() => Skyline(District.PeaceLand, Width, Height, locked: true).ToSprite("skyline-peaceland-locked"));
    private static readonly Lazy<Sprite> StrongholdLockedSprite = new(() => Skyline(District.Stronghold, Width, Height, locked: true).ToSprite("skyline-stronghold-locked"));

    /// <summary>
    /// Holds one master pixel array per district and size, kept for the life of the program. The
    /// arrays must not be written to, since later placeholders are copied from them.
    /// </summary>
    private static readonly ConcurrentDictionary<(District District, int Width, int Height), byte[]> Placeholders = new();

    private static readonly Color Zenith = Color.FromHex("#5B8FC9");
    private static readonly Color Horizon = Color.FromHex("#CFE3F2");
    private static readonly Color Haze = Color.FromHex("#9FB6CB");
    private static readonly Color Asphalt = Color.FromHex("#3A3D42");
    private static readonly Color Pavement = Color.FromHex("#A7A39B");
    private static readonly Color Window = Color.FromHex("#2B3440");
    private static readonly Color[] Plaster = [Color.FromHex("#D9B48F"), Color.FromHex("#C98E6B"), Color.FromHex("#E3C9A0"), Color.FromHex("#B5765A"), Color.FromHex("#D8A878")];
    private static readonly Color[] Awnings = [Color.FromHex("#C0392B"), Color.FromHex("#2E7D8C"), Color.FromHex("#D98E2B")];
    private static readonly Color[] Concrete = [Color.FromHex("#8A8D91"), Color.FromHex("#6E7378"), Color.FromHex("#9DA1A6"), Color.FromHex("#7C8086")];

    /// <summary>The open picture of a district's cards.</summary>
    public static Sprite Open(District district) => district == District.PeaceLand ? TownSprite.Value : StrongholdSprite.Value;

    /// <summary>The locked picture of a district's cards: the skyline in shadow behind a lock.</summary>
    public static Sprite Locked(District district) => district == District.PeaceLand ? TownLockedSprite.Value : StrongholdLockedSprite.Value;

    /// <summary>
    /// A fresh picture of its own (a card fills it in place later): the district's skyline, dimmed, at this
    /// size. Each district is painted once a size; every placeholder after that is a copy of its pixels.
    /// </summary>
    public static Sprite Placeholder(District district, int width, int height, string name)
    {
        // Two threads asking for the same new key may both paint it, but one array is stored and
        // both get that one. The lambda captures nothing, so the sizes come from the key.
        var painted = Placeholders.GetOrAdd((district, width, height), static key =>
        {
            var c = Skyline(key.District, key.Width, key.Height, locked: false);
            c.FillRect(0, 0, key.Width, key.Height, Color.FromHex("#10161E").WithAlpha(0.45f));
            return c.ToSprite("placeholder").Pixels;
        });
        // The card overwrites its pixels in place, so without the copy it would also paint over
        // the cached master.
        return new Sprite(name, width, height, (byte[])painted.Clone());
    }

    private static SpriteCanvas Skyline(District district, int width, int height, bool locked)
    {
        var c = new SpriteCanvas(width, height, 2);
        float s = height / (float)Height;
        c.FillVerticalGradient(0, 0, width, height, Zenith, Horizon);
        // The far row has a Random of its own, so changing how many draws it makes leaves the near
        // buildings as they are.
        Far(c, s, new Random(district == District.PeaceLand ? 11 : 23));
        float street = height - (22 * s);
        if (district == District.PeaceLand) Town(c, s, street, new Random(5));
        else Stronghold(c, s, street, new Random(7));
        // Painted after the buildings, so the pavement starts cleanly at their feet. At height 176
        // the street line is at 154 and the asphalt starts at 160.
        c.FillRect(0, street, width, 6 * s, Pavement);
        c.FillRect(0, street + (6 * s), width, height - street, Asphalt);
        for (float x = 12 * s; x < width; x += 40 * s) c.FillRect(x, street + (13 * s), 18 * s, 2 * s, Color.White.WithAlpha(0.8f));
        if (locked) Shadow(c);
        return c;
    }

    /// <summary>Blocks far off, faded into the horizon by the fog.</summary>
    private static void Far(SpriteCanvas c, float s, Random random)
    {
        // Starts left of the edge so the first block looks cut off. Each step moves on by 24 to 55
        // units, which ends the loop as long as the canvas height, and so s, is above zero.
        for (float x = -8 * s; x < c.Width;)
        {
            float w = random.Next(24, 56) * s;
            float h = random.Next(40, 96) * s;
            c.FillRect(x, c.Height - (22 * s) - h, w - (3 * s), h, Haze);
            x += w;
        }
    }

    private static void Town(SpriteCanvas c, float s, float street, Random random)
    {
        for (float x = -6 * s; x < c.Width;)
        {
            float w = random.Next(44, 76) * s;
            int storeys = random.Next(2, 5);
            float h = storeys * 22 * s;
            var wall = Plaster[random.Next(Plaster.Length)];
            c.FillRect(x, street - h, w - (4 * s), h, wall);
            // The roof lip overhangs the wall by 2 units on both sides. As walls stand 4 apart,
            // neighbouring lips just touch.
            c.FillRect(x - (2 * s), street - h - (4 * s), w, 4 * s, wall.Shade(-0.15f));
            Windows(c, x, street - h, w - (4 * s), storeys, s, 22 * s);
            var awning = Awnings[random.Next(Awnings.Length)];
            for (float ax = x + (4 * s); ax < x + w - (10 * s); ax += 8 * s)
            {
                c.FillRect(ax, street - (18 * s), 4 * s, 6 * s, awning);
                c.FillRect(ax + (4 * s), street - (18 * s), 4 * s, 6 * s, Color.FromHex("#F5F7FA"));
            }

            // One building in three, on average, gets a tree in the middle of the gap to its
            // right. The next building is painted later and covers the tree's right side.
            if (random.Next(3) == 0) Tree(c, x + w - (2 * s), street, s);
            x += w;
        }
    }

    private static void Stronghold(SpriteCanvas c, float s, float street, Random random)
    {
        int built = 0;
        for (float x = -6 * s; x < c.Width;)
        {
            float w = random.Next(50, 88) * s;
            int storeys = random.Next(1, 4);
            float h = storeys * 22 * s;
            var wall = Concrete[random.Next(Concrete.Length)];
            c.FillRect(x, street - h, w - (4 * s), h, wall);
            // Corrugated sheet on the low sheds, slit windows on the blocks.
            if (storeys == 1)
            {
                for (float rx = x + (3 * s); rx < x + w - (6 * s); rx += 5 * s) c.FillRect(rx, street - h, 1.5f * s, h, Color.Black.WithAlpha(0.18f));
            }
            else
            {
                Windows(c, x, street - h, w - (4 * s), storeys, s, 22 * s);
            }

            // True for the fourth building alone. At 448 wide it is sure to be reached, since
            // three of the widest blocks end at -6 + 3 * 87 = 255; a much narrower picture may run
            // out first and have no tower.
            if (built++ == 3) Tower(c, x + (w * 0.5f), street - h, s);
            x += w;
        }

        // The wired wall along the street, with sandbags before it.
        float top = street - (14 * s);
        c.FillRect(0, top, c.Width, 14 * s, Color.FromHex("#7A7D80"));
        for (float x = 0; x < c.Width; x += 10 * s)
        {
            c.Line(new(x, top - (5 * s)), new(x + (5 * s), top), 1.2f * s, Color.FromHex("#3E4246"));
            c.Line(new(x + (5 * s), top), new(x + (10 * s), top - (5 * s)), 1.2f * s, Color.FromHex("#3E4246"));
        }

        // Piles of four: three bags in a row on the street and one resting between the first two.
        // A picture 448 wide gets five piles, at 20 to 380.
        for (float x = 20 * s; x < c.Width; x += 90 * s)
        {
            for (int k = 0; k < 3; k++) c.FillEllipse(x + (k * 9 * s), street - (3 * s), 5 * s, 3 * s, Color.FromHex("#B8A47A"));
            c.FillEllipse(x + (4.5f * s), street - (8 * s), 5 * s, 3 * s, Color.FromHex("#A8946A"));
        }
    }

    private static void Windows(SpriteCanvas c, float x, float top, float w, int storeys, float s, float storey)
    {
        for (int f = 0; f < storeys; f++)
        {
            // A column is drawn when its whole 6-unit width fits within the wall. A wall 40 wide
            // takes columns at 6, 18 and 30; one at 42 would stick out.
            for (float wx = x + (6 * s); wx + (6 * s) < x + w; wx += 12 * s)
            {
                c.FillRect(wx, top + (f * storey) + (7 * s), 6 * s, 8 * s, Window);
            }
        }
    }

    private static void Tree(SpriteCanvas c, float x, float street, float s)
    {
        c.FillRect(x - (1.5f * s), street - (16 * s), 3 * s, 16 * s, Color.FromHex("#5A4632"));
        c.FillCircle(x, street - (22 * s), 10 * s, Color.FromHex("#4F7F45"));
        c.FillCircle(x + (5 * s), street - (18 * s), 7 * s, Color.FromHex("#5E9150"));
    }

    private static void Tower(SpriteCanvas c, float x, float roof, float s)
    {
        // All heights are measured up from the block's roof: legs to 40, leaning in from 12 to 7
        // either side, the cabin to 56 and its pointed roof to 66.
        var steel = Color.FromHex("#4A4F55");
        c.Line(new(x - (12 * s), roof), new(x - (7 * s), roof - (40 * s)), 2 * s, steel);
        c.Line(new(x + (12 * s), roof), new(x + (7 * s), roof - (40 * s)), 2 * s, steel);
        c.FillRect(x - (12 * s), roof - (56 * s), 24 * s, 16 * s, Color.FromHex("#6B6F73"));
        c.FillRect(x - (8 * s), roof - (52 * s), 16 * s, 5 * s, Window);
        c.FillPolygon([new(x - (15 * s), roof - (56 * s)), new(x + (15 * s), roof - (56 * s)), new(x, roof - (66 * s))], Color.FromHex("#55595E"));
    }

    /// <summary>The skyline in shadow, and a lock in the middle.</summary>
    private static void Shadow(SpriteCanvas c)
    {
        c.FillRect(0, 0, c.Width, c.Height, Color.FromHex("#10161E").WithAlpha(0.72f));
        float cx = c.Width / 2f, cy = c.Height / 2f, u = c.Height / 176f;
        c.FillCircle(cx, cy, 44 * u, Color.FromHex("#10161E").WithAlpha(0.8f));
        // The ring goes first so that the lock's body covers its lower part and leaves an arch;
        // the keyhole goes last, on top of both.
        c.FillRing(cx, cy - (8 * u), 12 * u, 19 * u, UiPalette.MutedText);
        c.FillRoundRect(cx - (24 * u), cy - (6 * u), 48 * u, 34 * u, 6 * u, UiPalette.MutedText);
        c.FillCircle(cx, cy + (6 * u), 5 * u, Color.FromHex("#10161E"));
        c.FillRect(cx - (2 * u), cy + (6 * u), 4 * u, 11 * u, Color.FromHex("#10161E"));
    }
}

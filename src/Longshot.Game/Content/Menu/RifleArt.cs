using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.Menu;

/// <summary>
/// Side views of the four rifles for the menus, muzzle to the right, in the colours of the mission's rifle
/// models: a long olive sniper rifle with its scope, a black M4, an AK-47 with wooden furniture and a pump
/// shotgun. Each is drawn once and shared.
/// </summary>
public static class RifleArt
{
    public const int Width = 512;
    public const int Height = 160;

    public static readonly Color Steel = Color.FromHex("#2B3036");
    public static readonly Color DarkSteel = Color.FromHex("#1A1D21");
    public static readonly Color Edge = Color.FromHex("#5A626C");
    public static readonly Color Olive = Color.FromHex("#4E5A34");
    public static readonly Color DarkOlive = Color.FromHex("#394227");
    public static readonly Color Wood = Color.FromHex("#8A5530");
    public static readonly Color DarkWood = Color.FromHex("#643B1F");
    public static readonly Color Lens = Color.FromHex("#4CD3F5");

    private static readonly Lazy<Sprite>[] Sprites =
    [
        new(() => Draw(RifleKind.Sniper)),
        new(() => Draw(RifleKind.M4)),
        new(() => Draw(RifleKind.Ak47)),
        new(() => Draw(RifleKind.Shotgun)),
    ];

    /// <summary>The rifle's sprite, <see cref="Width"/> by <see cref="Height"/> pixels.</summary>
    public static Sprite Of(RifleKind kind) => Sprites[(int)kind].Value;

    private static Sprite Draw(RifleKind kind)
    {
        var c = new SpriteCanvas(Width, Height);
        switch (kind)
        {
            case RifleKind.Sniper:
                Sniper(c);
                break;
            case RifleKind.M4:
                M4(c);
                break;
            case RifleKind.Ak47:
                Ak47(c);
                break;
            default:
                Shotgun(c);
                break;
        }

        return c.ToSprite("rifle-" + kind.ToString().ToUpperInvariant());
    }

    private static void Sniper(SpriteCanvas c)
    {
        // Barrel with a muzzle brake, then the bipod folded under it.
        c.FillRect(280, 86, 196, 9, Steel);
        c.FillRect(280, 86, 196, 2, Edge);
        c.FillRoundRect(470, 82, 30, 17, 3, DarkSteel);
        c.FillRect(478, 86, 4, 9, Steel);
        c.FillRect(488, 86, 4, 9, Steel);
        c.Line(new Vector2(330, 98), new Vector2(420, 108), 5, DarkSteel);
        c.FillRect(322, 94, 16, 8, DarkSteel);

        // Stock with a thumbhole and a cheek rest, then the fore-end.
        c.FillPolygon(
        [
            new(14, 84), new(150, 80), new(210, 80), new(330, 82), new(330, 100), new(214, 104),
            new(176, 128), new(146, 128), new(150, 108), new(96, 110), new(20, 126), new(10, 124),
        ], Olive);
        c.FillPolygon([new(40, 80), new(120, 76), new(132, 82), new(40, 86)], DarkOlive);
        c.FillRoundRect(8, 82, 12, 46, 4, DarkSteel);
        c.FillEllipse(124, 100, 12, 5, DarkOlive);

        // Receiver, bolt, trigger guard and magazine.
        c.FillRoundRect(168, 70, 120, 20, 4, Steel);
        c.FillRect(168, 70, 120, 3, Edge);
        c.Line(new Vector2(198, 80), new Vector2(188, 96), 4, DarkSteel);
        c.FillCircle(187, 98, 5, DarkSteel);
        c.FillRoundRect(226, 98, 26, 22, 3, DarkSteel);
        c.FillRing(212, 110, 7, 10, DarkSteel);

        // Scope on two rings.
        c.FillRect(200, 58, 10, 14, DarkSteel);
        c.FillRect(262, 58, 10, 14, DarkSteel);
        c.FillRoundRect(178, 46, 132, 16, 7, DarkSteel);
        c.FillPolygon([new(290, 46), new(326, 38), new(326, 70), new(290, 62)], DarkSteel);
        c.FillPolygon([new(186, 46), new(160, 42), new(160, 66), new(186, 62)], DarkSteel);
        c.FillRect(178, 48, 132, 2, Edge);
        c.FillRoundRect(228, 36, 16, 12, 2, Steel);
        c.FillEllipse(326, 54, 3, 14, Lens.WithAlpha(0.85f));
    }

    private static void M4(SpriteCanvas c)
    {
        var black = DarkSteel;

        // Collapsible stock on its buffer tube.
        c.FillRect(70, 78, 110, 12, Steel);
        c.FillPolygon([new(24, 70), new(96, 70), new(104, 78), new(104, 104), new(60, 104), new(24, 120)], black);
        c.FillRect(24, 70, 10, 50, Steel);

        // Upper and lower receiver, pistol grip, magazine.
        c.FillRoundRect(176, 66, 110, 24, 3, Steel);
        c.FillRect(176, 66, 110, 3, Edge);
        c.FillPolygon([new(180, 88), new(266, 88), new(262, 100), new(186, 102)], black);
        c.FillPolygon([new(190, 98), new(210, 98), new(202, 134), new(182, 134)], black);
        c.FillPolygon([new(226, 98), new(252, 98), new(262, 140), new(238, 142)], black);
        c.FillRing(218, 106, 6, 9, black);

        // Rail with a carry handle, handguard, front sight and barrel.
        c.FillRect(176, 58, 180, 8, black);
        for (int x = 180; x < 354; x += 10) c.FillRect(x, 56, 5, 3, Steel);
        c.FillRoundRect(200, 40, 60, 12, 3, black);
        c.FillRect(208, 50, 6, 8, black);
        c.FillRect(246, 50, 6, 8, black);
        c.FillRoundRect(286, 66, 100, 26, 6, black);
        for (int x = 294; x < 382; x += 12) c.FillRect(x, 72, 6, 14, Steel);
        c.FillRect(384, 76, 90, 7, Steel);
        c.FillPolygon([new(396, 76), new(402, 50), new(410, 50), new(412, 76)], black);
        c.FillRoundRect(470, 72, 26, 14, 3, black);
    }

    private static void Ak47(SpriteCanvas c)
    {
        // Wooden stock, then the steel receiver and grip.
        c.FillPolygon([new(14, 74), new(170, 70), new(176, 92), new(120, 98), new(18, 122), new(10, 118)], Wood);
        c.FillPolygon([new(14, 74), new(170, 70), new(170, 76), new(16, 80)], DarkWood);
        c.FillRoundRect(8, 74, 10, 48, 3, DarkSteel);
        c.FillRoundRect(166, 66, 130, 28, 4, Steel);
        c.FillRect(166, 66, 130, 3, Edge);
        c.FillPolygon([new(196, 92), new(218, 92), new(208, 132), new(188, 130)], DarkWood);
        c.FillRing(226, 100, 6, 9, DarkSteel);

        // Curved magazine.
        c.FillPolygon(
        [
            new(240, 92), new(272, 92), new(280, 112), new(294, 134), new(306, 148), new(280, 156), new(264, 136), new(248, 112),
        ], DarkSteel);

        // Wooden handguard under the gas tube, front sight and barrel.
        c.FillRect(296, 58, 110, 8, Steel);
        c.FillRoundRect(296, 68, 96, 24, 6, Wood);
        c.FillRect(296, 68, 96, 4, DarkWood);
        c.FillRect(392, 76, 92, 8, Steel);
        c.FillPolygon([new(440, 76), new(446, 54), new(454, 54), new(458, 76)], DarkSteel);
        c.FillRoundRect(480, 72, 20, 16, 3, DarkSteel);
        c.FillPolygon([new(250, 58), new(262, 48), new(270, 58)], DarkSteel);
    }

    private static void Shotgun(SpriteCanvas c)
    {
        // Wooden stock and grip.
        c.FillPolygon([new(12, 78), new(176, 74), new(180, 96), new(150, 100), new(20, 128), new(8, 124)], Wood);
        c.FillPolygon([new(12, 78), new(176, 74), new(176, 80), new(14, 84)], DarkWood);
        c.FillRoundRect(6, 78, 10, 50, 3, DarkSteel);

        // Receiver with its trigger guard.
        c.FillRoundRect(172, 68, 100, 30, 5, Steel);
        c.FillRect(172, 68, 100, 3, Edge);
        c.FillRing(214, 104, 7, 10, DarkSteel);

        // Barrel over the magazine tube, the ribbed pump and the bead sight.
        c.FillRect(270, 70, 232, 11, Steel);
        c.FillRect(270, 70, 232, 2, Edge);
        c.FillRect(270, 82, 186, 11, DarkSteel);
        c.FillRoundRect(300, 78, 86, 22, 6, Wood);
        for (int x = 308; x < 382; x += 10) c.FillRect(x, 80, 4, 18, DarkWood);
        c.FillRoundRect(452, 82, 10, 11, 2, Steel);
        c.FillCircle(496, 68, 3, Edge);
    }
}

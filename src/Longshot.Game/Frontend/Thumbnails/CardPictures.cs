using System;
using System.Globalization;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Menu;

namespace Longshot.Game.Frontend.Thumbnails;

/// <summary>
/// The mission cards' pictures, kept for the run: one sprite per mission, made as its district's placeholder
/// the first time it is asked for and filled in place once its thumbnail is read or drawn. Every later visit
/// to the menu shows the same sprite, picture and all, with nothing painted, read or uploaded again. Made
/// from the loading screen's worker as well as the frame thread, so its lists are guarded.
/// </summary>
public static class CardPictures
{
    private static readonly object Gate = new();
    private static Sprite?[] sprites = [];
    private static bool[] filled = [];

    /// <summary>The card picture of a mission of that district, made on first use.</summary>
    public static Sprite For(int mission, District district)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mission);
        lock (Gate)
        {
            if (mission >= sprites.Length)
            {
                Array.Resize(ref sprites, mission + 1);
                Array.Resize(ref filled, mission + 1);
            }

            return sprites[mission] ??= DistrictArt.Placeholder(district, MissionThumbnails.Width, MissionThumbnails.Height, "mission-thumbnail-" + mission.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Whether the mission's picture already holds its thumbnail this run.</summary>
    public static bool IsFilled(int mission)
    {
        lock (Gate) return mission >= 0 && mission < filled.Length && filled[mission];
    }

    public static void MarkFilled(int mission)
    {
        lock (Gate)
        {
            if (mission >= 0 && mission < filled.Length) filled[mission] = true;
        }
    }

    public static void ResetRun()
    {
        lock (Gate)
        {
            sprites = [];
            filled = [];
        }
    }
}

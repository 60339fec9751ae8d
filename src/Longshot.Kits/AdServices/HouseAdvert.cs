using System;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Kits.AdServices;

/// <summary>
/// One of the house adverts the stand-in services show, with its poster and its words for each size of
/// advert. The car mode's advert is the usual one; a game can choose another for where the player already
/// is (<see cref="ChooseWith"/>), so the car mode is not advertised inside the car mode.
/// </summary>
public sealed class HouseAdvert
{
    private readonly Lazy<Sprite> poster;

    private HouseAdvert(string title, string stripLine, string cardLine, string tagline, string call, Func<Sprite> drawPoster)
    {
        Title = title;
        StripLine = stripLine;
        CardLine = cardLine;
        Tagline = tagline;
        Call = call;
        poster = new Lazy<Sprite>(drawPoster);
    }

    /// <summary>The car mode's advert.</summary>
    public static HouseAdvert StuntDrive { get; } = new(
        "STUNT DRIVE",
        "Loops, ramps and six tracks. Free in the car mode.",
        "Six tracks, free in Longshot",
        "Loops, ramps and six tracks to master.",
        "Free in the car mode: open it from the main menu.",
        HouseAdPoster.DrawStunt);

    /// <summary>The sniper missions' advert.</summary>
    public static HouseAdvert Missions { get; } = new(
        "SNIPER MISSIONS",
        "Twenty missions, one rifle. Free in the main game.",
        "Twenty missions, free in Longshot",
        "Twenty missions across the town and the stronghold.",
        "Free in the main game: leave the car mode for the main menu.",
        HouseAdPoster.DrawScope);

    /// <summary>The advert's name in large type.</summary>
    public string Title { get; }

    /// <summary>The line of a banner strip.</summary>
    public string StripLine { get; }

    /// <summary>The line of a rectangle banner, under its poster.</summary>
    public string CardLine { get; }

    /// <summary>The line under the title of a full-screen advert.</summary>
    public string Tagline { get; }

    /// <summary>Where to find it, at the foot of a full-screen advert.</summary>
    public string Call { get; }

    public Sprite Poster => poster.Value;

    /// <summary>Sets how this runtime's adverts pick their house advert each time one is built (by default the car mode's).</summary>
    public static void ChooseWith(Runtime runtime, Func<HouseAdvert> choose)
    {
        ArgumentNullException.ThrowIfNull(choose);
        AdStage.Of(runtime).ChooseAdvert = choose;
    }

    internal static HouseAdvert For(AdStage stage) => stage.ChooseAdvert?.Invoke() ?? StuntDrive;
}

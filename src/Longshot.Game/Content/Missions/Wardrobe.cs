using System.Collections.Generic;
using Longshot.Engine.Animation;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// The clothes of the missions' people. Targets wear what their target text says of them, in colours
/// saturated enough to pick out at 500 m through the scope; bystanders wear the town's everyday colours,
/// none of them a target's.
/// </summary>
public static class Wardrobe
{
    private static readonly Color SkinLight = Color.FromHex("#E8B995");
    private static readonly Color SkinMid = Color.FromHex("#C68E6A");
    private static readonly Color SkinDark = Color.FromHex("#8D5524");
    private static readonly Color SkinTan = Color.FromHex("#B07650");

    /// <summary>The drug dealer: brown leather jacket, jeans and the green cap the briefing speaks of.</summary>
    public static PersonLook Dealer { get; } = Look("#6B3E26", "#2C4A7A", SkinMid, cap: "#1FC24A");

    /// <summary>Alice: a magenta top, white trousers, fair hair.</summary>
    public static PersonLook Alice { get; } = Look("#D12E8A", "#ECECEC", SkinLight, hair: "#D8B25A", height: 1.7f);

    public static PersonLook Sniper { get; } = Look("#4B5320", "#1F2417", SkinTan, cap: "#15180F");

    public static PersonLook Journalist { get; } = Look("#C8A165", "#5B5E66", SkinLight, hair: "#5A3B22");

    /// <summary>The buyer at the meeting in the park: a red shirt.</summary>
    public static PersonLook Buyer { get; } = Look("#C62828", "#202326", SkinDark, hair: "#111111");

    public static PersonLook Addict { get; } = Look("#D9D2C0", "#3B2F2A", SkinTan, hair: "#2A1D14");

    public static PersonLook Wife { get; } = Look("#2BB7C9", "#2BB7C9", SkinMid, hair: "#3A2414", height: 1.68f);

    public static PersonLook Agent { get; } = Look("#1D2B53", "#14181F", SkinMid, hair: "#1A1A1A");

    /// <summary>A gangster: black leather and a red cap.</summary>
    public static PersonLook Gangster { get; } = Look("#26272B", "#3A3D46", SkinMid, cap: "#D32F2F");

    public static PersonLook GangsterAlt { get; } = Look("#7B1F1F", "#26272B", SkinDark, cap: "#26272B");

    /// <summary>An escaped prisoner: the jail's orange overalls, which the target line names.</summary>
    public static PersonLook Prisoner { get; } = Look("#FF7A00", "#FF7A00", SkinMid, hair: "#1A1A1A");

    public static PersonLook PrisonerDark { get; } = Look("#FF7A00", "#FF7A00", SkinDark);

    /// <summary>A stronghold guard: olive drab, tan trousers, black cap.</summary>
    public static PersonLook Guard { get; } = Look("#556B2F", "#B59A6A", SkinTan, cap: "#15180F");

    public static PersonLook GuardAlt { get; } = Look("#6B4F2A", "#556B2F", SkinDark, cap: "#556B2F");

    /// <summary>The informer's red jacket.</summary>
    public static PersonLook Informer { get; } = Look("#E53935", "#2F3542", SkinLight, hair: "#7A4B2A");


    public static PersonLook Smuggler { get; } = Look("#243B6B", "#243B6B", SkinMid, cap: "#F2C230");

    /// <summary>The gang leader of the last stand: a white suit and a black cap.</summary>
    public static PersonLook Leader { get; } = Look("#F2F2F2", "#F2F2F2", SkinMid, cap: "#111111");

    /// <summary>The motor pool's mechanic, held by the gang: blue overalls.</summary>
    public static PersonLook Mechanic { get; } = Look("#1E88E5", "#1E88E5", SkinLight, hair: "#6D4C2F");

    /// <summary>A terrorist commander: a dark red beret over olive.</summary>
    public static PersonLook Commander { get; } = Look("#4B5320", "#2F3320", SkinTan, cap: "#8E1B1B");

    /// <summary>A robber with the money: a black balaclava and a grey tracksuit.</summary>
    public static PersonLook Robber { get; } = Look("#8C8C8C", "#2B2B2B", SkinMid, cap: "#111111");

    public static PersonLook RobberAlt { get; } = Look("#5D4037", "#2B2B2B", SkinDark, cap: "#111111");

    public static PersonLook Driver { get; } = Look("#90A4AE", "#37474F", SkinDark, hair: "#111111");

    /// <summary>Everyday clothes of the town: none green-capped, red-jacketed, orange or magenta.</summary>
    public static PersonLook[] Civilians { get; } =
    [
        Look("#3F6FB5", "#3A3D46", SkinMid, hair: "#2A1D14"),
        Look("#E0A32E", "#4E4A44", SkinLight, hair: "#6D4C2F"),
        Look("#7E57C2", "#2E3440", SkinDark, hair: "#111111"),
        Look("#2E86AB", "#E8E2D0", SkinTan, hair: "#3B2A1E"),
        Look("#F5F5F5", "#455A64", SkinMid, hair: "#1A1A1A"),
        Look("#16A085", "#34495E", SkinLight, hair: "#A67B4F", height: 1.7f),
        Look("#8D6E63", "#263238", SkinDark, hair: "#111111", height: 1.85f),
        Look("#5C6BC0", "#D7CCC8", SkinMid, hair: "#4E342E", height: 1.72f),
    ];

    /// <summary>Every outfit by the name a mission file gives it; the bystanders' are "Civilian0" to "Civilian7".</summary>
    public static IReadOnlyDictionary<string, PersonLook> Outfits { get; } = NameOutfits();

    public static PersonLook Civilian(int i) => Civilians[((i % Civilians.Length) + Civilians.Length) % Civilians.Length];

    private static PersonLook Look(string shirt, string trousers, Color skin, string? hair = null, string? cap = null, float height = PersonBuilder.StandardHeight) => new()
    {
        Shirt = Color.FromHex(shirt),
        Trousers = Color.FromHex(trousers),
        Skin = skin,
        Hair = hair is null ? null : Color.FromHex(hair),
        Cap = cap is null ? null : Color.FromHex(cap),
        Height = height,
    };

    private static Dictionary<string, PersonLook> NameOutfits()
    {
        var outfits = new Dictionary<string, PersonLook>(System.StringComparer.Ordinal)
        {
            [nameof(Dealer)] = Dealer,
            [nameof(Alice)] = Alice,
            [nameof(Sniper)] = Sniper,
            [nameof(Journalist)] = Journalist,
            [nameof(Buyer)] = Buyer,
            [nameof(Addict)] = Addict,
            [nameof(Wife)] = Wife,
            [nameof(Agent)] = Agent,
            [nameof(Gangster)] = Gangster,
            [nameof(GangsterAlt)] = GangsterAlt,
            [nameof(Prisoner)] = Prisoner,
            [nameof(PrisonerDark)] = PrisonerDark,
            [nameof(Guard)] = Guard,
            [nameof(GuardAlt)] = GuardAlt,
            [nameof(Informer)] = Informer,
            [nameof(Smuggler)] = Smuggler,
            [nameof(Leader)] = Leader,
            [nameof(Mechanic)] = Mechanic,
            [nameof(Commander)] = Commander,
            [nameof(Robber)] = Robber,
            [nameof(RobberAlt)] = RobberAlt,
            [nameof(Driver)] = Driver,
        };
        for (int i = 0; i < Civilians.Length; i++) outfits.Add("Civilian" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Civilians[i]);
        return outfits;
    }
}

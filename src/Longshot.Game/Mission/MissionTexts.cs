/*
 * Holds the wording of the missions as three parallel lists, built once when the type is first
 * used, and hands single entries out by mission index. Title, Briefing and Target each pass their
 * own list to At, which checks the index and does the lookup. The position in a list is the only
 * link between a text and its mission, so the three lists must keep the same order and length,
 * twenty entries at present. Inserting a line in one list alone would shift every later mission's
 * text in it against the other two. EscapedMessage stands apart as a constant, the same for any
 * mission that shows it.
 */
using System.Collections.Generic;

namespace Longshot.Game.Mission;

/// <summary>
/// What the player reads about each mission: its title, the briefing typed out before it starts and the
/// target line shown while it runs. Missions 17 and 18 replay the stories of missions 0 and 4.
/// </summary>
public static class MissionTexts
{
    /// <summary>Mission titles, by mission index.</summary>
    public static IReadOnlyList<string> Titles { get; } = new[]
    {
        "Drug Dealer",
        "Double Agent",
        "Crazy Snipers",
        "Secret Information",
        "Hostage",
        "Ware House",
        "Prison Escape",
        "Roof Top",
        "Road Block",
        "Gang Meeting",
        "Commanders",
        "The Informer",
        "Container Yard",
        "Pharmacy Robbery",
        "Jail Break",
        "Bank Robbery",
        "Smugglers",
        "Drug Dealer",
        "Hostage",
        "Motor Pool",
    };

    /// <summary>Briefings, by mission index, exactly as the player reads them (spacing included).</summary>
    public static IReadOnlyList<string> Briefings { get; } = new[]
    {
        "Your Mission is to kill a drug dealer .He is  wearing green cap. Kill him before he escape your sight",
        "Alice is our agent working for a drug lord .We have spotted her in a local market. Kill her before she escape your sight ",
        "Two enemy snipers are spotting firing on people from roof top kill them before thay kill some one.Note kill the second one imediatly after killing first sniper",
        " Mr,s Andy is a gernalist he is selling some secret information to a drug dealer kill them both before they escape your sight  ",
        "A drug addict is holding his wife hostage our agents 001 and 002 are trying to convince him but it seem its not working kill the person holding his wife hostage",
        "We have intelligence report that three gangsters are protecting a specific amunation warehouse kill them alll so that security force could cary the operation further",
        "Four prisoners have escaped from Jail and are woundreing in the city kill them  all as all of them are wanted crimnal dont let any prisoner escape your sight",
        "Kill all the Five people on the roof top as they are a hurdle to an air operation which is to be carried against a furious gang",
        "Some gansters have blocked the road and not allowing anyone two pass kill them alll before they kill someone",
        "Five gang leaders are meeting on the riverside promenade to share the city between them. When you fire the first shot they will run so be quick and kill them all before they escape your sight",
        "Five terrorist commanders are in the courtyard of their compound planning an attack on the city. The clock starts with your first shot, kill them all before they reach the bunker",
        "A police informer has sold the names of our agents to a gang. He is waiting on the river bridge for his money. Kill him before he crosses to the other side",
        "Three armed men are holding a truck driver hostage in the container yard. Kill all three quickly because when the first one falls the others will start shooting the driver",
        "Three robbers are taking the money from the pharmacy on Station Street. Kill all of them before they come out and get away on the bus",
        "Prisoners have broken out of their cells and are running across the prison yard. After your first shot you have very little time, kill them all before they get over the wall",
        "Five robbers are leaving the bank on Linden Avenue with the money. They will run as soon as they hear your first shot, kill them all before they escape your sight",
        "Three smugglers are unloading drugs from a truck in the factory yard. Kill all of them before the police arrive and the evidence is gone",
        "Your Mission is to kill a drug dealer .He is  wearing green cap. Kill him before he escape your sight",
        "A drug addict is holding his wife hostage our agents 001 and 002 are trying to convince him but it seem its not working kill the person holding his wife hostage",
        "The gang leader and two of his men are holding a mechanic hostage in the motor pool. Kill all three but take care, if the hostage is hurt the mission is over",
    };

    /// <summary>The target line shown at the top of the screen while the mission runs, by mission index.</summary>
    public static IReadOnlyList<string> Targets { get; } = new[]
    {
        "Target: the drug dealer in the green cap",
        "Target: Alice, in the local market",
        "Targets: two snipers on the rooftops",
        "Targets: the journalist and the drug dealer",
        "Target: the man holding his wife hostage",
        "Targets: the three gangsters at the warehouse",
        "Targets: the escaped prisoners in orange",
        "Targets: the people on the roof top",
        "Targets: the gangsters at the road block",
        "Targets: the gang leaders on the promenade",
        "Targets: the commanders in the courtyard",
        "Target: the informer on the bridge",
        "Targets: the three men holding the driver",
        "Targets: the three robbers in the pharmacy",
        "Targets: the prisoners in the yard",
        "Targets: the bank robbers",
        "Targets: the three smugglers at the truck",
        "Target: the drug dealer in the green cap",
        "Target: the man holding his wife hostage",
        "Targets: the gang leader and his two men, not the hostage",
    };

    /// <summary>The fail panel's message in the missions where targets can get away.</summary>
    public const string EscapedMessage = "They got away. Every target has to fall before the clock runs out.";

    /// <summary>
    /// Titles are not unique: Title(0) and Title(17) both give "Drug Dealer", and Title(4) and
    /// Title(18) both give "Hostage". Code that has to tell missions apart must therefore keep the
    /// index and not compare titles.
    /// </summary>
    public static string Title(int mission) => At(Titles, mission);

    /// <summary>
    /// The text comes back untrimmed, just as it stands in the list. Briefing(3), for instance,
    /// starts with one space and ends with two, so a caller that types it out or measures its
    /// length counts those spaces too. The replayed missions hold their own copies, so a change to
    /// entry 0 or 4 must be repeated in 17 or 18.
    /// </summary>
    public static string Briefing(int mission) => At(Briefings, mission);

    /// <summary>
    /// The "Target:" or "Targets:" lead is part of each entry, so a caller shows the string as it
    /// is and adds no prefix. Target(19) is the last entry that has text; Target(20) gives an empty
    /// string.
    /// </summary>
    public static string Target(int mission) => At(Targets, mission);

    /// <summary>
    /// Both ends are tested before the list is read, so an index such as -1, or one equal to the
    /// count, gives an empty string and no exception. With twenty entries, 19 passes and 20 does
    /// not. The limit is the length of the list passed in, so a list that is one entry short blanks
    /// only its own text for the last mission, with no error to point at the gap.
    /// </summary>
    private static string At(IReadOnlyList<string> list, int mission) =>
        mission >= 0 && mission < list.Count ? list[mission] : string.Empty;
}

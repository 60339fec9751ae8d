namespace Longshot.Game.Frontend;

/// <summary>One mission of the mission selection screen: its title, coin figure, when it opens and its status words.</summary>
/// <param name="Index">The mission index the button passes.</param>
/// <param name="Title">The mission's title.</param>
/// <param name="Coins">The coin figure as shown.</param>
/// <param name="OpenFrom">Open when the screen's open count is at least this.</param>
/// <param name="OpenStatus">Status shown when open.</param>
/// <param name="LockedStatus">Status shown when locked.</param>
/// <param name="Briefing">The briefing shown when open.</param>
public sealed record LevelEntry(int Index, string Title, string Coins, int OpenFrom, string OpenStatus, string LockedStatus, string Briefing);

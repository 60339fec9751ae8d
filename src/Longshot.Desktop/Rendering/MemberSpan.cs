namespace Longshot.Desktop.Rendering;

/// <summary>Members [From, To) of one of a static cell's orders.</summary>
internal readonly record struct MemberSpan(int From, int To);

using Longshot.Engine.Core;

namespace Longshot.Game.Mission;

// The game's scripts keep their own names, this all-lower-case one included.
#pragma warning disable CS8981

/// <summary>A script with no behaviour of its own; the rifle rig carries it.</summary>
public sealed class hitb : Behaviour
{
}

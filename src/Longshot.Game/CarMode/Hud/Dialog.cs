using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.CarMode.Hud;

/// <summary>A dialog made by <see cref="CarUi"/>: the object shown and hidden, the box that holds its widgets, its message.</summary>
public sealed record Dialog(GameObject Root, GameObject Box, Label Message, float Height);

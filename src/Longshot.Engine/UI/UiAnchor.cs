using System;

namespace Longshot.Engine.UI;

/// <summary>
/// Which of its parent's edges a widget keeps its distance to when the parent is bigger than laid out: the
/// window round a root that is not 16:9, and any widget stretched with it. With neither edge of an axis it
/// stays centred as laid out; with both it stretches. A parent laid out at its own size moves nothing.
/// </summary>
[Flags]
public enum UiAnchor
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
    TopLeft = Top | Left,
    TopRight = Top | Right,
    BottomLeft = Bottom | Left,
    BottomRight = Bottom | Right,
    Stretch = Left | Right | Top | Bottom,
}

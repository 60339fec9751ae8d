using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// How a procedural pattern sits on a surface. A pattern tile holds whole cells (a window bay, a slab, a
/// plank); every face gets a whole number of cells of about <see cref="CellMetres"/>, so a facade ends on a
/// window edge and not half way through one.
/// </summary>
/// <param name="CellMetres">Natural size of one cell across (u) and up (v).</param>
/// <param name="CellsPerTile">Cells in one texture tile along u and v.</param>
/// <param name="WallsOnly">Drawn on side faces only; tops and bottoms keep the plain colour (roofs have no windows).</param>
/// <param name="AlongLongSide">v runs along the longer side and u spans the face once (road markings follow the road).</param>
/// <param name="Glows">Texels with low alpha shine by themselves (lit windows at dusk).</param>
/// <param name="Scroll">Drift of the pattern in tiles per second (moving water).</param>
internal readonly record struct PatternLayout(
    Vector2 CellMetres,
    Vector2 CellsPerTile,
    bool WallsOnly = false,
    bool AlongLongSide = false,
    bool Glows = false,
    Vector2 Scroll = default);

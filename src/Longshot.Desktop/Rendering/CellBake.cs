using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// A static cell baked away from the GPU: both parts' vertices and indices, the members' radii its picks go
/// by and its bounds, under its place in the grid and the bake key it was made for. A worker makes these ahead of the scene that needs
/// them; the frame thread takes one in with <see cref="StaticCell.Adopt"/>.
/// </summary>
internal sealed record CellBake(
    long Place,
    ulong Key,
    PartBake Plain,
    PartBake Patterned,
    float[] FullRadii,
    float[] RoundRadii,
    int RoundCount,
    Vector3 Min,
    Vector3 Max,
    float LargestRadius);

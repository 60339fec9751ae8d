namespace Longshot.Desktop.Rendering;

/// <summary>
/// How finely a round built-in shape is cut: full near the camera, low where it covers a few pixels, coarse
/// where it is a speck of a few pixels across.
/// </summary>
internal enum MeshDetail
{
    Full,
    Low,
    Coarse,
}

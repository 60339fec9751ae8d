namespace Longshot.Desktop.Rendering;

/// <summary>How finely a round built-in shape is cut: full near the camera, low where it covers a few pixels.</summary>
internal enum MeshDetail
{
    Full,
    Low,
}

namespace Longshot.Engine.UI;

/// <summary>Where text sits in its box: three rows by three columns.</summary>
public enum TextAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

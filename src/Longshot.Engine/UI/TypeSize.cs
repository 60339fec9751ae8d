namespace Longshot.Engine.UI;

/// <summary>The interface's type scale in canvas units.</summary>
public static class TypeSize
{
    public const float Title = 64f;
    public const float Heading = 40f;
    public const float Button = 28f;
    public const float Body = 20f;
    public const float Caption = 16f;
}

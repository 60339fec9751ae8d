namespace Longshot.Engine.Core;

/// <summary>Which axes a rotation or translation is measured along.</summary>
public enum Space
{
    Self,
    World,
}

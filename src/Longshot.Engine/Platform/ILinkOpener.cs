namespace Longshot.Engine.Platform;

/// <summary>Hands a checked web address to the player's browser.</summary>
public interface ILinkOpener
{
    void Open(System.Uri link);
}

namespace Longshot.Kits.AdServices;

/// <summary>The full-screen adverts the services show.</summary>
internal enum AdvertKind
{
    /// <summary>A video the player may skip after a few seconds.</summary>
    Video,

    /// <summary>A rewarded trailer: Skip at once (unrewarded), the reward at its end, then Close.</summary>
    Trailer,

    /// <summary>A card with no end: it stays until closed, its close button showing after a few seconds.</summary>
    Card,
}

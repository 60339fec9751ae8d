using System;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>Why a loaded advert could not be shown.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public const string NotShownMessage = "The advert could not be shown";

    public AdErrorEventArgs(string message) => Message = message ?? string.Empty;

    public string Message { get; }
}

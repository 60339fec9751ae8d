using System;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>Why a load failed, in the service's words ("No fill" when it had nothing to show).</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message ?? string.Empty;

    public string Message { get; }
}

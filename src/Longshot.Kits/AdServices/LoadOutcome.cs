using System;

namespace Longshot.Kits.AdServices;

/// <summary>How a load ends: an advert to show, or a failure with the service's message.</summary>
public readonly record struct LoadOutcome
{
    public const string NoFillMessage = "No fill";

    private LoadOutcome(bool loaded, string message)
    {
        Loaded = loaded;
        Message = message;
    }

    /// <summary>The load found an advert.</summary>
    public static LoadOutcome Fill => new(true, string.Empty);

    /// <summary>The load found nothing to show, as every load does while the service's fill is off.</summary>
    public static LoadOutcome NoFill => new(false, NoFillMessage);

    public bool Loaded { get; }

    /// <summary>The failure's text; empty for a load that found an advert.</summary>
    public string Message { get; }

    /// <summary>A failed load with a message of its own.</summary>
    public static LoadOutcome Failure(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        return new LoadOutcome(false, message);
    }
}

namespace Longshot.Kits.AdServices.Primary;

/// <summary>A request for an advert of the primary service; the house adverts need no options.</summary>
public sealed class AdRequest
{
}

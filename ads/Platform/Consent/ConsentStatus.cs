namespace Pelvanor.Ads.Platform;

/// <summary>The consent state; the names are the ones written to the log and the store.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

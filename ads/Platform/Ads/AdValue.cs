namespace Pelvanor.Ads.Platform;

/// <summary>What an ad earned (paid event): an amount in millionths of the currency unit, and an ISO currency code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

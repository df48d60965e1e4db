namespace Pelvanor.Ads.Platform;

/// <summary>A consent failure: a code and a message.</summary>
public sealed record FormError(int ErrorCode, string Message);

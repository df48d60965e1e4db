namespace Pelvanor.Ads.Platform;

/// <summary>Settings for every later request; only the test-device ids are used by the game.</summary>
public sealed record RequestConfiguration(IReadOnlyList<string> TestDeviceIds);

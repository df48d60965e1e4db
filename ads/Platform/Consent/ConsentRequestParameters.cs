namespace Pelvanor.Ads.Platform;

/// <summary>The parameters of a consent-information update.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings ConsentDebugSettings);

/// <summary>Where the consent service pretends the device is, for testing.</summary>
public enum DebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}

/// <summary>The debug geography and the hashed ids of the devices it applies to.</summary>
public sealed record ConsentDebugSettings(DebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds)
{
    public static ConsentDebugSettings None { get; } = new(DebugGeography.Disabled, []);
}

namespace Pelvanor.Ads.Platform;

public enum AdapterState
{
    NotReady,
    Ready,
}

/// <summary>One mediation adapter's readiness.</summary>
public readonly record struct AdapterStatus(string Name, AdapterState State);

/// <summary>The outcome of an initialisation: each adapter's readiness, in the service's order.</summary>
public sealed record InitializationStatus(IReadOnlyList<AdapterStatus> AdapterStatusMap);

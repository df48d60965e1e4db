namespace Pelvanor.Ads.Setup;

/// <summary>A latency setting as a scheduler delay: negative, NaN or infinite values mean the next frame.</summary>
internal static class ServiceDelay
{
    public static float Seconds(double latency) => double.IsFinite(latency) && latency > 0 ? (float)latency : 0f;
}

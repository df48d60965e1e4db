namespace Pelvanor.Ads.Device;

/// <summary>The raw id of this machine, or null when it has none.</summary>
public interface IDeviceIdSource
{
    string? ReadRawId();
}

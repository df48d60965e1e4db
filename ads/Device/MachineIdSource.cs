namespace Pelvanor.Ads.Device;

/// <summary>
/// The desktop's machine id, standing in for a phone's secure device-id setting: the first
/// readable, non-empty file of the list, trimmed.
/// </summary>
public sealed class MachineIdSource(IReadOnlyList<string> paths) : IDeviceIdSource
{
    public MachineIdSource()
        : this(["/etc/machine-id", "/var/lib/dbus/machine-id"])
    {
    }

    public string? ReadRawId()
    {
        foreach (var path in paths)
        {
            try
            {
                var id = File.ReadAllText(path).Trim();
                if (id.Length > 0) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Missing or unreadable: try the next place.
            }
        }
        return null;
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Pelvanor.Ads.Device;

/// <summary>The hashed form of a device id, as entered in lists of test-device ids.</summary>
public static class DeviceIdHash
{
    /// <summary>MD5 of the UTF-8 bytes, each byte as two lowercase hex digits, left-padded with '0' to 32.</summary>
    public static string Of(string rawId)
    {
        // MD5 is the identifier format the consent and ads services expect, not a security measure.
#pragma warning disable CA5351
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(rawId));
#pragma warning restore CA5351
        return Convert.ToHexStringLower(digest).PadLeft(32, '0');
    }
}

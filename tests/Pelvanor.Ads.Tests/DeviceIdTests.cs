/*
 * Pins down the device id hash against known digests, and the machine id lookup against temporary
 * files standing for a missing, a blank and a usable source.
 */
using Pelvanor.Ads.Device;

namespace Pelvanor.Ads.Tests;

public sealed class DeviceIdTests
{
    // Reference digests from the MD5 definition's test suite, and "é" (its UTF-8 bytes, not Latin-1, are hashed).
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void A_device_id_is_the_lowercase_hex_MD5_of_its_UTF8_bytes(string raw, string expected)
    {
        Assert.Equal(expected, DeviceIdHash.Of(raw));
    }

    [Fact]
    public void The_machine_id_comes_from_the_first_readable_non_empty_file_trimmed()
    {
        var folder = Directory.CreateTempSubdirectory("pelvanor-machine-id-");
        try
        {
            var missing = Path.Combine(folder.FullName, "missing");
            var empty = Path.Combine(folder.FullName, "empty");
            var real = Path.Combine(folder.FullName, "machine-id");
            // Only white space, so it counts as empty once trimmed and the search moves on.
            File.WriteAllText(empty, "  \n");
            File.WriteAllText(real, "4f1c0ffee\n");

            // The order of the paths decides: the first two give nothing, so the third is read and
            // loses its line break.
            Assert.Equal("4f1c0ffee", new MachineIdSource([missing, empty, real]).ReadRawId());
            // With no usable file the result is null, not an empty string.
            Assert.Null(new MachineIdSource([missing, empty]).ReadRawId());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

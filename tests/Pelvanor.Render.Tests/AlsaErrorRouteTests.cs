using System.Runtime.InteropServices;
using Pelvanor.Common;

namespace Pelvanor.Render.Tests;

/// <summary>
/// ALSA's reports reach the log, not the console. Needs the ALSA library (libasound2, which the CI
/// script installs); asking it to open a PCM device that no configuration names is a report.
/// </summary>
public sealed partial class AlsaErrorRouteTests
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_pcm_open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenPcm(out IntPtr pcm, string name, int stream, int mode);

    private static void OpenUnknownDevice() => Assert.True(OpenPcm(out _, "pelvanor-no-such-device", 0, 0) < 0);

    [Fact]
    public void Reports_while_the_device_opens_are_one_log_line_later_ones_a_line_each_and_none_once_disposed()
    {
        var log = new MemoryLog();
        var route = AlsaErrorRoute.Install(log);
        Assert.NotNull(route);
        using (route)
        {
            OpenUnknownDevice();
            OpenUnknownDevice();
            OpenUnknownDevice();
            Assert.Empty(log.Lines);

            route.EndOpening();
            var opening = Assert.Single(log.Lines);
            Assert.Matches(@"^audio: the ALSA library reported [3-9]\d* problems while the sound device was opened, the first: pcm\.c:\d+ \(snd_pcm_open_noupdate\) Unknown PCM …$", opening);

            OpenUnknownDevice();
            Assert.Matches(@"^audio: ALSA: pcm\.c:\d+ \(snd_pcm_open_noupdate\) Unknown PCM …$", log.Lines[^1]);
        }
        var lines = log.Lines.Count;

        OpenUnknownDevice();

        Assert.Equal(lines, log.Lines.Count);
    }
}

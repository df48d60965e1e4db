/*
 * Checks the sound files as decoded by WavFile: format, length, loudness, and whether the music
 * can repeat without an audible break. The short clips and the music have separate format tests,
 * while the loudness test covers both.
 */
using Pelvanor.Assets.Tests.Support;

namespace Pelvanor.Assets.Tests;

public sealed class AudioTests
{
    [Theory]
    [InlineData("click.wav", 0.02, 0.5)]
    [InlineData("click2.wav", 0.02, 0.5)]
    [InlineData("tlin.wav", 0.3, 2.5)]
    [InlineData("win.wav", 1.0, 4.0)]
    public void Each_sound_is_a_short_mono_16_bit_pcm_clip(string file, double minSeconds, double maxSeconds)
    {
        var wav = WavFile.Read(RepoFiles.Asset("audio/" + file));
        // Format code 1 in a WAVE header means uncompressed PCM.
        Assert.Equal((1, 1, 16), (wav.Format, wav.Channels, wav.BitsPerSample));
        Assert.Contains(wav.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(wav.Seconds, minSeconds, maxSeconds);
    }

    [Theory]
    [InlineData("click.wav")]
    [InlineData("click2.wav")]
    [InlineData("tlin.wav")]
    [InlineData("win.wav")]
    [InlineData("music.wav")]
    public void No_clip_clips_and_none_is_silent(string file)
    {
        var wav = WavFile.Read(RepoFiles.Asset("audio/" + file));
        // The cast to int comes before Abs because the absolute value of -32768 does not fit a
        // short and would throw.
        int peak = wav.Samples.Max(s => Math.Abs((int)s));
        // Integer division makes the lower bound 3276, about a tenth of full scale; the upper
        // bound stays 768 below it.
        Assert.InRange(peak, 32768 / 10, 32000);
    }

    [Fact]
    public void The_music_is_a_mono_22050_hz_loop_of_at_least_a_minute()
    {
        var wav = WavFile.Read(RepoFiles.Asset("audio/music.wav"));
        Assert.Equal((1, 1, 22050, 16), (wav.Format, wav.Channels, wav.SampleRate, wav.BitsPerSample));
        Assert.True(wav.Seconds >= 60, $"{wav.Seconds:0.0} s");
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_seam()
    {
        var s = WavFile.Read(RepoFiles.Asset("audio/music.wav")).Samples;
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // With 1,323,000 samples there are 1,322,999 steps and the index is 1,321,676, so only
        // 1,322 steps sort after the chosen one.
        int usual = steps[(int)(steps.Length * 0.999)];
        // On repeat the last sample is followed by the first, so this is the step heard at the
        // join.
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= usual, $"seam step {seam}, 99.9th percentile of the steps inside the loop {usual}");
        // The sound carries on across the seam: no fade to silence and back (the start may be louder, it is a downbeat).
        double Rms(ReadOnlySpan<short> part) { double sum = 0; foreach (short x in part) sum += (double)x * x; return Math.Sqrt(sum / part.Length); }
        // At 22050 Hz, 2205 samples are a tenth of a second.
        double end = Rms(s.AsSpan(s.Length - 2205)), start = Rms(s.AsSpan(0, 2205));
        Assert.True(end > 200 && start > 200, $"rms at the end {end:0}, at the start {start:0}");
    }
}

/*
 * Renders clips with SoundSynth and measures the samples themselves: length, loudness, quiet
 * edges, repeatability and difference from one another. The theories take their clips from two
 * sources, the names in ClipNames.All and a table of expected lengths, and one test holds the two
 * together. The last tests encode samples with WavEncoder and read the header back field by field.
 */
using System.Buffers.Binary;
using System.Text;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Art;

public class SoundSynthTests
{
    /// <summary>
    /// Tests that call Render without a rate count on its default being this one, since they turn
    /// sample counts into time with it.
    /// </summary>
    private const int Rate = 44100;
    private const double FullScale = short.MaxValue;

    public static TheoryData<string, int> ClipLengths => new()
    {
        { "table", 90 },
        { "error", 220 },
        { "suitSel", 250 },
        { "win", 1200 },
        { "lose", 1000 },
        { "smallWin", 350 },
    };

    public static TheoryData<string> Clips => new(ClipNames.All);

    [Theory]
    [MemberData(nameof(ClipLengths))]
    public void Each_clip_lasts_about_its_length(string clip, int milliseconds)
    {
        var samples = SoundSynth.Render(clip);

        // The tenth either way lets a 90 ms clip run from 81 to 99 ms, about 3572 to 4366 samples
        // at 44100.
        Assert.InRange(samples.Length * 1000.0 / Rate, milliseconds * 0.9, milliseconds * 1.1);
    }

    [Fact]
    public void The_length_table_covers_every_clip()
    {
        // Both sides are sorted, so order is free, but a clip missing from the table, listed twice
        // or unknown to ClipNames fails.
        Assert.Equal(ClipNames.All.Order(), ClipLengths.Select(row => (string)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(ClipLengths))]
    public void A_lower_sample_rate_keeps_the_length(string clip, int milliseconds)
    {
        var samples = SoundSynth.Render(clip, 22050);

        Assert.InRange(samples.Length * 1000.0 / 22050, milliseconds * 0.9, milliseconds * 1.1);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_heard_and_never_clips(string clip)
    {
        var samples = SoundSynth.Render(clip);

        // The cast to int comes first because Math.Abs on a short throws for -32768, which has no
        // positive short.
        var peak = samples.Max(s => Math.Abs((int)s)) / FullScale;
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / FullScale;
        // The upper bound keeps the loudest sample well short of full scale; the lower bounds on
        // peak and rms fail a silent clip or one that is a lone spike.
        Assert.InRange(peak, 0.3, 0.8);
        Assert.InRange(rms, 0.05, 0.5);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_starts_and_ends_at_rest(string clip)
    {
        var samples = SoundSynth.Render(clip);
        // Half a millisecond: 44100 / 2000 gives 22 samples in whole numbers.
        var edge = Rate / 2000;

        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        // A clip that jumps straight to a loud sample is heard as a click, so the first and last
        // 22 samples stay within 5% of full scale, about 1638.
        Assert.All(samples[..edge], s => Assert.InRange(Math.Abs((int)s), 0, 0.05 * FullScale));
        Assert.All(samples[^edge..], s => Assert.InRange(Math.Abs((int)s), 0, 0.05 * FullScale));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_the_same_every_time(string clip)
    {
        Assert.Equal(SoundSynth.Render(clip), SoundSynth.Render(clip));
    }

    [Fact]
    public void The_clips_differ_from_one_another()
    {
        // Distinct compares arrays by reference and would find them all different, so each clip
        // becomes a string, which compares by content.
        var renders = ClipNames.All.Select(name => Convert.ToBase64String(WavEncoder.Encode(SoundSynth.Render(name), Rate)));

        Assert.Equal(ClipNames.All.Count, renders.Distinct().Count());
    }

    /// <summary>
    /// "Table" differs from the clip "table" only in its capital, so names must match in case too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Table")]
    [InlineData("fanfare")]
    public void An_unknown_clip_is_refused_by_name(string clip)
    {
        var error = Assert.Throws<ArgumentException>(() => SoundSynth.Render(clip));

        Assert.Contains($"\"{clip}\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// With no samples the file is the 44-byte header alone; the six samples, with both extremes of
    /// a short among them, make 56 bytes.
    /// </summary>
    [Theory]
    [InlineData(new short[] { }, 44100)]
    [InlineData(new short[] { 0, 1, -1, short.MaxValue, short.MinValue, 12345 }, 22050)]
    public void A_wav_file_has_the_16_bit_mono_header_and_the_samples(short[] samples, int sampleRate)
    {
        var file = WavEncoder.Encode(samples, sampleRate);

        Assert.Equal(44 + (samples.Length * 2), file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out its own four bytes and the tag before it, so a 56-byte file
        // states 48.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(file, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(file, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        // Bytes per second: one channel of two-byte samples, so 22050 gives 44100.
        Assert.Equal(sampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        var decoded = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + (i * 2))));
        Assert.Equal(samples, decoded);
    }

    [Fact]
    public void A_wav_file_needs_a_real_sample_rate()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.Encode([1, 2], 0));
    }
}

/*
 * Checks the synthesised sounds as raw sample arrays, then as WAV files on disk. Build returns one
 * array per variant of a kind, and the tests look at length, level, silent ends and repeatability.
 * The last test dumps every variant to a temporary folder and reads one file back byte by byte
 * against a fresh build, which works only because building is repeatable.
 */
using System.Buffers.Binary;
using Oarline.Game.Tests.Support;

namespace Oarline.Game.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Reads the kinds from the enum, so a newly added one is tested without a change here.
    /// </summary>
    public static TheoryData<SoundType> Kinds()
    {
        var d = new TheoryData<SoundType>();
        foreach (var t in Enum.GetValues<SoundType>()) d.Add(t);
        return d;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_short_at_a_sane_level_and_starts_and_ends_in_silence(SoundType type)
    {
        var clips = SoundSynth.Build(type);
        Assert.NotEmpty(clips);
        foreach (var c in clips)
        {
            // One sample per frame, so length over rate is seconds: at 44100 a second the range is
            // 1323 to 52920 samples.
            float seconds = c.Length / (float)SoundSynth.SampleRate;
            Assert.InRange(seconds, 0.03f, 1.2f);
            float peak = SynthKit.Peak(c);
            Assert.True(peak > 0.1f && peak <= 1f, $"{type}: peak {peak}");
            Assert.All(c, s => Assert.True(float.IsFinite(s)));
            // A jump from or to silence at either end is an audible click.
            Assert.InRange(Math.Abs(c[0]), 0f, 1e-3f);
            Assert.InRange(Math.Abs(c[^1]), 0f, 1e-3f);
        }
    }

    [Fact]
    public void Building_twice_gives_the_same_samples_and_random_kinds_have_distinct_variants()
    {
        foreach (var t in Enum.GetValues<SoundType>())
        {
            var a = SoundSynth.Build(t);
            var b = SoundSynth.Build(t);
            Assert.Equal(a.Length, b.Length);
            // Compares sample by sample with no tolerance, so any noise in a sound has to start
            // from the same state on each build.
            for (int i = 0; i < a.Length; i++) Assert.Equal(a[i], b[i]);
        }
        foreach (var t in new[] { SoundType.Coins, SoundType.WaterSplash })
        {
            var v = SoundSynth.Build(t);
            Assert.InRange(v.Length, 2, 3);
            for (int i = 1; i < v.Length; i++) Assert.NotEqual(v[0], v[i]);
        }
    }

    [Fact]
    public void Dump_writes_one_playable_wav_per_variant()
    {
        var dir = Path.Combine(Path.GetTempPath(), "oarline-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var lines = SoundWav.DumpAll(dir);
            int expected = 0;
            foreach (var t in Enum.GetValues<SoundType>()) expected += SoundSynth.Build(t).Length;
            Assert.Equal(expected, lines.Count);
            Assert.Equal(expected, Directory.GetFiles(dir, "*.wav").Length);

            // Variants are numbered from zero in the file names, so index 1 matches Coins_1.wav.
            var samples = SoundSynth.Build(SoundType.Coins)[1];
            var wav = File.ReadAllBytes(Path.Combine(dir, "Coins_1.wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));       // mono
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
            Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
            // The RIFF size leaves out its own first 8 bytes. With 1000 samples the data is 2000
            // bytes, the file 2044 and this field 2036.
            Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
            // The loudest sample survives the trip to 16 bits.
            int peakIndex = 0;
            for (int i = 1; i < samples.Length; i++) if (Math.Abs(samples[i]) > Math.Abs(samples[peakIndex])) peakIndex = i;
            // Samples follow the 44-byte header at two bytes each, so sample 10 starts at byte 64.
            short stored = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + peakIndex * 2));
            // One 16-bit step is about 0.00003, so three decimals accept rounding or truncation
            // but not a wrong scale.
            Assert.Equal(samples[peakIndex], stored / 32767f, 3);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}

using System.Buffers.Binary;
using System.Globalization;

namespace Oarline.Game.Tests.Support;

/// <summary>
/// Writes the synthesised sounds as 16-bit mono WAV files, so they can be listened to and
/// measured outside the game (the sound tests write them; the game itself never does).
/// </summary>
public static class SoundWav
{
    /// <summary>The samples as a complete WAV file (16-bit PCM, mono); samples outside ±1 are clipped.</summary>
    public static byte[] Encode(float[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        int data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);            // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);            // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (int i = 0; i < samples.Length; i++)
        {
            float v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    /// <summary>
    /// Writes every variant of every kind to folder as "{kind}_{variant}.wav" and returns one line per
    /// file with its length and peak level.
    /// </summary>
    public static List<string> DumpAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var lines = new List<string>();
        foreach (SoundType type in Enum.GetValues<SoundType>())
        {
            var clips = SoundSynth.Build(type);
            for (int v = 0; v < clips.Length; v++)
            {
                var file = Path.Combine(folder, type + "_" + v + ".wav");
                File.WriteAllBytes(file, Encode(clips[v]));
                float seconds = clips[v].Length / (float)SoundSynth.SampleRate;
                float peakDb = 20f * MathF.Log10(MathF.Max(SynthKit.Peak(clips[v]), 1e-9f));
                lines.Add(string.Format(CultureInfo.InvariantCulture, "{0,-22} {1:0.000} s  peak {2:0.0} dBFS", Path.GetFileName(file), seconds, peakDb));
            }
        }
        return lines;
    }
}

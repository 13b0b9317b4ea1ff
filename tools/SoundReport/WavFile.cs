/*
 * Writes a 44-byte header and then the samples in the order the clip holds them. The sizes are
 * computed from the sample count beforehand, so nothing is patched afterwards.
 */
using Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, the format every player and editor opens.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        var samples = clip.Samples;
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        int bytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // This size leaves out the 8 bytes up to its own end: 44 - 8 = 36, plus the data.
        writer.Write(36 + bytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        for (int i = 0; i < samples.Length; i++)
            writer.Write((short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f));
    }
}

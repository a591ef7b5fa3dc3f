/*
 * Converts between float samples and an in-memory WAV with a fixed 44-byte header. Encode writes
 * the header field by field and passes each sample through ToPcm; Decode checks the same offsets
 * and returns the raw 16-bit values, so SoundExport can measure what was really written. Both
 * methods rely on one layout, so an offset changed in one must change in the other.
 */
using System.Buffers.Binary;

namespace Masquerade.Desktop.Audio;

/// <summary>16-bit mono PCM WAV: what the exported clips are written as, what the music stream is loaded from.</summary>
public static class WavFile
{
    const int HeaderSize = 44;

    public static byte[] Encode(float[] samples, int sampleRate = Synth.SampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and length, eight bytes: one second at 44100 Hz
        // makes 88244 bytes, so 88236 goes here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], ToPcm(samples[i]));
        return bytes;
    }

    /// <summary>The samples as 16-bit values; out-of-range samples are held at full scale.</summary>
    public static short ToPcm(float sample) => (short)Math.Clamp((int)MathF.Round(sample * short.MaxValue), -short.MaxValue, short.MaxValue);

    /// <summary>Reads a file written by <see cref="Encode"/>; null when it is not a 16-bit mono PCM WAV.</summary>
    public static (short[] Samples, int SampleRate)? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..16].SequenceEqual("WAVEfmt "u8)) return null;
        // The data tag must sit right after a 16-byte format chunk, so a valid WAV with another
        // chunk in between also gives null.
        if (BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) != 16 || !bytes[36..40].SequenceEqual("data"u8)) return null;
        int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]);
        // An odd size would end in half a sample. Bytes after the data chunk are ignored.
        if (size < 0 || size % 2 != 0 || HeaderSize + size > bytes.Length) return null;
        var samples = new short[size / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(HeaderSize + 2 * i)..]);
        return (samples, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
    }
}

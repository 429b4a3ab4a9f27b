/*
 * Builds a whole WAV file in one array: a 44-byte header whose sizes follow from the sample count,
 * then the float samples as little-endian 16-bit integers.
 */
using System.Buffers.Binary;
using Fledgling.Platform;

namespace Fledgling.Desktop;

/// <summary>A clip as a 16-bit PCM WAV file in memory, the form Raylib's music streams read.</summary>
internal static class WavFile
{
    const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        int channels = Math.Max(1, clip.Channels);
        // The length already counts the samples of all channels together, so it is not multiplied
        // by channels: 1000 samples take 2000 bytes.
        int dataSize = clip.Samples.Length * 2;
        var wav = new byte[HeaderSize + dataSize];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF's size leaves out its own first 8 bytes: 2000 data bytes give 2036.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var samples = span[HeaderSize..];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamped first, since 1.5 would scale to about 49151, past what a short holds; the
            // result stays within -32767 to 32767.
            float s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(samples[(2 * i)..], (short)MathF.Round(s * 32767f));
        }
        return wav;
    }
}

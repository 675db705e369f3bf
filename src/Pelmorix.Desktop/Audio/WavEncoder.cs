/*
 * Builds the whole WAV image in one array: a 44-byte header at fixed offsets, then two
 * little-endian bytes per sample.
 */
using System.Buffers.Binary;

namespace Pelmorix.Desktop.Audio;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file image.</summary>
internal static class WavEncoder
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        const int headerSize = 44;
        var dataSize = samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 3 samples give 6 data bytes, a 50-byte array
        // and a size of 42.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16); // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2); // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16); // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping while still an int keeps loud samples from wrapping around in the cast to
            // short: 1.0 gives 32767, 2.0 gives 65534 and is cut to 32767, and -2.0 ends at
            // -32768.
            var v = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], v);
        }

        return bytes;
    }
}

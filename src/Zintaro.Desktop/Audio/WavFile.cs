/*
 * Builds the whole header in memory, then writes it and the samples' raw bytes in one pass; its
 * sizes come from the sample count, so nothing is patched afterwards.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Zintaro.Desktop.Audio;

/// <summary>Writes interleaved float samples as a WAV file (IEEE float, 32 bits), as sox and players read it.</summary>
internal static class WavFile
{
    private const ushort IeeeFloat = 3;
    private const int BytesPerSample = 4;

    // A format other than plain PCM carries the size of its (here empty) extension: 18 bytes, not 16.
    private const int FormatBytes = 18;
    /// <summary>
    /// RIFF header, "fmt " chunk header and body, "data" chunk header: 46 bytes, which the fixed
    /// offsets in WriteFloat must add up to.
    /// </summary>
    private const int HeaderBytes = 12 + 8 + FormatBytes + 8;

    public static void WriteFloat(string path, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        var dataBytes = samples.Length * BytesPerSample;
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field: 100 samples give 38 + 400 = 438.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], FormatBytes);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], IeeeFloat);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, then bytes per frame: 48000 Hz stereo gives 384000 and 8.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], BytesPerSample * 8);
        BinaryPrimitives.WriteUInt16LittleEndian(header[36..], 0);
        "data"u8.CopyTo(header[38..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[42..], dataBytes);

        // Replaces an existing file; a failure here reaches the caller, and SoundRecorder.Finish
        // turns it into a warning.
        using var file = File.Create(path);
        file.Write(header);
        file.Write(MemoryMarshal.AsBytes(samples));
    }
}

using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Zintaro.Engine.Recording;

/// <summary>
/// The binary form of a run record. A header ("ZRUN", the format version, the body's length), the
/// body (the start, then every input with its frame as the distance from the one before) and a
/// check sum of both, so a damaged byte anywhere is caught before anything of the record is used.
/// Every length and count read is checked against a ceiling and against what is left of the file.
/// </summary>
public static class RunRecordFormat
{
    public const byte Version = 1;

    /// <summary>The largest record file read: far beyond an hour of play.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    internal const int MaxTextBytes = 4096;
    internal const int MaxNamedValues = 256;
    internal const int MaxInputs = 2_000_000;
    internal const byte StoredInteger = 0;
    internal const byte StoredText = 1;

    private const int HeaderBytes = 4 + 1 + 4;
    private const int CheckBytes = 8;
    private static ReadOnlySpan<byte> Magic => "ZRUN"u8;

    public static byte[] Write(RecordedRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var body = new RunRecordWriter();
        body.WriteBody(run);
        var bytes = new byte[HeaderBytes + body.Length + CheckBytes];
        Magic.CopyTo(bytes);
        bytes[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(5), body.Length);
        body.CopyTo(bytes.AsSpan(HeaderBytes));
        Check(bytes.AsSpan(0, HeaderBytes + body.Length)).CopyTo(bytes.AsSpan(HeaderBytes + body.Length));
        return bytes;
    }

    /// <summary>Reads a record, trusting nothing of it.</summary>
    /// <exception cref="RunRecordException">The bytes are not a whole, undamaged record of this format.</exception>
    public static RecordedRun Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new RunRecordException("not a Zintaro run record");
        }

        if (bytes.Length < HeaderBytes)
        {
            throw new RunRecordException("the run record is cut short");
        }

        if (bytes[4] != Version)
        {
            throw new RunRecordException($"the run record has format version {bytes[4]}; this game reads version {Version}");
        }

        var bodyLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]);
        if (bodyLength < 0 || bodyLength > MaxFileBytes)
        {
            throw new RunRecordException("the run record is damaged");
        }

        if (bytes.Length < HeaderBytes + bodyLength + CheckBytes)
        {
            throw new RunRecordException("the run record is cut short");
        }

        if (bytes.Length > HeaderBytes + bodyLength + CheckBytes
            || !Check(bytes[..(HeaderBytes + bodyLength)]).SequenceEqual(bytes.Slice(HeaderBytes + bodyLength, CheckBytes)))
        {
            throw new RunRecordException("the run record is damaged");
        }

        var reader = new RunRecordReader(bytes.Slice(HeaderBytes, bodyLength));
        return reader.ReadBody();
    }

    private static byte[] Check(ReadOnlySpan<byte> bytes) => SHA256.HashData(bytes)[..CheckBytes];
}

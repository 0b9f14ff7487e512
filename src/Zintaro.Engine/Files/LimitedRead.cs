using System.Globalization;
using System.Text;

namespace Zintaro.Engine.Files;

/// <summary>
/// Reads what the game is handed to read whole (an automation script, a configuration document)
/// with a ceiling on its size and only from a regular file, so that a huge file, an endless device
/// such as /dev/zero or a pipe nobody writes to can neither fill the memory nor hold the game up.
/// Failures are <see cref="IOException"/>s whose message is the reason in a few words.
/// </summary>
public static class LimitedRead
{
    private const int Megabyte = 1024 * 1024;
    private const int ChunkSize = 64 * 1024;

    /// <summary>The text (UTF-8, a byte-order mark dropped) of a regular file of at most <paramref name="limit"/> bytes.</summary>
    /// <exception cref="IOException">It is not a regular file, it is larger, or it cannot be read.</exception>
    public static string FileText(string path, int limit)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!FileKind.MayBeRegular(path))
        {
            throw new IOException("not a regular file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        if (stream.Length > limit)
        {
            throw new InputTooLargeException(limit);
        }

        // A file that grows while it is read is still cut off at the limit. Waiting for the one
        // reading loop is safe here: the game's threads carry no synchronisation context to block.
        return Text(ToEndAsync(stream, limit, CancellationToken.None).GetAwaiter().GetResult());
    }

    /// <summary>Every byte up to the stream's end; an <see cref="InputTooLargeException"/> once there are more than <paramref name="limit"/>.</summary>
    public static async Task<byte[]> ToEndAsync(Stream stream, int limit, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var read = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            var count = await stream.ReadAsync(chunk.AsMemory(0, (int)Math.Min(ChunkSize, limit + 1L - read.Length)), cancellation).ConfigureAwait(false);
            if (count == 0)
            {
                return read.ToArray();
            }

            read.Write(chunk, 0, count);
            if (read.Length > limit)
            {
                throw new InputTooLargeException(limit);
            }
        }
    }

    /// <summary>Bytes as UTF-8 text, without the byte-order mark some editors put first.</summary>
    public static string Text(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var preamble = Encoding.UTF8.Preamble;
        var start = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes.AsSpan(start));
    }

    /// <summary>A limit in words: whole megabytes as "N MB", anything else in bytes.</summary>
    public static string SizeText(int bytes) =>
        bytes % Megabyte == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{bytes / Megabyte} MB")
            : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");
}

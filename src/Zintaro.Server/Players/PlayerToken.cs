using System.Buffers.Text;
using System.Security.Cryptography;

namespace Zintaro.Server.Players;

/// <summary>
/// A player's secret: 32 random bytes from the system's cryptographic generator, sent as base64url
/// in a bearer header. The server keeps only its SHA-256 hash, so a copy of the database signs
/// nobody in.
/// </summary>
internal static class PlayerToken
{
    public const int Bytes = 32;

    public static byte[] Create() => RandomNumberGenerator.GetBytes(Bytes);

    public static string Format(ReadOnlySpan<byte> token) => Base64Url.EncodeToString(token);

    /// <summary>The token's bytes from its text form; false for anything but 32 bytes of base64url.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out byte[] token)
    {
        token = new byte[Bytes];
        return text.Length == Base64Url.GetEncodedLength(Bytes)
            && Base64Url.TryDecodeFromChars(text, token, out var written)
            && written == Bytes;
    }

    public static byte[] Hash(ReadOnlySpan<byte> token) => SHA256.HashData(token);

    /// <summary>Compares two hashes in time that does not depend on where they differ.</summary>
    public static bool HashesMatch(ReadOnlySpan<byte> stored, ReadOnlySpan<byte> presented) =>
        CryptographicOperations.FixedTimeEquals(stored, presented);
}

using System.Text.Json;

namespace Zintaro.Desktop.Window;

/// <summary>
/// Reads desktop.json straight off the bytes. It is read at every start before the window opens,
/// where setting up the serializer's options and type information alone took 30-40 ms; writing,
/// at quit, stays with the serializer (<see cref="DesktopSettingsJson"/>). Keys are matched as
/// written, unknown ones skipped; a value of the wrong kind is a damaged file (JsonException).
/// </summary>
internal static class DesktopSettingsReader
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static DesktopSettings? Read(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return ReadObject(utf8.StartsWith(ByteOrderMark) ? utf8[ByteOrderMark.Length..] : utf8);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // A value of the wrong kind or out of range for its field.
            throw new JsonException(e.Message, e);
        }
    }

    private static DesktopSettings? ReadObject(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartObject);
        var settings = new DesktopSettings();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString();
            reader.Read();
            switch (key)
            {
                case DesktopSettingsKeys.Width:
                    settings.Width = reader.GetInt32();
                    break;
                case DesktopSettingsKeys.Height:
                    settings.Height = reader.GetInt32();
                    break;
                case DesktopSettingsKeys.X:
                    settings.X = OptionalInt32(ref reader);
                    break;
                case DesktopSettingsKeys.Y:
                    settings.Y = OptionalInt32(ref reader);
                    break;
                case DesktopSettingsKeys.Fullscreen:
                    settings.Fullscreen = reader.GetBoolean();
                    break;
                case DesktopSettingsKeys.Bloom:
                    settings.Bloom = reader.GetSingle();
                    break;
                case DesktopSettingsKeys.MaxFps:
                    settings.MaxFps = OptionalInt32(ref reader);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        Expect(ref reader, JsonTokenType.EndObject);
        if (reader.Read())
        {
            throw new JsonException($"more after the settings' object: {reader.TokenType}");
        }

        return settings;
    }

    private static int? OptionalInt32(ref Utf8JsonReader reader) => reader.TokenType == JsonTokenType.Null ? null : reader.GetInt32();

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (reader.TokenType != token)
        {
            throw new JsonException($"expected {token}, found {reader.TokenType}");
        }
    }
}

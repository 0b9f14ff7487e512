using System.Text.Json;

namespace Zintaro.Engine.Services;

/// <summary>
/// The remote configuration's document: one JSON object whose members are the keys. A string
/// member reads as its contents; any other member (a number, an array, an object, true or false)
/// reads as its JSON text, so a price list [[150,200]] arrives as that text. The game reads it as
/// fetched; the leaderboard server reads the operator's copy to know the values the game plays with.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>The document's values by key; false (with the reason) when it is not a JSON object.</summary>
    public static bool TryParse(string json, out IReadOnlyDictionary<string, RemoteConfigValue> values, out string problem)
    {
        values = new Dictionary<string, RemoteConfigValue>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the document is not a JSON object";
                return false;
            }

            var read = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                read[member.Name] = new RemoteConfigValue(member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => member.Value.GetRawText(),
                });
            }

            values = read;
            problem = string.Empty;
            return true;
        }
        catch (JsonException exception)
        {
            problem = $"the document is not JSON ({exception.Message})";
            return false;
        }
    }
}

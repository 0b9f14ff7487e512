using System.Text.Json;

namespace Zintaro.Game.State;

/// <summary>
/// Reads a price or award list: a JSON array of whole numbers in list order, in either of the two
/// forms the game meets, flat ("[100,200]", the built-in values) or wrapped in an outer array
/// ("[[100,200]]", as the remote configuration delivers it). Every element must be a whole number
/// that fits a 32-bit price; a list with anything else cannot be read as a whole, so no part of a
/// broken list is ever shown or granted.
/// </summary>
public static class PriceList
{
    /// <summary>The list's numbers; false (and <paramref name="problem"/> says why) when it cannot be read.</summary>
    public static bool TryRead(string? text, out int[] prices, out string problem)
    {
        prices = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the list is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var list = document.RootElement;
            if (list.ValueKind == JsonValueKind.Array && list.GetArrayLength() == 1 && list[0].ValueKind == JsonValueKind.Array)
            {
                list = list[0];
            }

            if (list.ValueKind != JsonValueKind.Array)
            {
                problem = "it is not a JSON array";
                return false;
            }

            var read = new int[list.GetArrayLength()];
            for (var i = 0; i < read.Length; i++)
            {
                if (list[i].ValueKind != JsonValueKind.Number || !list[i].TryGetInt32(out read[i]))
                {
                    problem = $"element {i} is not a whole number of 32 bits ({list[i].GetRawText()})";
                    return false;
                }
            }

            prices = read;
            problem = string.Empty;
            return true;
        }
        catch (JsonException exception)
        {
            problem = $"it is not JSON ({exception.Message})";
            return false;
        }
    }
}

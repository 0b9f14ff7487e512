using System.Text.Json;
using Zintaro.Engine.Core;

namespace Zintaro.Game.State;

/// <summary>
/// Reads a price or award list: a JSON array of whole numbers in list order, in either of the two
/// forms the game meets, flat ("[100,200]", the built-in values) or wrapped in an outer array
/// ("[[100,200]]", as the remote configuration delivers it). Every element must be a whole number
/// from 0 that fits a 32-bit price (a negative price would pay the buyer); a list with anything
/// else, or with another count than its reader needs, cannot be read as a whole, so no part of a
/// broken list is ever shown or granted.
/// </summary>
public static class PriceList
{
    /// <summary>The list's numbers, however many; false (and <paramref name="problem"/> says why) when it cannot be read.</summary>
    public static bool TryRead(string? text, out int[] prices, out string problem) => TryRead(text, null, out prices, out problem);

    /// <summary>The same, and a list of another count than <paramref name="length"/> (when given) cannot be read either.</summary>
    public static bool TryRead(string? text, int? length, out int[] prices, out string problem)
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

            if (length is { } wanted && list.GetArrayLength() != wanted)
            {
                problem = $"it holds {list.GetArrayLength()} numbers, not {wanted}";
                return false;
            }

            var read = new int[list.GetArrayLength()];
            for (var i = 0; i < read.Length; i++)
            {
                if (list[i].ValueKind != JsonValueKind.Number || !list[i].TryGetInt32(out read[i]) || read[i] < 0)
                {
                    problem = $"element {i} is not a whole number from 0 to {int.MaxValue} ({LogText.Quote(list[i].GetRawText())})";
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

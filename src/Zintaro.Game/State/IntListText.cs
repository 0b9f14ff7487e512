using System.Text.Json;

namespace Zintaro.Game.State;

/// <summary>
/// The price and award lists held as JSON text. Built-in values are flat arrays, "[100,200]"; the
/// remote configuration delivers them nested, "[[100,200]]". Both forms are read, so a launch whose
/// fetch failed still pays what its built-in lists say.
/// </summary>
public static class IntListText
{
    /// <summary>The integers of a flat or nested list; false when the text is neither.</summary>
    public static bool TryRead(string text, out int[] values)
    {
        values = [];
        try
        {
            using var document = JsonDocument.Parse(text);
            var list = document.RootElement;
            if (list.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            if (list.GetArrayLength() > 0 && list[0].ValueKind == JsonValueKind.Array)
            {
                list = list[0];
            }

            var read = new int[list.GetArrayLength()];
            for (var i = 0; i < read.Length; i++)
            {
                if (!list[i].TryGetInt32(out read[i]))
                {
                    return false;
                }
            }

            values = read;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

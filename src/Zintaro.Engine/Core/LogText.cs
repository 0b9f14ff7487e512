using System.Globalization;
using System.Text;

namespace Zintaro.Engine.Core;

/// <summary>
/// Outside text (a link, a name from a file) made fit for one log line: quoted, with line breaks,
/// tabs and other control characters written as escapes, so it can never start a line of its own
/// that reads like one the game wrote.
/// </summary>
public static class LogText
{
    public static string Quote(string? text)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in text ?? string.Empty)
        {
            quoted.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '"' => "\\\"",
                '\\' => "\\\\",
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => c.ToString(),
            });
        }

        return quoted.Append('"').ToString();
    }
}

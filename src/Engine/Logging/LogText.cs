using System.Globalization;
using System.Text;

namespace Glidecube.Engine;

/// <summary>
/// Makes outside text safe to put in one log or report line: control characters, terminal escapes and
/// line separators are written as visible escapes (\n, \r, \t, \e, \u0007), so a saved value, a content
/// string or a level title can neither start a forged line nor drive the terminal.
/// </summary>
public static class LogText
{
    /// <summary>The text with every control character escaped; the same string when there is none.</summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;

        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c))
            {
                escaped.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                case '\u001b': escaped.Append("\\e"); break;
                default: escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }
        return escaped.ToString();
    }

    // C0 and C1 controls, DEL, and the Unicode line and paragraph separators.
    private static bool NeedsEscape(char c) => c < ' ' || c is >= '\u007f' and <= '\u009f' || c is '\u2028' or '\u2029';
}

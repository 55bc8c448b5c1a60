using System.Globalization;
using System.Text;

namespace SurvivalTrials.Engine.Diagnostics;

/// <summary>
/// Makes text safe for a terminal and a log file: a value that reaches a log line (an option, a refused
/// address, a downloaded name) must not move the cursor, recolour the terminal, rub out what came before
/// or start a line of its own that passes for a real entry.
/// </summary>
public static class LogText
{
    /// <summary>What continues a line after a line break, so that no part of a message can start a line.</summary>
    public const string ContinuationIndent = "    ";

    /// <summary>
    /// Control characters written as escapes (\e, \r, \x07, \u202E ...); a line break kept, with the
    /// next line indented; tabs kept.
    /// </summary>
    public static string Escape(string text)
    {
        if (!NeedsEscaping(text))
        {
            return text;
        }
        var result = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                // A Windows line break is one break, not a carriage return to show.
                continue;
            }
            if (c == '\n')
            {
                result.Append('\n').Append(ContinuationIndent);
            }
            else if (!IsUnsafe(c))
            {
                result.Append(c);
            }
            else
            {
                result.Append(c switch
                {
                    '\u001b' => "\\e",
                    '\r' => "\\r",
                    '\b' => "\\b",
                    '\f' => "\\f",
                    '\v' => "\\v",
                    '\0' => "\\0",
                    < '\u0100' => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                    _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                });
            }
        }
        return result.ToString();
    }

    private static bool NeedsEscaping(string text)
    {
        foreach (var c in text)
        {
            if (c == '\n' || IsUnsafe(c))
            {
                return true;
            }
        }
        return false;
    }

    // C0 and C1 controls and DEL (terminal commands), the Unicode line and paragraph separators, and the
    // direction overrides that make a line read other than it is.
    private static bool IsUnsafe(char c) =>
        (c < ' ' && c is not ('\t' or '\n'))
        || c is >= '\u007f' and <= '\u009f'
        || c is '\u2028' or '\u2029'
        || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069';
}

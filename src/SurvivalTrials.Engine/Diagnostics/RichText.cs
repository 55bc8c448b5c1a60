/*
 * Turns the tags matched by one shared pattern into terminal escape codes, or removes them. Strip
 * deletes each match, while ToAnsi walks the matches from left to right, copies the text between
 * them and keeps a stack of the open colours. TryParseColour supplies the RGB values for opening
 * tags, from the name table or from hex digits.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace SurvivalTrials.Engine.Diagnostics;

/// <summary>
/// The colour markup used in log lines ("&lt;color=#CE1158&gt;...&lt;/color&gt;", "&lt;color=orange&gt;",
/// "&lt;b&gt;"): turned into terminal colours, or stripped for files and plain output.
/// </summary>
public static partial class RichText
{
    private static readonly Dictionary<string, (byte R, byte G, byte B)> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = (0, 0, 0),
        ["white"] = (255, 255, 255),
        ["red"] = (255, 0, 0),
        ["green"] = (0, 128, 0),
        ["lime"] = (0, 255, 0),
        ["blue"] = (0, 0, 255),
        ["yellow"] = (255, 255, 0),
        ["orange"] = (255, 165, 0),
        ["teal"] = (0, 128, 128),
        ["cyan"] = (0, 255, 255),
        ["aqua"] = (0, 255, 255),
        ["magenta"] = (255, 0, 255),
        ["grey"] = (128, 128, 128),
        ["gray"] = (128, 128, 128),
        ["brown"] = (165, 42, 42),
        ["purple"] = (128, 0, 128),
    };

    /// <summary>
    /// Group 1 is the slash of a closing tag, group 2 the tag name and group 3 the value with its
    /// leading "="; ToAnsi reads them by number, so a new group must not shift them.
    /// </summary>
    [GeneratedRegex(@"<(/?)(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();

    /// <summary>The text without any markup tags.</summary>
    public static string Strip(string text) => text.Contains('<') ? TagPattern().Replace(text, string.Empty) : text;

    /// <summary>The text with colour tags turned into 24-bit terminal colour codes; other tags are dropped.</summary>
    public static string ToAnsi(string text)
    {
        if (!text.Contains('<'))
        {
            return text;
        }
        var sb = new StringBuilder(text.Length + 16);
        var stack = new Stack<string>();
        var last = 0;
        foreach (Match m in TagPattern().Matches(text))
        {
            sb.Append(text, last, m.Index - last);
            last = m.Index + m.Length;
            if (!m.Groups[2].Value.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            if (m.Groups[1].Value == "/")
            {
                if (stack.Count > 0)
                {
                    stack.Pop();
                }
                sb.Append("\u001b[0m");
                // The reset just sent ends the outer colour too, so with blue nested in red,
                // closing blue must send red again.
                if (stack.Count > 0)
                {
                    sb.Append(stack.Peek());
                }
            }
            else
            {
                var code = TryParseColour(m.Groups[3].Value.TrimStart('='), out var rgb)
                    ? $"\u001b[38;2;{rgb.R};{rgb.G};{rgb.B}m"
                    : string.Empty;
                // A colour that can't be read is pushed as an empty string, so that its closing
                // tag pops this entry and not the enclosing colour.
                stack.Push(code);
                sb.Append(code);
            }
        }
        sb.Append(text, last, text.Length - last);
        // A colour tag left open would otherwise tint whatever the terminal prints next.
        if (stack.Count > 0)
        {
            sb.Append("\u001b[0m");
        }
        return sb.ToString();
    }

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA", "#RGB" or a colour name.</summary>
    public static bool TryParseColour(string value, out (byte R, byte G, byte B) rgb)
    {
        value = value.Trim().Trim('"');
        if (Named.TryGetValue(value, out rgb))
        {
            return true;
        }
        if (value.StartsWith('#'))
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                // Each digit is doubled: "F80" becomes "FF8800", which gives (255, 136, 0).
                hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
            }
            // Only the first six digits are parsed, so the alpha pair of an eight-digit value is
            // ignored, even if it isn't hex.
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                rgb = ((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }
        }
        rgb = default;
        return false;
    }
}

/*
 * Turns label markup into a flat list of characters that each carry their own colour and boldness,
 * so wrapping and drawing never meet a tag. Parse walks the text once and asks TryReadTag at each
 * '<' whether a known tag starts there, then either skips the tag or emits a character. Colours
 * nest through a stack and bold through a counter, both local to one call, so nothing carries over
 * between labels.
 */
using System.Globalization;
using System.Text;
using SurvivalTrials.Engine.Diagnostics;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>One character of a text with its look: a colour from the markup (or none) and boldness.</summary>
public readonly record struct StyledChar(int Codepoint, EngineColor? Color, bool Bold);

/// <summary>
/// Reads the rich-text markup of labels: "&lt;color=#CE1158&gt;…&lt;/color&gt;" or a colour name,
/// "&lt;b&gt;…&lt;/b&gt;"; "&lt;i&gt;" and "&lt;size=…&gt;" are dropped. Anything else in angle brackets
/// is shown as written.
/// </summary>
public static class StyledText
{
    public static List<StyledChar> Parse(string text, bool bold = false)
    {
        var result = new List<StyledChar>(text.Length);
        var colours = new Stack<EngineColor>();
        var boldDepth = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var length, out var closing, out var name, out var value))
            {
                switch (name)
                {
                    case "color" when closing:
                        // A stray closing tag is ignored; Pop on an empty stack would throw.
                        if (colours.Count > 0)
                        {
                            colours.Pop();
                        }
                        break;
                    case "color":
                        if (TryColour(value, out var c))
                        {
                            colours.Push(c);
                        }
                        else
                        {
                            // An unknown colour still needs its closing tag to match.
                            colours.Push(colours.Count > 0 ? colours.Peek() : EngineColor.White);
                        }
                        break;
                    case "b":
                        // The floor of zero keeps a stray closing tag from cancelling a later
                        // opening one.
                        boldDepth = Math.Max(0, boldDepth + (closing ? -1 : 1));
                        break;
                }
                // Tags without a case above, i and size, are skipped here with the look unchanged.
                i += length;
                continue;
            }
            // A surrogate pair becomes one entry and advances i by 2, so indices in the result can
            // differ from those in the text. A null colour leaves the choice to the painter.
            var rune = Rune.GetRuneAt(text, i);
            result.Add(new StyledChar(rune.Value, colours.Count > 0 ? colours.Peek() : null, bold || boldDepth > 0));
            i += rune.Utf16SequenceLength;
        }
        return result;
    }

    private static bool TryReadTag(string text, int start, out int length, out bool closing, out string name, out string value)
    {
        length = 0;
        closing = false;
        name = "";
        value = "";
        var end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        // For "<color=#CE1158>" eq is 5, the name "color", the value "#CE1158" and the length 15,
        // brackets included.
        var eq = body.IndexOf('=');
        var tagName = (eq >= 0 ? body[..eq] : body).ToString().ToLowerInvariant();
        if (tagName is not ("color" or "b" or "i" or "size"))
        {
            return false;
        }
        if (closing && eq >= 0)
        {
            return false;
        }
        name = tagName;
        value = eq >= 0 ? body[(eq + 1)..].ToString() : "";
        length = end - start + 1;
        return true;
    }

    private static bool TryColour(string value, out EngineColor colour)
    {
        colour = EngineColor.White;
        if (!RichText.TryParseColour(value, out var rgb))
        {
            return false;
        }
        var alpha = (byte)255;
        var hex = value.Trim().Trim('"');
        // Only the nine-character form has its own alpha, in the last two digits: "#CE115880"
        // gives 128. Other forms stay opaque.
        if (hex.Length == 9 && hex[0] == '#')
        {
            byte.TryParse(hex.AsSpan(7, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out alpha);
        }
        colour = EngineColor.FromBytes(rgb.R, rgb.G, rgb.B, alpha);
        return true;
    }
}

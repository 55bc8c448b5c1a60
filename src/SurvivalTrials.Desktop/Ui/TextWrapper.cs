namespace SurvivalTrials.Desktop.Ui;

/// <summary>A line of laid-out text: characters [Start, End) of the styled text and their width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>Breaks styled text into lines: at new lines always, and at spaces to fit a width when wrapping.</summary>
public static class TextWrapper
{
    public static List<TextLine> Wrap(IReadOnlyList<StyledChar> chars, Func<StyledChar, float> advance, float maxWidth, bool wrap)
    {
        var lines = new List<TextLine>();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.Codepoint == '\n')
            {
                lines.Add(Line(chars, advance, start, i));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var w = advance(c);
            if (wrap && width + w > maxWidth && i > start && c.Codepoint != ' ')
            {
                if (lastSpace >= start)
                {
                    lines.Add(Line(chars, advance, start, lastSpace));
                    start = lastSpace + 1;
                }
                else
                {
                    // One word longer than the line: cut it where it overflows.
                    lines.Add(Line(chars, advance, start, i));
                    start = i;
                }
                lastSpace = -1;
                width = Measure(chars, advance, start, i);
            }
            if (c.Codepoint == ' ')
            {
                lastSpace = i;
            }
            width += w;
        }
        lines.Add(Line(chars, advance, start, chars.Count));
        return lines;
    }

    private static TextLine Line(IReadOnlyList<StyledChar> chars, Func<StyledChar, float> advance, int start, int end)
    {
        // Spaces at the end of a line take no room.
        var trimmed = end;
        while (trimmed > start && chars[trimmed - 1].Codepoint == ' ')
        {
            trimmed--;
        }
        return new TextLine(start, trimmed, Measure(chars, advance, start, trimmed));
    }

    private static float Measure(IReadOnlyList<StyledChar> chars, Func<StyledChar, float> advance, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += advance(chars[i]);
        }
        return w;
    }
}

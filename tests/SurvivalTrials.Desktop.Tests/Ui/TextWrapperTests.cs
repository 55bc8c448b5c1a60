/*
 * Tests TextWrapper.Wrap, which splits parsed characters into lines given as Start, End and Width.
 * A made-up Advance replaces a real font, so the widths in the cases can be counted by hand.
 */
using SurvivalTrials.Desktop.Ui;

namespace SurvivalTrials.Desktop.Tests.Ui;

public class TextWrapperTests
{
    // Every character is one unit wide, bold ones two: widths read as character counts.
    private static float Advance(StyledChar c) => c.Bold ? 2 : 1;

    /// <summary>
    /// End is exclusive, so the slice is End minus Start characters long. Spaces at a break belong
    /// to neither line.
    /// </summary>
    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var chars = StyledText.Parse(text);
        return TextWrapper.Wrap(chars, Advance, width, wrap)
            .Select(l => string.Concat(chars.Skip(l.Start).Take(l.End - l.Start).Select(c => (char)c.Codepoint)))
            .ToArray();
    }

    /// <summary>
    /// A word wider than the line is cut: at width 3, "three" becomes "thr" and "ee". A final new
    /// line opens an empty last line, and empty text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 20, new[] { "one two three" })]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 8, new[] { "one two", "three" })]
    [InlineData("one two three", 3, new[] { "one", "two", "thr", "ee" })]
    [InlineData("first\nsecond line", 50, new[] { "first", "second line" })]
    [InlineData("end\n", 50, new[] { "end", "" })]
    [InlineData("", 10, new[] { "" })]
    [InlineData("a  b", 1, new[] { "a", "b" })]
    public void Lines_break_at_spaces_and_new_lines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrapping_only_new_lines_break()
    {
        Assert.Equal(new[] { "a long line of text", "next" }, Lines("a long line of text\nnext", 3, wrap: false));
    }

    [Fact]
    public void Widths_leave_out_trailing_spaces_and_count_bold_wider()
    {
        var chars = StyledText.Parse("ab <b>cd</b>   ");
        var line = Assert.Single(TextWrapper.Wrap(chars, Advance, 100, true));
        // The sum is a, b, the inner space, then bold c and d: 7. The three spaces at the end add
        // nothing.
        Assert.Equal(1 + 1 + 1 + 2 + 2, line.Width);
    }

    [Fact]
    public void Markup_does_not_take_room_when_wrapping()
    {
        // "red one" is exactly 7 wide, so counting any character of the tag would break it.
        Assert.Equal(new[] { "red one", "two" }, Lines("<color=red>red</color> one two", 7));
    }
}

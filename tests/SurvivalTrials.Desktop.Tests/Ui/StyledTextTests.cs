/*
 * Tests StyledText.Parse, which turns marked-up text into a list of characters that each carry a
 * colour and a bold flag. Known tags vanish from the list, while stray angle brackets, unknown
 * tags and unclosed ones stay as text.
 */
using SurvivalTrials.Desktop.Ui;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Tests.Ui;

public class StyledTextTests
{
    /// <summary>
    /// Goes through code points, since one above U+FFFF needs two chars in a string.
    /// </summary>
    private static string Plain(List<StyledChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    [Theory]
    [InlineData("<color=#CE1158>[MoreGameData] Error</color> , .", "[MoreGameData] Error , .")]
    [InlineData("<color=orange>ok</color> <b>teal</b>", "ok teal")]
    [InlineData("<size=40>big</size> <i>slanted</i>", "big slanted")]
    [InlineData("a < b and 3 > 2", "a < b and 3 > 2")]
    [InlineData("<3 hearts <unknown> tag", "<3 hearts <unknown> tag")]
    [InlineData("unclosed <color=red", "unclosed <color=red")]
    [InlineData("○△□ €5", "○△□ €5")]
    public void Markup_is_removed_and_everything_else_shown(string text, string shown)
    {
        Assert.Equal(shown, Plain(StyledText.Parse(text)));
    }

    [Fact]
    public void Colours_nest_and_bold_applies_to_its_span()
    {
        // Indexes 0 to 5 are the letters a to f. The d at index 3 must return to the outer colour,
        // so a closing tag ends only the innermost one.
        var chars = StyledText.Parse("a<color=#CE1158>b<color=orange>c</color>d</color><b>e</b>f");
        Assert.Equal("abcdef", Plain(chars));
        Assert.Null(chars[0].Color);
        Assert.Equal(EngineColor.FromHex("#CE1158"), chars[1].Color);
        Assert.Equal(EngineColor.FromBytes(255, 165, 0), chars[2].Color);
        Assert.Equal(EngineColor.FromHex("#CE1158"), chars[3].Color);
        Assert.True(chars[4].Bold);
        Assert.False(chars[5].Bold);
    }

    [Fact]
    public void Eight_digit_colours_keep_their_alpha_and_unknown_names_still_close()
    {
        // Hex 80 is 128, hence 128/255. The unknown name must still be matched with its closing
        // tag, or z would not come out uncoloured.
        var chars = StyledText.Parse("<color=#FF000080>x</color><color=nosuch>y</color>z");
        Assert.Equal(128 / 255f, chars[0].Color!.Value.A, 3);
        Assert.Equal("xyz", Plain(chars));
        Assert.Null(chars[2].Color);
    }
}

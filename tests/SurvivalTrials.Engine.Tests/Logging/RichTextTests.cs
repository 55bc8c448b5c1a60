/*
 * Pins down how RichText turns message markup into plain text with Strip and into terminal colour
 * sequences with ToAnsi. Both are called directly and compared exactly, with unbalanced tags and a
 * lone less-than sign among the cases.
 */
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Tests.Logging;

public class RichTextTests
{
    private const string Esc = "\u001b";

    [Theory]
    [InlineData("<color=#CE1158>[MoreGameData] Error:timeout , .</color>", "[MoreGameData] Error:timeout , .")]
    [InlineData("<color=orange>[Ads]</color><color=#00796b> ready</color>", "[Ads] ready")]
    [InlineData("More Game Data is  Generate To Json File:</color>", "More Game Data is  Generate To Json File:")]
    [InlineData("<b>Win!</b> 3 < 4", "Win! 3 < 4")]
    [InlineData("TurnHead", "TurnHead")]
    public void Markup_is_stripped_for_plain_output(string text, string plain)
    {
        Assert.Equal(plain, RichText.Strip(text));
    }

    /// <summary>
    /// Each hex pair becomes a decimal: CE, 11, 58 gives 206;17;88. An unclosed colour gets its
    /// reset at the end, and an unreadable one adds no colour but its closing tag still writes the
    /// reset.
    /// </summary>
    [Theory]
    [InlineData("<color=#CE1158>e</color>", Esc + "[38;2;206;17;88me" + Esc + "[0m")]
    [InlineData("<color=orange>o</color><color=#1ED0A5>t</color>", Esc + "[38;2;255;165;0mo" + Esc + "[0m" + Esc + "[38;2;30;208;165mt" + Esc + "[0m")]
    [InlineData("<color=yellow>open", Esc + "[38;2;255;255;0mopen" + Esc + "[0m")]
    [InlineData("<color=#zzzzzz>odd</color>", "odd" + Esc + "[0m")]
    public void Colours_become_terminal_colours_and_are_always_closed(string text, string ansi)
    {
        Assert.Equal(ansi, RichText.ToAnsi(text));
    }
}

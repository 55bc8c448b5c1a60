/*
 * Pins down how command lines become launch options without starting the game. Each test hands an
 * argument array to the parser and looks at the outcome, which carries either options, a help
 * request or an error text. Accepted lines are judged by a small predicate per row, refused ones
 * by a fragment of their message. A last test holds the usage text against a list of option names
 * kept by hand. No state is shared, so rows can be added in any order.
 */
using System.Numerics;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Desktop.Tests.CommandLine;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// Each row holds the arguments, a predicate over the parsed options and a label. A failing
    /// predicate only yields false, so the label is what tells the rows apart in the failure
    /// message. Rows that pass no option for a setting fix its default: no seed, no scene, ads
    /// always filled, a crowd of 1. The settings row shows that a pair is cut at its first '='
    /// only: "LoadScene=a=b" keeps "a=b" as its value.
    /// </summary>
    public static TheoryData<string[], Func<LaunchOptions, bool>, string> GoodLines => new()
    {
        { Array.Empty<string>(), o => !o.Headless && o.Seed is null && o.Scene is null && o.Ads == AdFillPolicy.Always && o.QuitAfter is null, "defaults" },
        { new[] { "--headless", "--quit-after", "5", "--verbose" }, o => o.Headless && o.QuitAfter == 5 && o.Verbose, "headless run" },
        { new[] { "--seed", "-42" }, o => o.Seed == -42, "negative seed" },
        { new[] { "--seed=7", "--scene=Main" }, o => o.Seed == 7 && o.Scene == "Main", "inline values" },
        { new[] { "--data-dir", "/tmp/x y" }, o => o.DataDirectory == "/tmp/x y", "path with a space" },
        { new[] { "--screenshot", "out/s.png", "--at", "4" }, o => o.ScreenshotPath == "out/s.png" && o.ScreenshotAt == 4, "screenshot" },
        { new[] { "--screenshot", "s.PNG" }, o => o.ScreenshotAt == LaunchOptionsParser.DefaultScreenshotAt, "screenshot default time" },
        { new[] { "--at", "0", "--screenshot", "s.png" }, o => o.ScreenshotAt == 0, "screenshot on the first frame, options in any order" },
        { new[] { "--quit-after", "0.25" }, o => o.QuitAfter == 0.25, "fractional seconds" },
        { new[] { "--offline", "--ads", "flaky" }, o => o.Offline && o.Ads == AdFillPolicy.Flaky, "offline and flaky ads" },
        { new[] { "--autoplay" }, o => o.Autoplay && !o.Headless, "autoplay in the window" },
        { new[] { "--ads", "NEVER" }, o => o.Ads == AdFillPolicy.Never, "ads mode in capitals" },
        { new[] { "--content", "http://127.0.0.1:8080" }, o => o.ContentUrl == "http://127.0.0.1:8080/", "content base gets a trailing slash" },
        { new[] { "--content", "https://example.org/docs/" }, o => o.ContentUrl == "https://example.org/docs/", "https content base" },
        { new[] { "--bench", "3", "--headless" }, o => o.BenchSeconds == 3 && o.Headless, "headless benchmark" },
        { new[] { "--bench", "3", "--crowd", "4" }, o => o.Crowd == 4, "benchmark of four times the crowd" },
        { new[] { "--bench", "3" }, o => o.Crowd == 1, "the usual crowd" },
        { new[] { "--set", "Coins=150", "--set", "LoadScene=a=b" }, o => o.PresetSettings.Count == 2 && o.PresetSettings[1].Value == "a=b", "repeatable settings, value may hold '='" },
        { new[] { "--click", "640,300@3", "--click=10.5,0@0.25" }, o => o.Presses.Count == 2 && o.Presses[0] == new ScheduledPress(3, new Vector2(640, 300)) && o.Presses[1] == new ScheduledPress(0.25, new Vector2(10.5f, 0)), "repeatable clicks, inline and fractional" },
        { new[] { "--headless", "--click", "1280,720@0" }, o => o.Headless && o.Presses.Single().Position == new Vector2(1280, 720), "click in a headless run, corner included" },
        { new[] { "--key", "escape@5", "--key", "Enter@6", "--click", "1,1@1" }, o => o.Presses.Count == 3 && o.Presses[0].Key == Key.Escape && o.Presses[0].Position is null && o.Presses[1].At == 6, "keys by name in any case, mixed with clicks" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_the_options(string[] args, Func<LaunchOptions, bool> check, string what)
    {
        var outcome = LaunchOptionsParser.Parse(args);
        // Checked before the options are touched, so a line that is wrongly refused fails with the
        // parser's own message and not with a null reference inside the predicate.
        Assert.True(outcome.Error is null, $"{what}: {outcome.Error}");
        Assert.False(outcome.HelpRequested);
        Assert.True(check(outcome.Options!), what);
    }

    /// <summary>
    /// The last row puts a valid option in front of --help, so the request must be honoured
    /// wherever it stands on the line.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "3", "--help")]
    public void Help_wins_over_other_options(params string[] args)
    {
        var outcome = LaunchOptionsParser.Parse(args);
        Assert.True(outcome.HelpRequested);
        Assert.Null(outcome.Error);
    }

    /// <summary>
    /// The expected fragment comes first because the params array has to be the last parameter.
    /// Some rows mark a boundary whose other side is accepted above: "--seed" followed by
    /// "--headless" lacks a value while "-42" is one, and a click at x 1300 is outside while
    /// 1280,720 is still inside. The seed 99999999999 is beyond a 32-bit integer and gets the same
    /// answer as 1.5. Crowd 0 and 17 sit just outside the range of 1 to 16.
    /// </summary>
    [Theory]
    [InlineData("'--nope'", "--nope")]
    [InlineData("'stray'", "stray")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--headless")]
    [InlineData("whole number", "--seed", "1.5")]
    [InlineData("whole number", "--seed", "99999999999")]
    [InlineData("above zero", "--quit-after", "0")]
    [InlineData("number of seconds", "--quit-after", "soon")]
    [InlineData("number of seconds", "--bench", "NaN")]
    [InlineData("above zero", "--bench", "-1")]
    [InlineData("always, never or flaky", "--ads", "sometimes")]
    [InlineData("http or https", "--content", "file:///etc/passwd")]
    [InlineData("http or https", "--content", "not a url")]
    [InlineData("http or https", "--content", "http://127.0.0.1:8080/\r\nX-Injected: 1")]
    [InlineData("http or https", "--content", "http://127.0.0.1:8080/a\nb/")]
    [InlineData("http or https", "--content", "http://127.0.0.1:8080/\u001b[2J")]
    [InlineData("--at needs --screenshot", "--at", "3")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "s.png")]
    [InlineData("ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("more than once", "--seed", "1", "--seed", "2")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("KEY=VALUE", "--set", "Coins")]
    [InlineData("not empty", "--data-dir", " ")]
    [InlineData("X,Y@SECONDS", "--click", "640,300")]
    [InlineData("X,Y@SECONDS", "--click", "640@3")]
    [InlineData("X,Y@SECONDS", "--click", "a,b@3")]
    [InlineData("X,Y@SECONDS", "--click", "@3")]
    [InlineData("number of seconds", "--click", "640,300@later")]
    [InlineData("above zero", "--click", "640,300@-1")]
    [InlineData("inside 1280x720", "--click", "1300,10@1")]
    [InlineData("inside 1280x720", "--click", "-5,10@1")]
    [InlineData("--click needs a value", "--click")]
    [InlineData("key name", "--key", "Hyper@1")]
    [InlineData("key name", "--key", "3@1")]
    [InlineData("key name", "--key", "None@1")]
    [InlineData("NAME@SECONDS", "--key", "Escape")]
    [InlineData("--crowd needs --bench", "--crowd", "2")]
    [InlineData("from 1 to 16", "--bench", "1", "--crowd", "0")]
    [InlineData("from 1 to 16", "--bench", "1", "--crowd", "17")]
    [InlineData("whole number", "--bench", "1", "--crowd", "two")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(string expected, params string[] args)
    {
        var outcome = LaunchOptionsParser.Parse(args);
        // A refused line gives no options at all, not a partly filled set, so a caller cannot
        // start the game with half of what was asked.
        Assert.Null(outcome.Options);
        Assert.NotNull(outcome.Error);
        // The comparison is case-sensitive and looks for a part of the message, so wording around
        // the fragment may change freely but the fragment itself may not.
        Assert.Contains(expected, outcome.Error);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        // Written out by hand: a new option is not checked until its name is added here.
        foreach (var option in new[] { "--headless", "--seed", "--data-dir", "--screenshot", "--at", "--quit-after", "--scene", "--verbose", "--offline", "--autoplay", "--ads", "--content", "--bench", "--crowd", "--set", "--click", "--key", "--version", "--help" })
        {
            // The space ends the name, so a longer option that begins with the same letters does
            // not count as a match.
            Assert.Contains(option + " ", LaunchOptionsParser.Usage);
        }
    }
}

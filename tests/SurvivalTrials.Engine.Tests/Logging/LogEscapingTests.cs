/*
 * Checks what a logged value looks like once a Log has passed it to a sink. Control characters,
 * the right-to-left override and the line separator must come out as visible escapes, and a line
 * feed must continue on a line indented by four spaces, so a value cannot pass for a log entry of
 * its own. Two tests read a ConsoleLogSink through a StringWriter, without and with colour, and
 * the third reads back what a FileLogSink wrote.
 */
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Tests.Logging;

public class LogEscapingTests
{
    private const string Esc = "\u001b";

    [Theory]
    [InlineData("plain text, tabs\tkept", "plain text, tabs\tkept")]
    [InlineData("red " + Esc + "[31mX" + Esc + "]0;title\u0007", "red \\e[31mX\\e]0;title\\x07")]
    [InlineData("100%\rdone", "100%\\rdone")]
    [InlineData("rub\b\b out\u007f", "rub\\b\\b out\\x7F")]
    [InlineData("eight-bit \u009b2J command", "eight-bit \\x9B2J command")]
    [InlineData("name\u202Egnp.exe", "name\\u202Egnp.exe")]
    [InlineData("first\n[error] forged", "first\n    [error] forged")]
    [InlineData("first\r\nsecond", "first\n    second")]
    [InlineData("a\u2028b\0", "a\\u2028b\\0")]
    public void Control_characters_reach_the_terminal_as_escapes_and_no_value_starts_a_line(string text, string written)
    {
        // Pinned to a line feed so the exact comparison holds on Windows too, where the default is
        // two characters.
        var terminal = new StringWriter { NewLine = "\n" };
        var log = new Log();
        log.AddSink(new ConsoleLogSink(terminal, colour: false));

        log.Warning(text);

        Assert.Equal($"[warn] {written}\n", terminal.ToString());
    }

    [Fact]
    public void Our_own_colours_still_colour_a_line_whose_value_is_escaped()
    {
        var terminal = new StringWriter { NewLine = "\n" };
        var log = new Log();
        log.AddSink(new ConsoleLogSink(terminal, colour: true));

        // The markup must become a real colour sequence while the escape carried by the value
        // turns into visible text.
        log.Error("<color=orange>refused</color> http://x/" + Esc + "[2J");

        Assert.Equal("[error] " + Esc + "[38;2;255;165;0mrefused" + Esc + "[0m http://x/\\e[2J\n", terminal.ToString());
    }

    [Fact]
    public void The_log_file_gets_the_escaped_line()
    {
        var path = Path.Combine(Path.GetTempPath(), $"log-escape-{Guid.NewGuid():N}.log");
        try
        {
            // The sink is disposed before the file is read, so the result does not hang on when it
            // flushes.
            using (var file = new FileLogSink(path))
            {
                var log = new Log();
                log.AddSink(file);
                log.Info("value=" + Esc + "[8m\rhidden\n00:00:00.000 [error] forged");
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("[info] value=\\e[8m\\rhidden", lines[0]);
            Assert.Equal("    00:00:00.000 [error] forged", lines[1]);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

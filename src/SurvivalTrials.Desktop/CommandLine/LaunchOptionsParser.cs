/*
 * Turns the argument array into a ParseOutcome: options to run with, a request for help or the
 * version, or one error message. Parse walks the arguments once from left to right, building up an
 * immutable LaunchOptions through copies, while small helpers check and convert each value. A
 * helper rejects a value by throwing the private OptionException, which Parse catches and turns
 * into a failed outcome, so callers handle bad input as a result. Rules that involve two options
 * are checked only after the loop, which lets the options come in either order. TryContentBase can
 * also be called by itself and reports failure through its return value.
 */
using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Input;

using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Desktop.CommandLine;

/// <summary>
/// Reads the command line. Options take their value as the next argument or after "=" ("--seed 7",
/// "--seed=7"). Anything unknown, missing or malformed is an error with a message naming the option.
/// </summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Used as the initial value of LaunchOptions.ScreenshotAt. The usage text spells out the same
    /// 2 by hand, so change both together.
    /// </summary>
    public const double DefaultScreenshotAt = 2.0;

    /// <summary>The largest crowd a benchmark may ask for, in times the usual one.</summary>
    public const int MaxCrowd = 16;

    /// <summary>
    /// Plain constant text with nothing filled in: option names, defaults and the 1280x720 window
    /// size are repeated from the code and have to be kept in step with the switch in Parse.
    /// </summary>
    public const string Usage = """
        Usage: SurvivalTrials [options]

          --headless             run the game without a window or sound (as fast as the machine allows)
          --seed N               seed of the game's random numbers, for repeatable plays
          --data-dir PATH        folder for settings and logs (default: the user's data folder)
          --screenshot PATH      save a PNG of the window, then quit (see --at)
          --at SECONDS           when to take the screenshot, in seconds after start (default 2)
          --quit-after SECONDS   quit after this many seconds of game time
          --scene NAME           start in this scene instead of the boot scene (development)
          --verbose              also write debug lines to the log
          --offline              treat the network as unreachable
          --autoplay             let the scene's bot play (the mouse is ignored)
          --ads MODE             simulated advertising fill: always, never or flaky (default always)
          --content URL          fetch every network document from this http(s) base address
          --bench SECONDS        run a benchmark of the scene (default "Bench") and print frame times
          --crowd N              with --bench: N times the usual crowd in the crowd scenes (TarvoRunner, DollSearch, RedLightGuards)
          --click X,Y@SECONDS    press the pointer at X,Y (pixels of a 1280x720 window) at that time (development; repeatable)
          --key NAME@SECONDS     press a key (Escape, Enter, Space, A...) at that time (development; repeatable)
          --set KEY=VALUE        store a setting before the first scene (development; numbers are stored as integers)
          --version              print the game's version and exit
          -h, --help             show this text
        """;

    /// <summary>
    /// The first argument that settles the matter ends the reading: "--help --bogus" shows the
    /// help, while "--bogus --help" fails on the unknown option. An empty list gives a run with
    /// every default.
    /// </summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds the names given so far, for two purposes: refusing repeats, and telling after the
        // loop whether an option was given at all when its value may equal the default.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var presets = new List<KeyValuePair<string, string>>();
        var presses = new List<ScheduledPress>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "-h")
            {
                return ParseOutcome.Help();
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return ParseOutcome.Fail($"Unexpected argument '{arg}'. Options start with '--'; see --help.");
            }
            var name = arg;
            string? inlineValue = null;
            // Splits at the first "=" only, so "--set=KEY=VALUE" becomes the name "--set" and the
            // value "KEY=VALUE". With "--seed=" the inline value is empty rather than null, and it
            // is then up to the option's own parser to refuse it.
            var eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            // The three exempt options collect into lists, so each further use adds an entry; a
            // second use of another option would silently replace the first value.
            if (name is not ("--set" or "--click" or "--key") && !seen.Add(name))
            {
                return ParseOutcome.Fail($"Option {name} was given more than once.");
            }

            // Advances the loop's own index when the value is the next argument, so that the value
            // is not read again as an option; call it at most once per option. A following
            // argument that starts with "--" counts as a missing value, yet "--seed -5" works
            // because of its single dash. A value that does start with "--" can be given only
            // after "=".
            string TakeValue()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionException($"Option {name} needs a value.");
                }
                return args[++i];
            }

            // Makes "--headless=false" an error; without this check the value would be ignored and
            // the switch turned on.
            void NoValue()
            {
                if (inlineValue is not null)
                {
                    throw new OptionException($"Option {name} takes no value.");
                }
            }

            try
            {
                switch (name)
                {
                    case "--help":
                        return ParseOutcome.Help();
                    case "--version":
                        NoValue();
                        return ParseOutcome.Version();
                    case "--headless":
                        NoValue();
                        o = o with { Headless = true };
                        break;
                    case "--verbose":
                        NoValue();
                        o = o with { Verbose = true };
                        break;
                    case "--offline":
                        NoValue();
                        o = o with { Offline = true };
                        break;
                    case "--autoplay":
                        NoValue();
                        o = o with { Autoplay = true };
                        break;
                    case "--seed":
                        o = o with { Seed = ParseInt(name, TakeValue()) };
                        break;
                    case "--data-dir":
                        o = o with { DataDirectory = NonEmpty(name, TakeValue()) };
                        break;
                    case "--screenshot":
                        o = o with { ScreenshotPath = NonEmpty(name, TakeValue()) };
                        break;
                    case "--at":
                        o = o with { ScreenshotAt = ParseSeconds(name, TakeValue(), allowZero: true) };
                        break;
                    case "--quit-after":
                        // Zero is refused here and for --bench, whereas --at accepts it.
                        o = o with { QuitAfter = ParseSeconds(name, TakeValue(), allowZero: false) };
                        break;
                    case "--scene":
                        o = o with { Scene = NonEmpty(name, TakeValue()) };
                        break;
                    case "--ads":
                        o = o with { Ads = ParseAds(TakeValue()) };
                        break;
                    case "--content":
                        o = o with { ContentUrl = ParseContentUrl(TakeValue()) };
                        break;
                    case "--bench":
                        o = o with { BenchSeconds = ParseSeconds(name, TakeValue(), allowZero: false) };
                        break;
                    case "--crowd":
                        o = o with { Crowd = ParseCrowd(TakeValue()) };
                        break;
                    case "--set":
                        presets.Add(ParseSetting(TakeValue()));
                        break;
                    case "--click":
                        presses.Add(ParseClick(TakeValue()));
                        break;
                    case "--key":
                        presses.Add(ParseKey(TakeValue()));
                        break;
                    default:
                        return ParseOutcome.Fail($"Unknown option '{name}'; see --help.");
                }
            }
            catch (OptionException e)
            {
                return ParseOutcome.Fail(e.Message);
            }
        }

        // Asks the set, not the value: "--at 2" leaves ScreenshotAt equal to its default, so the
        // options alone cannot show that it was given.
        if (seen.Contains("--at") && o.ScreenshotPath is null)
        {
            return ParseOutcome.Fail("Option --at needs --screenshot.");
        }
        if (o.ScreenshotPath is not null && o.Headless)
        {
            return ParseOutcome.Fail("Option --screenshot needs a window; it cannot be used with --headless.");
        }
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return ParseOutcome.Fail("Option --screenshot needs a file name ending in .png.");
        }
        // As with --at, "--crowd 1" looks the same as the default and is noticed only through the
        // set.
        if (seen.Contains("--crowd") && o.BenchSeconds is null)
        {
            return ParseOutcome.Fail("Option --crowd needs --bench.");
        }
        if (o.ScreenshotPath is not null && o.BenchSeconds is not null)
        {
            return ParseOutcome.Fail("Options --screenshot and --bench cannot be used together.");
        }
        // The lists keep command-line order: presses are not sorted by time, and a key set twice
        // appears twice.
        return ParseOutcome.Run(o with { PresetSettings = presets, Presses = presses });
    }

    /// <summary>
    /// Accepts a leading sign and digits only: no spaces, separators or decimals. A number beyond
    /// the int range, such as 2147483648, fails like any other malformed text.
    /// </summary>
    private static int ParseInt(string name, string value)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            throw new OptionException($"Option {name} needs a whole number, not '{value}'.");
        }
        return n;
    }

    private static int ParseCrowd(string value)
    {
        var n = ParseInt("--crowd", value);
        if (n is < 1 or > MaxCrowd)
        {
            throw new OptionException($"Option --crowd needs a whole number from 1 to {MaxCrowd}, not '{value}'.");
        }
        return n;
    }

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine, and "1,5" is refused.
    /// Exponents are allowed, so "1e2" is 100 seconds. The finite check is needed because "NaN" and
    /// "Infinity" parse successfully, and NaN would pass the comparisons with zero below.
    /// </summary>
    private static double ParseSeconds(string name, string value, bool allowZero)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
        {
            throw new OptionException($"Option {name} needs a number of seconds, not '{value}'.");
        }
        if (s < 0 || (!allowZero && s == 0))
        {
            throw new OptionException($"Option {name} needs a number of seconds above zero, not '{value}'.");
        }
        return s;
    }

    private static string NonEmpty(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new OptionException($"Option {name} needs a value that is not empty.");
        }
        return value;
    }

    /// <summary>
    /// Letter case does not matter: "Never" and "never" give the same policy.
    /// </summary>
    private static AdFillPolicy ParseAds(string value) => value.ToLowerInvariant() switch
    {
        "always" => AdFillPolicy.Always,
        "never" => AdFillPolicy.Never,
        "flaky" => AdFillPolicy.Flaky,
        _ => throw new OptionException($"Option --ads needs always, never or flaky, not '{value}'."),
    };

    private static string ParseContentUrl(string value) =>
        TryContentBase(value, out var url) ? url : throw new OptionException($"Option --content needs an http or https address, not '{value}'.");

    /// <summary>A content base address as the downloads use it (ending in "/"); false for anything but http or https.</summary>
    public static bool TryContentBase(string value, out string url)
    {
        url = "";
        // Only plain web addresses: the content base must never point at files or other schemes, nor
        // carry line breaks or other control characters into the requests and the log.
        if (!WebAddress.TryParse(value, out var uri))
        {
            return false;
        }
        var text = uri!.AbsoluteUri;
        url = text.EndsWith('/') ? text : text + "/";
        return true;
    }

    /// <summary>
    /// Only the first "=" separates, so "a=b=c" stores "b=c" under "a". "a=" is allowed and stores
    /// an empty value, but "=x" has no key and is refused. The value stays text here.
    /// </summary>
    private static KeyValuePair<string, string> ParseSetting(string value)
    {
        var eq = value.IndexOf('=');
        if (eq <= 0)
        {
            throw new OptionException($"Option --set needs KEY=VALUE, not '{value}'.");
        }
        return new KeyValuePair<string, string>(value[..eq], value[(eq + 1)..]);
    }

    private static ScheduledPress ParseClick(string value)
    {
        var (what, at) = SplitAt("--click", value, "X,Y@SECONDS");
        var comma = what.IndexOf(',');
        if (comma <= 0
            || !float.TryParse(what[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(what[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new OptionException($"Option --click needs X,Y@SECONDS, not '{value}'.");
        }
        if (x < 0 || y < 0 || x > 1280 || y > 720)
        {
            throw new OptionException($"Option --click needs a point inside 1280x720, not '{value}'.");
        }
        return new ScheduledPress(at, new Vector2(x, y));
    }

    private static ScheduledPress ParseKey(string value)
    {
        var (what, at) = SplitAt("--key", value, "NAME@SECONDS");
        // Enum.TryParse also accepts numbers, so the int test refuses text such as "13" even where
        // that value is a defined key. Key.None is refused because a ScheduledPress uses it to
        // mean that no key is pressed.
        if (!Enum.TryParse<Key>(what, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key) || int.TryParse(what, out _))
        {
            throw new OptionException($"Option --key needs a key name such as Escape, Enter or A, not '{what}'.");
        }
        return new ScheduledPress(at, null, key);
    }

    /// <summary>
    /// Cuts at the last "@" and needs at least one character before it. The shape is only for the
    /// error message. Time zero is allowed, and an empty time is refused by ParseSeconds.
    /// </summary>
    private static (string What, double At) SplitAt(string name, string value, string shape)
    {
        var at = value.LastIndexOf('@');
        if (at <= 0)
        {
            throw new OptionException($"Option {name} needs {shape}, not '{value}'.");
        }
        return (value[..at], ParseSeconds(name, value[(at + 1)..], allowZero: true));
    }

    /// <summary>
    /// Its message becomes the outcome's error unchanged, so word it for the player. Helpers that
    /// throw it must be called inside the try block in Parse, the one place that catches it.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}

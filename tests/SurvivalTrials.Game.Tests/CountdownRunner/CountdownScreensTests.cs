/*
 * Plays the runner scene headless at a fixed frame step, with a scripted Space key as the player
 * and the visible state as the evidence. Each test builds its own `Run`, which starts a host on
 * fresh settings and picks out the scene components to read, then gets past the start panel with
 * `StartWithSpace`. From there a test sets keys, advances frames through `Tick` or `RunUntil`, and
 * asserts on panels, texts, the song bar or saved values. The start must come first, because the
 * play clock and the song bar only run after it.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Tests.Sniper;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>The real "TarvoRunner" scene played through the space bar and read off its screen: the song bar, the layout, the result panels.</summary>
public class CountdownScreensTests
{
    /// <summary>
    /// Serves both as the step given to the host and as the amount `RunUntil` adds per turn, so its
    /// time limits are simulated seconds, not real ones.
    /// </summary>
    private const float Frame = 1f / 60f;

    private sealed class Run
    {
        public Run(int seed = 3)
        {
            // `Input` and `Settings` can be passed here because property initializers run before
            // the constructor body. The test keeps the same instances, so a key set later reaches
            // the running host and saved values can be read back.
            Host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = Input, Ads = new RecordingAds(), Settings = Settings, Headless = true }, SceneNames.TarvoRunner);
            Manager = Host.FindFirst<MainManager>()!;
            Player = Host.FindFirst<PlayerMovement>()!;
            Song = Host.FindFirst<SongBar>()!;
            Signal = Host.FindFirst<LightSignal>()!;
        }

        public ScriptedInput Input { get; } = new();
        public SettingsStore Settings { get; } = new();
        public GameHost Host { get; }
        public MainManager Manager { get; }
        public PlayerMovement Player { get; }
        public SongBar Song { get; }
        public LightSignal Signal { get; }

        public bool ResultShown => Player.winObject.ActiveInHierarchy || Player.FailObject.ActiveInHierarchy;

        public void Tick(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // The scene is checked after every single frame, so a Space press that wandered
                // off to another scene fails at that frame instead of at the end of the play.
                Host.Tick(Frame);
                Assert.Equal(SceneNames.TarvoRunner, Host.Scenes.ActiveName);
            }
        }

        public void TapSpace()
        {
            // The three frames after the release matter as much as the press: without them two
            // taps in a row would merge into one long hold.
            Input.SetKey(Key.Space, true);
            Tick(3);
            Input.SetKey(Key.Space, false);
            Tick(3);
        }

        /// <summary>Starts the play as a player on the keyboard would: Space shows the focus on the start button, Space again presses it.</summary>
        public void StartWithSpace()
        {
            Tick(20);
            TapSpace();
            Assert.False(Manager.startLevel, "the first key only shows the focus");
            TapSpace();
            Assert.True(Manager.startLevel, "the second Space did not press TAP TO START");
        }

        public void RunUntil(Func<bool> condition, float seconds, string what)
        {
            // The condition is tested before each frame and once more in the final assert, so one
            // that already holds costs no frames, and one with side effects runs an extra time at
            // the end.
            for (var t = 0f; t < seconds && !condition(); t += Frame)
            {
                Tick();
            }
            Assert.True(condition(), $"not within {seconds} s: {what}");
        }
    }

    public enum Walk
    {
        /// <summary>Holds Space while the sign is green and the song bar has more than a tenth left.</summary>
        ByTheSongBar,

        /// <summary>Holds Space whatever the light.</summary>
        ThroughRed,

        /// <summary>Taps Space every half second whatever the light, as an impatient player does.</summary>
        Tapping,
    }

    [Theory]
    [InlineData(Walk.ByTheSongBar, true)]
    [InlineData(Walk.ThroughRed, false)]
    [InlineData(Walk.Tapping, false)]
    public void A_whole_play_on_the_space_bar_alone_stays_in_the_runner_to_its_result_panel(Walk walk, bool wins)
    {
        var r = new Run();
        r.StartWithSpace();
        var frame = 0;
        while (!r.ResultShown && frame < 80 * 60)
        {
            // The choice uses what the previous frame showed, as a player's would. Tapping holds
            // frames 0 to 2 of each 30, so Space is down for 0.05 s in every half second.
            var hold = walk switch
            {
                Walk.ByTheSongBar => r.Signal.ShowsGreen && r.Song.Shown > 0.1f,
                Walk.ThroughRed => true,
                _ => frame % 30 < 3,
            };
            r.Input.SetKey(Key.Space, hold);
            r.Tick();
            frame++;
        }
        Assert.True(r.ResultShown, "no result panel within 80 s");
        Assert.Equal(wins, r.Player.winObject.ActiveInHierarchy);
        Assert.Equal(!wins, r.Player.FailObject.ActiveInHierarchy);
        // The store starts empty, so a loss must leave both keys at the default 0, while a win
        // writes level 1 and 15 coins.
        Assert.Equal(wins ? 1 : 0, r.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(wins ? 15 : 0, r.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Fact]
    public void The_song_bar_is_full_as_green_begins_empties_with_it_and_is_gone_on_red()
    {
        var r = new Run();
        Assert.False(r.Song.IsShown, "a song bar before the start");
        r.StartWithSpace();
        // Seconds of play, read off the one-minute clock. The first green runs from 01:00 until the clock
        // shows 00:55, four seconds; each later one five.
        double Played() => 60 - r.Manager.timeValue;
        var samples = new List<(double At, bool Shown, float Fill)>();
        // The condition doubles as a sampler, recording one entry per frame before it decides
        // whether to stop. The last entry is recorded twice, which does no harm to the range
        // checks below.
        r.RunUntil(() =>
        {
            samples.Add((Played(), r.Song.IsShown, r.Song.Shown));
            return Played() > 15.5;
        }, 20, "fifteen seconds of play");

        (double From, double To, float? Fill)[] expected =
        {
            (0.1, 0.2, 0.97f),
            (1.95, 2.05, 0.5f),
            (3.85, 3.95, 0.025f),
            (4.1, 8.9, null),
            (9.1, 9.2, 0.98f),
            (11.45, 11.55, 0.5f),
            (14.1, 14.9, null),
        };
        // Fill is the share of green left: 2 s into the first four-second green gives 0.5, and
        // 11.5 s is 2.5 s into the five-second green that opens at 9 s, again 0.5. A null fill
        // marks a window on red, where no bar may show.
        foreach (var (from, to, fill) in expected)
        {
            var inside = samples.Where(s => s.At >= from && s.At <= to).ToList();
            // A window without samples would pass the inner loop unchecked, so it has to fail
            // here.
            Assert.NotEmpty(inside);
            foreach (var s in inside)
            {
                if (fill is { } f)
                {
                    Assert.True(s.Shown, $"no bar at {s.At:0.00} s");
                    Assert.InRange(s.Fill, f - 0.05f, f + 0.05f);
                }
                else
                {
                    Assert.False(s.Shown, $"a bar on red at {s.At:0.00} s");
                }
            }
        }
    }

    [Fact]
    public void Never_crossing_the_start_line_ends_at_00_00_on_the_fail_panel_saying_the_time_ran_out()
    {
        var r = new Run();
        r.StartWithSpace();
        // Space was released by the start taps and is not touched again, so the runner stays put.
        // The clock and the panel are awaited separately because the panel may follow the clock by
        // some frames.
        r.RunUntil(() => r.Manager.timeText.Text == "00:00", 65, "the clock at 00:00");
        r.RunUntil(() => r.Player.FailObject.ActiveInHierarchy, 5, "the fail panel after time-up");
        // The fail panel serves for being caught as well, so only its line tells the two endings
        // apart.
        Assert.Equal(PlayerMovement.TimeUpLine, r.Player.failLine.Text);
        Assert.False(r.Player.winObject.ActiveInHierarchy);
        Assert.Equal(0, r.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Theory]
    [MemberData(nameof(ScreenPieces.WindowShapes), MemberType = typeof(ScreenPieces))]
    public void In_any_window_shape_the_top_bar_keeps_its_pieces_on_screen_and_apart(int width, int height)
    {
        var r = new Run();
        r.Input.ScreenWidth = width;
        r.Input.ScreenHeight = height;
        r.StartWithSpace();
        r.Tick(10);
        // Lays the interface out for exactly this size before the rectangles are read, so they
        // belong to the window shape under test.
        r.Host.UiEvents.LayoutAll(width, height);
        var pieces = new[] { "levelpanal", "cashpanl", "AlivePanel", "LightSign", SongBar.ObjectName, PlayHomeButton.ObjectName, PausePanel.ButtonName }
            .Select(name => (Name: name, Rect: Find(r.Host, name).GetComponent<UiRect>()!.ScreenRect))
            .ToList();
        ScreenPieces.OnScreenAndApart(pieces, width, height);
    }

    [Fact]
    public void The_fail_panel_offers_play_again_and_the_win_banner_has_the_top_of_the_screen_to_itself()
    {
        var r = new Run();
        r.StartWithSpace();
        // Space stays down whatever the light, so the runner is still moving when the first red
        // comes, about four seconds in, and is caught well inside the 15 s limit.
        r.Input.SetKey(Key.Space, true);
        r.RunUntil(() => r.Player.FailObject.ActiveInHierarchy, 15, "the fail panel");
        Assert.Equal("PLAY AGAIN", UiFactory.LabelOf(r.Player.Reload)!.Text);
        Assert.Equal(PlayerMovement.CaughtLine, r.Player.failLine.Text);
        // Once the play is over the light sign and the song bar, which sit where the win's banner goes, are gone.
        Assert.False(Find(r.Host, "LightSign").ActiveInHierarchy);
        Assert.False(Find(r.Host, SongBar.ObjectName).ActiveInHierarchy);
    }

    /// <summary>
    /// Keeps the first object with the name and throws if there is none, so a renamed piece fails
    /// loudly. The walk has to reach inactive objects too, since the fail-panel test looks up
    /// pieces that are hidden by then.
    /// </summary>
    private static SceneObject Find(GameHost host, string name)
    {
        SceneObject? found = null;
        host.Walk(o => found ??= o.Name == name ? o : null);
        return found ?? throw new InvalidOperationException($"no {name}");
    }
}

/*
 * Checks what the MORE GAMES screen does as the reported network state changes. The constructor
 * loads the scene without running a frame; a test then sets Reachability, runs some ticks and
 * reads the panel, the time scale, the log or the catalogue object. Losing the network shows the
 * panel and sets the time scale to 0, which stops routines that wait in game seconds, while the
 * watcher and the way home must go on working. Some tests run two frames first, so that the scene
 * has started before they touch its switch.
 */
using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.RemoteContent;

/// <summary>The connectivity watcher of the MORE GAMES screen: the no-connection panel, the frozen clock and the way home.</summary>
public sealed class NetworkConictionTests : IDisposable
{
    private readonly TestGame _game = new();

    public NetworkConictionTests()
    {
        _game.Host.Scenes.LoadNow(SceneNames.MoreGames);
    }

    public void Dispose() => _game.Dispose();

    private SceneObject Panel => _game.Find("NoConnectionCanvas/NoConnection");

    private SceneObject Catalogue => _game.Find("CanvasMoreGame");

    /// <summary>Counts steps of a routine that waits in game seconds.</summary>
    private sealed class ScaledTicker : Component
    {
        /// <summary>
        /// Read by the test from outside, since a counter that stands still is the sign that game
        /// time does.
        /// </summary>
        public int Steps;

        protected override void OnStart() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // With a time scale of 0 this wait makes no progress, so the loop rests here until
                // the clock runs again.
                yield return Wait.Seconds(0.1f);
                Steps++;
            }
        }
    }

    [Fact]
    public void Going_offline_shows_the_panel_and_stops_the_clock_in_the_same_frame_and_coming_back_resumes()
    {
        var ticker = _game.Host.CreateObject("Ticker").AddComponent<ScaledTicker>();
        _game.Run(1);
        Assert.False(Panel.ActiveSelf);
        // One second holds ten waits of 0.1, but each ends on a whole frame and may run a little
        // over, hence a range and not exactly 10.
        Assert.InRange(ticker.Steps, 8, 11);

        _game.Reachability.Current = NetworkReachability.NotReachable;
        // A single tick, because the panel and the stopped clock must both come in the very frame
        // that sees the change.
        _game.Host.Tick(TestGame.Frame);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0, _game.Host.Clock.TimeScale);

        // Taken after the clock has stopped, so three more seconds of frames must add nothing. The
        // same number is the base for the count after the network is back.
        var held = ticker.Steps;
        _game.Run(3);
        Assert.Equal(held, ticker.Steps);

        _game.Reachability.Current = NetworkReachability.ReachableViaLocalAreaNetwork;
        _game.Host.Tick(TestGame.Frame);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1, _game.Host.Clock.TimeScale);
        _game.Run(1);
        Assert.InRange(ticker.Steps - held, 8, 11);
    }

    [Fact]
    public void The_state_is_logged_first_with_an_empty_text_and_then_only_when_it_changes()
    {
        _game.Run(5);
        // Five seconds give two lines only: the first with no text yet, the second when the state
        // is known. A line per check would make the list longer.
        Assert.Equal(["Internet : ", "Internet : Reachable via Local Area Network."], InternetLines());

        _game.Reachability.Current = NetworkReachability.NotReachable;
        _game.Run(5);
        _game.Reachability.Current = NetworkReachability.ReachableViaCarrierDataNetwork;
        _game.Run(5);
        Assert.Equal(["Internet : ", "Internet : Reachable via Local Area Network.", "Internet : Not Reachable.", "Internet : Reachable via carrier data network."], InternetLines());
    }

    private List<string> InternetLines() =>
        _game.LogLines.Lines.Select(l => l.Text).Where(t => t.StartsWith("Internet :", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, true)]
    public void On_a_carrier_network_the_catalogue_shows_whatever_the_switch_says_and_on_a_local_one_it_follows_the_switch(NetworkReachability reach, bool switchOn, bool shown)
    {
        // Lets the scene start before the switch is thrown, so that its own start does not undo
        // the choice.
        _game.Run(TestGame.Frame * 2);
        var show = _game.Host.Services.Get<shoowMoreGame>()!;
        if (switchOn)
        {
            show.ActiveMoreGame();
        }
        else
        {
            show.OffMoreGame();
        }
        // A new game already reports the local network, so for those two rows nothing changes here
        // and the switch alone decides. In the carrier rows the change comes after the switch, and
        // must show the catalogue even when it was just turned off.
        _game.Reachability.Current = reach;
        _game.Run(TestGame.Frame * 2);
        Assert.Equal(shown, Catalogue.ActiveSelf);
    }

    [Fact]
    public void The_catalogue_can_be_hidden_and_shown_again_by_its_buttons()
    {
        _game.Run(TestGame.Frame * 2);
        _game.Click("MoreGamePanel/Hide");
        Assert.False(Catalogue.ActiveSelf);
        _game.Click("Canvas/ShowGames");
        Assert.True(Catalogue.ActiveSelf);
        // The button has to set the switch as well as the object, because the switch is what the
        // watcher follows on a local network.
        Assert.True(_game.Host.Services.Get<shoowMoreGame>()!.enabledMoreGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_works_while_the_screen_is_frozen_and_the_menu_opens_with_a_running_clock(bool byBackKey)
    {
        // The network stays away to the end of the test, so the clock that runs in the menu was
        // not restarted by a reconnection.
        _game.Reachability.Current = NetworkReachability.NotReachable;
        _game.Run(1);
        Assert.Equal(0, _game.Host.Clock.TimeScale);

        if (byBackKey)
        {
            _game.Input.SetKey(Key.Escape, true);
            _game.Host.Tick(TestGame.Frame);
            _game.Host.Tick(TestGame.Frame);
            _game.Input.SetKey(Key.Escape, false);
        }
        else
        {
            _game.Click("NoConnection/Panel/Home");
        }
        _game.RunUntil(() => _game.Scene == SceneNames.Main, what: "home never opened the main menu");
        Assert.Equal(1, _game.Host.Clock.TimeScale);
    }

    [Fact]
    public void The_watcher_asks_for_the_bottom_banner_when_it_is_made()
    {
        // The test runs no frame of its own, so the call must have been made while the scene was
        // loading.
        Assert.Contains(_game.Ads.Calls, c => c.StartsWith("ShowBanner", StringComparison.Ordinal));
    }
}

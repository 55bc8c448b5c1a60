/*
 * Tests how AdsManager asks its server for permission to run the promotions, how it retries, and
 * how it sets up the full-screen and native pictures. A local HTTP server plays good, failing,
 * endless and oversized answers, chosen by the path given to Config, and Boot starts a game
 * against it. Two clocks matter: the wall clock, which tests move by hand and which times the
 * retries, and real time, in which the server's answers arrive. Tests therefore tick frames until
 * a condition holds instead of counting frames.
 */
using System.Net;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Tests.Net;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.RemoteContent;

public sealed class AdsManagerTests : IDisposable
{
    private const string ErrorTag = "[AdsDATA] Error:";
    private const string Success = "[AdsDATA]: Ads DATA  Is loaded successfully from server.";

    private readonly LocalHttpServer _server;
    /// <summary>
    /// Counted down on the server's side, while the test sets it before booting, hence the
    /// interlocked decrement. xUnit builds a new instance for each test, so no count carries over.
    /// </summary>
    private int _flakyFailuresLeft;

    public AdsManagerTests()
    {
        _server = new LocalHttpServer(Answer);
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// One handler plays every kind of server. The request path picks the behaviour, and an unknown
    /// path gets a 404.
    /// </summary>
    private async Task Answer(HttpListenerContext context, CancellationToken stop)
    {
        var response = context.Response;
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/ads-config.json":
                await LocalHttpServer.Write(response, "{\"status\":\"ok\"}"u8.ToArray());
                break;
            // Redirects to itself, so a client that follows gets a final answer only from its own
            // redirect limit.
            case "/loop":
                response.StatusCode = 302;
                response.RedirectLocation = "/loop";
                break;
            case "/fail":
                response.StatusCode = 500;
                await LocalHttpServer.Write(response, "boom"u8.ToArray());
                break;
            case "/flaky":
                // Starting from 4, the decrement returns 3, 2, 1 and 0, which gives four 503
                // answers; the fifth request gets -1 and a normal reply.
                if (Interlocked.Decrement(ref _flakyFailuresLeft) >= 0)
                {
                    response.StatusCode = 503;
                }
                await LocalHttpServer.Write(response, "{}"u8.ToArray());
                break;
            case "/endless":
                response.SendChunked = true;
                await response.OutputStream.WriteAsync("{\"status\":"u8.ToArray(), stop);
                // The flush sends the opening bytes out, so the client has a body under way that
                // never ends. Its own time-out must break it off, or the stop token when the
                // server shuts down.
                await response.OutputStream.FlushAsync(stop);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/huge":
                // Chunked sending announces no length, so the client learns only while reading
                // that up to 100 MB are coming.
                response.SendChunked = true;
                var block = new byte[64 * 1024];
                for (long sent = 0; sent < 100L * 1024 * 1024; sent += block.Length)
                {
                    await response.OutputStream.WriteAsync(block, stop);
                }
                break;
            // The two good pictures differ in size, 8 by 4 and 6 by 6, so a test can tell from the
            // width which one it was given.
            case "/promo/full.png":
                await LocalHttpServer.Write(response, PictureCodec.EncodePng(new Picture(8, 4)));
                break;
            case "/promo/native.png":
                await LocalHttpServer.Write(response, PictureCodec.EncodePng(new Picture(6, 6)));
                break;
            case "/promo/notpng.png":
                // The header claims a PNG while the body is none, so only decoding can expose it.
                response.ContentType = "image/png";
                await LocalHttpServer.Write(response, "GIF89a this is no png"u8.ToArray());
                break;
            default:
                response.StatusCode = 404;
                break;
        }
    }

    private GameConfig Config(string checkPath, string nativePicture = "promo/native.png", string fullPicture = "promo/full.png")
    {
        var config = TestGame.OfflineConfig();
        // This pair of settings is the one that makes the manager ask the server; the other
        // combinations tested further down send nothing.
        config.adsUseMasterData = EnumManger.JsonType.Slive;
        config.adsJsonStartMode = EnumManger.JsonStartMode.LoadingJson;
        // An empty path means no address at all, not the server's root. Such a check fails without
        // a request.
        config.adsConfigUrl = checkPath.Length == 0 ? "" : _server.Url(checkPath);
        config.ads.ImageUrl = _server.Url(fullPicture);
        config.ads.NativeImageUrl = _server.Url(nativePicture);
        return config;
    }

    /// <summary>Long enough for an answer on a busy machine (tests run side by side): for tests whose checks must succeed.</summary>
    private const double AnswerSecondsForSuccess = 30;

    /// <param name="answerSeconds">Time-out of each request: short, so the endless body fails fast; a test whose
    /// checks must succeed passes <see cref="AnswerSecondsForSuccess"/>.</param>
    private static TestGame Boot(GameConfig config, string? contentBaseUrl = null, double answerSeconds = 0.5)
    {
        var game = new TestGame(config, contentBaseUrl: contentBaseUrl, ownServer: true);
        // Consent, time-out and configuration all have to be in place before Boot, because the
        // first checks go out during start-up.
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        game.Host.Http.Timeout = TimeSpan.FromSeconds(answerSeconds);
        game.Boot();
        return game;
    }

    [Fact]
    public void A_good_answer_enables_the_loading_screen_and_sets_the_promotion_up_once_per_check()
    {
        using var game = Boot(Config("ads-config.json"), answerSeconds: AnswerSecondsForSuccess);
        // Authored on, but switched off here to see the check switch it on.
        var loading = game.Find("Canvas").GetComponent<Loading2>()!;
        loading.Enabled = false;
        // The boot screen stays however slowly the answers come (tests run side by side): no menu audio's 3 s load.
        SoundManager.S_Instance!.StopAllRoutines();
        var manager = AdsManager.instance!;

        // Waits for both kinds of set-up, since the full-screen and the native picture arrive by
        // separate requests.
        game.RunUntilReal(() => manager.FullScreenSetUps == 2 && manager.IsRequsitNative, what: "two checks and their set-ups");

        Assert.True(loading.Enabled);
        Assert.True(manager.AdsDataDataLoaded);
        // Start-up sends two checks, and each success sets the full-screen promotion up once.
        Assert.Equal(2, manager.ChecksSent);
        Assert.Equal(2, game.LogLines.Count(Success));
        Assert.Equal(0, game.LogLines.Count(ErrorTag));
        Assert.Equal(8, manager.AdsDATA.ImageADS!.Picture.Width);
        // The panel shows the very picture that was downloaded, not a copy.
        Assert.Same(manager.AdsDATA.ImageADS.Picture, manager.AdsImage!.Picture);
        Assert.Equal(manager.AdsDATA.Title, manager.Title!.Text);
        Assert.Equal(6, manager.AdsDATA.NativeImageADS!.Picture.Width);

        // Once it has answered, nobody asks again.
        game.Run(3f);
        Assert.Equal(2, manager.ChecksSent);
        Assert.Equal(2, manager.FullScreenSetUps);

        // The panel's buttons carry one handler each, so one click opens one page.
        manager.FullSceinAds!.SetActive(true);
        game.Urls.Opened.Clear();
        game.Click("FullSceinAds/Panel/OnAdsClicked");
        Assert.Equal(new[] { manager.AdsDATA.AdsUrl }, game.Urls.Opened);
    }

    /// <summary>Ticks frames, with real pauses for the server but a still wall clock, until the condition holds
    /// (a generous deadline: under load even a 0.5 s time-out can take seconds to come).</summary>
    private static void TickUntil(TestGame game, Func<bool> condition, string what)
    {
        // Real time, because the game's own wall clock stands still in this loop and would never
        // reach a deadline.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!condition() && DateTime.UtcNow < until)
        {
            game.Host.Tick(TestGame.Frame);
            Thread.Sleep(2);
        }
        // Checks the condition once more, so running out of time fails with the given description.
        Assert.True(condition(), what);
    }

    /// <summary>Ticks frames for a while with a still wall clock, giving answers time to arrive.</summary>
    private static void TickAWhile(TestGame game, int frames = 60)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Host.Tick(TestGame.Frame);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Offline_every_retry_is_refused_in_silence_after_one_line_in_words_and_no_error()
    {
        var config = Config("ads-config.json");
        // The more-games and update checks ask the server too, so the silence expected below
        // covers all three.
        config.moreGamesUseMasterData = EnumManger.JsonType.Slive;
        config.updateUseMasterData = EnumManger.JsonType.Slive;
        using var game = new TestGame(config);
        // As --offline asks.
        game.Host.Options.Offline = true;
        // The Boot helper is not used here, because the offline option has to be set between
        // building the game and booting it.
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        game.Boot();
        var manager = AdsManager.instance!;

        // A quarter of an hour of real time: the waits grow from 1 s to 30 s, a check after each.
        for (var second = 0; second < 15 * 60; second++)
        {
            // One frame per second of wall clock keeps the run short while the waits still pass in
            // full.
            game.WallClock.Advance(1);
            game.Host.Tick(TestGame.Frame);
        }
        game.RunUntil(() => game.Scene == SceneNames.Main, 5);
        game.Run(2);

        // The waits of 1, 2, 4, 8 and 16 s use up 31 s. The remaining 869 s hold 28 waits of 30 s,
        // about 33 retries besides the start-up checks.
        Assert.True(manager.ChecksSent > 30, $"only {manager.ChecksSent} checks");
        // One line for the whole quarter of an hour, not one for each refused check.
        Assert.Equal(1, game.LogLines.Count("[AdsDATA] The game is offline"));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Warning);
        Assert.All(game.LogLines.Lines.Where(l => l.Text.Contains("offline", StringComparison.Ordinal)), l => Assert.Equal(Engine.Diagnostics.LogLevel.Info, l.Level));
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("refused")]
    [InlineData("endless")]
    [InlineData("huge")]
    [InlineData("loop")]
    public void A_failed_check_is_logged_once_and_retried_after_a_growing_wait_of_real_time(string kind)
    {
        // Only a filler for "refused", whose address is set just below; left empty it would test
        // the missing address instead.
        var path = kind == "refused" ? "" : kind;
        var config = Config(path);
        if (kind == "refused")
        {
            // A free local port has nothing listening on it, so the connection itself is turned
            // down.
            config.adsConfigUrl = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/ads-config.json";
        }
        using var game = Boot(config);
        game.Host.Log.ExpectErrors = true;
        var manager = AdsManager.instance!;

        // Two at start-up. However many frames (and seconds of game time) pass, none goes out before its wait is up.
        TickUntil(game, () => game.LogLines.Count(ErrorTag) == 2, "both start-up checks to fail");
        Assert.Equal(2, manager.ChecksSent);
        foreach (var wait in new[] { 1.0, 2.0 })
        {
            var sent = manager.ChecksSent;
            // Stops 10 ms short of the wait. Sixty frames then pass with the clock still, which
            // shows that frames alone do not trigger a retry.
            game.WallClock.Advance(wait - 0.01);
            TickAWhile(game);
            Assert.Equal(sent, manager.ChecksSent);

            // The last 10 ms complete the wait, and a single frame must send exactly one check:
            // the third after 1 s, the fourth after 2 s more.
            game.WallClock.Advance(0.01);
            game.Host.Tick(TestGame.Frame);
            Assert.Equal(sent + 1, manager.ChecksSent);
            // The next wait begins only when this retry has failed, so the loop must not move the
            // clock before that.
            TickUntil(game, () => game.LogLines.Count(ErrorTag) == sent + 1, "the retry to fail");
        }

        // Every failure is written once and the check is not reported as done.
        Assert.Equal(manager.ChecksSent, game.LogLines.Count(ErrorTag));
        Assert.False(manager.AdsDataDataLoaded);
        Assert.False(manager.IsRequsitNative);
        Assert.Equal(0, game.LogLines.Count(Success));
        // The game goes on to the menu regardless.
        game.RunUntil(() => game.Scene == SceneNames.Main, 5);
    }

    [Fact]
    public void The_wait_doubles_up_to_thirty_seconds_and_each_failure_is_logged_once()
    {
        // With no address each check fails at once, so the measured gaps are the waits alone,
        // without any network time.
        using var game = Boot(Config(""));
        game.Host.Log.ExpectErrors = true;
        var manager = AdsManager.instance!;
        var sentAt = new List<double>();
        var seen = 0;
        // The eight gaps compared below add up to 121 s, so the loop has to run for longer than
        // that.
        for (var i = 0; i < 150 * 60; i++)
        {
            game.Step();
            // Notes one time for each check sent since the last step, including when a step sent
            // more than one.
            for (; seen < manager.ChecksSent; seen++)
            {
                sentAt.Add(game.WallClock.GetElapsedTime(0).TotalSeconds);
            }
        }

        // Pairs each time with the one after it. Rounding to whole seconds removes the fraction of
        // a frame by which a check can come late.
        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        Assert.Equal(new double[] { 1, 2, 4, 8, 16, 30, 30, 30 }, gaps.Take(8).ToArray());
        // A check with no address still counts as sent, and each one leaves its own error line.
        Assert.Equal(manager.ChecksSent, game.LogLines.Count("[AdsDATA] Error: Your Url Is Empty"));
    }

    [Fact]
    public void A_success_brings_the_wait_back_to_one_second()
    {
        // Set before Boot, because the start-up checks already use up some of these failures.
        _flakyFailuresLeft = 4;
        // The four refusals come at once; the answer after them must not be cut off by a short time-out.
        using var game = Boot(Config("flaky"), answerSeconds: AnswerSecondsForSuccess);
        game.Host.Log.ExpectErrors = true;
        var manager = AdsManager.instance!;

        game.RunUntilReal(() => manager.AdsDataDataLoaded, what: "a success after four failures");

        // Four failures had raised the wait; the success puts it back to its first value, so a
        // later failure starts small again.
        Assert.Equal(AdsManager.FirstRetryDelay, manager.RetryDelay);
        Assert.Equal(4, game.LogLines.Count(ErrorTag));
        // The log has to carry the server's status. On failure the message prints the whole log.
        Assert.True(game.LogLines.Contains("HTTP/1.1 503"), string.Join("\n", game.LogLines.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void After_a_success_even_a_check_with_no_address_sets_the_promotion_up_again()
    {
        using var game = Boot(Config("ads-config.json"), answerSeconds: AnswerSecondsForSuccess);
        game.Host.Log.ExpectErrors = true;
        var manager = AdsManager.instance!;
        game.RunUntilReal(() => manager.FullScreenSetUps == 2 && manager.IsRequsitNative, what: "the first two checks");

        // Takes the address away and clears both flags, which makes the manager check again
        // without a reboot.
        manager.jsonFileURL = "";
        manager.IsRequsitNative = false;
        manager.isDataLoaded = false;
        // The third set-up follows a check that itself failed. The earlier success still counts,
        // so the promotion is prepared again.
        game.RunUntilReal(() => manager.FullScreenSetUps == 3 && manager.IsRequsitNative, what: "the set-up after the empty check");

        Assert.True(manager.AdsDataDataLoaded);
        // Exactly one failure: once set up again, the manager stops asking.
        Assert.Equal(1, game.LogLines.Count("[AdsDATA] Error: Your Url Is Empty"));
    }

    [Fact]
    public void A_picture_that_is_not_a_png_gives_the_native_promotion_the_default_icon_and_an_error_line()
    {
        using var game = Boot(Config("ads-config.json", "promo/notpng.png"), answerSeconds: AnswerSecondsForSuccess);
        game.Host.Log.ExpectErrors = true;
        var manager = AdsManager.instance!;
        // The flag means the request is over, not that it succeeded, so it is set here although
        // the picture was refused.
        game.RunUntilReal(() => manager.IsRequsitNative, what: "the native picture request");
        Assert.Same(manager.defaultAdsIcon, manager.AdsDATA.NativeImageADS);
        var refused = game.LogLines.Lines.Where(l => l.Text.Contains(ErrorTag, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(refused);
        // Each error line names the picture and its address, so the log shows which of the two
        // downloads failed.
        Assert.All(refused, l => Assert.Contains($"native promotion picture ({_server.Url("promo/notpng.png")})", l.Text));

        game.RunUntil(() => game.Scene == SceneNames.Main, 5);
        // The menu opens the native panel once the picture request is over, with the default icon in it.
        game.RunUntil(() => game.Find("NativeAdsPanal").ActiveInHierarchy, 4, "the native panel");
        game.Run(1f);
        var native = game.Find("PromotionCanvas").GetComponent<NativeManager>()!;
        // The panel gets the default icon's picture, while its title and link below still come
        // from the configured record.
        Assert.Same(manager.defaultAdsIcon!.Picture, native.AdsImage!.Picture);
        Assert.Equal(manager.AdsDATA.NativeTitle, native.Title!.Text);
        game.Click("NativeAdsPanal/OnAdsClicked");
        Assert.Equal(new[] { manager.AdsDATA.NativeAdsUrl }, game.Urls.Opened);
    }

    /// <summary>
    /// The first picture arrives but cannot be decoded; the second does not exist and gets a 404.
    /// </summary>
    [Theory]
    [InlineData("promo/notpng.png")]
    [InlineData("promo/missing.png")]
    public void A_full_screen_promotion_picture_that_cannot_be_had_is_refused_with_an_error_line_naming_it(string picture)
    {
        using var game = Boot(Config("ads-config.json", fullPicture: picture), answerSeconds: 5);
        game.Host.Log.ExpectErrors = true;
        var manager = AdsManager.instance!;

        // A set-up is counted even when its picture could not be had.
        game.RunUntilReal(() => manager.FullScreenSetUps >= 1, what: "the full-screen promotion set-up");

        Assert.Null(manager.AdsDATA.ImageADS);
        var refused = game.LogLines.Lines.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error).ToList();
        Assert.NotEmpty(refused);
        Assert.All(refused, l => Assert.Contains($"[AdsDATA] Error:full-screen promotion picture ({_server.Url(picture)}): ", l.Text));
    }

    [Fact]
    public void Without_a_successful_check_the_native_promotion_stays_closed()
    {
        using var game = Boot(Config("fail"));
        game.Host.Log.ExpectErrors = true;
        game.RunUntil(() => game.Scene == SceneNames.Main, 5);
        // As long as the native panel is given to open in the test with the default icon, so
        // staying closed here is not just a matter of time.
        game.Run(4f);
        Assert.False(game.Find("PromotionCanvas/NativeAdsPanal").ActiveSelf);
    }

    [Fact]
    public void The_content_option_points_every_address_at_one_server()
    {
        var config = Config("ads-config.json");
        // Check and picture name two different hosts. Both requests must reach the local server
        // with their paths kept.
        config.adsConfigUrl = "https://ads.example.org/ads-config.json";
        config.ads.ImageUrl = "https://cdn.example.org/promo/full.png";
        using var game = Boot(config, contentBaseUrl: _server.Url(""), answerSeconds: AnswerSecondsForSuccess);
        var manager = AdsManager.instance!;

        game.RunUntilReal(() => manager.FullScreenSetUps >= 1, what: "the check through the content server");

        Assert.True(manager.AdsDataDataLoaded);
        // Width 8 is the local server's full-screen picture, so the download was redirected as
        // well as the check.
        Assert.Equal(8, manager.AdsDATA.ImageADS!.Picture.Width);
    }

    /// <summary>
    /// Master data, or a start mode other than LoadingJson, keeps the manager from using the
    /// network.
    /// </summary>
    [Theory]
    [InlineData(EnumManger.JsonType.Master, EnumManger.JsonStartMode.LoadingJson)]
    [InlineData(EnumManger.JsonType.Slive, EnumManger.JsonStartMode.TestMode)]
    [InlineData(EnumManger.JsonType.Slive, EnumManger.JsonStartMode.GenerateJson)]
    public void Other_modes_send_no_request_and_keep_the_authored_record(EnumManger.JsonType data, EnumManger.JsonStartMode mode)
    {
        var config = Config("ads-config.json");
        config.adsUseMasterData = data;
        config.adsJsonStartMode = mode;
        using var game = Boot(config);
        game.Run(0.1f);
        var manager = AdsManager.instance!;
        // Counts as loaded without any request, so no retry follows.
        Assert.True(manager.isDataLoaded);
        Assert.Equal(0, manager.ChecksSent);
        Assert.Equal(config.ads.Title, manager.AdsDATA.Title);
    }

    [Theory]
    [InlineData(EnumManger.Enable.Disable, false)]
    [InlineData(EnumManger.Enable.Enable, true)]
    public void Our_full_screen_promotion_shows_and_opens_its_link_only_when_enabled(EnumManger.Enable enable, bool shown)
    {
        var config = TestGame.OfflineConfig();
        // This switch alone decides between the two rows; the call that shows the promotion is the
        // same.
        config.ads.EnableOnerAds = enable;
        using var game = new TestGame(config).Boot();
        game.Run(0.1f);

        AdsManager.instance!.ShowOnerAds();

        Assert.Equal(shown, AdsManager.instance.FullSceinAds!.ActiveSelf);
        // Shown by no press: the link is offered with its address, never opened by itself.
        Assert.Empty(game.Urls.Opened);
        // When disabled, the notice may not exist at all. The pattern is then false, and the null
        // check below gives a null address.
        Assert.Equal(shown, game.Host.LinkNotice is { IsOpen: true, IsAsking: true });
        Assert.Equal(shown ? config.ads.AdsUrl : null, game.Host.LinkNotice?.Shown);
    }
}

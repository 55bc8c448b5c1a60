/*
 * Checks how links leave the game: which addresses may be opened, how the desktop program is
 * started, and when the player is asked or told on screen. The opener tests pass in a function in
 * place of the real process start, so they can inspect the start request or make it fail without
 * launching anything. The link notice tests build a whole host with two buttons and drive it
 * through scripted pointer and key input, one tick at a time. There a link goes from a button's
 * listener to the host and then to the opener or to the notice.
 */
using System.Diagnostics;
using System.Numerics;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Platform;

public class UrlOpenerTests
{
    /// <summary>
    /// Covers other schemes, local paths, an address with no host, one with a line break inside,
    /// and empty or missing text.
    /// </summary>
    public static TheoryData<string?> Refused => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "/home/player/.bashrc",
        "C:\\Windows\\System32\\calc.exe",
        "mailto:someone@example.org",
        "ftp://example.org/file",
        "https://",
        "https://example.org/\nrm -rf",
        "",
        null,
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_web_address_is_refused_with_a_log_line(string? url)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(log, info =>
        {
            started.Add(info);
            return true;
        });

        // The exclamation mark only quiets the compiler. Null really is passed in and must be
        // refused like the rest, without an exception.
        Assert.False(opener.Open(url!));
        Assert.Empty(started);
        Assert.True(lines.Contains("Refused to open"));

        // The recording opener must refuse the same addresses, or tests that use it would accept
        // links that the desktop one turns down.
        var recording = new RecordingUrlOpener();
        Assert.False(recording.Open(url!));
        Assert.Empty(recording.Opened);
    }

    [Fact]
    public void A_web_address_goes_to_the_desktop_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(new Log(), info =>
        {
            started.Add(info);
            return true;
        });
        // Holds a quote, a semicolon, spaces, an ampersand and a hash, which a shell would split
        // or act on.
        const string url = "https://example.org/privacy?lang=en&x=\"; rm -rf ~ #";

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The extension is dropped so that explorer.exe matches as well. Which of the three names
        // appears depends on the platform.
        Assert.Contains(Path.GetFileNameWithoutExtension(info.FileName), new[] { "xdg-open", "open", "explorer" });
        // The address must go through ArgumentList, where no quoting is needed. .NET refuses to
        // start a process that has both Arguments and ArgumentList filled.
        Assert.Equal("", info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        // What is passed on is the parsed and escaped form, with a space as %20 and a quote as
        // %22, not the raw text.
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
        Assert.StartsWith("https://example.org/privacy?", argument);
    }

    [Fact]
    public void A_missing_desktop_opener_is_logged_not_thrown()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // Process.Start throws this exception type when the program cannot be found. The opener
        // must turn it into false and a log line.
        var opener = new DesktopUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file"));

        Assert.False(opener.Open("http://example.org/"));
        Assert.True(lines.Contains("Could not start"));
    }

    [Fact]
    public void The_recording_opener_keeps_what_it_would_open_in_order()
    {
        var opener = new RecordingUrlOpener();
        Assert.True(opener.Open("https://example.org/feedback"));
        Assert.True(opener.Open("HTTP://Example.org/Store"));
        Assert.False(opener.Open("javascript:void(0)"));

        // The scheme and host are stored in lower case, while the path keeps its capital S because
        // paths can be case-sensitive.
        Assert.Equal(new[] { "https://example.org/feedback", "http://example.org/Store" }, opener.Opened);
        Assert.Equal(new[] { "javascript:void(0)" }, opener.Refused);
    }

    [Fact]
    public void A_host_never_launches_a_browser_unless_told_to()
    {
        var host = new GameHost();
        // With default options the host only records links, so a test or tool that forgets to
        // choose an opener starts no browser.
        Assert.IsType<RecordingUrlOpener>(host.UrlOpener);
    }
}

/// <summary>
/// A link opens at once only from a press on a control whose job is to open it; any other call asks
/// first. A link that cannot open is told on screen with its address, whether the opener fails at once or later.
/// </summary>
public class LinkNoticeTests
{
    private const string Url = "https://example.org/privacy";
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The names also steer the test, which compares against the second one to choose a late
    /// failure.
    /// </summary>
    public static TheoryData<string> Failures => new() { "no opener on this machine", "the opener gave up later" };

    /// <summary>A host showing a link button (opens <see cref="Url"/>) and a plain button whose press also calls for it.</summary>
    private static (GameHost Host, ScriptedInput Input) Screen(IUrlOpener opener)
    {
        var input = new ScriptedInput();
        var list = new BuildList();
        list.Add("Screen", h =>
        {
            var canvas = UiFactory.Canvas(h, "Canvas");
            var link = UiFactory.Button(canvas.Transform, "Link", "READ", UiFactory.Center, new Vector2(-200, 0), new Vector2(200, 60));
            // The flag is what sets the two buttons apart for the host, as both listeners make the
            // same call.
            link.OpensLink = true;
            link.OnClick.AddListener(() => h.OpenLink(Url));
            var plain = UiFactory.Button(canvas.Transform, "Plain", "CLOSE VIDEO", UiFactory.Center, new Vector2(200, 0), new Vector2(200, 60));
            plain.OnClick.AddListener(() => h.OpenLink(Url));
        });
        var host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1, Input = input, UrlOpener = opener });
        // The list holds a single scene, so its index is 0. The tick lets it run once before a
        // test starts clicking.
        host.Scenes.LoadNow(0);
        host.Tick(Frame);
        return (host, input);
    }

    /// <summary>
    /// Clicks the centre of a named control the way a player would. Move, press and release each
    /// get their own tick, so the host sees the button go down and up again as separate changes.
    /// </summary>
    private static void ClickAt(GameHost host, ScriptedInput input, string name)
    {
        // Layout is brought up to date first, because a notice that has just appeared may not have
        // its final rectangle yet.
        host.UiEvents.LayoutAll(input.ScreenWidth, input.ScreenHeight);
        var target = host.FindObject(name)!;
        Assert.True(target.ActiveInHierarchy, $"{name} is not shown");
        var centre = target.GetComponent<UiRect>()!.ScreenRect.Center;
        input.MovePointer(centre.X, centre.Y);
        host.Tick(Frame);
        input.SetButton(true);
        host.Tick(Frame);
        input.SetButton(false);
        host.Tick(Frame);
    }

    [Fact]
    public void Only_a_press_on_a_link_opens_it_at_once_and_any_other_call_asks_with_the_address()
    {
        var opener = new RecordingUrlOpener();
        var (host, input) = Screen(opener);

        ClickAt(host, input, "Link");
        Assert.Equal(new[] { Url }, opener.Opened);
        // No notice exists until one is needed, so null here means that nothing was asked.
        Assert.Null(host.LinkNotice);

        // A press whose job is something else (a video's close) and a call from no press at all only ask.
        ClickAt(host, input, "Plain");
        // A second call while the question is still open. It returns false because nothing was
        // opened, and the count of notices below shows that the same one is used again.
        Assert.False(host.OpenLink(Url));
        Assert.Single(opener.Opened);
        var notice = host.LinkNotice;
        Assert.True(notice is { IsOpen: true, IsAsking: true });
        Assert.Equal(Url, notice!.Shown);
        Assert.Single(host.FindAll<LinkNotice>(includeInactive: true));

        ClickAt(host, input, "NotNow");
        Assert.False(notice.IsOpen);
        // Still the one address from the first click: declining adds nothing.
        Assert.Single(opener.Opened);

        host.OpenLink(Url);
        host.Tick(Frame);
        ClickAt(host, input, "Open");
        Assert.False(notice.IsOpen);
        // The second entry comes from the notice's own Open button. The call before it only raised
        // the question.
        Assert.Equal(new[] { Url, Url }, opener.Opened);
    }

    [Fact]
    public void The_question_holds_the_keys_and_enter_picks_not_now()
    {
        var opener = new RecordingUrlOpener();
        var (host, input) = Screen(opener);
        host.OpenLink(Url);
        host.Tick(Frame);
        // Down must not carry the choice to Open or to the link button behind the notice, since
        // Enter would then open the address. Each key is held for one tick and released for one.
        foreach (var key in new[] { Key.Down, Key.Enter })
        {
            input.SetKey(key, true);
            host.Tick(Frame);
            input.SetKey(key, false);
            host.Tick(Frame);
        }
        Assert.False(host.LinkNotice!.IsOpen);
        Assert.Empty(opener.Opened);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_link_shows_its_address_once_and_ok_closes_it(string failure)
    {
        var late = failure == "the opener gave up later";
        // In the late case the start seems to work and the failure is reported afterwards.
        // Otherwise the start itself throws.
        var opener = new DesktopUrlOpener(new Log(), _ => late ? true : throw new System.ComponentModel.Win32Exception(2, "No such file"));
        var (host, input) = Screen(opener);

        ClickAt(host, input, "Link");
        if (late)
        {
            // The start counted as a success, so there is nothing to show until the failure is
            // reported.
            Assert.Null(host.LinkNotice);
            opener.ReportLateFailure(Url);
            // Reported twice on purpose: the player must still get a single notice.
            opener.ReportLateFailure(Url);
        }
        host.Tick(Frame);

        var notice = host.LinkNotice;
        // The notice tells and does not ask, so the address is shown with nothing left to decide.
        Assert.True(notice is { IsOpen: true, IsAsking: false });
        Assert.Equal(Url, notice!.Shown);
        Assert.Single(host.FindAll<LinkNotice>(includeInactive: true));

        ClickAt(host, input, "Ok");
        Assert.False(notice.IsOpen);
        // A link that does open says nothing.
        if (late)
        {
            // Runs for the late case alone, because the other opener fails on each start. The
            // earlier failure must not bring the notice back when the same address is started
            // again.
            ClickAt(host, input, "Link");
            host.Tick(Frame);
            Assert.False(notice.IsOpen);
        }
    }
}

using System.Diagnostics;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Engine.Tests.Platform;

public class UrlOpenerTests
{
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

        Assert.False(opener.Open(url!));
        Assert.Empty(started);
        Assert.True(lines.Contains("Refused to open"));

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
        const string url = "https://example.org/privacy?lang=en&x=\"; rm -rf ~ #";

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Contains(Path.GetFileNameWithoutExtension(info.FileName), new[] { "xdg-open", "open", "explorer" });
        Assert.Equal("", info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
        Assert.StartsWith("https://example.org/privacy?", argument);
    }

    [Fact]
    public void A_missing_desktop_opener_is_logged_not_thrown()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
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

        Assert.Equal(new[] { "https://example.org/feedback", "http://example.org/Store" }, opener.Opened);
        Assert.Equal(new[] { "javascript:void(0)" }, opener.Refused);
    }

    [Fact]
    public void A_host_never_launches_a_browser_unless_told_to()
    {
        var host = new GameHost();
        Assert.IsType<RecordingUrlOpener>(host.UrlOpener);
    }
}

/// <summary>A link that cannot open is told on screen with its address, whether the opener fails at once or later.</summary>
public class LinkNoticeTests
{
    private const string Url = "https://example.org/privacy";

    public static TheoryData<string> Failures => new() { "no opener on this machine", "the opener gave up later" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_link_shows_its_address_once_and_ok_closes_it(string failure)
    {
        var late = failure == "the opener gave up later";
        var opener = new DesktopUrlOpener(new Log(), _ => late ? true : throw new System.ComponentModel.Win32Exception(2, "No such file"));
        var host = new GameHost(new GameHostOptions { Seed = 1, Headless = true, UrlOpener = opener });
        host.Tick(1 / 60f);

        Assert.Equal(!late, !host.OpenLink(Url));
        if (late)
        {
            Assert.Null(host.LinkNotice);
            opener.ReportLateFailure(Url);
            opener.ReportLateFailure(Url);
        }
        host.Tick(1 / 60f);

        var notice = host.LinkNotice;
        Assert.True(notice is { IsOpen: true });
        Assert.Equal(Url, notice!.Shown);
        Assert.Single(host.FindAll<SurvivalTrials.Engine.Ui.LinkNotice>(includeInactive: true));

        host.FindObject("Ok")!.GetComponent<SurvivalTrials.Engine.Ui.UiButton>()!.Click();
        Assert.False(notice.IsOpen);
        // A link that does open says nothing.
        if (late)
        {
            Assert.True(host.OpenLink(Url));
            host.Tick(1 / 60f);
            Assert.False(notice.IsOpen);
        }
    }
}

/*
 * Tests what ContentServer serves and refuses, together with the path, option and folder helpers
 * around it. Each test case gets a temporary outer folder holding a secret file, with the served
 * folder inside it, and a server started on a free port. RawGet writes requests straight to a
 * socket, so that odd paths reach the server unchanged, while the method test uses HttpClient. The
 * secret and hidden files hold marker words, and a refusal is checked both by its status and by
 * the absence of those words from the body.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using SurvivalTrials.Content;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.ContentServer.Tests;

using ContentServer = SurvivalTrials.Content.ContentServer;

public sealed class ContentServerTests : IDisposable
{
    private readonly DirectoryInfo _outer;
    private readonly string _root;
    private readonly ContentServer _server;

    public ContentServerTests()
    {
        _outer = Directory.CreateTempSubdirectory("content-server-");
        // The served folder lies one level below the outer one, so a single step up from it
        // reaches secret.txt. Its name, content, is also what ContentFolder.Bundled looks for in
        // the last test.
        _root = Path.Combine(_outer.FullName, "content");
        Directory.CreateDirectory(Path.Combine(_root, "pics"));
        File.WriteAllText(Path.Combine(_outer.FullName, "secret.txt"), "outside");
        File.WriteAllText(Path.Combine(_root, "ads.json"), "{\"ok\":1}");
        File.WriteAllText(Path.Combine(_root, ".hidden"), "hidden");
        File.WriteAllBytes(Path.Combine(_root, "pics", "icon one.png"), [0x89, 0x50, 0x4E, 0x47]);
        _server = StartOnFreePort(_root);
    }

    public void Dispose()
    {
        _server.Dispose();
        _outer.Delete(recursive: true);
    }

    /// <summary>
    /// The server comes back already started, so Port and BaseUrl hold the real port. The caller
    /// disposes it.
    /// </summary>
    private static ContentServer StartOnFreePort(string root)
    {
        var server = new ContentServer(root, port: 0);
        server.Start();
        return server;
    }

    /// <summary>Sends the request line as written, so no client library tidies the path first.</summary>
    private (int Status, string Body) RawGet(string target, string method = "GET")
    {
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, _server.Port);
        // A server that never answers ends the read with an exception after five seconds instead
        // of hanging the test.
        client.ReceiveTimeout = 5000;
        using var stream = client.GetStream();
        // Connection: close makes the server end the connection after its answer. ReadToEnd
        // returns only at that point, so without this header it would wait on a connection kept
        // open.
        var request = $"{method} {target} HTTP/1.1\r\nHost: 127.0.0.1:{_server.Port}\r\nConnection: close\r\n\r\n";
        stream.Write(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var all = reader.ReadToEnd();
        var statusLine = all[..all.IndexOf("\r\n", StringComparison.Ordinal)];
        // A status line such as "HTTP/1.1 200 OK" splits at the spaces, and item 1 is the number.
        var status = int.Parse(statusLine.Split(' ')[1]);
        // The body starts after the first empty line, four characters past the start of its two
        // line breaks.
        var body = all[(all.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        return (status, body);
    }

    /// <summary>
    /// The query is ignored when the file is looked up, %20 stands for the space in the file name,
    /// and a folder is answered with 404 rather than a listing. The picture is compared by its end
    /// because its first byte is not valid UTF-8 text.
    /// </summary>
    [Theory]
    [InlineData("/ads.json", 200, "{\"ok\":1}")]
    [InlineData("/ads.json?v=3", 200, "{\"ok\":1}")]
    [InlineData("/pics/icon%20one.png", 200, "PNG")]
    [InlineData("/missing.json", 404, "")]
    [InlineData("/pics", 404, "")]
    public void Files_of_the_folder_are_served(string target, int status, string bodyEnd)
    {
        var (gotStatus, gotBody) = RawGet(target);
        Assert.Equal(status, gotStatus);
        Assert.EndsWith(bodyEnd, gotBody);
    }

    /// <summary>
    /// The rows step up plainly, from a subfolder, and with the dot, slash or backslash
    /// percent-encoded in either case, so a check made before decoding would miss some of them. A
    /// hidden file is refused although it lies inside the folder.
    /// </summary>
    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/pics/../../secret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("/..%2fsecret.txt")]
    [InlineData("/pics/..%5c..%5csecret.txt")]
    [InlineData("/%2E%2E%2Fsecret.txt")]
    [InlineData("/.hidden")]
    public void Paths_that_leave_the_folder_or_name_hidden_files_are_refused(string target)
    {
        var (status, body) = RawGet(target);
        // Either a bad request or a not found answer will do; the exact refusal may differ from
        // row to row.
        Assert.InRange(status, 400, 404);
        Assert.DoesNotContain("outside", body);
        Assert.DoesNotContain("hidden", body);
    }

    [Theory]
    [InlineData("GET", 200)]
    [InlineData("HEAD", 200)]
    [InlineData("POST", 405)]
    [InlineData("PUT", 405)]
    [InlineData("DELETE", 405)]
    [InlineData("PATCH", 405)]
    [InlineData("OPTIONS", 405)]
    [InlineData("TRACE", 405)]
    [InlineData("PROPFIND", 405)]
    public async Task Only_get_and_head_are_answered_and_every_other_method_is_refused(string method, int status)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using var request = new HttpRequestMessage(new HttpMethod(method), $"{_server.BaseUrl}ads.json");
        // These methods carry a body that differs from the file, so that a server which stored it
        // would be caught by the last assertion.
        if (method is "POST" or "PUT" or "PATCH" or "PROPFIND")
        {
            request.Content = new StringContent("{\"ok\":2}");
        }
        using var response = await client.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(method == "GET" ? "{\"ok\":1}" : "", body);
        if (status == 405)
        {
            Assert.Equal(["GET", "HEAD"], response.Content.Headers.Allow);
        }
        else
        {
            // HEAD must announce the same length as GET, the 8 bytes of {"ok":1}, while its body
            // stays empty.
            Assert.Equal(8, response.Content.Headers.ContentLength);
        }
        // Nothing a request sends changes the folder.
        Assert.Equal("{\"ok\":1}", File.ReadAllText(Path.Combine(_root, "ads.json")));
    }

    [Fact]
    public void The_server_listens_on_the_loopback_address_127_0_0_1_only()
    {
        Assert.Equal($"http://127.0.0.1:{_server.Port}/", _server.BaseUrl);
        Assert.Equal(200, RawGet("/ads.json").Status);

        // Another address of this machine: 127.0.0.2 is loopback too but not the one bound, and so are
        // the addresses of the network interfaces.
        var others = new List<IPAddress> { IPAddress.Parse("127.0.0.2"), IPAddress.IPv6Loopback };
        // The address the server is bound to is left out because it does answer, and IPv6
        // link-local addresses are not tried.
        others.AddRange(System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .Where(a => !a.Equals(IPAddress.Loopback) && !a.IsIPv6LinkLocal));
        // Makes sure the list still holds an address to try, so that the loop cannot pass by doing
        // nothing.
        Assert.Contains(IPAddress.Parse("127.0.0.2"), others);
        foreach (var address in others)
        {
            // The socket is made for the address's own family, since the list mixes IPv4 and IPv6.
            using var client = new TcpClient(address.AddressFamily);
            var refused = false;
            try
            {
                client.Connect(address, _server.Port);
            }
            catch (SocketException)
            {
                // Any socket error counts as refused; what matters is that no connection comes
                // about.
                refused = true;
            }
            Assert.True(refused, $"the server answers on {address}");
        }
    }

    /// <summary>Links in the served folder, made for real: (link, what it points at, request, answer).</summary>
    public static TheoryData<string, string, string, int> Links => new()
    {
        { "link.txt", "{outer}/secret.txt", "/link.txt", 404 },
        { "outdir", "{outer}", "/outdir/secret.txt", 404 },
        { "updir", "..", "/updir/secret.txt", 404 },
        { "hop", "outdir", "/hop/secret.txt", 404 },
        { "inner", "{root}/pics", "/inner/icon%20one.png", 200 },
        { "near", "pics", "/near/icon%20one.png", 200 },
        { "loop", "loop", "/loop/x.json", 404 },
    };

    /// <summary>
    /// Each row makes one link and asks for a file through it. Relative targets count from the
    /// served folder, where the link lies: "updir" therefore reaches the outer folder and "near"
    /// reaches pics. "hop" leaves the folder only at its second step, so checking the first target
    /// would not be enough. "loop" points at itself, never leads to a file and must end in 404.
    /// </summary>
    [UnixTheory]
    [MemberData(nameof(Links))]
    public void A_link_is_followed_only_while_it_stays_inside_the_folder(string name, string pointsAt, string target, int status)
    {
        // Made for every row because "hop" points at it.
        File.CreateSymbolicLink(Path.Combine(_root, "outdir"), _outer.FullName);
        var link = Path.Combine(_root, name);
        // In the "outdir" row the link was made just above, and creating it again would throw.
        // LinkTarget reads the link itself, whether or not its target can be reached.
        if (!Path.Exists(link) && new FileInfo(link).LinkTarget is null)
        {
            File.CreateSymbolicLink(link, pointsAt.Replace("{outer}", _outer.FullName).Replace("{root}", _root));
        }

        var (answer, body) = RawGet(target);

        Assert.Equal(status, answer);
        Assert.DoesNotContain("outside", body);
    }

    [Fact]
    public void Request_paths_reach_the_log_with_terminal_commands_escaped()
    {
        var lines = new StringWriter();
        using var server = new ContentServer(_root, port: 0, lines);
        server.Start();
        using (var client = new TcpClient())
        {
            client.Connect(IPAddress.Loopback, server.Port);
            client.ReceiveTimeout = 5000;
            using var stream = client.GetStream();
            // The escape and bell characters go out raw, through a socket, because a client
            // library would encode or reject them.
            stream.Write(Encoding.ASCII.GetBytes($"GET /x\u001b[2J\u001b]0;owned\u0007.json HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
            using var reader = new StreamReader(stream);
            reader.ReadToEnd();
        }
        // The server is closed before the log is read. The using declaration closes it again at
        // the end of the test, so Dispose must bear a second call.
        server.Dispose();

        var log = lines.ToString();
        // Escape is logged as \e and bell as \x07. The status after the arrow is left open, since
        // only the escaping is tested here.
        Assert.Contains("GET /x\\e[2J\\e]0;owned\\x07.json -> ", log);
        Assert.DoesNotContain('\u001b', log);
    }

    /// <summary>
    /// Dot segments are refused even when they would stay inside, as /a/../b.json would. The other
    /// refused rows hold a drive letter, an encoded zero character, no leading slash, or no file
    /// name at all.
    /// </summary>
    [Theory]
    [InlineData("/a/b.json", true)]
    [InlineData("/a/../b.json", false)]
    [InlineData("/a/./b.json", false)]
    [InlineData("/C:/Windows/win.ini", false)]
    [InlineData("/a%00.json", false)]
    [InlineData("a.json", false)]
    [InlineData("/", false)]
    public void Request_targets_map_into_the_folder_only(string target, bool allowed)
    {
        var root = Path.Combine(Path.GetTempPath(), "served");
        Assert.Equal(allowed, ContentPaths.TryResolve(root, target, out var full));
        if (allowed)
        {
            Assert.True(ContentPaths.IsInside(Path.GetFullPath(root), full));
        }
    }

    /// <summary>
    /// Without arguments the port is 8080 and the folder is null. The two options are independent,
    /// and port 1 is the lowest one accepted.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 8080, null)]
    [InlineData(new[] { "--port", "9001" }, 9001, null)]
    [InlineData(new[] { "--root", "x", "--port", "1" }, 1, "x")]
    public void The_command_line_gives_port_and_folder(string[] args, int port, string? root)
    {
        Assert.True(ServerOptions.TryParse(args, out var options, out _));
        Assert.Equal(new ServerOptions(port, root), options);
    }

    [Fact]
    public void Help_is_an_answer_and_not_an_unknown_option()
    {
        // A request for help counts as a successful parse; HelpRequested tells the caller to print
        // the usage instead of serving.
        Assert.True(ServerOptions.TryParse(["--help"], out var options, out _));
        Assert.True(options.HelpRequested);
        Assert.True(ServerOptions.TryParse(["-h"], out var shortForm, out _));
        Assert.True(shortForm.HelpRequested);
        Assert.Contains("--port N", ServerOptions.Usage);
        Assert.Contains("--root FOLDER", ServerOptions.Usage);
    }

    /// <summary>
    /// The command line refuses port 0 although the ContentServer constructor accepts it. There is
    /// no --bind option, so the listening address cannot be changed from here.
    /// </summary>
    [Theory]
    [InlineData("--port", "0")]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-5")]
    [InlineData("--bind", "0.0.0.0")]
    public void Bad_options_are_refused(string name, string value)
    {
        Assert.False(ServerOptions.TryParse([name, value], out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_port_that_is_taken_fails_the_start_as_an_input_output_error()
    {
        using var second = new ContentServer(_root, _server.Port);
        // The constructor does not claim the port, Start does. Throws accepts only IOException
        // itself, so a bare SocketException would fail the test, and the message must name the
        // port.
        var error = Assert.Throws<IOException>(second.Start);
        Assert.Contains(_server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
        // The first server is unharmed.
        Assert.Equal(200, RawGet("/ads.json").Status);
    }

    [Fact]
    public void Two_servers_started_on_port_zero_get_ports_of_their_own()
    {
        using var other = StartOnFreePort(_root);
        Assert.NotEqual(0, other.Port);
        Assert.NotEqual(_server.Port, other.Port);
        Assert.Equal($"http://127.0.0.1:{other.Port}/", other.BaseUrl);
    }

    [Fact]
    public void The_bundled_folder_is_found_beside_the_executable_only_when_it_is_there()
    {
        Assert.Equal(_root, ContentFolder.Bundled(_outer.FullName));
        // The served folder has no content folder inside it, so the answer is null rather than a
        // path that does not exist.
        Assert.Null(ContentFolder.Bundled(_root));
    }
}

/*
 * Checks how a host settings file becomes DesktopHostSettings, and what the player then sees. Most
 * cases go through Read, which applies a text to fresh settings and returns them with the log
 * lines. The last tests go further: one presses the page buttons on a host without pages, the
 * other opens a whole GameSession whose card picture is downloaded from PictureServer, a small
 * local web server. The class belongs to the Host collection because these runs touch statics
 * shared with other tests.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Farm.Desktop;
using Farm.Desktop.Host;
using Farm.Game.Host;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.UI;
using Farm.Tests.Desktop;

namespace Farm.Tests.Host;

/// <summary>The host settings file: the publisher's pages and the self-promotion, read and checked.</summary>
[Collection(HostCollection.Name)]
public class HostConfigTests
{
    private const string Good = """
        {
          "storePage": "https://example.com/store/six-fields",
          "makerPage": "http://example.com/store/maker",
          "moreGames": "https://example.com/games",
          "selfPromotion": { "clickBnText": "Play now", "img": "https://example.com/card.png", "logo": "https://example.com/logo.png", "icon": "" }
        }
        """;

    /// <summary>
    /// Applies the text to default settings inside a temporary run. A null text writes nothing, so
    /// the path names a file that does not exist; given says whether the user asked for that file
    /// by name. The log is copied to a list so it can be read after the run is disposed.
    /// </summary>
    private static (DesktopHostSettings settings, List<string> log) Read(string? text, bool given = false)
    {
        using var run = new HeadlessRun();
        var path = text is null ? run.PathOf("host.json") : run.Write("host.json", text);
        var log = new DebugLog();
        var settings = HostConfigFile.Apply(new DesktopHostSettings(), path, given, log);
        return (settings, log.Lines.ToList());
    }

    [Fact]
    public void A_good_file_gives_the_pages_and_the_description_the_host_sends()
    {
        var (settings, log) = Read(Good);
        Assert.Equal(("https://example.com/store/six-fields", "http://example.com/store/maker", "https://example.com/games"),
            (settings.StorePage, settings.MakerPage, settings.MoreGamesAddress));
        // The pairs come out as caption, logo, img, icon, although the file lists img before logo.
        // The empty icon keeps its key with nothing after the comma.
        Assert.Equal("clickBnText,Play now;logo,https://example.com/logo.png;img,https://example.com/card.png;icon,", settings.SelfAdDescription);
        Assert.DoesNotContain(log, l => l.StartsWith("warning"));
    }

    /// <summary>
    /// Each row breaks one rule. The makerPage row also holds a valid storePage, yet default
    /// settings are expected: one bad entry discards the whole file. A ';' is refused in the
    /// caption because it separates the pairs of the description.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "is not used")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("""{ "storePage": "javascript:alert(1)" }""", "storePage 'javascript:alert(1)' is not an http or https address")]
    [InlineData("""{ "makerPage": "file:///etc/passwd", "storePage": "https://example.com/" }""", "makerPage 'file:///etc/passwd'")]
    [InlineData("""{ "storepage": "https://example.com/" }""", "'storepage' is not a host setting")]
    [InlineData("""{ "moreGames": 7 }""", "moreGames must be a text")]
    [InlineData("""{ "selfPromotion": { "clickBnText": "Go;now" } }""", "selfPromotion.clickBnText may not hold")]
    [InlineData("""{ "selfPromotion": { "img": "ftp://example.com/a.png" } }""", "selfPromotion.img 'ftp://example.com/a.png'")]
    [InlineData("""{ "selfPromotion": "clickBnText,Go" }""", "selfPromotion must be an object")]
    public void A_bad_file_is_one_warning_and_no_pages(string text, string reason)
    {
        var (settings, log) = Read(text);
        // Compared with a newly built instance, so this relies on the settings comparing by value.
        Assert.Equal(new DesktopHostSettings(), settings);
        var warning = Assert.Single(log, l => l.StartsWith("warning"));
        Assert.Contains(reason, warning);
    }

    [Fact]
    public void Without_a_file_there_are_no_pages_and_only_a_named_file_that_is_missing_is_worth_a_warning()
    {
        var (settings, log) = Read(null);
        Assert.Equal(new DesktopHostSettings(), settings);
        Assert.Empty(log);
        // The same missing path, now named by the user: only the given flag turns silence into a
        // warning.
        Assert.Contains(Read(null, given: true).log, l => l.StartsWith("warning: host settings:") && l.Contains("does not exist"));
    }

    [Theory]
    [InlineData("openURL")]
    [InlineData("more")]
    public void With_no_page_the_player_is_told_so_and_nothing_opens(string method)
    {
        // The browser gets started.Add as its way to start a process, so an opened page would land
        // in this list and not on the screen.
        var started = new List<ProcessStartInfo>();
        using var run = new AdRun(gnhw.CN, host: new DesktopHost(new DesktopHostSettings { Region = gnhw.CN }, new SystemBrowser(started.Add)));
        run.Engine.Host.CallStatic(HostClass, method, "");
        run.Engine.Step(1 / 60f);

        Assert.Empty(started);
        var toasts = run.Engine.FindIncludingInactive(HostOverlay.ObjectName)!.FindChild("Toasts")!.GetComponentsInChildren<UiText>();
        // Either language passes, so the test does not depend on which one the run picks.
        Assert.Contains(toasts, t => t.Text is DesktopHost.NoPage or DesktopHost.NoPageChinese);
    }

    private const string HostClass = Farm.Game.Screens.buttons.HostClass;

    [Fact]
    public void The_program_reads_the_named_file_and_a_cn_build_shows_the_card_with_its_downloaded_picture()
    {
        using var run = new HeadlessRun();
        using var server = new PictureServer(6, 4);
        // With two dollar signs only doubled braces insert a value, and single ones stay plain
        // JSON. Address already ends in a slash, so the file name follows directly.
        var config = run.Write("publisher.json", $$"""
            { "storePage": "https://example.com/store/six-fields",
              "selfPromotion": { "clickBnText": "Try it", "img": "{{server.Address}}card.png", "logo": "", "icon": "" } }
            """);
        var options = new LaunchOptions { Headless = true, Frames = 1, DataDir = run.PathOf("data"), Region = "CN", HostConfig = config };
        using var session = GameSession.Open(options, TextWriter.Null, logToConsole: false)!;
        Assert.Equal("https://example.com/store/six-fields", MenuScene.RateUrl);

        var card = session.Engine.FindIncludingInactive("SelfAdCard")!;
        var clock = Stopwatch.StartNew();
        // The download finishes at its own pace, so frames are stepped until the 6 pixel wide
        // picture arrives. While there is no sprite the width is null, which also differs from 6
        // and keeps the loop going. After ten seconds it gives up and the checks below fail.
        while (clock.Elapsed < TimeSpan.FromSeconds(10) && card.GetComponent<UiImage>()!.Sprite?.Texture.Width != 6)
        {
            session.Step(1 / 60f);
            Thread.Sleep(5);
        }

        var picture = card.GetComponent<UiImage>()!.Sprite!.Texture;
        Assert.Equal((6, 4), (picture.Width, picture.Height));
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal("Try it", session.Engine.FindIncludingInactive("SelfAdButton")!.FindChild("Label")!.GetComponent<UiText>()!.Text);
        // The logo and icon addresses are empty, so the card picture is the one request expected.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>A web server on 127.0.0.1 with one PNG picture at every address.</summary>
    private sealed class PictureServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly byte[] _png;

        public PictureServer(int width, int height)
        {
            var path = Path.Combine(Path.GetTempPath(), $"farm-card-{Guid.NewGuid():N}.png");
            // Four bytes per pixel: 6 by 4 needs 96. The writer is given a path, so the picture
            // takes a detour through a temporary file, whose unique name keeps runs apart.
            Farm.Tests.Art.PngWriter.Write(path, width, height, Enumerable.Repeat((byte)200, width * height * 4).ToArray());
            _png = File.ReadAllBytes(path);
            File.Delete(path);
            // Port 0 lets the system pick a free port. The listener needs a definite number in its
            // prefix, so the probe learns one and is stopped before the listener binds it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Address);
            _listener.Start();
            // Not awaited: the constructor returns while the loop waits for its first request.
            _ = Serve();
        }

        public string Address { get; }
        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Requests;

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                // Dispose closes the listener while this call is usually waiting; the exception
                // that follows is the normal end of the loop.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                Interlocked.Increment(ref Requests);
                context.Response.ContentType = "image/png";
                await context.Response.OutputStream.WriteAsync(_png);
                // Closing completes the response; without it the client would go on waiting for
                // the end of the body.
                context.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }
}

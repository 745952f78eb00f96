/*
 * Tests the two steps that turn an address into a Texture: HttpImageLoader, which fetches under a
 * size and a time limit, and StbImageDecoder, which turns PNG or JPEG bytes into pixels. The
 * loader tests run without a network, since FakeServer takes the place of the HTTP handler and
 * RawDecoder usually that of the decoder. Loader failures are expected as ImageLoadException, the
 * decoder's own as InvalidDataException.
 */
using System.Net;
using Farm.Desktop.Host;
using Farm.Game.Host;
using Farm.Platform.Rendering;
using Farm.Tests.Art;

namespace Farm.Tests.Host;

public class ImageLoadingTests
{
    /// <summary>
    /// Answers each request with the given function and counts it, so a test can also prove that no
    /// request was sent. The loader's token is passed on, which lets an answer be cancelled.
    /// </summary>
    private sealed class FakeServer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref Requests);
            return answer(request, token);
        }
    }

    /// <summary>
    /// Accepts any bytes as one row of four-byte pixels, so loader tests need no real picture: 16
    /// bytes give a width of 4.
    /// </summary>
    private sealed class RawDecoder : IImageDecoder
    {
        public Texture Decode(string name, byte[] data) => new(name, data.Length / 4, 1, data);
    }

    private static HttpResponseMessage Bytes(byte[] data, bool withLength = true)
    {
        var content = withLength ? (HttpContent)new ByteArrayContent(data) : new StreamContent(new MemoryStream(data));
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    /// <summary>
    /// Awaits a load that must fail and returns its message. The type has to be ImageLoadException
    /// exactly, and the failure must come through the task: one thrown by Load itself would escape
    /// before this check begins.
    /// </summary>
    private static async Task<string> Failure(Task<Texture> load) => (await Assert.ThrowsAsync<ImageLoadException>(() => load)).Message;

    [Theory]
    [InlineData("file:///etc/passwd.png")]
    [InlineData("ftp://example.com/a.png")]
    [InlineData("a.png")]
    [InlineData("")]
    public async Task Only_http_and_https_addresses_are_fetched(string address)
    {
        var server = new FakeServer((_, _) => Task.FromResult(Bytes(new byte[8])));
        using var loader = new HttpImageLoader(new RawDecoder(), server);
        // The answer would have been a good one, so the failure can only come from the address;
        // the zero below shows it was refused before sending.
        Assert.Contains("not an http or https address", await Failure(loader.Load(address)));
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public async Task A_picture_within_the_limits_is_decoded()
    {
        // The body is exactly as long as maxBytes, so the limit itself is still allowed.
        using var loader = new HttpImageLoader(new RawDecoder(), new FakeServer((_, _) => Task.FromResult(Bytes(new byte[16]))), maxBytes: 16);
        var texture = await loader.Load("https://example.com/a.png");
        Assert.Equal((4, "https://example.com/a.png"), (texture.Width, texture.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_picture_over_the_size_limit_is_refused_whether_or_not_its_length_is_announced(bool announced)
    {
        // The body is twice the limit, given once as a byte array and once as a stream.
        using var loader = new HttpImageLoader(new RawDecoder(), new FakeServer((_, _) => Task.FromResult(Bytes(new byte[40_000], announced))), maxBytes: 20_000);
        Assert.Contains("larger than 20000 bytes", await Failure(loader.Load("http://example.com/a.png")));
    }

    [Fact]
    public async Task A_slow_server_runs_into_the_time_limit()
    {
        var server = new FakeServer(async (_, token) =>
        {
            // Waits on the token, so the 100 ms limit cuts the 30 seconds short and the test stays
            // quick.
            await Task.Delay(TimeSpan.FromSeconds(30), token);
            return Bytes(new byte[4]);
        });
        using var loader = new HttpImageLoader(new RawDecoder(), server, TimeSpan.FromMilliseconds(100));
        Assert.Contains("no picture within", await Failure(loader.Load("http://example.com/a.png")));
    }

    [Fact]
    public async Task An_error_status_and_an_undecodable_body_are_failures()
    {
        using var missing = new HttpImageLoader(new RawDecoder(), new FakeServer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound))));
        Assert.Contains("answered 404", await Failure(missing.Load("http://example.com/a.png")));
        // The real decoder is used here because RawDecoder would accept these bytes. Its refusal
        // must reach the caller as an ImageLoadException, like the error status above.
        using var garbage = new HttpImageLoader(new StbImageDecoder(), new FakeServer((_, _) => Task.FromResult(Bytes("GIF89a....."u8.ToArray()))));
        Assert.Contains("not a PNG or JPEG", await Failure(garbage.Load("http://example.com/a.png")));
    }

    [Fact]
    public void A_png_decodes_to_its_pixels()
    {
        // Six pixels of four bytes, all different and some partly transparent, so swapped
        // channels, flipped rows or colours multiplied by alpha would show up in the comparison.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 10, 20, 30, 40, 1, 2, 3, 4, 5, 6, 7, 8];
        var path = Path.Combine(Path.GetTempPath(), $"farm-decode-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Write(path, 3, 2, rgba);
            var texture = new StbImageDecoder().Decode("p", File.ReadAllBytes(path));
            Assert.Equal((3, 2), (texture.Width, texture.Height));
            Assert.Equal(rgba, texture.Pixels);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_png_announcing_a_huge_picture_is_refused_before_decoding()
    {
        var path = Path.Combine(Path.GetTempPath(), $"farm-decode-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Write(path, 1, 1, [0, 0, 0, 0]);
            var data = File.ReadAllBytes(path);
            // Width in the header: 5000 pixels.
            data[18] = 0x13;
            // A PNG stores its width big-endian at offsets 16 to 19, after the 8 byte signature
            // and the 8 bytes that open the first chunk. The first two are already 0 for a width
            // of 1, so 0x13 and 0x88 give 19 * 256 + 136 = 5000. The height stays 1, so the width
            // alone passes the limit.
            data[19] = 0x88;
            var e = Assert.Throws<InvalidDataException>(() => new StbImageDecoder().Decode("huge", data));
            Assert.Contains("at most 4096x4096", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The second row starts with a PNG signature and the third like a JPEG, but no picture
    /// follows: a right beginning is not enough. Empty data must give the same exception type and
    /// not an index error.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x42, 0x4D, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0 })]
    [InlineData(new byte[0])]
    public void Other_formats_and_broken_pictures_are_refused(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => new StbImageDecoder().Decode("bad", data));
}

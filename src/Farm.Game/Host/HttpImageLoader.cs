/*
 * Load checks the address and starts Fetch on a pool thread, which reads the headers, collects the
 * body through ReadAtMost and passes the bytes to the decoder. One cancellation source times the
 * request and the body together. Native_Selfad polls the returned task each frame and logs the
 * message of a failed one.
 */
using Farm.Platform.Rendering;

namespace Farm.Game.Host;

/// <summary>
/// Downloads self-promotion pictures: http and https only, within a time limit and a size limit,
/// fetched and decoded off the game thread. A refused or failed load ends its task with the reason.
/// </summary>
public sealed class HttpImageLoader : IImageLoader, IDisposable
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly IImageDecoder _decoder;
    private readonly TimeSpan _timeout;
    private readonly int _maxBytes;

    public HttpImageLoader(IImageDecoder decoder, HttpMessageHandler? handler = null, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes)
    {
        _decoder = decoder;
        _timeout = timeout ?? DefaultTimeout;
        _maxBytes = maxBytes;
        // The loader takes ownership of a handler passed in: Dispose closes it along with the
        // client.
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        // The whole download, body included, runs under our own deadline.
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public Task<Texture> Load(string address)
    {
        // A refusal comes back as a failed task, not a throw, so callers have one failure path to
        // handle.
        if (!WebAddress.TryParse(address, out var uri))
            return Task.FromException<Texture>(new ImageLoadException($"'{address}' is not an http or https address"));
        return Task.Run(() => Fetch(uri));
    }

    private async Task<Texture> Fetch(Uri uri)
    {
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            // Returns once the headers are in; the default would buffer the whole body before
            // either size check could run.
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new ImageLoadException($"the server answered {(int)response.StatusCode}");
            // A missing length is null and compares false, so such a response goes on and
            // ReadAtMost enforces the limit.
            if (response.Content.Headers.ContentLength > _maxBytes)
                throw new ImageLoadException($"the picture is larger than {_maxBytes} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var data = await ReadAtMost(body, deadline.Token).ConfigureAwait(false);
            return _decoder.Decode(uri.AbsoluteUri, data);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new ImageLoadException($"no picture within {_timeout.TotalSeconds} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
        {
            // The ImageLoadExceptions thrown above are not in this filter and keep their own
            // message.
            throw new ImageLoadException(e.Message);
        }
    }

    private async Task<byte[]> ReadAtMost(Stream body, CancellationToken token)
    {
        using var data = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the stream never holds more than _maxBytes; at the
            // default, 4194304 bytes pass and one more fails.
            if (data.Length + read > _maxBytes) throw new ImageLoadException($"the picture is larger than {_maxBytes} bytes");
            data.Write(buffer, 0, read);
        }
        return data.ToArray();
    }

    public void Dispose() => _http.Dispose();
}

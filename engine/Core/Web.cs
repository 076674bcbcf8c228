namespace JustSo.Engine;

/// <summary>The end of a web request: success with a body, or an error text.</summary>
public sealed record WebResult(bool Success, string? Text, long Status, string? Error)
{
    /// <summary>The place answered, but with what the caller cannot take (more than it takes, or a local path that is
    /// no regular file): it can be reached, its answer is unusable.</summary>
    public bool Unusable { get; init; }

    public static WebResult Failed(string error, long status = 0) => new(false, null, status, error);

    public static WebResult TooLarge(string error, long status = 0) => Failed(error, status) with { Unusable = true };
}

/// <summary>GET requests for http, https and file addresses, answered on the main thread of the asking runtime.</summary>
public sealed class Web : IDisposable
{
    /// <summary>The largest body read; a longer one is a failure.</summary>
    public const long DefaultMaximumBytes = 4 * 1024 * 1024;

    readonly HttpClient client;
    readonly INetworkState? network;

    public Web(INetworkState? network = null, HttpMessageHandler? handler = null)
    {
        this.network = network;
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        // Each request carries its own time-out; the shared client never times out by itself.
        client.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>
    /// Starts a GET; <paramref name="done"/> runs once, on a later frame of <paramref name="runtime"/>.
    /// </summary>
    public void Get(Runtime runtime, string address, TimeSpan timeout, Action<WebResult> done, long maximumBytes = DefaultMaximumBytes)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var local) && local.IsFile)
        {
            // A local file answers on the next frame, so a run without a network stays repeatable.
            var read = ReadFile(local.LocalPath, maximumBytes);
            runtime.Post(() => done(read));
            return;
        }
        _ = Task.Run(async () =>
        {
            WebResult result;
            try
            {
                result = await Fetch(address, timeout, maximumBytes).ConfigureAwait(false);
            }
            catch (Exception exception)
            {
                // Whatever the answer did, the caller hears of it once: a request never ends in silence.
                result = WebResult.Failed(exception.Message);
            }
            runtime.Post(() => done(result));
        });
    }

    async Task<WebResult> Fetch(string address, TimeSpan timeout, long maximumBytes)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return WebResult.Failed($"not an address: {address}");
        try
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return WebResult.Failed($"unsupported scheme: {uri.Scheme}");
            if (network is { Reachable: false }) return WebResult.Failed("no network");
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var status = (long)response.StatusCode;
            if (response.Content.Headers.ContentLength > maximumBytes && response.IsSuccessStatusCode) return WebResult.TooLarge("body too large", status);
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var body = await ReadCapped(stream, maximumBytes, cancel.Token).ConfigureAwait(false);
            if (body == null && response.IsSuccessStatusCode) return WebResult.TooLarge("body too large", status);
            if (body == null) return WebResult.Failed($"HTTP {status}", status);
            if (!response.IsSuccessStatusCode) return WebResult.Failed($"HTTP {status}", status);
            return new WebResult(true, body, status, null);
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed("timed out");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException
            or UriFormatException or NotSupportedException)
        {
            // A redirect to an address that is not one, or to a scheme that is not served, is a failed request.
            return WebResult.Failed(exception.Message);
        }
    }

    /// <summary>A local file: a regular file only, no larger than the caller takes, read as UTF-8 as an answer's body is.</summary>
    static WebResult ReadFile(string path, long maximumBytes)
    {
        var read = OutsideFile.Read(path, maximumBytes);
        if (read.Missing) return WebResult.Failed("file not found");
        // Something stands at the path, but not a file that can be read: it is there, and unusable.
        if (read.Bytes is not { } bytes) return WebResult.Failed(read.Problem ?? "cannot be read") with { Unusable = true };
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return new WebResult(true, System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start), 200, null);
    }

    static async Task<string?> ReadCapped(Stream stream, long maximumBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > maximumBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public void Dispose() => client.Dispose();
}

using System.Net;
using System.Text;
using JustSo.Engine;

namespace JustSo.Engine.Tests;

/// <summary>
/// Whatever a server or the connection does, a request ends exactly once with a result: the callers settle on it
/// (remote configuration raises its fetch-done from it). The answers are served from memory, not a network.
/// </summary>
public sealed class WebAnswerTests
{
    /// <summary>Wall-clock bound of one request in these tests; each one ends long before it.</summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>A request's end as the caller heard it, with the number of times it heard.</summary>
    static (WebResult? Result, int Calls) Ask(HttpMessageHandler handler, string address = "http://values.test/remote.json")
    {
        using var runtime = Headless.Create(Path.GetTempPath());
        using var web = new Web(handler: handler);
        WebResult? result = null;
        var calls = 0;
        using (runtime.Enter()) web.Get(runtime, address, TimeSpan.FromSeconds(2), r => { result = r; calls++; });
        var clock = TimeProvider.System;
        var start = clock.GetTimestamp();
        while (result == null && clock.GetElapsedTime(start) < Bound) runtime.Step(Headless.FrameSeconds);
        // A second call would come on a later frame.
        for (var i = 0; i < 5; i++) runtime.Step(Headless.FrameSeconds);
        return (result, calls);
    }

    /// <summary>A raw HTTP answer, served by the runtime's own protocol code over a connection held in memory, so
    /// that redirects are followed as they would be over a network.</summary>
    static HttpMessageHandler Raw(string head, string body = "") => new SocketsHttpHandler
    {
        ConnectCallback = (_, _) => ValueTask.FromResult<Stream>(new CannedConnection(Encoding.ASCII.GetBytes(head + "\r\nContent-Length: " + body.Length + "\r\n\r\n" + body))),
        AllowAutoRedirect = true,
    };

    public static TheoryData<string, string> Redirects() => new()
    {
        { "file", "file:///etc/hostname" },
        { "bare file", "file:" },
        { "broken host", "http://[::1" },
        { "other scheme", "ftp://values.test/remote.json" },
        { "nowhere", "" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_redirect_that_leads_nowhere_usable_ends_the_request_once_as_a_failure(string what, string location)
    {
        var (result, calls) = Ask(Raw("HTTP/1.1 302 Found\r\nLocation: " + location));

        Assert.True(calls == 1, $"the redirect to {what} ended the request {calls} times");
        Assert.False(result!.Success);
    }

    [Fact]
    public void A_plain_answer_is_read()
    {
        var (result, calls) = Ask(Raw("HTTP/1.1 200 OK", "{\"a\":\"1\"}"));

        Assert.Equal(1, calls);
        Assert.Equal("{\"a\":\"1\"}", result!.Text);
    }

    public static TheoryData<string> Throws() => ["address", "unsupported", "argument", "fault", "cancelled"];

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_request_that_throws_anything_ends_once_as_a_failure(string kind)
    {
        var (result, calls) = Ask(new Throwing(kind));

        Assert.Equal(1, calls);
        Assert.False(result!.Success);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    sealed class Throwing(string kind) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => kind switch
        {
            "address" => throw new UriFormatException("Invalid URI: The format of the URI could not be determined."),
            "unsupported" => throw new NotSupportedException("The 'file' scheme is not supported."),
            "argument" => throw new ArgumentException("bad header"),
            "cancelled" => Task.FromCanceled<HttpResponseMessage>(new CancellationToken(canceled: true)),
            _ => throw new InvalidCastException("a fault deep in the handler"),
        };
    }

    /// <summary>One connection that answers whatever is asked with the same bytes, then ends.</summary>
    sealed class CannedConnection(byte[] answer) : Stream
    {
        readonly MemoryStream reply = new(answer);

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => reply.Read(buffer, offset, count);
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) { }
    }
}

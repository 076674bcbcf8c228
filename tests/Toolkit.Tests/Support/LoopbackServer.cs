/*
 * Runs a small HTTP server over a raw socket, so tests can make a real client meet good, slow,
 * missing, broken or oversized answers, and steps a simulated run in real time while it waits for
 * them. The constructor starts listening and launches the accept loop; each connection then gets
 * its own task, which reads the request headers, answers in the one way chosen at construction and
 * closes. A shared cancellation source ends the loop and pending delays on Dispose. RealTimePump
 * is the other half: it steps frames with short real pauses, because the socket does not follow
 * game time.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace JustSo.Toolkit.Tests;

/// <summary>How the loopback server answers every request.</summary>
public enum Answer
{
    Well,
    Slowly,
    Never,
    ServerError,
    HalfBody,
    NotJson,
    Huge,
    NotFound,
    RedirectToFile,
}

/// <summary>A raw HTTP server on 127.0.0.1 that answers each request in one chosen way.</summary>
sealed class LoopbackServer : IDisposable
{
    public const string Body = "{\"game_timer_start_time\":\"75\",\"interval_between_interstitial\":\"12\"}";
    static readonly TimeSpan SlowDelay = TimeSpan.FromMilliseconds(1500);
    const long HugeBytes = 100L * 1024 * 1024;

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; Address reads the
    /// real number back once the listener has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Answer answer;

    public LoopbackServer(Answer answer, string body = Body)
    {
        // The answer and body are set before the accept loop starts, because the serving tasks
        // read them from other threads.
        this.answer = answer;
        ResponseBody = body;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string ResponseBody { get; }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/remote-config.json";

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes this throw, which is how the
            // loop normally ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a connection held open by Never or Slowly does not keep later ones
            // waiting.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        // Closes the connection on every way out, which is what cuts HalfBody short for the
        // client.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            await ReadRequest(stream);
            switch (answer)
            {
                case Answer.Well: await Respond(stream, "200 OK", ResponseBody); break;
                case Answer.Slowly:
                    await Task.Delay(SlowDelay, stop.Token);
                    await Respond(stream, "200 OK", ResponseBody);
                    break;
                // Holds the connection open without a byte until Dispose cancels the delay; the
                // catch below absorbs the exception.
                case Answer.Never: await Task.Delay(Timeout.Infinite, stop.Token); break;
                case Answer.ServerError: await Respond(stream, "500 Internal Server Error", "{\"error\":true}"); break;
                // The body is valid JSON, so only the status tells the client that this is a
                // failure.
                case Answer.NotFound: await Respond(stream, "404 Not Found", "{\"OrderBanner\":[]}"); break;
                case Answer.NotJson: await Respond(stream, "200 OK", "<html>maintenance</html>"); break;
                case Answer.RedirectToFile:
                    await Write(stream, "HTTP/1.1 302 Found\r\nLocation: file:///etc/hostname\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                    break;
                case Answer.HalfBody:
                    // Announces the full length but sends half: the default body has 67
                    // characters, so 33 go out before the connection closes.
                    await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {ResponseBody.Length}\r\nConnection: close\r\n\r\n{ResponseBody[..(ResponseBody.Length / 2)]}");
                    break;
                case Answer.Huge:
                    await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {HugeBytes}\r\nConnection: close\r\n\r\n");
                    var chunk = new byte[64 * 1024];
                    // Sends zero bytes in 64 KB chunks, 1600 of them for the full 100 MB, without
                    // ever holding the whole body in memory.
                    for (long sent = 0; sent < HugeBytes && !stop.IsCancellationRequested; sent += chunk.Length)
                        await stream.WriteAsync(chunk, stop.Token);
                    break;
            }
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The client gave up or the test ended.
        }
    }

    static async Task ReadRequest(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // Searches all the text so far, since the blank line that ends the headers can be split
        // between two reads.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            // Zero bytes means the client closed its side, so no more headers can come.
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    /// <summary>
    /// The length counts UTF-8 bytes, the encoding Write uses, so it also holds for text outside
    /// ASCII.
    /// </summary>
    static Task Respond(NetworkStream stream, string status, string body) =>
        Write(stream, $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");

    static async Task Write(NetworkStream stream, string text) => await stream.WriteAsync(Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

/// <summary>Steps a run while a real server answers, a frame per few milliseconds of real time.</summary>
static class RealTimePump
{
    static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(4);
    const int WarmUpFrames = 5;

    /// <summary>Steps until <paramref name="done"/> or <paramref name="limit"/> of real time; gives the longest frame.</summary>
    public static TimeSpan Until(ToolkitRun run, Func<bool> done, TimeSpan limit)
    {
        var clock = TimeProvider.System;
        var start = clock.GetTimestamp();
        var longest = TimeSpan.Zero;
        var frames = 0;
        // The condition is tested before each step, so one that already holds runs no frame.
        // Running out of time ends the loop just as quietly, and the caller must check its
        // condition again.
        while (!done() && clock.GetElapsedTime(start) < limit)
        {
            var frame = clock.GetTimestamp();
            run.Runtime.Step(JustSo.Engine.Headless.FrameSeconds);
            // Measured before the pause below, so the result covers the step alone; with five
            // frames or fewer it stays zero.
            var took = clock.GetElapsedTime(frame);
            // The first frames of a run compile its code; after that a frame may wait on nothing.
            if (++frames > WarmUpFrames && took > longest) longest = took;
            // Waiting on the real server, not on game time: the frames themselves stay simulated.
            Task.Delay(Pace).Wait();
        }
        return longest;
    }

    /// <summary>Runs a routine by hand, a frame at a time, until it ends or <paramref name="limit"/> of real time passes.</summary>
    public static void Drive(JustSo.Engine.Runtime runtime, System.Collections.IEnumerator routine, TimeSpan limit)
    {
        var clock = TimeProvider.System;
        var start = clock.GetTimestamp();
        bool more;
        do
        {
            // The routine advances inside the runtime's scope, which closes before the step. What
            // it yields is ignored, so every yield lasts one frame.
            using (runtime.Enter()) more = routine.MoveNext();
            runtime.Step(JustSo.Engine.Headless.FrameSeconds);
            Task.Delay(Pace).Wait();
        }
        while (more && clock.GetElapsedTime(start) < limit);
    }
}

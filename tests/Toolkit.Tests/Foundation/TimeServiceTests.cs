/*
 * Checks how countdowns are written, shown and ended, and where the current time comes from. The
 * countdown tests tick a TimeRemainingTimer by hand and then step the runtime, because label texts
 * wait for the main thread. WorldTimeTests points the world-time address at a loopback server
 * instead, so that real requests are answered with a known record.
 */
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class TimeServiceTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Keeps each text written to it and not just the last, so a test can check the whole sequence.
    /// IsDestroyed can be set to play a label that is gone.
    /// </summary>
    sealed class Label : ITextDisplay
    {
        public List<string> Shown = [];
        public string Text { get => Shown.LastOrDefault() ?? ""; set => Shown.Add(value); }
        public bool IsDestroyed { get; set; }
    }

    /// <summary>
    /// With startTimer false nothing ticks by itself: a test decides when each second passes. The
    /// runtime is entered only while the timer is constructed.
    /// </summary>
    TimeRemainingTimer Countdown(float seconds, int parts, TypeFormatTimeRemainEnum format, ITextDisplay? label = null, Action? expired = null)
    {
        using var scope = runtime.Enter();
        return new TimeRemainingTimer(label, seconds, false, parts, format, expired, startTimer: false);
    }

    /// <summary>
    /// 93784 seconds are 1 day, 2 hours, 3 minutes and 4 seconds; two parts keep the largest units
    /// and cut the rest. 7500 seconds have no days, so writing starts at the hours, and asking for
    /// 7 parts still gives three. Asking for 0 gives two. The Alphabet form ends in a space.
    /// </summary>
    [Theory]
    [InlineData(91, 2, TypeFormatTimeRemainEnum.Alphabet, "01m 31s ")]
    [InlineData(91, 2, TypeFormatTimeRemainEnum.Colon, "01:31")]
    [InlineData(93784, 4, TypeFormatTimeRemainEnum.Alphabet, "01d 02h 03m 04s ")]
    [InlineData(93784, 4, TypeFormatTimeRemainEnum.Colon, "01:02:03:04")]
    [InlineData(93784, 2, TypeFormatTimeRemainEnum.Colon, "01:02")]
    [InlineData(7500, 2, TypeFormatTimeRemainEnum.Alphabet, "02h 05m ")]
    [InlineData(7500, 3, TypeFormatTimeRemainEnum.Colon, "02:05:00")]
    [InlineData(7500, 7, TypeFormatTimeRemainEnum.Colon, "02:05:00")]
    [InlineData(7500, 0, TypeFormatTimeRemainEnum.Colon, "02:05")]
    public void Remaining_time_is_written_in_two_to_four_parts(float seconds, int parts, TypeFormatTimeRemainEnum format, string text) =>
        Assert.Equal(text, Countdown(seconds, parts, format).FormatTime().ToString());

    [Fact]
    public void A_countdown_shows_each_second_on_the_main_thread_and_then_expires()
    {
        var label = new Label();
        var expired = 0;
        var countdown = Countdown(3, 2, TypeFormatTimeRemainEnum.Colon, label, () => expired++);
        // Four ticks on three seconds: the first already shows 2, and the one after zero adds no
        // text. The label stays empty until the runtime steps.
        for (var tick = 0; tick < 4; tick++) countdown.Tick();
        Assert.Empty(label.Shown);
        runtime.Step(Headless.FrameSeconds);
        Assert.Equal(["00:02", "00:01", "00:00"], label.Shown);
        Assert.Equal(1, expired);
    }

    [Fact]
    public void A_countdown_whose_label_is_gone_writes_nothing_and_disposing_runs_the_expiry_once()
    {
        var label = new Label { IsDestroyed = true };
        var expired = 0;
        var countdown = Countdown(10, 2, TypeFormatTimeRemainEnum.Colon, label, () => expired++);
        countdown.Tick();
        // Disposing runs the expiry even with seconds left, and the second call must not run it
        // again.
        countdown.Dispose();
        countdown.Dispose();
        runtime.Step(Headless.FrameSeconds);
        Assert.Empty(label.Shown);
        Assert.Equal(1, expired);
    }

    [Fact]
    public void A_text_takes_one_countdown_until_it_is_disposed()
    {
        using var scope = runtime.Enter();
        var label = new Label();
        label.SetTimeRemain(60, false, 2, TypeFormatTimeRemainEnum.Colon, null);
        // The label still has its first countdown, so this call is refused with an error in the
        // log. After the Dispose below the same call is accepted, and the error count stays at
        // one.
        label.SetTimeRemain(30, false, 2, TypeFormatTimeRemainEnum.Colon, null);
        Assert.Single(runtime.Log.Lines, l => l.Level == LogLevel.Error);
        TimeRemainExtension.Dispose(label);
        label.SetTimeRemain(30, false, 2, TypeFormatTimeRemainEnum.Colon, null);
        Assert.Single(runtime.Log.Lines, l => l.Level == LogLevel.Error);
        TimeRemainExtension.Dispose(label);
    }

    [Fact]
    public async Task Without_a_world_time_service_the_device_clock_answers()
    {
        Task<(ResultRealTimeEnum, WorldTimeAPIResponse)> fetch;
        // The scope covers only the start of the request and is entered anew after the await,
        // since the continuation may run on another thread.
        using (runtime.Enter()) fetch = RealTime.GetTimeFromAPIAsync(5);
        var (kind, record) = await fetch;
        using var scope = runtime.Enter();
        Assert.Equal(ResultRealTimeEnum.LocalDeviceTime, kind);
        Assert.Equal(runtime.Clock.UtcNow, DateTimeOffset.Parse(record.datetime, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime, TimeSpan.FromSeconds(1));
        Assert.Equal(runtime.Clock.UtcNow, RealTime.Now.UtcDateTime, TimeSpan.FromSeconds(1));
        Assert.Equal(1_780_304_400L, TimeConverter.ConvertToUnixTimestamp(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc)));
    }
}

public sealed class WorldTimeTests
{
    sealed class Addresses(string worldTime) : IServiceAddresses
    {
        public string ProbeAddress => "";
        public string WorldTimeAddress { get; } = worldTime;
    }

    [Fact]
    public async Task Each_request_carries_its_own_time_out()
    {
        const string reply = """{"datetime":"2026-06-01T09:00:00.000000+00:00","unixtime":1780304400,"timezone":"Etc/UTC"}""";
        using var server = new LoopbackServer(Answer.Well, reply);
        using var runtime = Headless.Create(Path.GetTempPath());
        // The server's address ends in a document name; that tail is cut off to leave the base for
        // the world-time address. It must be registered before the first request.
        runtime.Services.Extra[typeof(IServiceAddresses)] = new Addresses(server.Address.Replace("/remote-config.json", "", StringComparison.Ordinal));
        // Three requests share one runtime with different limits, lower and then higher again, so
        // a limit fixed by the first request would not serve the others.
        foreach (var timeout in new[] { 5f, 2f, 4f })
        {
            Task<(ResultRealTimeEnum, WorldTimeAPIResponse)> fetch;
            using (runtime.Enter()) fetch = RealTime.GetTimeFromAPIAsync(timeout);
            var (kind, record) = await fetch;
            Assert.Equal((ResultRealTimeEnum.RealTime, 1780304400L), (kind, record.unixtime));
        }
    }
}

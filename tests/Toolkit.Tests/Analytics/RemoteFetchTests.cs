/*
 * Runs the remote fetch against a loopback server that answers well, badly or not at all, and
 * checks that the start settles one time without holding up a frame. RealTimePump steps the run on
 * real time until a condition holds or a limit passes, and returns the longest frame. The second
 * test keeps the folders across two runs to show that values once activated outlive the
 * connection.
 */
using JustSo.Services;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>Timed on the wall clock, so it runs alone rather than beside the other tests.</summary>
[CollectionDefinition(nameof(RemoteFetchTests), DisableParallelization = true)]
public sealed class RemoteFetchCollection;

[Collection(nameof(RemoteFetchTests))]
public sealed class RemoteFetchTests : IDisposable
{
    /// <summary>Longer than any frame may take on a loaded machine, far shorter than a request that blocks it.</summary>
    static readonly TimeSpan Stall = TimeSpan.FromMilliseconds(500);

    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Theory]
    [InlineData(Answer.Well, true)]
    [InlineData(Answer.Slowly, false)]
    [InlineData(Answer.Never, false)]
    [InlineData(Answer.ServerError, false)]
    [InlineData(Answer.HalfBody, false)]
    [InlineData(Answer.NotJson, false)]
    [InlineData(Answer.Huge, false)]
    [InlineData(Answer.RedirectToFile, false)]
    public void Fetch_done_comes_exactly_once_whatever_the_server_does(Answer answer, bool fetched)
    {
        using var server = new LoopbackServer(answer);
        // Just the address is replaced; the other services stay as shipped.
        var settings = folders.ShippedServices() with { RemoteConfig = server.Address };
        using var run = new ToolkitRun(folders, settings);
        var watch = StartWatch.Start(run);
        // The first frames compile the toolkit's code; the waits come later.
        run.Runtime.Step(JustSo.Engine.Headless.FrameSeconds);
        run.Runtime.Step(JustSo.Engine.Headless.FrameSeconds);

        // The two awaited events are the initialisation and the end of the fetch. The 8 seconds
        // are an upper limit that gives a silent server time to be given up on.
        var longest = RealTimePump.Until(run, () => watch.Raised.Count == 2, TimeSpan.FromSeconds(8));
        // A late answer or watchdog must not settle a second time.
        longest = Max(longest, RealTimePump.Until(run, () => false, TimeSpan.FromSeconds(1.6)));

        // The list is compared whole, so a repeated event or a swapped order fails as well.
        Assert.Equal(["initialized:True", "fetch-done:" + fetched], watch.Raised);
        Assert.True(longest < Stall, $"a frame took {longest.TotalMilliseconds} ms");
        var timer = run.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time"));
        // The good answer sets 75, while each failure leaves the shipped 90; nothing may be taken
        // from a half or unreadable body.
        Assert.Equal(fetched ? 75 : 90, timer);
    }

    static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    [Fact]
    public void Activated_values_are_kept_for_a_run_that_cannot_reach_the_server()
    {
        using (var server = new LoopbackServer(Answer.Well))
        {
            using var online = new ToolkitRun(folders, folders.ShippedServices() with { RemoteConfig = server.Address });
            // Waiting for the events is not enough: the second run depends on the file of active
            // values, so the first must not be disposed before that file exists.
            var watch = StartWatch.Start(online);
            RealTimePump.Until(online, () => watch.Raised.Count == 2 && File.Exists(Path.Combine(folders.Data, LocalRemoteConfig.ActiveFileName)), TimeSpan.FromSeconds(5));
        }

        using var offline = new ToolkitRun(folders, folders.ShippedServices() with { RemoteConfig = "http://127.0.0.1:9/gone.json" });
        // Set before the start, so the fetch meets an unreachable network from its first attempt.
        offline.Network.Reachable = false;
        var second = StartWatch.Start(offline);
        RealTimePump.Until(offline, () => second.Raised.Count == 2, TimeSpan.FromSeconds(5));

        // The fetch is reported as failed, yet the values below are the 75 and 12 of the first run
        // and not the shipped defaults.
        Assert.Equal("fetch-done:False", second.Raised[^1]);
        Assert.Equal(75, offline.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time")));
        Assert.Equal(12f, offline.On(() => ZuRemoteConfig.Instance.IntervalBetweenInterstitial));
    }
}

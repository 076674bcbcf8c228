/*
 * Checks how ZuRemoteConfig ends its start for different fetch results. HeldBackend answers the
 * fetch at once with a fixed outcome but keeps the activation callback until the test releases it.
 * StartWatch lists the events raised, which shows when the configuration counts as settled and
 * that this happens once. Values are then read to see whether the remote ones or the shipped
 * defaults are in force.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>How remote configuration settles for each answer of a back end that the test holds in its hand.</summary>
public sealed class FetchOutcomeTests : IDisposable
{
    sealed class HeldBackend(RemoteFetchInfo outcome) : IRemoteConfigBackend
    {
        /// <summary>
        /// Null until a fetch has succeeded and activation was asked for; calling it plays the late
        /// answer.
        /// </summary>
        public Action? PendingActivation;

        public RemoteFetchInfo LastFetch { get; private set; }

        public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done) => done();

        public void Fetch(TimeSpan timeout, TimeSpan minimumInterval, Action<FetchTaskState> done)
        {
            // Set before done is called, because the callback may look at LastFetch straight away.
            LastFetch = outcome;
            // A pending outcome is also reported as Faulted, so LastFetch is what tells it apart
            // from a failure.
            done(outcome.Status == LastFetchStatus.Success ? FetchTaskState.Completed : FetchTaskState.Faulted);
        }

        public void Activate(Action done) => PendingActivation = done;

        /// <summary>
        /// 42 differs from the shipped default of 90, so a test can tell which source a value came
        /// from.
        /// </summary>
        public string GetValue(string key) => key == "game_timer_start_time" ? "42" : "";
    }

    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    (ToolkitRun Run, StartWatch Watch, HeldBackend Backend) Start(LastFetchStatus status, FetchFailureReason reason = FetchFailureReason.Unknown)
    {
        var run = new ToolkitRun(folders);
        var backend = new HeldBackend(new RemoteFetchInfo(status, reason, ToolkitRun.Morning, ToolkitRun.Morning.AddHours(1)));
        // Must be registered before StartWatch.Start, or the start would not find this back end.
        run.Runtime.Services.Extra[typeof(IRemoteConfigBackend)] = backend;
        return (run, StartWatch.Start(run), backend);
    }

    [Fact]
    public void A_late_activation_is_settled_by_the_watchdog_and_copied_again_without_a_second_event()
    {
        var (run, watch, backend) = Start(LastFetchStatus.Success);
        using var _ = run;
        run.Run(0.9);
        Assert.Equal(["initialized:True"], watch.Raised);
        run.Run(0.3);
        // The activation is still held, so between 0.9 s and 1.2 s the watchdog settles with
        // False.
        Assert.Equal(["initialized:True", "fetch-done:False"], watch.Raised);

        run.On(() => backend.PendingActivation!());
        run.Run(0.1);
        // The late activation changes the values and IsFetchSuccess, but the list keeps its two
        // entries: listeners are not told a second time.
        Assert.Equal(2, watch.Raised.Count);
        Assert.True(run.On(() => ZuRemoteConfig.Instance.IsFetchSuccess));
        Assert.Equal(42, run.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time")));
    }

    [Theory]
    [InlineData(LastFetchStatus.Pending, FetchFailureReason.Unknown, "Latest Fetch call still pending.")]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Throttled, "Fetch throttled until 2026-06-01T10:00:00")]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Error, "Fetch failed for unknown reason")]
    public void A_fetch_that_does_not_succeed_settles_at_once_with_the_shipped_defaults(LastFetchStatus status, FetchFailureReason reason, string line)
    {
        var (run, watch, _) = Start(status, reason);
        using var _ = run;
        run.Run(0.2);
        Assert.Equal(["initialized:True", "fetch-done:False"], watch.Raised);
        Assert.Equal(90, run.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time")));
        Assert.Single(run.Lines(line));
        run.Run(2);
        // Running well past the watchdog's time shows that it does not settle an already settled
        // fetch again.
        Assert.Equal(2, watch.Raised.Count);
    }
}

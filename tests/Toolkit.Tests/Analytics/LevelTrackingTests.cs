/*
 * Drives level tracking through starts and ends on simulated time and checks what a game's logging
 * action can read from it. The constructor starts one run for each test, and state passes between
 * calls through the tracking instance and the run's preferences. Values are read inside the
 * actions handed to the start and end calls, because an end clears the record once its action is
 * done.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class LevelTrackingTests : IDisposable
{
    readonly ToolkitFolders folders = new();
    readonly ToolkitRun run;

    public LevelTrackingTests()
    {
        run = new ToolkitRun(folders);
        StartWatch.Start(run);
        run.Run(0.2);
    }

    public void Dispose()
    {
        run.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Also used inside actions that already run through run.On, so On has to bear being called
    /// from within itself.
    /// </summary>
    ZuLevelTracking Tracking => run.On(() => ZuLevelTracking.Instance);

    /// <summary>Plays Level_05 in mode Easy to its end and gives what the game's logging action read.</summary>
    (bool FirstStart, bool FirstEnd, int IsWin, int PlayTime) Play(LevelTrackingResult result, double seconds = 1)
    {
        // Both flags are captured inside the actions; after LogCustomLevelEnd returns, the record
        // they describe is closed.
        var firstStart = false;
        run.On(() => Tracking.LogCustomLevelStart("Level_05", (int)LevelTrackingMode.Easy, -1, -1, () => firstStart = Tracking.isFirstTimeStart));
        run.Run(seconds);
        (bool, int, int) end = default;
        run.On(() => Tracking.LogCustomLevelEnd((int)result, () => end = (Tracking.isFirstTimeEnd, Tracking.isWin, Tracking.playTime)));
        return (firstStart, end.Item1, end.Item2, end.Item3);
    }

    [Fact]
    public void The_first_end_that_is_not_a_loss_is_stored_and_later_ones_count_as_wins()
    {
        // The order of the four plays matters. The first, though lost, is the one that reads as
        // first start and first end; the win alone gives isWin 1; the closing loss reads 0 but
        // leaves the stored 1 as it was.
        Assert.Equal((true, true, 0), Trim(Play(LevelTrackingResult.lose)));
        Assert.Equal((false, false, 0), Trim(Play(LevelTrackingResult.time_out)));
        Assert.Equal((false, false, 1), Trim(Play(LevelTrackingResult.win)));
        Assert.Equal((false, false, 0), Trim(Play(LevelTrackingResult.lose)));
        // The preference key is the level name, the mode name and "result" run together without
        // separators.
        Assert.Equal(1, run.On(() => run.Runtime.Preferences.GetInt("Level_05Easyresult")));

        static (bool, bool, int) Trim((bool, bool, int, int) played) => (played.Item1, played.Item2, played.Item3);
    }

    /// <summary>
    /// 30 and 29.9 seconds make 59.9, which is cut to 59 and not rounded to 60. If the 20 stopped
    /// seconds counted, the result would be 79.
    /// </summary>
    [Fact]
    public void Play_time_is_whole_game_seconds_and_stopped_time_does_not_count()
    {
        run.On(() => Tracking.LogCustomLevelStart("Level_01", 8, -1, -1, null));
        run.Run(30);
        run.Runtime.Clock.TimeScale = 0;
        run.Run(20);
        run.Runtime.Clock.TimeScale = 1;
        run.Run(29.9);
        var played = 0;
        run.On(() => Tracking.LogCustomLevelEnd(1, () => played = Tracking.playTime));
        Assert.Equal(59, played);
    }

    [Fact]
    public void Ads_between_levels_are_dropped_and_an_end_without_a_start_does_nothing()
    {
        var ran = false;
        run.On(() => Tracking.LogCustomLevelEnd(1, () => ran = true));
        Assert.False(ran);
        Assert.Null(run.On(() => Tracking.eventLevelPlay));

        Play(LevelTrackingResult.win);
        // No level is open at this point, so the count raised here must be back at 0 once the next
        // start has run.
        run.On(() => Tracking.interShow++);
        run.On(() => Tracking.LogCustomLevelStart("Level_06", 8, -1, -1, null));
        Assert.Equal(0, run.On(() => Tracking.interShow));
    }

    /// <summary>
    /// Both actions throw, and the empty level name afterwards shows that the end still cleared the
    /// record.
    /// </summary>
    [Fact]
    public void A_failing_logging_action_still_closes_the_record()
    {
        run.On(() => Tracking.LogCustomLevelStart("Level_01", 8, -1, -1, () => throw new InvalidOperationException("game fault")));
        run.On(() => Tracking.LogCustomLevelEnd(1, () => throw new InvalidOperationException("game fault")));
        Assert.Equal("", run.On(() => Tracking.levelName));
    }

    [Fact]
    public void The_modules_own_level_end_leaves_out_untracked_resources_and_sums_the_tracked_ones()
    {
        var backend = new List<(string Name, Dictionary<string, object> Parameters)>();
        run.On(() =>
        {
            Tracking.LogLevelStart(3, (int)LevelTrackingMode.Normal, 10, -1);
            Tracking.resourceIn = 4;
            Tracking.resourceOut = 1;
        });
        // Put in after the start, so the list collects what is sent from the level's end onwards.
        run.Runtime.Services.Extra[typeof(IAnalyticsBackend)] = new Capture(backend);
        run.On(() => Tracking.LogLevelEnd((int)LevelTrackingResult.win));
        var end = Assert.Single(backend, e => e.Name == "level_end").Parameters;
        // The amount is 10 at the start plus 4 in minus 1 out, so 13. The cast to long needs a
        // boxed long; a boxed int would throw. The second resource was started with -1 and so has
        // no parameter at all.
        Assert.Equal(("level_3", "Normal", 13L), ((string)end["level_name"], (string)end["level_mode"], (long)end["resource_amount"]));
        Assert.False(end.ContainsKey("resource_amount_type_2"));
    }

    sealed class Capture(List<(string, Dictionary<string, object>)> into) : IAnalyticsBackend
    {
        public void CheckDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);
        /// <summary>
        /// ToDictionary throws on a repeated name, so an event with duplicate parameters would not
        /// be captured.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => into.Add((name, parameters.ToDictionary()));
        public void SetUserProperty(string name, string value) { }
    }
}

/*
 * Drives the toolkit's start-up on simulated time and checks the analytics records, stored values
 * and raised events that come out of it. Each start-up test opens a ToolkitRun over the folders of
 * its test instance, lets StartWatch.Start set the start going and advances the clock with Run
 * before it reads results. Another run over the same folders plays a later launch of the same
 * installation, so what the first run stored decides what the next one reports.
 */
using JustSo.Services;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class StartupStoryTests : IDisposable
{
    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Flattens user properties to name=value, so that they stand in one ordered list with plain
    /// events, which keep only their name. Records of other services are dropped.
    /// </summary>
    static List<string> Analytics(ToolkitRun run) =>
        run.Events().Where(r => r.Service == LocalAnalytics.Service).Select(r => r.Name == LocalAnalytics.UserPropertyName ? r["name"] + "=" + r["value"] : r.Name).ToList();

    [Fact]
    public void A_first_and_a_second_start_report_their_activity_in_order()
    {
        using (var first = new ToolkitRun(folders))
        {
            var watch = StartWatch.Start(first);
            first.Run(1);
            Assert.Equal(["initialized:True", "fetch-done:True"], watch.Raised);
            Assert.Equal(["loading_start", "campaign_first_open", "campaign_session_1", "general_user_active", "day_count=day_0", "session_count=session_1"], Analytics(first));
            var active = first.Events().Single(r => r.Name == "general_user_active");
            Assert.Equal(("0", "1"), (active["day"], active["session"]));
            first.Runtime.Quit();
        }

        using var second = new ToolkitRun(folders, startUtc: ToolkitRun.Morning.AddHours(3));
        StartWatch.Start(second);
        second.Run(1);
        // Same day: no first open and no new day count; the session count moves on.
        Assert.Equal(["loading_start", "campaign_session_2", "general_user_active", "session_count=session_2"], Analytics(second)[^4..]);
    }

    [Fact]
    public void A_start_that_is_killed_still_counts_and_days_away_count_as_one()
    {
        using (var killed = new ToolkitRun(folders))
        {
            StartWatch.Start(killed);
            // Half a second passes and the run is disposed without Quit. Session 1 must be stored
            // by then, or the later start could not reach session 2.
            killed.Run(0.5);
        }

        using var later = new ToolkitRun(folders, startUtc: ToolkitRun.Morning.AddDays(5));
        StartWatch.Start(later);
        later.Run(0.5);
        // Five days lie between the starts, yet UserActiveDay is 1: the counter moves by one for a
        // new active day, not by the days that passed.
        var record = later.On(() => ZuFirebase.Instance.userActiveData);
        Assert.Equal((2, 1), (record.UserActiveSession, record.UserActiveDay));
        Assert.Contains("campaign_day_1", Analytics(later));
    }

    [Fact]
    public void A_damaged_activity_record_counts_as_a_first_open()
    {
        // Planted before the run exists, so that the start meets it as its own stored record. It
        // cannot be parsed, and counting begins again at session 1.
        folders.Preferences.Stored[nameof(ZuFirebaseDataKey.ZuFirebaseUserActive)] = JustSo.Engine.PreferenceValue.Of("not json");
        using var run = new ToolkitRun(folders);
        StartWatch.Start(run);
        run.Run(0.5);
        Assert.Contains("campaign_first_open", Analytics(run));
        Assert.Contains("\"UserActiveSession\":1", run.On(() => run.Runtime.Preferences.GetString(nameof(ZuFirebaseDataKey.ZuFirebaseUserActive))));
    }

    [Fact]
    public void Without_the_back_end_both_events_still_come_and_only_attribution_hears_of_the_start()
    {
        folders.Edit("FirebaseSettingsData", json => json["enableFirebase"] = false);
        using var run = new ToolkitRun(folders);
        var watch = StartWatch.Start(run);
        // Initialize is called by hand here, and the exact list below still holds each event once.
        run.On(() => ZuFirebase.Instance.Initialize());
        run.Run(0.5);
        Assert.Equal(["initialized:False", "fetch-done:False"], watch.Raised);
        Assert.Empty(Analytics(run));
        Assert.Contains(run.Events(), r => r.Service == LocalAttribution.Service && r.Name == "fop1");
    }

    /// <summary>
    /// The first text splits into "1", " 3", "x", "" and "8": the space is tolerated, the letter
    /// and the empty piece are dropped. "20,1" shows that the order is kept, not sorted.
    /// </summary>
    [Theory]
    [InlineData("1, 3,x,,8", new[] { 1, 3, 8 })]
    [InlineData("", new int[0])]
    [InlineData("20,1", new[] { 20, 1 })]
    public void Milestone_texts_keep_the_pieces_that_are_numbers(string text, int[] expected) =>
        Assert.Equal(expected, ZuFirebase.GetCampaignValid(text));
}

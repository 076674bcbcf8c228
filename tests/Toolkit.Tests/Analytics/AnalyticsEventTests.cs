/*
 * Checks what ZuAnalytics sends to its two receivers: the analytics back end, replaced here by a
 * Recorder, and the local attribution service, whose reports are read back from the run. The
 * constructor starts the whole toolkit and then empties the recorder, so a test sees what it
 * caused itself. Calls into the toolkit go through run.On, and the tests compare names, parameters
 * and counters afterwards. The attribution side uses short event names such as lve1 for level_end.
 */
using JustSo.Services;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class AnalyticsEventTests : IDisposable
{
    sealed class Recorder : IAnalyticsBackend
    {
        public readonly List<(string Name, Dictionary<string, object> Parameters)> Events = [];

        public void CheckDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);

        /// <summary>
        /// Copies the parameters into a dictionary, which throws on a duplicate key, so an event
        /// that names a parameter twice cannot slip through.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters.ToDictionary()));

        public void SetUserProperty(string name, string value) { }

        public List<string> Names => Events.Select(e => e.Name).ToList();
    }

    readonly ToolkitFolders folders = new();
    readonly Recorder backend = new();
    readonly ToolkitRun run;

    public AnalyticsEventTests()
    {
        run = new ToolkitRun(folders);
        // The recorder has to be in place before the start, when the toolkit looks for its back
        // end.
        run.Runtime.Services.Extra[typeof(IAnalyticsBackend)] = backend;
        StartWatch.Start(run);
        run.Run(0.5);
        // Drops the events raised by the start itself; without this the exact lists and
        // Assert.Single checks would also see them.
        backend.Events.Clear();
    }

    public void Dispose()
    {
        // The run goes first, because it was built on these folders and may still use them.
        run.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Also read inside run.On blocks, so On has to allow nested calls.
    /// </summary>
    ZuAnalytics Analytics => run.On(() => ZuAnalytics.Instance);

    List<Report> Attribution() => run.Events().Where(r => r.Service == LocalAttribution.Service).ToList();

    [Fact]
    public void With_analytics_off_nothing_is_sent_but_the_lifetime_counters_still_count()
    {
        run.On(() =>
        {
            Analytics.EnableAnalytics = false;
            Analytics.LogEvent("level_start");
            Analytics.CampaignAdInterView();
            // The lifetime total must grow although sending is off, so counting cannot sit behind
            // the EnableAnalytics check.
            Assert.Equal(1, ZuData.totalAdInterView);
        });
        Assert.Empty(backend.Events);
        Assert.DoesNotContain(Attribution(), r => r.Name == "lvs1");
    }

    [Fact]
    public void Milestones_are_met_once_as_the_totals_grow()
    {
        run.On(() =>
        {
            for (var i = 0; i < 3; i++) Analytics.CampaignAdInterView();
            Analytics.CampaignAdVideoView();
        });
        // Milestones fall at 1 and 3, with none at 2. The video view brings the total to 4, which
        // is no milestone, but it is the first video and so reports its own 1. For each view the
        // total comes before the kind.
        Assert.Equal(["campaign_ad_total_view_1", "campaign_ad_inter_view_1", "campaign_ad_total_view_3", "campaign_ad_inter_view_3", "campaign_ad_video_view_1"], backend.Names);
        Assert.Equal(1L, backend.Events[1].Parameters["session"]);
    }

    [Fact]
    public void First_time_flags_are_true_once_for_both_back_ends()
    {
        run.On(() =>
        {
            Analytics.FunnelUser("home");
            Analytics.FunnelUser("home");
            Analytics.ADSEvent((int)AdsTrackingEvent.ad_inter, new AdEventData { AdAction = "opened", AdDuration = 1500 });
            Analytics.ADSEvent((int)AdsTrackingEvent.ad_inter, new AdEventData { AdAction = "opened" });
            // The flag is kept in the preferences under the step's name followed by "checkpoint",
            // here "home".
            Assert.Equal(1, run.Runtime.Preferences.GetInt("homecheckpoint"));
        });
        Assert.Equal(["TRUE", "FALSE"], backend.Events.Where(e => e.Name == "funnel_user").Select(e => e.Parameters["is_first_time"]));
        var opened = backend.Events.Where(e => e.Name == "ad_inter_opened").ToList();
        Assert.Equal(["TRUE", "FALSE"], opened.Select(e => e.Parameters["ad_first"]));
        Assert.Equal((1500L, "TRUE"), (opened[0].Parameters["ad_duration"], opened[0].Parameters["internet_status"]));
        // The attribution side must see the same TRUE and FALSE as the back end. If the flag were
        // read and used up separately for each receiver, the second one would get FALSE for the
        // first event.
        Assert.Equal(["TRUE", "FALSE"], Attribution().Where(r => r.Name == "int1").Select(r => r["ad_first"]));
    }

    /// <summary>
    /// Network names are matched by exact case. "AppLovin" gives two events, "Admob" gives one of
    /// its own, and "admob" counts as unknown: the general event with an empty platform.
    /// </summary>
    [Theory]
    [InlineData("AppLovin", "Applovin", new[] { "ad_impression_max", "ad_impression" })]
    [InlineData("Admob", "Admob", new[] { "ad_impression_admob" })]
    [InlineData("admob", "", new[] { "ad_impression" })]
    public void An_impression_is_named_by_its_network(string network, string platform, string[] events)
    {
        run.On(() => Analytics.LogAdImpression(network, "Interstitial", "applovin_exchange", "unit-1", 0.0012, 1200, "USD"));
        Assert.Equal(events, backend.Names);
        Assert.All(backend.Events, e => Assert.Equal((platform, 0.0012, "USD"), ((string)e.Parameters["ad_platform"], (double)e.Parameters["value"], (string)e.Parameters["currency"])));
        // Whatever the network, the revenue is tracked exactly once, as text.
        var revenue = Assert.Single(Attribution(), r => r.Name == "imp1");
        Assert.Equal(("0.0012", "USD"), (revenue["revenue"], revenue["currency"]));
    }

    [Fact]
    public void An_impression_before_the_back_end_is_up_goes_nowhere()
    {
        run.On(() =>
        {
            // Puts the module back to the state before its back end is ready. The impression is
            // dropped on the attribution side as well.
            Analytics.IsFirebaseInitialized = false;
            Analytics.LogAdImpression("Admob", "Banner", "admob", "unit", 0.5, 500000, "USD");
        });
        Assert.Empty(backend.Events);
        Assert.DoesNotContain(Attribution(), r => r.Name == "imp1");
    }

    [Fact]
    public void Object_parameters_reach_the_back_end_as_text_without_the_empty_ones()
    {
        run.On(() => Analytics.LogEvent("level_end", new Dictionary<string, object?> { ["play_time"] = 12, ["won"] = true, ["note"] = null }));
        var sent = Assert.Single(backend.Events);
        // Values are turned into text the .NET way, so 12 becomes "12" and true becomes "True"
        // with a capital; the null entry is left out.
        Assert.Equal(new Dictionary<string, object> { ["play_time"] = "12", ["won"] = "True" }, sent.Parameters);
        var tracked = Assert.Single(Attribution(), r => r.Name == "lve1");
        Assert.False(tracked.Parameters.ContainsKey("note"));
    }

    [Fact]
    public void Loading_end_reports_the_game_seconds_since_the_module_started()
    {
        run.Run(4.0);
        run.On(() => Analytics.LoadingEnd());
        var time = (double)Assert.Single(backend.Events).Parameters["loading_time"];
        // 0.5 s from the constructor plus the 4.0 s above, compared to one decimal place.
        Assert.Equal(4.5, time, 1);
    }
}

/*
 * Checks ZuAdjust against the local attribution service, which records what would be tracked.
 * Started writes the settings, builds a run and initializes ZuAdjust; the tests then log events or
 * revenue and read the reports back with Tracked. Besides token lookup and ad revenue they cover a
 * manual start, offline mode, global parameters and the request to be forgotten. The folders
 * outlive the run, so a test disposes its run first and the class disposes the folders at the end.
 */
using JustSo.Services;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class AttributionTests : IDisposable
{
    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    ToolkitRun Started(Action<System.Text.Json.Nodes.JsonObject>? edit = null)
    {
        // The settings file must be changed before the run is created, since the run works on
        // these folders.
        folders.Edit("AdjustSettingsData", json =>
        {
            // Holds the awkward cases on purpose: the same name twice, to show that the first
            // token wins, and an entry with an empty token, under which nothing may be tracked.
            json["CustomAdjustEvents"] = System.Text.Json.Nodes.JsonNode.Parse("""
                [ { "eventName": "level_end", "adjustToken": "first" }, { "eventName": "level_end", "adjustToken": "second" },
                  { "eventName": "empty_token", "adjustToken": "" } ]
                """);
            // Runs last, so a test can add to or override what was set above.
            edit?.Invoke(json);
        });
        var run = new ToolkitRun(folders);
        run.On(() => ZuAdjust.Instance.Initialize());
        return run;
    }

    static List<Report> Tracked(ToolkitRun run) => run.Events().Where(r => r.Service == LocalAttribution.Service).ToList();

    [Fact]
    public void An_event_is_tracked_under_the_first_exact_token_with_the_parameters_that_have_values()
    {
        using var run = Started();
        run.On(() =>
        {
            var adjust = ZuAdjust.Instance;
            // The lookup respects case: "Level_End" gets null just like a name that is not listed.
            Assert.Equal(("first", null, null), (adjust.GetToken("level_end"), adjust.GetToken("Level_End"), adjust.GetToken("unknown")));
            adjust.LogEvent("level_end", new Dictionary<string, object?> { ["level"] = "Level_01", ["missing"] = null, ["time"] = 12 });
            adjust.LogEvent("Level_End", "level", "Level_02");
            adjust.LogEvent("empty_token", "level", "Level_03");
        });
        // Three events were logged and one may arrive. The service also reports its own start,
        // which is filtered out.
        var tracked = Assert.Single(Tracked(run), r => r.Name != "start");
        Assert.Equal(("first", "Level_01", "12"), (tracked.Name, tracked["level"], tracked["time"]));
        Assert.False(tracked.Parameters.ContainsKey("missing"));
    }

    /// <summary>
    /// The last row differs from the second by one capital letter and lands on admob_sdk, the
    /// source used when the name does not match exactly.
    /// </summary>
    [Theory]
    [InlineData("Admob", "admob_sdk")]
    [InlineData("AppLovin", "applovin_max_sdk")]
    [InlineData("IronSource", "ironsource_sdk")]
    [InlineData("Applovin", "admob_sdk")]
    public void Ad_revenue_names_its_source_by_the_exact_network(string network, string source)
    {
        using var run = Started();
        run.On(() => ZuAdjust.Instance.LogRevenue(network, "exchange", "Interstitial", 0.01, "USD", "unit-7"));
        var revenue = Assert.Single(Tracked(run), r => r.Name == "ad_revenue");
        // The ad type is what arrives as the placement, not the exchange name.
        Assert.Equal((source, "Interstitial", "unit-7"), (revenue["source"], revenue["placement"], revenue["unit"]));
    }

    [Fact]
    public void A_manual_start_still_hands_over_deep_links_but_tracks_nothing()
    {
        using var run = Started(json => json["startManually"] = true);
        // The link comes in although tracking was not started, and must be kept for the later
        // question.
        run.Runtime.NotifyDeepLink("justso://level/3");
        run.On(() => ZuAdjust.Instance.LogEvent("level_end", "level", "Level_01"));
        Assert.Empty(Tracked(run));
        run.On(() =>
        {
            string? last = null;
            ZuAdjust.GetLastDeeplink(link => last = link);
            // The link is handed over through a callback, so the run is moved on a little before
            // the result is checked.
            run.Run(0.1);
            Assert.Equal("justso://level/3", last);
        });
    }

    [Fact]
    public void The_pass_through_settings_really_act()
    {
        using var run = Started();
        run.On(() =>
        {
            ZuAdjust.AddGlobalPartnerParameter("store", "desktop");
            // From here the event is held back rather than lost: nothing is tracked while offline,
            // and it arrives after the switch back.
            ZuAdjust.SwitchToOfflineMode();
            ZuAdjust.Instance.LogEvent("level_end", "level", "Level_01");
        });
        Assert.DoesNotContain(Tracked(run), r => r.Name == "first");
        run.On(ZuAdjust.SwitchBackToOnlineMode);
        // A global partner parameter is attached to events logged after it was added, and shows up
        // with the prefix "partner_".
        Assert.Equal("desktop", Assert.Single(Tracked(run), r => r.Name == "first")["partner_store"]);

        run.On(() =>
        {
            ZuAdjust.GdprForgetMe();
            ZuAdjust.Instance.LogEvent("level_end", "level", "Level_02");
        });
        // Still the one event from before; Level_02, logged after forgetting, must leave no trace.
        Assert.Single(Tracked(run), r => r.Name == "first");
        Assert.True(run.Services.Attribution.Forgotten);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public async Task Forgetting_with_something_else_where_its_marker_goes_neither_faults_nor_hangs(string odd)
    {
        // Named pipes made with mkfifo do not exist on Windows, so there the test ends at once and
        // counts as passed.
        if (OperatingSystem.IsWindows()) return;
        using var run = Started();
        // The path where the service puts its marker file is taken in advance. A folder there
        // makes writing fail, and a pipe makes a writer wait until someone reads.
        var marker = Path.Combine(folders.Data, LocalAttribution.ForgottenFileName);
        if (odd == "folder") Directory.CreateDirectory(marker);
        else System.Diagnostics.Process.Start("mkfifo", marker)!.WaitForExit();

        // Runs on another thread, because a hang in the test's own thread could not be noticed or
        // ended.
        var forgetting = Task.Run(() => run.On(ZuAdjust.GdprForgetMe));
        var ended = await Task.WhenAny(forgetting, Task.Delay(TimeSpan.FromSeconds(30))) == forgetting;
        // A writer held on the pipe is let go, so that the test run can end.
        if (!ended) using (new FileStream(marker, FileMode.Open, FileAccess.Read)) { }
        Assert.True(ended, "forgetting hung");
        // The task has ended by now; awaiting it brings out any exception it threw.
        await forgetting;
        Assert.Empty(run.Runtime.Faults);
    }

    [Fact]
    public void A_changed_attribution_is_logged_attribute_by_attribute()
    {
        using var run = Started();
        run.On(() => ZuAdjust.Instance.AttributionChangedCallback(new AttributionInfo("Organic", null, "Organic", "spring", null, null, "tap")));
        // Seven attributes go in and three are null. Exactly the four with values must follow the
        // heading, in this order, so a line for a null one would shift the rest and fail.
        Assert.Equal(["Tracker name: Organic", "Network: Organic", "Campaign: spring", "Click label: tap"],
            run.Runtime.Log.Lines.Select(l => l.Text).SkipWhile(t => t != "Attribution changed!").Skip(1).Take(4));
    }
}

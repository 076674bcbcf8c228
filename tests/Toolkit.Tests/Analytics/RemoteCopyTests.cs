/*
 * Puts small remote answers through a complete start and checks how they land in typed fields,
 * custom getters and the log. Most tests go through Started, which returns once the fetch has
 * succeeded; the last one starts the modules by hand because it has to act between initialisation
 * and the first frames. Values missing from an answer come from the shipped settings, where
 * game_timer_start_time is 90.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>Remote values from the shipped local file, settled on simulated time.</summary>
public sealed class RemoteCopyTests : IDisposable
{
    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    ToolkitRun Started(string remote)
    {
        folders.WriteRemote(remote);
        var run = new ToolkitRun(folders);
        var watch = StartWatch.Start(run);
        run.Run(0.5);
        // Unlike a bare check for an end of the fetch, this insists on success, so a test cannot
        // pass on defaults from a failed fetch. The caller disposes the run.
        Assert.Equal("fetch-done:True", Assert.Single(watch.Raised, r => r.StartsWith("fetch-done", StringComparison.Ordinal)));
        return run;
    }

    [Fact]
    public void Fetched_values_reach_the_typed_fields_and_the_custom_getters()
    {
        // The answer mixes forms on purpose: numbers as text and as a JSON number, "false" and
        // "yes" for booleans, and a record packed into a string.
        using var run = Started("""
            { "game_timer_start_time": "45", "hint_count_default_value": 5, "enable_inter": "false",
              "interval_between_interstitial": "20", "use_collapsible_banner": "yes", "banner_position": "Top",
              "admob_key": "{\"banner_id\":\"b-1\"}", "interval_check_internet_connection": "12" }
            """);
        run.On(() =>
        {
            var remote = ZuRemoteConfig.Instance;
            Assert.Equal((45, 5, false), (remote.GetIntCustomConfig("game_timer_start_time"), remote.GetIntCustomConfig("hint_count_default_value"), remote.GetBoolCustomConfig("enable_inter")));
            Assert.Equal((20f, true, "Top"), (remote.IntervalBetweenInterstitial, remote.UseCollapsibleBanner, remote.BannerPosition));
            // A field missing from the record reads as an empty text, not null.
            Assert.Equal(("b-1", ""), (remote.AdmobKey!.banner_id, remote.AdmobKey.interstitial_id));
            // This key lands in a static value of ZuCommonConfig, outside the remote configuration
            // object.
            Assert.Equal(12, ZuCommonConfig.IntervalCheckInternetConnection);
            // Unlisted keys: nothing to read.
            Assert.Equal((0, (string?)null), (remote.GetIntCustomConfig("no_such_key"), remote.GetStringCustomConfig("no_such_key")));
        });
    }

    [Fact]
    public void A_bad_value_is_logged_by_key_and_takes_its_default_while_the_others_are_copied()
    {
        using var run = Started("""{ "admob_key": "not json", "interval_between_interstitial": "7.5", "time_show_loading_ads": "3", "mrec_position": "TopCenter" }""");
        run.On(() =>
        {
            var remote = ZuRemoteConfig.Instance;
            Assert.Null(remote.AdmobKey);
            // The ad asset's in-app default stands in for the value that is not a whole number.
            Assert.Equal(remote.adSettings!.IntervalBetweenInterstitial, remote.IntervalBetweenInterstitial);
            // Guards the check above: were the asset's own default 7.5, that check would pass even
            // if the bad value had been taken.
            Assert.NotEqual(7.5f, remote.IntervalBetweenInterstitial);
            Assert.Equal((3f, "TopCenter"), (remote.TimeShowLoadingAds, remote.MrecPosition));
        });
        // Other lines may mention admob_key, so the count is limited to those that report a key.
        Assert.Single(run.Lines("admob_key"), l => l.Contains("Remote Config key", StringComparison.Ordinal));
        Assert.Single(run.Lines("Remote Config key interval_between_interstitial"));
    }

    [Fact]
    public void In_app_defaults_come_back_as_whole_digits_and_enumeration_names()
    {
        // With an empty answer each value has to come from the in-app defaults.
        using var run = Started("{}");
        run.On(() =>
        {
            var remote = ZuRemoteConfig.Instance;
            // The waterfall step of 0.1 s comes back as 0, which the facade does not take over the asset's value.
            Assert.Equal((0f, 10, 1f), (remote.WaitWaterfallLoadAd, remote.MaxRetryLoadAd, remote.TimeShowLoadingAds));
            Assert.Equal(("Adaptive", "Bottom", "BottomCenter"), (remote.BannerType, remote.BannerPosition, remote.MrecPosition));
            Assert.Equal(90, remote.GetIntCustomConfig("game_timer_start_time"));
        });
        Assert.Empty(run.Lines("Remote Config key"));
    }

    /// <summary>
    /// The getter is called twice to show that the default is stable and that the second read adds
    /// no line.
    /// </summary>
    [Fact]
    public void A_custom_value_that_does_not_parse_reads_as_the_shipped_default_and_is_logged_once()
    {
        using var run = Started("""{ "game_timer_start_time": "ninety" }""");
        run.On(() =>
        {
            Assert.Equal(90, ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time"));
            Assert.Equal(90, ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time"));
        });
        Assert.Single(run.Lines("game_timer_start_time is not"));
    }

    [Fact]
    public void The_first_entry_of_a_key_wins_and_run_time_keys_come_before_the_asset()
    {
        folders.Edit("FirebaseSettingsData", json =>
        {
            var list = json["CustomRemoteConfigs"]!.AsArray();
            // Added behind the shipped entry of the same key. Reading 90 and not 10 at the end
            // shows that the earlier entry wins, and one error line names the duplicate.
            list.Add(new System.Text.Json.Nodes.JsonObject { ["key"] = "game_timer_start_time", ["value"] = "10" });
        });
        folders.WriteRemote("{}");
        // Started is not used because its frames would settle the configuration before the
        // run-time keys could be set.
        using var run = new ToolkitRun(folders);
        run.On(() =>
        {
            ZuFacebook.Instance.Initialize();
            ZuAdjust.Instance.Initialize();
            ZuFirebase.Instance.Initialize();
            var remote = ZuRemoteConfig.Instance;
            Assert.True(remote.SetRuntimeCustomConfig("runtime_key", "7"));
            // A key can be set once at run time: the second call is refused and 7 stays. An empty
            // key is refused too.
            Assert.False(remote.SetRuntimeCustomConfig("runtime_key", "8"));
            Assert.False(remote.SetRuntimeCustomConfig("", "1"));
        });
        run.Run(0.5);
        run.On(() =>
        {
            Assert.Equal(90, ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time"));
            Assert.Equal(7, ZuRemoteConfig.Instance.GetIntCustomConfig("runtime_key"));
        });
        Assert.Single(run.Lines("ERROR: Editor Remote Config Duplicate Key game_timer_start_time"));
    }
}

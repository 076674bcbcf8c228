/*
 * Runs the same loading stories over networks, full-screen formats and both loading modes: a
 * waterfall that tries units in turn, or one loader per unit. A test scripts which units fail,
 * moves time on with Run, and then compares the requests counted, the steps recorded and the
 * answers the caller got. Everything supplies the combinations, and FailureLines holds the wording
 * that differs by network and format. Expected values branch on the mode or network where the
 * behaviour really differs, so a change to one adapter may need a new branch here.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

/// <summary>The full-screen loading stories, told once for every network, format and mode.</summary>
public sealed class FullScreenScenarioTests
{
    /// <summary>
    /// Built from the enums, so a new network or format joins these tests by itself. It then also
    /// needs a row in FailureLines, or the lookup there throws.
    /// </summary>
    public static TheoryData<Network, FullScreenFormat, bool> Everything()
    {
        var data = new TheoryData<Network, FullScreenFormat, bool>();
        foreach (var network in Enum.GetValues<Network>())
            foreach (var format in Enum.GetValues<FullScreenFormat>())
                foreach (var waterfall in new[] { true, false })
                    data.Add(network, format, waterfall);
        return data;
    }

    static string A(FullScreenFormat f) => AdStage.Unit(f, "A");
    static string B(FullScreenFormat f) => AdStage.Unit(f, "B");
    static string C(FullScreenFormat f) => AdStage.Unit(f, "C");

    [Theory, MemberData(nameof(Everything))]
    public void Only_the_third_unit_fills_and_its_ad_is_the_one_shown(Network network, FullScreenFormat format, bool waterfall)
    {
        // The first two units fail, which leaves the third as the only one that can fill.
        using var stage = new AdStage(network, waterfall, AdStage.Failing(A(format), B(format)));
        stage.Run(1);

        // A waterfall tries A, B, C one after another; single-id loaders each ask for their own unit at once.
        Assert.Equal([A(format), B(format), C(format)], stage.Requests(format).Take(3));
        Assert.Contains($"loaded {C(format)}", stage.Steps(format));
        // AppLovin's single-id availability asks about the first unit only: an ad of the third loader alone is not offered.
        var offered = waterfall || network == Network.Admob;
        Assert.Equal(offered, stage.Available(format));
        if (!offered) return;

        // The list is filled while the ad runs its course, so it is read only after the ad has
        // been watched and closed.
        var answers = stage.Show(format);
        stage.WatchAndClose();

        Assert.Contains($"open {C(format)}", stage.Steps(format));
        Assert.Contains($"closed {C(format)}", stage.Steps(format));
        Assert.Equal([format == FullScreenFormat.Rewarded ? "earned" : "closed"], answers);
        // The reward is credited to the unit that served it, not to the first unit the next load starts from.
        if (format == FullScreenFormat.Rewarded) Assert.Contains($"receive {C(format)}", stage.Steps(format));
    }

    [Theory, MemberData(nameof(Everything))]
    public void Retries_back_off_until_the_limit_and_regaining_focus_tries_once_more(Network network, FullScreenFormat format, bool waterfall)
    {
        // A limit of 2 allows the first pass and two retries: 3 passes of 3 units, 9 requests in
        // all.
        using var stage = new AdStage(network, waterfall, AdStage.Failing(A(format), B(format), C(format)), ads => ads.maxRetryLoadAd = 2);

        // Each pass asks for three units; retries come 2 s and then 4 s after a pass fails.
        var expected = new (double at, int requests)[] { (1.5, 3), (4, 6), (10, 9), (200, 9) };
        var now = 0.0;
        foreach (var (at, requests) in expected)
        {
            // Run takes a duration while the table holds points in time, so the steps are 1.5,
            // 2.5, 6 and 190 seconds.
            stage.Run(at - now);
            now = at;
            Assert.Equal(requests, stage.Requests(format).Count);
        }

        // Losing focus must ask for nothing; only its return may start a pass.
        stage.Runtime.NotifyFocus(false);
        stage.Run(1);
        Assert.Equal(9, stage.Requests(format).Count);

        // One more pass on focus; its failure schedules nothing, the retries being used up.
        stage.Runtime.NotifyFocus(true);
        stage.Run(100);
        Assert.Equal(12, stage.Requests(format).Count);
    }

    /// <summary>Each network's lines for a failed unit, the next unit and a retry, by format.</summary>
    static readonly Dictionary<(Network, FullScreenFormat), (string Failed, string Next, string Retry)> FailureLines = new()
    {
        [(Network.Admob, FullScreenFormat.Interstitial)] = ("Admob Interstitial Load Failed, ", "Try load Interstitial with unit id order lowder 1", "Admob RETRY Interstitial 1"),
        [(Network.Admob, FullScreenFormat.Rewarded)] = ("Admob Rewarded Video Load Failed, ", "Try load Reward Video with unit id order lowder 1", "Admob RETRY Reward Video 1"),
        [(Network.Admob, FullScreenFormat.AppOpen)] = ("Admob App Open Load Failed, ", "Try load App Open with unit id order lowder 1", "Admob RETRY App Open 1"),
        [(Network.AppLovin, FullScreenFormat.Interstitial)] = ("MAX Interstitial Load Failed, ", "MAX Try load Interstitial with unit id order lowder 1", "MAX RETRY Interstitial 1"),
        [(Network.AppLovin, FullScreenFormat.Rewarded)] = ("MAX Rewarded Video Load Failed, ", "MAX Try load Reward Video with unit id order lowder 1", "MAX RETRY Reward Video 1"),
        [(Network.AppLovin, FullScreenFormat.AppOpen)] = ("MAX App Open Load Failed, ", "Try load App Open with unit id order lowder 1", "MAX RETRY App Open 1"),
    };

    [Theory, MemberData(nameof(Everything))]
    public void A_failing_pass_is_told_in_the_networks_own_words(Network network, FullScreenFormat format, bool waterfall)
    {
        using var stage = new AdStage(network, waterfall, AdStage.Failing(A(format), B(format), C(format)), ads =>
        {
            ads.debug = true;
            ads.maxRetryLoadAd = 1;
        });
        // One second is shorter than the 2 s wait before a retry, so the retry line found below is
        // written when the retry is scheduled, not when it runs.
        stage.Run(1);

        var lines = stage.Runtime.Log.Lines.Select(l => l.Text).ToList();
        var (failed, next, retry) = FailureLines[(network, format)];
        // A waterfall also names the position of the failed unit. For an Admob interstitial the
        // line reads "Admob Interstitial Load Failed, Index Unit [0], Retry Number [0]"; a
        // single-id loader leaves the index out.
        Assert.Contains(failed + (waterfall ? "Index Unit [0], Retry Number [0]" : "Retry Number [0]"), lines);
        // Checked in both directions: a waterfall must announce its move to the next unit, and
        // single-id loaders, which have no next unit, must not.
        Assert.Equal(waterfall, lines.Contains(next));
        Assert.Contains(retry, lines);
    }

    [Theory, MemberData(nameof(Everything))]
    public void Loads_asked_for_offline_wait_for_the_connection(Network network, FullScreenFormat format, bool waterfall)
    {
        using var stage = new AdStage(network, waterfall);
        // Cut before any time passes, so the loads of the start-up are the ones held back.
        stage.Online = false;
        stage.Run(5);
        Assert.Empty(stage.Requests(format));
        Assert.False(stage.Available(format));

        // Nothing asks for a load again after this; the waiting ones must go out by themselves and
        // fill within the second.
        stage.Online = true;
        stage.Run(1);
        Assert.True(stage.Available(format));
    }

    [Theory, MemberData(nameof(Everything))]
    public void Going_offline_clears_the_retries_so_a_new_pass_starts_fresh(Network network, FullScreenFormat format, bool waterfall)
    {
        using var stage = new AdStage(network, waterfall, AdStage.Failing(A(format), B(format), C(format)), ads => ads.maxRetryLoadAd = 1);
        stage.Run(10);
        var spent = stage.Requests(format).Count;
        // One pass and its single retry, three units each, make 6 requests and use up the limit.
        Assert.Equal(6, spent);

        stage.Online = false;
        // The offline state has to last for some running time, so that the adapter can notice it
        // and clear its counters before the connection returns.
        stage.Run(1);
        stage.Online = true;
        stage.Runtime.NotifyFocus(true);
        stage.Run(10);

        // The counters were cleared offline, so focus does not count as a used-up pass: nothing is asked.
        Assert.Equal(spent, stage.Requests(format).Count);
    }

    [Theory, MemberData(nameof(Everything))]
    public void A_failed_display_lets_the_caller_go_on_and_loads_again(Network network, FullScreenFormat format, bool waterfall)
    {
        // Loads succeed without delay and every display fails, so the failure lies in the showing
        // alone.
        using var stage = new AdStage(network, waterfall, new() { LoadSeconds = 0, ShowFailureRate = 1 });
        stage.Run(1);
        // Taken before the show, so that only the reload after the failed display can raise the
        // count.
        var before = stage.Requests(format).Count;

        var answers = stage.Show(format);
        stage.Run(2);

        Assert.Contains(stage.Steps(format), s => s.StartsWith("show_failed", StringComparison.Ordinal));
        Assert.Null(JustSo.Services.Ads.CoveringAd.Covering);
        // A rewarded ad that never showed grants nothing and its completion waits; the others' callbacks run once.
        Assert.Equal(format == FullScreenFormat.Rewarded ? [] : ["closed"], answers);
        Assert.True(stage.Requests(format).Count > before);
    }

    [Theory, MemberData(nameof(Everything))]
    public void A_show_with_no_ad_ready_answers_at_once(Network network, FullScreenFormat format, bool waterfall)
    {
        using var stage = new AdStage(network, waterfall, AdStage.Failing(A(format), B(format), C(format)));
        stage.Run(1);

        var answers = stage.Show(format);

        // Read without running the stage: the answer has to come within the Show call, as "not
        // earned" for a rewarded ad and "closed" for the others.
        Assert.Equal([format == FullScreenFormat.Rewarded ? "not earned" : "closed"], answers);
        // Ten more seconds take in retries and their failures, none of which may answer the caller
        // a second time.
        stage.Run(10);
        Assert.Single(answers);
    }

    [Theory, MemberData(nameof(Everything))]
    public void Manual_formats_wait_for_the_facade_and_start_once(Network network, FullScreenFormat format, bool waterfall)
    {
        // The general manual mode and the three per-format switches are set together, so one setup
        // serves whichever format the case is about.
        using var stage = new AdStage(network, waterfall, tune: ads =>
        {
            ads.loadAdsType = LoadAdsType.Manual;
            ads.interLoadManual = ads.rewardLoadManual = ads.appOpenLoadManual = true;
        });
        stage.Run(2);
        Assert.Empty(stage.Requests(format));

        stage.Ads.LoadAdsManual();
        stage.Run(1);
        var started = stage.Requests(format).Count;
        // The first unit fills, so a waterfall stops after one request, while three single-id
        // loaders ask once each.
        Assert.Equal(waterfall ? 1 : 3, started);

        // A second call must find the loads already started; otherwise the count would go up.
        stage.Ads.LoadAdsManual();
        stage.Run(1);
        Assert.Equal(started, stage.Requests(format).Count);
    }

    public static TheoryData<Network, bool> NetworksAndModes() => new()
    {
        { Network.Admob, true }, { Network.Admob, false }, { Network.AppLovin, true }, { Network.AppLovin, false },
    };

    [Theory, MemberData(nameof(NetworksAndModes))]
    public void A_loaded_app_open_ad_expires_after_four_hours_on_admob_only(Network network, bool waterfall)
    {
        using var stage = new AdStage(network, waterfall);
        stage.Run(1);
        Assert.True(stage.Available(FullScreenFormat.AppOpen));

        // One step of 14,400 seconds. The ad loaded during the first second, before this step, so
        // it is at least four hours old when availability is asked.
        stage.Runtime.Step(TimeSpan.FromHours(4).TotalSeconds);

        Assert.Equal(network == Network.AppLovin, stage.Available(FullScreenFormat.AppOpen));
    }
}

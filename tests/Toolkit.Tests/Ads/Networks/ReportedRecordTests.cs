/*
 * Covers two promises about the records the adapters raise: a failed load carries the network's
 * bare message, and a listener that throws does not stop the ad flow. The first test collects the
 * records of one ad kind from the stage and, on Admob, also looks at the error the adapter keeps.
 * The second breaks a facade event on purpose and checks that the caller is answered and a new
 * load goes out.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

/// <summary>What the adapters' records tell the facade about failures, and what a failing listener of them does.</summary>
public sealed class ReportedRecordTests
{
    /// <summary>The message of a unit that never fills, as each local network words it.</summary>
    static string NoFill(Network network) => network == Network.Admob ? "No fill." : "No fill";

    [Theory]
    [InlineData(Network.Admob, "inter")]
    [InlineData(Network.Admob, "reward")]
    [InlineData(Network.Admob, "open")]
    [InlineData(Network.Admob, "banner")]
    [InlineData(Network.AppLovin, "inter")]
    [InlineData(Network.AppLovin, "reward")]
    [InlineData(Network.AppLovin, "open")]
    [InlineData(Network.AppLovin, "banner")]
    public void A_failed_load_reports_the_network_s_message_alone(Network network, string kind)
    {
        // A banner has a single unit, the other kinds three; all units of the kind fail, so no
        // load of it can succeed.
        var failing = kind == "banner" ? ["banner"] : new[] { kind + "-A", kind + "-B", kind + "-C" };
        using var stage = new AdStage(network, services: AdStage.Failing(failing), tune: ads => ads.adsBannerType = BannerType.Banner);
        // The banner is requested by showing it, while the full-screen kinds load without being
        // asked.
        if (kind == "banner") stage.Adapter.ShowBanner(_ => { });
        stage.Run(1);

        var failures = stage.Records.Where(r => r.Kind == kind && r.Record.AdAction == "load_failed").Select(r => r.Record.AdErrorMessage).ToList();
        Assert.NotEmpty(failures);
        // Compares the whole message, so an added code or prefix fails. The check for an empty
        // list comes first because Assert.All passes on one.
        Assert.All(failures, message => Assert.Equal(NoFill(network), message));
        if (stage.Adapter is CustomAdmob admob)
        {
            var stored = kind switch
            {
                "banner" => admob.bannerErrorLoadFailed,
                "inter" => admob.Slot(FullScreenFormat.Interstitial).LoadFailedData,
                "reward" => admob.Slot(FullScreenFormat.Rewarded).LoadFailedData,
                _ => null,
            };
            // App open is left out: the switch gives null for it, which would throw here.
            if (kind != "open") Assert.Equal(NoFill(network), stored!.ErrorMessage);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_admob_interstitial_whose_close_or_failed_display_cannot_be_reported_still_lets_the_caller_go_on_and_loads_again(bool displayFails)
    {
        using var stage = new AdStage(Network.Admob, services: new() { LoadSeconds = 0, ShowFailureRate = displayFails ? 1 : 0 });
        void Refuse(AdEventData _) => throw new InvalidOperationException("a listener that breaks");
        // Attached before the first step and only to the event under test, so loading and opening
        // go on undisturbed.
        if (displayFails) stage.Ads.OnInterShowFailed += Refuse;
        else stage.Ads.OnInterClosed += Refuse;
        stage.Run(1);
        var before = stage.Requests(FullScreenFormat.Interstitial).Count;

        var answers = stage.Show(FullScreenFormat.Interstitial);
        if (displayFails) stage.Run(0.5);
        else stage.WatchAndClose();
        stage.Run(1);

        Assert.Equal(["closed"], answers);
        // The step shows that the close or failed display really took place, so the answer cannot
        // have come from a show with no ad ready.
        Assert.Contains(stage.Steps(FullScreenFormat.Interstitial), s => s.StartsWith(displayFails ? "show_failed" : "closed", StringComparison.Ordinal));
        Assert.True(stage.Requests(FullScreenFormat.Interstitial).Count > before, "no new interstitial was asked for");
    }
}

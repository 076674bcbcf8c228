/*
 * Runs the AdMob and AppLovin adapters on the local networks to check banner reuse, collapsible
 * requests, native ads, MREC placing and paid impressions. Most tests call the adapter, run the
 * clock so loads can finish, then compare the callback's answers with the relayed steps and the
 * requests the network received. Load time matters: a one-second load leaves room to act while a
 * request is pending. Two theories check plain calculations and need no stage.
 */
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

/// <summary>Banners of both networks, the AdMob native ad and the MREC's place.</summary>
public sealed class BannerAndNativeTests
{
    /// <summary>
    /// The list gets one entry per callback, so an empty list means the adapter has not answered
    /// yet.
    /// </summary>
    static List<string> ShowBanner(AdStage stage)
    {
        var answers = new List<string>();
        stage.Adapter.ShowBanner(shown => answers.Add(shown ? "shown" : "not shown"));
        return answers;
    }

    [Fact]
    public void An_admob_banner_answers_once_it_loads_and_a_hidden_one_comes_back_without_a_request()
    {
        using var stage = new AdStage(Network.Admob);
        Assert.Equal(100, stage.Adapter.BannerHeight());
        var first = ShowBanner(stage);
        // Loads take zero seconds here, yet the answer still needs the clock to run; it never
        // comes inside the first call.
        Assert.Empty(first);
        stage.Run(0.5);
        Assert.Equal(["shown"], first);
        Assert.True(stage.Adapter.BannerHeight() > 0);
        Assert.Equal(["load banner", "create banner", "loaded banner"], stage.Steps("banner"));

        stage.Adapter.HideBanner();
        var again = ShowBanner(stage);

        Assert.Equal(["shown"], again);
        // The second show was answered within the call and no new request was made: a hidden
        // banner keeps its loaded view.
        Assert.Single(stage.AdmobNetwork.ViewRequests, r => r.UnitId == "banner");
    }

    [Fact]
    public void Hiding_an_admob_banner_before_it_loads_answers_no_and_the_next_show_loads_anew()
    {
        // The one-second load leaves time to hide the banner while its request is still pending.
        using var stage = new AdStage(Network.Admob, services: new() { LoadSeconds = 1 });
        stage.Run(0.1);
        var first = ShowBanner(stage);
        stage.Adapter.HideBanner();
        // HideBanner itself answers the waiting callback, so the caller is not left hanging until
        // the load ends.
        Assert.Equal(["not shown"], first);

        var second = ShowBanner(stage);
        stage.Run(2);

        Assert.Equal(["shown"], second);
        Assert.Equal(2, stage.AdmobNetwork.ViewRequests.Count(r => r.UnitId == "banner"));
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, true, "bottom")]
    [InlineData(BannerPosition.Top, true, "top")]
    [InlineData(BannerPosition.Bottom, false, null)]
    public void A_forced_reload_asks_for_the_collapsible_form_while_the_facade_allows_it(BannerPosition position, bool allowed, string? expected)
    {
        using var stage = new AdStage(Network.Admob, tune: ads =>
        {
            ads.adsBannerPosition = position;
            ads.useAdmobCollapsibleBanner = allowed;
        });
        stage.Run(1);
        // Marks the next request as collapsible, so it has to come before the show. In the row
        // where the facade does not allow it, the request goes out as an ordinary one.
        stage.Adapter.ForceReloadBanner();
        ShowBanner(stage);

        var request = stage.AdmobNetwork.ViewRequests.Last(r => r.UnitId == "banner").Request;
        Assert.Equal(expected, request["collapsible"]);
        // Position and request id go together: both are present or both are missing. A missing id
        // gives null through the ?. and so matches the third row.
        Assert.Equal(expected == null ? null : 36, request["collapsible_request_id"]?.Length);

        // The mark is spent: the next forced reload is needed for another collapsible request.
        stage.Adapter.DestroyBanner();
        ShowBanner(stage);
        Assert.Null(stage.AdmobNetwork.ViewRequests.Last(r => r.UnitId == "banner").Request["collapsible"]);
    }

    [Fact]
    public void An_applovin_banner_is_made_once_shown_again_by_id_and_made_anew_after_destroy()
    {
        using var stage = new AdStage(Network.AppLovin, tune: ads => ads.adsBannerType = BannerType.Banner);
        var first = ShowBanner(stage);
        stage.Run(0.5);
        Assert.Equal(["shown"], first);
        Assert.Equal(["load banner", "create banner", "loaded banner"], stage.Steps("banner"));
        var banner = stage.AppLovinNetwork.Banner("banner")!;
        // The plain banner type set through tune arrives at the network as this extra, in text
        // form.
        Assert.Equal("false", banner.Extras["adaptive_banner"]);

        stage.Adapter.HideBanner();
        ShowBanner(stage);
        // The second show reports "load banner" again but no "create banner" after it, so the same
        // banner object is back on screen.
        Assert.Equal("load banner", stage.Steps("banner").Last());
        Assert.True(banner.Visible);

        stage.Adapter.DestroyBanner();
        ShowBanner(stage);
        stage.Run(0.5);
        // Destroying drops the banner, so the next show creates a second one: one creation before
        // the destroy and one after.
        Assert.Equal(2, stage.Steps("banner").Count(s => s == "create banner"));
    }

    [Fact]
    public void An_applovin_banner_shown_offline_reports_nothing_and_makes_nothing()
    {
        using var stage = new AdStage(Network.AppLovin);
        stage.Online = false;
        var answers = ShowBanner(stage);
        stage.Run(1);
        Assert.Empty(stage.Steps("banner"));
        Assert.Null(stage.AppLovinNetwork.Banner("banner"));
        // The callback is not answered with false either. A caller offline gets no answer at all,
        // even after a second.
        Assert.Empty(answers);
    }

    [Fact]
    public void A_native_ad_is_asked_for_once_at_a_time_and_handed_out_once()
    {
        using var stage = new AdStage(Network.Admob, services: new() { LoadSeconds = 1 });
        stage.Run(0.1);
        stage.Adapter.LoadNativeAd();
        // The first two steps come from the adapter's own load at start. The explicit call adds
        // just a "call_load", because a request is already on its way.
        Assert.Equal(["call_load native", "request native", "call_load native"], stage.Steps("native"));
        stage.Run(1.5);
        Assert.True(stage.Adapter.IsNativeAdAvailable());

        var snapshot = stage.Adapter.GetNativeAdData();
        Assert.NotNull(snapshot);
        Assert.NotNull(snapshot.IconTexture);
        // Asking again returns the same snapshot and does not use up another ad.
        Assert.Same(snapshot, stage.Adapter.GetNativeAdData());
        stage.Run(1.5);
        // One request from the start and one more after the data was handed out, even though the
        // data was asked for twice.
        Assert.Equal(2, stage.AdmobNetwork.ViewRequests.Count(r => r.UnitId == "native"));
    }

    [Fact]
    public void A_native_ad_registered_six_times_hands_out_nothing_more_until_the_next_loads()
    {
        using var stage = new AdStage(Network.Admob);
        stage.Run(0.5);
        var view = new Node("panel");
        view.Add<UiElement>();
        // Seven rounds, one past the limit of six. No time runs afterwards, so the next ad cannot
        // have loaded when the checks are made.
        for (var i = 0; i < 7; i++) stage.Adapter.NativeAdRegisterGameObject(view);

        Assert.Null(stage.Adapter.GetNativeAdData());
        Assert.False(stage.Adapter.IsNativeAdAvailable());
    }

    /// <summary>
    /// The first row fits x = (411 - 300) / 2 = 55.5, cut to 55, and y = 411 * 2400 / 1080 - 330 =
    /// 583.3, cut to 583. In the narrow rows x comes to -0.5 and -1.5 and is cut to 0 and -1, so
    /// the cut goes towards zero rather than down.
    /// </summary>
    [Theory]
    [InlineData(411, 1080, 2400, 55, 583)]
    [InlineData(299, 1080, 2400, 0, 334)]
    [InlineData(297, 1080, 2400, -1, 330)]
    public void The_mrec_sits_centred_above_the_bottom(float safeWidthDp, float pixelWidth, float pixelHeight, int x, int y) =>
        Assert.Equal((x, y), MRecAdmob.Place(safeWidthDp, pixelWidth, pixelHeight));

    /// <summary>
    /// 1500 micros are 0.0015 units, and the long tail is what a float of that value shows when
    /// widened to double. The comparison is exact, so working in double throughout would fail it.
    /// </summary>
    [Theory]
    [InlineData(1500, 0.001500000013038516)]
    [InlineData(0, 0)]
    public void Admob_revenue_in_micros_becomes_units_in_single_precision(long micros, double units) =>
        Assert.Equal(units, AdmobFullScreenAds.UnitValue(micros));

    [Fact]
    public void A_paid_impression_reaches_the_facade_once_with_what_the_settings_pay()
    {
        using var stage = new AdStage(Network.AppLovin, services: new() { LoadSeconds = 0, RevenueMicros = 2500 });
        stage.Run(1);
        stage.Show(FullScreenFormat.Interstitial);
        stage.WatchAndClose();

        var (network, type, paid) = Assert.Single(stage.PaidImpressions);
        // 2500 micros arrive as exactly 0.0025, without the single-precision tail of the AdMob
        // value above. The unit is "inter-A", the first of the three interstitial ids.
        Assert.Equal(("AppLovin", "Interstitial", 0.0025, "USD", "inter-A"), (network, type, paid.Value, paid.CurrencyCode, paid.AdUnit));
    }
}

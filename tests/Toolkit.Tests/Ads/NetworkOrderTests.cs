/*
 * Checks how network orders from the settings asset, the remote text, the game's own text and an
 * order file become the lists the facade tries in turn. A text is put in place before Start, while
 * a file is read later through LoadFile. The lists are sorted by order number, with ties left in
 * registration order, and are compared as joined names.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class NetworkOrderTests
{
    static string Names(List<Advertiser> list) => string.Join(",", list.Select(entry => entry.advertiser));

    /// <summary>An order text → the interstitial and banner orders it leaves, from asset orders AdMob 1, AppLovin 2.</summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        { "", "Admob,AppLovin", "Admob,AppLovin" },
        { """{"OrderInterstitial":["AppLovin","Admob"]}""", "AppLovin,Admob", "" },
        { """{"OrderInterstitial":["AppLovin"],"OrderBanner":["AppLovin"]}""", "Admob,AppLovin", "Admob,AppLovin" },
        { """{"OrderInterstitial":["AppLovin","Admob","AppLovin"],"OrderBanner":["Unity","AppLovin","Admob"]}""", "Admob,AppLovin", "AppLovin,Admob" },
        { """{"OrderInterstitial":["applovin"]}""", "Admob,AppLovin", "" },
        { "not an order", "Admob,AppLovin", "Admob,AppLovin" },
    };

    /// <summary>
    /// In the repeated-name row AppLovin's last place counts: it gets 3, AdMob 2, so AdMob leads.
    /// "Unity" is passed over in the banner list. "applovin" matches no network because case
    /// matters, so the interstitials keep their asset orders, but the text is still valid and turns
    /// off the banners it leaves out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void An_order_text_reorders_the_named_networks_and_turns_off_the_types_it_leaves_out(string text, string interstitials, string banners)
    {
        using var stage = new AdStage();
        stage.Services.AdOrder = text;
        stage.Start();

        Assert.Equal(interstitials, Names(stage.Ads.GetInterstitialAdvertisers()));
        Assert.Equal(banners, Names(stage.Ads.GetBannerAdvertisers()));
    }

    [Fact]
    public void Registration_goes_AdMob_first_whatever_the_asset_says_so_equal_orders_keep_AdMob_first()
    {
        using var stage = new AdStage(settings =>
        {
            settings.advertiserSettings.Reverse();
            settings.mediationSettings.Reverse();
            foreach (var order in settings.mediationSettings) order.rewardedSettings.order = 3;
            // After the reversal, index 0 is AppLovin and index 1 is AdMob. Order 0 drops AppLovin
            // from the interstitials, whereas -1 does not drop AdMob from the banners: zero turns
            // a network off, a negative order does not.
            settings.mediationSettings[0].interstitialSettings.order = 0;
            settings.mediationSettings[1].bannerSettings.order = -1;
        });
        stage.Start();

        Assert.Equal("Admob,AppLovin", Names(stage.Ads.GetAllAdvertisers()));
        Assert.Equal("Admob,AppLovin", Names(stage.Ads.GetRewardedAdvertisers()));
        Assert.Equal("Admob", Names(stage.Ads.GetInterstitialAdvertisers()));
        Assert.Equal("Admob,AppLovin", Names(stage.Ads.GetBannerAdvertisers()));
    }

    [Fact]
    public void The_game_s_order_text_wins_over_the_remote_one_and_lands_in_the_shared_settings()
    {
        using var stage = new AdStage();
        stage.Services.AdOrder = """{"OrderInterstitial":["Admob","AppLovin"]}""";
        // The remote text has no OrderReward, so the rewarded order checked below can have come
        // from this text alone.
        stage.Ads.SetAdOrder("""{"OrderInterstitial":["AppLovin"],"OrderReward":["AppLovin","Admob"]}""");
        stage.Start();

        Assert.Equal("AppLovin,Admob", Names(stage.Ads.GetRewardedAdvertisers()));
        // AdMob is second in OrderReward, and that 2 is written into the settings object, not just
        // reflected in the sorted list.
        Assert.Equal(2, stage.Ads.adSettings!.GetAdvertiserSettings(SupportedAdvertisers.Admob)!.rewardedSettings.Order);
        // AppLovin takes order 1 and AdMob keeps its own 1, so registration order decides.
        Assert.Equal("Admob,AppLovin", Names(stage.Ads.GetInterstitialAdvertisers()));
    }

    [Theory]
    [InlineData("""{"OrderInterstitial":["AppLovin","Admob"]}""", "AppLovin,Admob")]
    [InlineData("<html>not found</html>", "Admob,AppLovin")]
    public void An_order_file_named_by_the_settings_is_applied_once_read_and_a_bad_one_is_dropped(string content, string interstitials)
    {
        // The setting takes a URL, so the temporary file's path is turned into a file URI below. A
        // directory of its own keeps the two cases apart.
        var file = Path.Combine(Directory.CreateTempSubdirectory("ads-order-").FullName, "order.json");
        File.WriteAllText(file, content);
        using var stage = new AdStage(settings => settings.externalFileUrl = new Uri(file).AbsoluteUri).Start();

        stage.Ads.LoadFile();
        // LoadFile returns before the content is applied, so the asset order still holds until the
        // clock runs.
        Assert.Equal("Admob,AppLovin", Names(stage.Ads.GetInterstitialAdvertisers()));
        stage.Run(0.1);

        Assert.Equal(interstitials, Names(stage.Ads.GetInterstitialAdvertisers()));
        // Checks both ways: the HTML content must be logged as badly formed, and the valid order
        // must not be.
        Assert.Equal(content.StartsWith('<'), stage.Logged("File was not in correct format"));
        Directory.Delete(Path.GetDirectoryName(file)!, true);
    }
}

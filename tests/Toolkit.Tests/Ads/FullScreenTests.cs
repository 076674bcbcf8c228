/*
 * Checks when the facade shows interstitials and rewarded videos, and what the caller's callback
 * gets when it does not. Requests go through stage.Ads, pass the refusal rules, may wait behind a
 * loading overlay and then reach a simulated network. The tests act as the network by switching
 * its ready flags and invoking InterstitialClosed. Overlay and interval are measured in game time,
 * so a test has to run the clock before it looks for a delayed show.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class FullScreenTests
{
    /// <summary>
    /// Settings are tuned before Start, the ready flags are set after it. Both networks begin ready
    /// in both formats, so a test switches off what it wants missing. The caller disposes the
    /// stage.
    /// </summary>
    static AdStage Ready(Action<AdSettings>? tune = null)
    {
        var stage = new AdStage(tune);
        stage.Start();
        stage.Admob.InterstitialReady = stage.AppLovin.InterstitialReady = true;
        stage.Admob.RewardedReady = stage.AppLovin.RewardedReady = true;
        return stage;
    }

    [Fact]
    public void An_interstitial_waits_behind_the_overlay_then_the_next_request_waits_out_the_interval()
    {
        using var stage = Ready();
        stage.RunUntil(100);
        var shown = new List<SupportedAdTypes>();
        stage.Ads.OnAdShow += shown.Add;
        var closed = 0;

        stage.Ads.ShowInterstitial("win", () => closed++, true);
        Assert.True(stage.Services.LoadingUp);
        Assert.Equal(0, stage.Admob.Count("ShowInterstitial"));
        // One second is enough for the overlay to run out; until then the network has not been
        // asked.
        stage.Run(1.0);
        Assert.Equal(1, stage.Admob.Count("ShowInterstitial"));
        Assert.Equal([SupportedAdTypes.Interstitial], shown);
        Assert.Equal("win", stage.Ads.PositionShowInterstitial);
        // The test plays the network's part here. The caller's callback waits for this close, not
        // for the show.
        stage.Admob.InterstitialClosed!();
        Assert.Equal(1, closed);

        stage.RunUntil(103.9);
        // Too soon after the first ad: the callback runs at once, taking closed from 1 to 2, and
        // no ad is shown. The interval ends somewhere between 103.9 and 105.1.
        stage.Ads.ShowInterstitial("win", () => closed++, true);
        Assert.Equal(2, closed);
        stage.RunUntil(105.1);
        // With false as the last argument there is no overlay, so the network is asked within the
        // call and the count can be read without running the clock.
        stage.Ads.ShowInterstitial("win", () => closed++, false);
        Assert.Equal(2, stage.Admob.Count("ShowInterstitial"));
    }

    /// <summary>
    /// A refusal → what the plain interstitial, the network-name interstitial and a rewarded video do
    /// ("shown", or what their callback got at once).
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        { "debug mode", "closed", "Unknown", "reward True" },
        { "ads removed", "closed", "Unknown", "shown" },
        { "game switch off", "closed", "shown", "shown" },
    };

    /// <summary>
    /// Taking "game switch off" as the example: the plain form gets "closed" at once, while the
    /// network-name form leaves its result null and AdMob counts one show, which reads as "shown".
    /// The rewarded video is shown too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_interstitial_runs_its_callback_at_once_while_a_rewarded_video_only_knows_debug_mode(
        string refusal, string plain, string withNetwork, string rewarded)
    {
        using var stage = Ready(settings => settings.debugMode = refusal == "debug mode");
        // The preference and the switch are changed after Start, so these rows need the facade to
        // take notice of changes made while the game runs. Debug mode goes in through the settings
        // instead.
        if (refusal == "ads removed") stage.Runtime.Preferences.SetInt("RemoveAds", 1);
        if (refusal == "game switch off") stage.Ads.allowShowAds = false;
        stage.RunUntil(10);
        // Null means the callback has not run. The checks below then look at the network's count,
        // and "nothing" would mean neither happened, which no row accepts.
        string? plainResult = null, networkResult = null, rewardResult = null;

        stage.Ads.ShowInterstitial("level", () => plainResult = "closed", false);
        stage.Ads.ShowInterstitial("level", network => networkResult = network, false);
        stage.Ads.ShowRewardedVideo("booster", earned => rewardResult = "reward " + earned);
        // The rewarded video has a wait before its show; 1.1 s gets past it.
        stage.Run(1.1);

        Assert.Equal(plain, plainResult ?? "shown");
        Assert.Equal(withNetwork, networkResult ?? (stage.Admob.Count("ShowInterstitial") == 1 ? "shown" : "nothing"));
        Assert.Equal(rewarded, rewardResult ?? (stage.Admob.Count("ShowRewardVideo") == 1 ? "shown" : "nothing"));
    }

    [Fact]
    public void A_rewarded_video_with_none_ready_tells_the_player_and_never_runs_the_game_s_action()
    {
        using var stage = Ready();
        stage.Admob.RewardedReady = stage.AppLovin.RewardedReady = false;
        var ran = false;

        stage.Ads.ShowRewardedVideo("booster_Hint", _ => ran = true);
        // The message is not raised inside the call. It appears once a little game time has run.
        Assert.Empty(stage.Services.Toasts);
        stage.Run(0.05);

        Assert.Equal(["Video is not ready yet"], stage.Services.Toasts);
        // The callback is not even run with false, so a game cannot rely on it to learn that no
        // video was ready.
        Assert.False(ran);
    }

    [Fact]
    public void With_no_rewarded_network_configured_the_reward_is_granted_at_once()
    {
        // Order 0 takes a network out of the rewarded list. This differs from the test above,
        // where networks are listed but not ready: an empty list pays the reward, an unready one
        // does not.
        using var stage = new AdStage(settings => settings.mediationSettings.ForEach(order => order.rewardedSettings.order = 0));
        stage.Start();
        bool? earned = null;

        stage.Ads.ShowRewardedVideo("booster", result => earned = result);

        // The nullable result also tells a callback that never ran from one that got false; both
        // would fail here.
        Assert.True(earned);
        Assert.Empty(stage.Services.Toasts);
    }

    [Fact]
    public void A_rewarded_video_falls_back_from_the_named_network_and_hands_its_placement_on()
    {
        using var stage = Ready();
        stage.AppLovin.RewardedReady = false;

        stage.Ads.ShowRewardedVideo(SupportedAdvertisers.AppLovin, "shop", _ => { });
        stage.Run(1.1);
        Assert.Equal(1, stage.Admob.Count("ShowRewardVideo"));
        Assert.Equal("shop", stage.Ads.PositionShowRewarded);

        // This form hands the placement to the network itself, so it is read from LastPlacement.
        // The form above is checked by the position the facade keeps.
        stage.Ads.ShowRewardedVideoWithPlacement(_ => { }, "booster_Freeze");
        stage.Run(1.1);
        Assert.Equal("booster_Freeze", stage.Admob.LastPlacement);
    }

    [Fact]
    public void The_string_callback_interstitial_with_no_ready_network_answers_Unknown()
    {
        using var stage = Ready();
        stage.Admob.InterstitialReady = stage.AppLovin.InterstitialReady = false;
        stage.RunUntil(10);
        var answers = new List<string>();

        stage.Ads.ShowInterstitial("level", answers.Add, true);

        // The overlay was asked for, yet the answer is there without running the clock: with no
        // network ready the request ends before any wait.
        Assert.Equal(["Unknown"], answers);
    }

    [Fact]
    public void An_ad_gone_by_the_end_of_the_overlay_takes_the_overlay_down_and_lets_the_caller_go_on()
    {
        using var stage = Ready();
        stage.RunUntil(10);
        var closed = 0;
        bool? earned = null;

        stage.Ads.ShowInterstitial("level", () => closed++, true);
        stage.Ads.ShowRewardedVideo("booster", result => earned = result);
        Assert.True(stage.Services.LoadingUp);
        // Both requests were accepted while AdMob was ready. Taking the flags away during the wait
        // shows that readiness is checked again when the overlay ends.
        stage.Admob.InterstitialReady = stage.Admob.RewardedReady = false;
        stage.Run(1.1);

        Assert.False(stage.Services.LoadingUp);
        // The two formats end differently. The interstitial's caller is let go on through its
        // callback, while the rewarded callback stays unrun and the player gets the message.
        Assert.Equal(1, closed);
        Assert.Null(earned);
        Assert.Equal(["Video is not ready yet"], stage.Services.Toasts);
        Assert.Equal(0, stage.Admob.Count("ShowInterstitial") + stage.Admob.Count("ShowRewardVideo"));
    }

    [Fact]
    public void The_named_network_shows_decide_between_the_available_and_unavailable_callbacks()
    {
        using var stage = Ready();
        stage.RunUntil(10);
        var results = new List<string>();

        stage.Ads.ShowInterstitialWithPlacement2(SupportedAdvertisers.AppLovin, "end", () => results.Add("shown"), () => results.Add("not shown"), false);
        stage.AppLovin.InterstitialClosed!();
        // The interval now refuses; the no-interval form for AdMob still shows.
        stage.Ads.ShowInterstitialWithPlacement2(SupportedAdvertisers.AppLovin, "end", () => results.Add("shown"), () => results.Add("not shown"), false);
        stage.Ads.ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers.Admob, "end", () => results.Add("admob"), () => results.Add("no admob"), false);
        stage.Admob.InterstitialClosed!();

        // Three requests leave three entries, so one callback of each pair ran and the other did
        // not.
        Assert.Equal(["shown", "not shown", "admob"], results);
        Assert.Equal("end", stage.Admob.LastPlacement);
    }
}

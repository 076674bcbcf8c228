/*
 * Checks the parts of the toolkit around ad loading: the consent popup, the demo screen, and how
 * unit ids are overridden, listed and logged. Most tests build an AdStage for one network, let its
 * time pass with Run, and read the result from preferences, the log or the adapter. The override
 * and waterfall test needs no stage and works on plain objects. A stage is disposed with its test,
 * so nothing set on it is meant to carry over.
 */
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

/// <summary>The toolkit's consent popup, the demonstration screen and the unit ids the adapters take.</summary>
public sealed class ConsentPopupAndDemoTests
{
    sealed class Opener : IUrlOpener
    {
        public readonly List<string> Opened = [];

        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    /// <summary>
    /// The second value is what ends up under UserConsent: 1 for accept, 2 for reject. The read
    /// falls back to 0, so an answer that was never stored fails both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_consent_popup_stores_the_answer_and_lets_time_run_again(bool accept, int stored)
    {
        using var stage = new AdStage(Network.Admob);
        ConsentPopup.RegisterTemplates(stage.Ads);
        stage.Ads.adSettings = new AdSettings { consentCanvas = ConsentPopup.CanvasTemplate, consentPopup = ConsentPopup.PopupTemplate };
        // Starts at half speed so that three states can be told apart: 0.5 before the popup, 0
        // while it is up, 1 after the answer. The popup ends at 1 and does not restore the earlier
        // 0.5.
        stage.Runtime.Clock.TimeScale = 0.5f;
        var closed = 0;

        stage.Ads.LoadPopupTermAndPrivacy(() => closed++);
        var popup = stage.Runtime.Scenes.FindFirst<ConsentPopup>()!;
        Assert.StartsWith("To use Just So you must agree to our ", popup.sentence);
        // Takes the link targets out of the rich text in reading order, so swapping terms and
        // policy fails as surely as losing one.
        var links = System.Text.RegularExpressions.Regex.Matches(popup.sentence, "<link=([^>]*)>").Select(m => m.Groups[1].Value);
        Assert.Equal([ZuCommonConst.TermOfService, ZuCommonConst.PolicyLink], links);
        Assert.Equal(0, stage.Runtime.Clock.TimeScale);

        if (accept) popup.Accept();
        else popup.Reject();
        stage.Run(0.1);

        Assert.Equal(stored, stage.Runtime.Preferences.GetInt("UserConsent", 0));
        Assert.Equal(1, closed);
        Assert.Equal(1, stage.Runtime.Clock.TimeScale);
        Assert.Null(stage.Runtime.Scenes.FindFirst<ConsentPopup>());
    }

    /// <summary>
    /// Reports its dependencies as available within the call itself, so nothing has to wait for
    /// analytics to start.
    /// </summary>
    sealed class Capture : IAnalyticsBackend
    {
        public readonly List<(string Name, Dictionary<string, object> Parameters)> Events = [];
        public void CheckDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);
        /// <summary>
        /// Copies the parameters into a dictionary, which later changes to the caller's list cannot
        /// reach. A repeated key throws here and so fails the test.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters.ToDictionary()));
        public void SetUserProperty(string name, string value) { }
    }

    [Fact]
    public void The_demo_counts_coins_only_for_a_watched_video_and_logs_each_paid_impression_once()
    {
        using var stage = new AdStage(Network.AppLovin, services: new() { LoadSeconds = 0, RevenueMicros = 1000 });
        var analytics = new Capture();
        // Put in place before the demo scene loads, so that the scene finds this backend from its
        // start.
        stage.Runtime.Services.Extra[typeof(IAnalyticsBackend)] = analytics;
        AdDemoScene.Register(stage.Runtime.Scenes);
        stage.Runtime.Scenes.Load(AdDemoScene.Name);
        stage.Run(1);
        var demo = stage.Runtime.Scenes.FindFirst<Implementation>()!;
        Assert.Equal("0", demo.coinsText.Text);

        // From 0 coins, true adds 100 and false adds nothing, so the total stays at 100.
        demo.CompleteMethod(true);
        demo.CompleteMethod(false);
        Assert.Equal(100, demo.coins);

        demo.ShawBanner();
        demo.ShawBanner();
        demo.HandlePaidImpress("AppLovin", "Banner", new AdPaidData { MicroValue = 1000 });
        // Fails on no line as well as on two: a second banner call must not double the report.
        Assert.Single(stage.Runtime.Log.Lines, l => l.Text.Contains("==> Paid Event AppLovin Banner 1000", StringComparison.Ordinal));

        // The rewarded-interstitial handlers have no facade event behind them; handed a record, they report it as their own kind.
        analytics.Events.Clear();
        demo.OnRewardedInterLoaded(new AdEventData { AdAction = "loaded", AdUnitName = "ri-1" });
        demo.OnRewardedInterRecieve(new AdEventData { AdAction = "earned_reward" });
        // The event name is a fixed prefix followed by the record's AdAction, so "loaded" becomes
        // "ad_reward_inter_loaded".
        Assert.Equal(["ad_reward_inter_loaded", "ad_reward_inter_earned_reward"], analytics.Events.Select(e => e.Name));
        Assert.Equal("ri-1", analytics.Events[0].Parameters["ad_unit_name"]);
    }

    [Fact]
    public void Remote_unit_ids_replace_only_what_they_hold_and_empty_extras_leave_the_waterfall()
    {
        var ids = new UnitIds { interstitial = ["A", "B", "C"] };
        // Only the second interstitial id is set in the remote key, so index 1 changes to "B2"
        // while the unset first and third keep "A" and "C".
        ids.Override(new AdKey { interstitial_id2 = "B2" }, useNative: true, useMrec: false);
        Assert.Equal(["A", "B2", "C"], ids.interstitial);

        var slot = new FullScreenSlot(FullScreenFormat.Interstitial);
        FullScreenAds.FillWaterfall(slot, "A", "", "C");
        Assert.Equal(["A", "C"], slot.Ids);
    }

    [Theory]
    [InlineData(Network.Admob, "Admob", "Native Ad ID: native")]
    [InlineData(Network.AppLovin, "Applovin", "Mrec Ad ID: mrec")]
    public void With_debug_on_an_adapter_writes_its_unit_ids_in_order(Network network, string name, string ownId)
    {
        // The third interstitial id is emptied to show two effects: its log line is still written,
        // with nothing after the colon, while the waterfall gets two units.
        using var stage = new AdStage(network, tune: a => a.debug = true, ids: p => { p.idInterstitial.id3 = ""; p.directedForChildren = true; });
        string[] expected =
        [
            $"{name} Banner ID: banner",
            $"{name} Interstitial ID: inter-A", $"{name} Interstitial ID2: inter-B", $"{name} Interstitial ID3: ",
            $"{name} Rewarded Video ID: reward-A", $"{name} Rewarded Video ID2: reward-B", $"{name} Rewarded Video ID3: reward-C",
            $"{name} App Open ID: open-A", $"{name} App Open ID2: open-B", $"{name} App Open ID3: open-C",
            $"{name} {ownId}",
            "Admob Directed for children: True",
        ];
        // Keeps the id lines, whether "ID", "ID2" or "ID3", and the children line; other debug
        // output is free to change. The comparison that follows also fixes their order.
        var lines = stage.Runtime.Log.Lines.Select(l => l.Text)
            .Where(t => System.Text.RegularExpressions.Regex.IsMatch(t, " ID[23]?: ") || t.Contains("Directed for children", StringComparison.Ordinal));
        Assert.Equal(expected, lines);
        // An empty extra id is left out of its waterfall.
        Assert.Equal(["inter-A", "inter-B"], ((FullScreenAds)stage.Adapter).Slot(FullScreenFormat.Interstitial).Ids);
    }

    [Fact]
    public void A_network_without_an_android_entry_serves_nothing()
    {
        using var stage = new AdStage(Network.Admob, ids: p => p.platform = SupportedPlatforms.iOS);
        // Two seconds give a load time to go out, so the empty request list means that none was
        // made.
        stage.Run(2);

        Assert.Empty(stage.AdmobNetwork.Requests);
        Assert.False(stage.Adapter.IsInterstitialAvailable());
    }
}

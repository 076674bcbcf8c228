/*
 * Plays the game through PlaytestDriver and checks how native ads load, show, take taps, close and
 * hand back game time, the stage and the banner. Most tests start a game from an example services
 * file, or from one written to a temporary folder with failing units or a changed interval, and
 * let AdRoad or AdStory bring it to the wanted moment. They then reach the game's own objects
 * inside a Runtime.Enter scope, and move time on with Wait. Temporary folders are collected in one
 * list and deleted in Dispose, after the game declared in the test body has been disposed.
 */
using JustSo.Desktop.Wiring;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Ads;

public sealed class NativeAdsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list holds the folders of one case. A
    /// test that creates a folder itself must add it here, or it stays on disk.
    /// </summary>
    readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The result is the path of the example's services file; tests that need the remote config
    /// beside it take its directory name.
    /// </summary>
    static string Example(string name) => Folders.Example(name);

    /// <summary>
    /// Without a folder the game gets a new, empty one that is registered for deletion. A folder
    /// passed in is not registered here, and passing the same one twice lets the second game find
    /// what the first one saved.
    /// </summary>
    PlaytestDriver NewGame(string example, string? folder = null)
    {
        if (folder == null)
        {
            folder = Directory.CreateTempSubdirectory("native").FullName;
            folders.Add(folder);
        }
        return new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = Example(example) });
    }

    /// <summary>
    /// Portrait pictures fix the height and derive the width: 600 x 900 on the tablet gives 1720
    /// high and 1720 * 600 / 900 = 1146.67 wide, and 720 x 1280 on the phone gives 2200 high and
    /// 1237.5 wide. The landscape one fixes the width at 1080, so its height is 1080 * 628 / 1200 =
    /// 565.2.
    /// </summary>
    [Theory]
    [InlineData(600, 900, 1536, 2048, true, 1720 * 600 / 900f, 1720)]
    [InlineData(720, 1280, 1080, 2400, false, 2200 * 720 / 1280f, 2200)]
    [InlineData(1200, 628, 1080, 2400, false, 1080, 565.2f)]
    public void The_page_picture_fills_the_height_when_portrait_and_the_base_width_otherwise(
        float width, float height, int screenWidth, int screenHeight, bool tablet, float expectedWidth, float expectedHeight)
    {
        var size = NativeInterPanel.InterImageSize(width, height, screenWidth, screenHeight, tablet);
        // The last argument compares to two decimal places, which absorbs float rounding.
        Assert.Equal(expectedWidth, size.X, 2);
        Assert.Equal(expectedHeight, size.Y, 2);
    }

    [Fact]
    public void The_age_question_counts_down_closes_itself_and_loading_goes_on()
    {
        using var game = NewGame("all-ads");
        var state = game.State();
        // The popup comes up at some point during loading, so it is polled for up to 4 seconds in
        // steps of 0.1.
        for (var i = 0; i < 40 && !state.Popups.Contains("PopupAgeVerification"); i++) state = game.Wait(0.1);
        Assert.Contains("PopupAgeVerification", state.Popups);
        var lines = new List<string>();
        for (var i = 0; i < 60 && state.Popups.Contains("PopupAgeVerification"); i++)
        {
            // The same text is seen on several polls in a row, so a line is kept only when it
            // differs from the last one kept. The list then holds the sequence of changes,
            // whatever the number of polls per second.
            foreach (var text in state.Texts)
                if (text.StartsWith("Auto close", StringComparison.Ordinal) && (lines.Count == 0 || lines[^1] != text)) lines.Add(text);
            state = game.Wait(0.1);
        }
        string Line(int seconds) => $"Auto close after {seconds}s and show in the next time";
        // The whole list is compared, so a skipped, repeated or reordered number fails, and so
        // does a popup that closes before it has shown 0.
        Assert.Equal([Line(2), Line(1), Line(0)], lines);
        state = AdRoad.PastLoading(game, 3);
        Assert.Equal("GamePlay", state.Scene);
        Assert.DoesNotContain("PopupAgeVerification", state.Popups);
    }

    [Fact]
    public void A_tap_on_the_collapsible_ad_collapses_it_and_lets_the_banner_back()
    {
        using var game = NewGame("all-ads");
        // The ad counts as up only when both its host node and the panel's container are active. A
        // missing controller, popup or host counts as down, so this can be polled before they
        // exist.
        bool Up()
        {
            using var scope = game.Runtime.Enter();
            return MainController.Instance?.Popup?.NativeAdCollapse is { } host && host.Node.Active && host.nativeCollapPanel!.ContainerObj!.Active;
        }
        AdRoad.PastLoading(game);
        // The collapsible ad needs time to load and show after the loading screen; the loop gives
        // it up to 15 seconds, and the assertion after it tells a timeout from success.
        for (var i = 0; i < 150 && !Up(); i++) game.Wait(0.1);
        Assert.True(Up());
        game.Wait(0.5);
        game.Click(300, 1920 - 60);
        game.Wait(0.5);
        Assert.False(Up());
        // A collapsed panel is not enough: the hold on the banner must be lifted and the stage
        // must be back to normal, or later ads would find the game still in the collapsible's
        // state.
        using var after = game.Runtime.Enter();
        Assert.True(NativeAds.Facade!.allowShowBanner);
        Assert.Equal(GameAdStage.Normal, MainController.Instance!.GameAdStage);
    }

    /// <summary>
    /// The reward callback must run although no ad is ever closed by the test, and the level popup
    /// is opened because it is a place that can hold native ads.
    /// </summary>
    [Fact]
    public void With_every_ad_off_rewards_come_at_once_and_no_ad_place_shows()
    {
        using var game = NewGame("no-ads");
        game.Wait(10);
        var earned = false;
        using (game.Runtime.Enter())
        {
            GameAds.Entry.ShowRewardedVideo("test_reward", () => earned = true);
            MainController.Instance!.Popup!.popupLevels!.Show();
        }
        game.Wait(1);
        using var scope = game.Runtime.Enter();
        Assert.True(earned);
        // The popup must have made no ad positions at all, which is stricter than having made them
        // and hidden them; the next check covers the panels found in the scenes.
        Assert.Empty(MainController.Instance!.Popup!.popupLevels!.nativeAdPositions);
        Assert.DoesNotContain(game.Runtime.Scenes.FindAll<NativePanel>(), p => p.ContainerObj is { Active: true });
        Assert.False(NativeAds.Facade!.IsBannerOnScreen());
    }

    [Fact]
    public void A_tap_on_a_native_ad_is_one_click_and_a_press_on_a_control_over_an_ad_is_none()
    {
        using var game = NewGame("all-ads");
        var clicks = 0;
        var story = new AdStory(game) { AsksVideoIn = _ => false };
        // The third page of the run: its view was registered with the ads before it as well.
        story.PlayUntil(s => s.LevelEnds.Values.Sum(ends => ends.Count(e => e == "page")) >= 3 && s.State.Ad == "native", 300);
        // The counter is attached only once the third page is up, so clicks from the play before
        // it cannot be counted. A view still tied to earlier ads would report more than one click
        // for the single tap below.
        using (game.Runtime.Enter()) ZuToolKit.Advertisements.Instance!.OnNativeClicked += _ => clicks++;
        game.Click(540, 760);
        game.Wait(0.2);
        Assert.Equal(1, clicks);
        var state = AdRoad.Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 8, "the page's close");
        AdRoad.Press(game, "ad.close");
        state = game.Wait(0.2);
        // This shows that the press did reach the close button; without it, an unchanged click
        // count could simply mean that the press hit nothing.
        Assert.NotEqual("native", state.Ad);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_native_page_stops_time_holds_the_banner_closes_once_and_gives_back_the_stage_and_the_banner()
    {
        using var game = NewGame("all-ads");
        AdRoad.PastLoading(game);
        var runtime = game.Runtime;
        var closed = 0;
        using (runtime.Enter())
        {
            // The page can only open with a loaded ad, so this precondition fails first and keeps
            // a load problem from looking like a page problem.
            Assert.True(NativeInterAdController.instance!.IsNativeAdReady());
            GameAds.Entry.ShowNativeInterAds(() => closed++, true);
            // Stage and time scale are checked in the same scope as the call, with no wait
            // between, so both must change at once and not on a later frame.
            Assert.Equal(GameAdStage.NativeFullScreen, MainController.Instance!.GameAdStage);
            Assert.Equal(0, runtime.Clock.TimeScale);
            // A popup's banner call meanwhile leaves the page's hold on the banner as it is.
            GameAds.Entry.ShowBanner();
        }
        game.Wait(1);
        using (runtime.Enter())
        {
            Assert.False(NativeAds.Facade!.allowShowBanner, "a banner call lifted the page's hold");
            GameAds.Entry.HideNativeInter();
            // The second call finds the page already closed and must do nothing: the callback
            // count stays at 1.
            GameAds.Entry.HideNativeInter();
            Assert.Equal(1, closed);
            Assert.Equal(1, runtime.Clock.TimeScale);
            Assert.Equal(GameAdStage.Normal, MainController.Instance!.GameAdStage);
            Assert.True(NativeAds.Facade!.allowShowBanner);
        }
    }

    [Fact]
    public void The_page_says_the_game_goes_on_while_it_counts_down_and_no_longer_once_the_close_is_offered()
    {
        // The page shows this line as plain text, so it is looked for among the state's texts in
        // exactly this wording.
        const string line = "The game goes on in a moment";
        using var game = NewGame("all-ads");
        AdRoad.PastLoading(game);
        using (game.Runtime.Enter()) GameAds.Entry.ShowNativeInterAds(null, true);
        // One second before the badge, then 5 seconds of count: 3 left comes at about 3 seconds.
        var state = game.Wait(3.5);
        // At 3.5 seconds the count is still running, so the page is up without a close button. The
        // close is due at about 1 + 5 = 6 seconds, well inside the 8 more seconds that the wait
        // below allows.
        Assert.Equal("native", state.Ad);
        Assert.DoesNotContain(state.Buttons, b => b.Name == "ad.close");
        Assert.Contains(line, state.Texts);
        state = AdRoad.Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 8, "the page's close");
        Assert.DoesNotContain(line, state.Texts);
    }

    [Fact]
    public void A_page_with_no_ad_left_closes_at_once_and_the_caller_goes_on()
    {
        using var game = NewGame("all-ads");
        AdRoad.PastLoading(game);
        using var scope = game.Runtime.Enter();
        var loader = NativeInterAdController.instance!;
        // Every display of the held ad is used up, so the page finds nothing to show.
        for (var i = 0; i < 7; i++) loader.NativeAdRegisterGameObject(new JustSo.Engine.Node("view"));
        var closed = 0;
        // The callback is checked right after the call, with no game time between, so a page
        // without an ad must answer its caller synchronously instead of leaving it waiting.
        NativeAdObjects.Page!.ShowNativeInter(() => closed++, false);
        Assert.Equal(1, closed);
        Assert.Null(loader.GetNativeAdData());
    }

    [Fact]
    public void Ads_stopping_during_the_wait_before_the_page_give_back_the_stage_and_the_banner()
    {
        using var game = NewGame("all-ads");
        AdRoad.PastLoading(game);
        var closed = 0;
        using (game.Runtime.Enter())
        {
            // Both calls fall in one scope with no time between them, so the no-ads time begins
            // while the page is still waiting to open. The page must notice this when its delay
            // ends, call back once and stay hidden.
            NativeAdObjects.Page!.DelayShowNativeInter(() => closed++);
            DataManager.AddNoAdsTime(5);
        }
        game.Wait(1);
        using var scope = game.Runtime.Enter();
        Assert.Equal(1, closed);
        Assert.Equal(GameAdStage.Normal, MainController.Instance!.GameAdStage);
        Assert.True(NativeAds.Facade!.allowShowBanner);
        Assert.False(NativeAdObjects.Page.nativeInterPanel!.Node.ActiveSelf);
    }

    [Fact]
    public void A_panel_hidden_because_ads_were_removed_stays_hidden_after_a_full_screen_ad()
    {
        using var game = NewGame("all-ads");
        AdRoad.PastLoading(game);
        NativeAdPanel panel;
        using (game.Runtime.Enter())
        {
            // The panel hides itself on the removal of ads only under this setting, so it is
            // switched on before the panel is made.
            NativeAds.Facade!.removeNativeAdsWhenRemoveAds = true;
            var node = new JustSo.Engine.Node("cell");
            node.Add<JustSo.Engine.UiElement>();
            var container = new JustSo.Engine.Node("container", node);
            // The container is assigned in the callback of Add, as part of adding the panel, and
            // it is a child node, so hiding it leaves the cell itself active.
            panel = node.Add<NativeAdPanel>(p => p.ContainerObj = container);
        }
        game.Wait(0.5);
        using var scope = game.Runtime.Enter();
        // The panel must be showing first, or the checks for hidden below would pass without
        // proving anything.
        Assert.True(panel.ContainerObj!.ActiveSelf);
        NativeAds.Facade!.RaiseRemoveAdsSuccess();
        Assert.False(panel.ContainerObj.ActiveSelf);
        // The handler is called directly, with no interstitial played. Closing a full-screen ad
        // can bring panels back, and one hidden by the removal must not be among them.
        NativeAds.Facade.HandleInterstitialClosed(new ZuToolKit.AdEventData());
        Assert.False(panel.ContainerObj.ActiveSelf);
    }

    [Fact]
    public void A_failed_load_is_retried_once_and_again_only_after_the_device_was_offline()
    {
        var folder = Directory.CreateTempSubdirectory("native").FullName;
        folders.Add(folder);
        var services = Path.Combine(folder, "failing.json");
        var remote = Path.Combine(Path.GetDirectoryName(Example("all-ads"))!, "remote-config.json");
        // Serializing the path adds the quotes and escapes backslashes, which a Windows path would
        // otherwise put into the JSON as broken escapes.
        File.WriteAllText(services, "{\"remoteConfig\": " + System.Text.Json.JsonSerializer.Serialize(remote) + ", \"failingUnits\": [\"native-inter-1\"]}");
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = services });
        // Each call to Log hands over only the lines added since the call before, so this counts
        // new requests and not the total; an extra call in between would swallow lines.
        int Requests() => game.Log().Count(line => line.Contains("==> Native Inter Ad Request", StringComparison.Ordinal));

        AdRoad.PastLoading(game);
        var first = Requests();
        game.Wait(30);
        // The first count is the original request and its one retry. The 30 seconds after it must
        // add none, hence 2 and then 0.
        Assert.Equal((2, 0), (first, Requests()));

        game.Offline();
        game.Wait(2);
        // The load is asked for while the device is offline. Once it is back online the loader may
        // try again, and 12 seconds must again show two requests, not an endless series.
        using (game.Runtime.Enter()) NativeInterAdController.instance!.LoadNativeAd();
        game.Online();
        game.Wait(12);
        Assert.Equal(2, Requests());
    }

    [Fact]
    public void As_shipped_the_loaders_have_no_unit_and_ask_for_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("native").FullName;
        folders.Add(folder);
        // No services file is given, so the game runs on its built-in settings.
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        game.Wait(10);
        using (game.Runtime.Enter())
        {
            // Loading is also asked for by hand, so the absence of requests comes from the missing
            // unit and not from nobody having asked.
            NativeInterAdController.instance!.LoadNativeAd();
            NativeAdLoadingController.instance!.LoadNativeAd();
        }
        // The log is read once and kept, because a second read would no longer contain these
        // lines.
        var log = game.Log();
        Assert.Contains(log, line => line.Contains("nativeId - Inter is <color=orange>null or empty</color>", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("nativeId - Loading is <color=orange>null or empty</color>", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("Ad Request", StringComparison.Ordinal) && line.Contains("Native", StringComparison.Ordinal));
    }

    [Fact]
    public void A_snapshot_is_handed_out_once_per_ad_and_an_ad_text_is_cut_to_fit()
    {
        using var game = NewGame("all-ads");
        AdRoad.PastLoading(game);
        using var scope = game.Runtime.Enter();
        var loader = NativeCollapAdController.instance!;
        loader.LoadNativeAd();
        game.Wait(1);
        var first = loader.GetNativeAdData();
        // Asking twice for the same ad must return the same object, not an equal copy.
        Assert.Same(first, loader.GetNativeAdData());
        // These digits are 0.0015 stored as a float and widened to double, so the text also pins
        // the number type through which the value passes.
        Assert.Contains(game.Log(), line => line.Contains("Value :0.001500000013038516 , Currency :USD", StringComparison.Ordinal));
        // Outer white space goes and inner runs, line breaks and tabs included, become single
        // spaces. The result has 5 characters and is under the limit of 10, so nothing is cut; the
        // 50 characters on the next line come down to exactly 10.
        Assert.Equal("a b c", NativeAds.Fit("  a\n b\t c ", 10));
        Assert.Equal(10, NativeAds.Fit(new string('x', 50), 10).Length);
    }

    [Fact]
    public void The_no_ads_reward_holds_across_a_restart_and_rewarded_videos_still_work()
    {
        var folder = Directory.CreateTempSubdirectory("native").FullName;
        folders.Add(folder);
        // The first game is disposed at the end of this block, before the second one opens the
        // same folder, so the no-ads time can only come through the saved data.
        using (var game = NewGame("all-ads", folder))
        {
            game.Wait(10);
            using var scope = game.Runtime.Enter();
            DataManager.AddNoAdsTime(5);
            Assert.False(AdFacade.CanShowAds());
        }
        using var again = NewGame("all-ads", folder);
        again.Wait(10);
        // The callbacks set the last two flags, one of them long after the scope has closed, so
        // the results are gathered here and asserted together at the end.
        bool noAds, bannerUp, interstitialAtOnce = false, earned = false;
        using (again.Runtime.Enter())
        {
            noAds = !AdFacade.CanShowAds();
            bannerUp = NativeAds.Facade!.IsBannerOnScreen();
            GameAds.Entry.ShowInterstitialWithCondition("enable_inter", () => interstitialAtOnce = true);
            GameAds.Entry.ShowRewardedVideo("test_reward", () => earned = true);
        }
        for (var i = 0; i < 100 && !earned; i++)
        {
            var state = again.Wait(0.5);
            // The video has to be closed before it pays out, so its close button is clicked
            // whenever it is offered, for up to 50 seconds. The pattern rejects the default that
            // FirstOrDefault gives when there is no such button.
            if (state.Buttons.FirstOrDefault(b => b.Name == "ad.close") is { Name: not null } close) again.Click(close.At.X, close.At.Y);
        }
        Assert.True(noAds);
        Assert.False(bannerUp);
        Assert.True(interstitialAtOnce);
        Assert.True(earned);
    }

    // Every native unit fails, so each loader writes each of its lines.
    [Fact]
    public void Each_native_loader_names_itself_in_its_own_words()
    {
        var folder = Directory.CreateTempSubdirectory("native").FullName;
        folders.Add(folder);
        var remote = Path.Combine(Path.GetDirectoryName(Example("all-ads"))!, "remote-config.json");
        var services = Path.Combine(folder, "failing.json");
        File.WriteAllText(services, "{\"remoteConfig\": " + System.Text.Json.JsonSerializer.Serialize(remote)
            + ", \"failingUnits\": [\"native-inter-1\", \"native-collapse-1\", \"native-loading-1\"]}");
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = services });
        // Twelve seconds leave room for the first request, its failure and the retry of the two
        // loaders that have one.
        game.Wait(12);
        var log = game.Log();

        string[] expected =
        [
            "<color=green>[SUCCESS]</color> nativeId - Inter fetched successfully: <b>native-inter-1</b>",
            "<color=green>[SUCCESS]</color> nativeId - Collapse fetched successfully: <b>native-collapse-1</b>",
            "<color=green>[SUCCESS]</color> nativeId - Loading fetched successfully: <b>native-loading-1</b>",
            "==> Native Inter Ad Request",
            "==> Native Collap Ad Request",
            "==> Native Loading Ad Request",
            "==>  Handle On Native Inter Ads Load Failed ",
            "==>  Handle On Native Collap Ads Load Failed ",
            "==>  Handle On Native Loading Ads Load Failed ",
            "===> Admob RETRY Native Inter Ad 1",
            "===> Admob RETRY Native Collap Ad 1",
        ];
        // Each expected text may be part of a longer log line, and the order of the lines is not
        // checked.
        Assert.All(expected, line => Assert.Contains(log, l => l.Contains(line, StringComparison.Ordinal)));
        // The loading screen's loader does not retry.
        Assert.DoesNotContain(log, l => l.Contains("RETRY Native Loading", StringComparison.Ordinal));
    }

    /// <summary>The every-ad example with "interval_between_native_inter" set to <paramref name="seconds"/>.</summary>
    string WithNativeInterval(int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("native-interval").FullName;
        folders.Add(folder);
        var example = Path.GetDirectoryName(Example("all-ads"))!;
        var remote = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(example, "remote-config.json")))!;
        // The example's remote values are strings, numbers included, so the interval is written as
        // a string, in a form that does not depend on the machine's culture.
        remote["interval_between_native_inter"] = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var remoteFile = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(remoteFile, remote.ToJsonString());
        var services = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Example("all-ads")))!;
        // The copy of the services file lies in another folder than the example, so it is pointed
        // at the changed remote config by full path.
        services["remoteConfig"] = remoteFile;
        var file = Path.Combine(folder, "services.json");
        File.WriteAllText(file, services.ToJsonString());
        return file;
    }

    /// <summary>
    /// A win puts the page up before the end picture, without the native interval. After the picture the end
    /// interstitial's chain finds the AppLovin one held back by its own interval (the run is under 20 s old) and
    /// offers the page again, which shows only when the native interval has passed since the first page closed.
    /// Game time stands still while a page is up, so that is the end picture's length, about 6 s: the example's
    /// 5 s lets the second page through, 10 s does not.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "page", "page" })]
    [InlineData(10, new[] { "page" })]
    public void The_first_win_shows_the_page_again_after_the_end_picture_only_once_the_native_interval_has_passed(int interval, string[] ends)
    {
        var folder = Directory.CreateTempSubdirectory("native").FullName;
        folders.Add(folder);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = WithNativeInterval(interval) });
        var story = new AdStory(game) { AsksVideoIn = _ => false };
        story.PlayUntil(s => s.Completions.Count >= 1, 200);
        // The list holds what was shown at the end of the first level, in order, so a page too
        // many fails as well as one too few.
        Assert.Equal(ends, story.LevelEnds[story.Levels[0]]);
        // With no interstitial opened, the second page was offered because the interstitial was
        // held back, not in addition to it.
        Assert.Equal(0, story.InterstitialsOpened);
        Assert.Empty(game.State().Faults);
    }
}

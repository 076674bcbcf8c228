using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using JustSo.Game.Screens;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;
using JustSo.Services.Ads;
using SkiaSharp;

namespace JustSo.Game.Tests.Ads;

/// <summary>Levels played to their end with every ad switched on, through the pointer only.</summary>
public sealed class AllAdsStoryTests : IDisposable
{
    const int LevelsInARow = 5;

    /// <summary>Simulated seconds the five levels may take, ads and waits included.</summary>
    const double StoryBound = 1200;

    readonly string folder = Directory.CreateTempSubdirectory("all-ads").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string Example(string name) => Folders.Example(name);

    /// <summary>The every-ad example with loads failing at <paramref name="fillRate"/> and shows at <paramref name="showFailureRate"/>.</summary>
    string Failing(double fillRate, double showFailureRate)
    {
        var remote = Path.Combine(Path.GetDirectoryName(Example("all-ads"))!, "remote-config.json");
        var file = Path.Combine(folder, "failing-services.json");
        File.WriteAllText(file, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{\"remoteConfig\": {System.Text.Json.JsonSerializer.Serialize(remote)}, \"fillRate\": {fillRate}, \"showFailureRate\": {showFailureRate}, \"loadSeconds\": 0.2, \"revenueMicros\": 1500}}"));
        return file;
    }

    PlaytestDriver Start(string services, int seed = 1) =>
        new(new GameOptions { DataFolder = Path.Combine(folder, "data"), ServicesFile = services, Seed = seed });

    /// <summary>Five levels won in a row, then the sixth up and playing.</summary>
    static void PlayFiveLevels(AdStory story)
    {
        story.PlayUntil(s => s.Completions.Count >= LevelsInARow && s.Levels.Count > LevelsInARow && AdStory.Playing(s.State), StoryBound);
    }

    /// <summary>
    /// Each level came once, after the one before it in the catalogue, and its win brought one completion popup,
    /// which reports one level end; the game is closed to have its reports written.
    /// </summary>
    void AssertEachRoadRanOnce(PlaytestDriver game, AdStory story)
    {
        using (game.Runtime.Enter())
            for (var i = 1; i < story.Levels.Count; i++)
                Assert.Equal(story.Levels[i], Storage.Instance!.FindNextLevel(Enum.Parse<LevelEnum>(story.Levels[i - 1]))?.levelName.ToString());
        Assert.All(story.Levels.Take(LevelsInARow), level => Assert.Equal(1, story.Completions.GetValueOrDefault(level)));
        Assert.Equal(story.InterstitialsOpened, story.InterstitialsClosed);
        game.Quit();
        var ends = File.ReadLines(Path.Combine(folder, "data", "events.jsonl"))
            .Count(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("name").GetString() == "level_end");
        Assert.Equal(story.Completions.Values.Sum(), ends);
        // A watched video adds its time once; one that failed or was not ready adds none. The clock runs meanwhile
        // for the overlay and the steps around the video, or while the player waits for a video that never comes.
        Assert.All(story.Videos, video =>
        {
            Assert.InRange(video.Rewards, 0, 1);
            Assert.InRange(video.ClockGain, video.Rewards * AdStory.VideoSeconds - AdStory.NoVideoSeconds - 1, video.Rewards * AdStory.VideoSeconds + 0.5f);
        });
    }

    /// <summary>Nothing escaped, the clock runs at its pace, the level is not held and the banner may show.</summary>
    static void AssertInOrder(PlaytestDriver game)
    {
        Assert.Empty(game.State().Faults);
        using var scope = game.Runtime.Enter();
        Assert.Equal(1, game.Runtime.Clock.TimeScale);
        Assert.False(game.Runtime.Clock.Suspended);
        Assert.False(MainController.Instance!.Game!.IsPaused);
        Assert.Equal(GameAdStage.Normal, MainController.Instance.GameAdStage);
        Assert.True(NativeAds.Facade!.allowShowBanner);
    }

    [Fact]
    public void Five_levels_end_with_every_format_and_the_chain_seen_and_the_game_left_in_order()
    {
        using var game = Start(Example("all-ads"));
        // A video holds interstitials back for a while, so it is asked for in the last level only.
        var story = new AdStory(game) { AsksVideoIn = level => level == LevelsInARow - 1 };
        PlayFiveLevels(story);

        Assert.Equal(
            [nameof(NativeAdLoadingPanel), nameof(NativeAdPanel), nameof(NativeCollapPanel), nameof(NativeInterPanel), "appOpen", "banner", AdStory.InLevelStrip, "interstitial", "native", "rewarded"],
            story.Seen.Order(StringComparer.Ordinal));
        Assert.True(story.ChainSeen, "no level's end showed one network's interstitial and then the other's: "
            + string.Join("; ", story.LevelEnds.Select(e => $"{e.Key}: {string.Join(" ", e.Value)}")));
        Assert.Contains(story.Videos, video => video.Rewards == 1);
        Assert.Empty(story.StripsTogether);
        Assert.Empty(story.CoveredButtonsOffered);
        Assert.Equal(0, story.NativeClicks);
        AssertInOrder(game);
        AssertEachRoadRanOnce(game, story);
    }

    [Fact]
    public void A_banner_asked_for_while_the_level_strip_is_up_never_reaches_the_screen()
    {
        using var game = Start(Example("all-ads"));
        NativeAdPanel? Strip()
        {
            using var scope = game.Runtime.Enter();
            return game.Runtime.Scenes.FindAll<NativeAdPanel>().FirstOrDefault(p => p is { takesBannerPlace: true, ContainerObj.Active: true });
        }
        // The strip has slid in and holds the bottom edge for a few seconds.
        new AdStory(game) { AsksVideoIn = _ => false }.PlayUntil(_ => Strip() is { } strip && strip.Node.Position.X == 0, 300);
        // As a popup shown from a timer or a tween does, after the frame's hooks have run.
        using (game.Runtime.Enter()) game.Runtime.Scheduler.Delay(Strip()!, 0, AdFacade.ShowBanner);
        for (var frame = 0; frame < 3; frame++)
        {
            game.Wait(0);
            Assert.NotNull(Strip());
            Assert.False(AdRoad.BannerShown(game), $"the banner is up with the level's strip in frame {frame}");
        }
    }

    /// <summary>
    /// The seed; the share of loads that fill (the rest of the shows fail, so 0.5 is half of each failing); what goes
    /// away (the network for a few steps, or the window for up to five seconds); and about every how many steps.
    /// </summary>
    public static TheoryData<int, double, string, int> Troubles => new()
    {
        { 3, 0.5, "", 0 },
        { 17, 0.5, "", 0 },
        { 5, 1, "network", 23 },
        { 8, 0.5, "network", 11 },
        { 13, 1, "window", 19 },
        { 21, 0.5, "window", 7 },
        { 34, 0.5, "network window", 13 },
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void Five_levels_end_in_play_whatever_fails_or_goes_away(int seed, double fillRate, string away, int every)
    {
        var random = new Random(seed);
        var offlineUntil = -1;
        using var driver = Start(Failing(fillRate, 1 - fillRate), seed);
        // Videos in the first and the last level: one holds interstitials back for a while, and they come between.
        var story = new AdStory(driver)
        {
            AsksVideoIn = level => level is 0 or LevelsInARow - 1,
            Disturb = (game, step) =>
            {
                if (step == offlineUntil) game.Online();
                if (every == 0 || step % every != random.Next(every)) return;
                if (away.Contains("network", StringComparison.Ordinal) && offlineUntil < step)
                {
                    game.Offline();
                    offlineUntil = step + 1 + random.Next(every);
                }
                if (away.Contains("window", StringComparison.Ordinal))
                {
                    game.Background();
                    game.Wait(random.NextDouble() * 5);
                    game.Foreground();
                }
            },
        };
        PlayFiveLevels(story);
        driver.Online();
        AssertInOrder(driver);
        AssertEachRoadRanOnce(driver, story);
    }

    /// <summary>What a level's road showed that ads allowed: interstitials, the native page, the banner and the ad strips.</summary>
    static string[] AdsShown(AdStory story) =>
    [
        .. story.Seen.Where(seen => seen is "interstitial" or "banner" or nameof(NativeCollapPanel) or nameof(NativeInterPanel) or nameof(NativeAdPanel)),
        .. story.LevelEnds.Values.SelectMany(ends => ends),
    ];

    [Fact]
    public void The_no_ads_reward_stops_banners_and_interstitials_for_its_minutes_also_after_a_restart_and_videos_still_work()
    {
        DateTime until;
        using (var game = Start(Example("all-ads")))
        {
            new AdStory(game) { AsksVideoIn = _ => false }.PlayUntil(s => s.State.Popups.Contains("popupCompleted"), 300);
            AdRoad.Press(game, "popupCompleted.homeButton");
            var offer = new AdStory(game);
            offer.PlayUntil(s => s.State.Buttons.Any(b => b.Name == "popupNoAdsReward.buttonNoAdsReward"), 30);
            AdRoad.Press(game, "popupNoAdsReward.buttonNoAdsReward");
            AdRoad.Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 10, "the no-ads video's end");
            AdRoad.Press(game, "ad.close");
            AdRoad.Await(game, s => s.Texts.Contains("No Ads for 2 minutes"), 2, "the no-ads toast");
            AdRoad.Await(game, s => !s.Popups.Contains("popupNoAdsReward"), 1, "the offer's close");
            using (game.Runtime.Enter())
            {
                until = DataManager.NoAdsExpiration;
                Assert.InRange((until - game.Runtime.Clock.UtcNow).TotalSeconds, 117, 120);
            }
            var next = new AdStory(game) { AsksVideoIn = _ => false };
            AdRoad.Press(game, "cell.Level_00");
            next.PlayUntil(s => s.Completions.ContainsKey("Level_00"), 300);
            Assert.Empty(AdsShown(next));
        }
        using (var again = Start(Example("all-ads")))
        {
            var story = new AdStory(again);
            story.PlayUntil(s => s.Completions.Count == 1, 300);
            Assert.Empty(AdsShown(story));
            Assert.Equal(1, Assert.Single(story.Videos).Rewards);
            using (again.Runtime.Enter()) Assert.True(again.Runtime.Clock.UtcNow < until, "the period ran out before the level was played");

            // Once the minutes are over, the next level's road shows ads again.
            AdRoad.Press(again, "popupCompleted.homeButton");
            again.Wait(1);
            using (again.Runtime.Enter()) again.Wait((until - again.Runtime.Clock.UtcNow).TotalSeconds + 1);
            var after = new AdStory(again) { AsksVideoIn = _ => false };
            after.PlayUntil(s => s.State.Buttons.Any(b => b.Name.StartsWith("cell.", StringComparison.Ordinal)), 30);
            AdRoad.Press(again, after.State.Buttons.First(b => b.Name.StartsWith("cell.", StringComparison.Ordinal)).Name);
            after.PlayUntil(s => s.Completions.Count == 1, 300);
            Assert.NotEmpty(AdsShown(after));
        }
    }

    /// <summary>A view's bounds on the screen, in design pixels.</summary>
    static SKRect OnScreen(UiElement element)
    {
        var matrix = UiSpace.ElementToScreen(element, out var rect);
        var corners = new[] { new Vector2(rect.Left, rect.Top), new Vector2(rect.Right, rect.Top), new Vector2(rect.Left, rect.Bottom), new Vector2(rect.Right, rect.Bottom) }
            .Select(corner => Vector2.Transform(corner, matrix)).ToArray();
        return new SKRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    /// <summary>Every ad view on screen but the full page, which covers everything by design: banners, the MREC and the native strips and cells.</summary>
    static List<(string Ad, SKRect At)> AdsOnScreen(PlaytestDriver game)
    {
        var ads = new List<(string, SKRect)>();
        foreach (var banner in game.Runtime.Scenes.FindAll<HouseBanner>())
            if (banner.IsActive && banner.Node.Children.FirstOrDefault(c => c.Name == "banner")?.Get<UiElement>() is { IsActive: true } frame)
                ads.Add((frame.Size == HouseBanner.SizeOf(ZuToolKit.AdmobBannerSize.MediumRectangle) ? "mrec" : "banner", OnScreen(frame)));
        foreach (var panel in game.Runtime.Scenes.FindAll<NativePanel>())
            if (panel is not NativeInterPanel && panel.ContainerObj is { Active: true } container && Bounds(container) is { } view)
                ads.Add((panel switch
                {
                    NativeAdPanel { takesBannerPlace: true } => AdStory.InLevelStrip,
                    NativeAdPanel => "native cell",
                    _ => panel.GetType().Name,
                }, view));
        return ads;
    }

    /// <summary>What the views drawn under <paramref name="node"/> cover on the screen, or null when they cover nothing.</summary>
    static SKRect? Bounds(Node node)
    {
        SKRect? bounds = null;
        foreach (var element in node.GetAllInChildren<UiElement>())
            if (element.IsActive && OnScreen(element) is { Width: > 0, Height: > 0 } at)
                bounds = bounds is { } before ? SKRect.Union(before, at) : at;
        return bounds;
    }

    /// <summary>The controls of one popup that a player could press now, with their bounds; a list's cells as far as they are in view.</summary>
    static List<(string Control, SKRect At)> ControlsOf(PlaytestDriver game, string popup)
    {
        var controls = new List<(string, SKRect)>();
        foreach (var probe in game.Runtime.Scenes.FindAll<ProbeButtons>())
            foreach (var (name, button) in probe.Buttons)
                if (name.StartsWith(popup + ".", StringComparison.Ordinal) && button is { IsActive: true, Interactable: true })
                    controls.Add((name, OnScreen(button)));
        if (popup != "popupLevels") return controls;
        foreach (var list in game.Runtime.Scenes.FindAll<CellButtons>())
            if (list.View is { IsActive: true } view)
                foreach (var holder in list.Cells)
                    if (holder.LevelUIPrefab is { levelButton: { IsActive: true } button } cell)
                    {
                        var at = SKRect.Intersect(OnScreen(button), OnScreen(view));
                        if (!at.IsEmpty) controls.Add(("cell." + cell.levelEnum, at));
                    }
        return controls;
    }

    /// <summary>Controls of <paramref name="popup"/> that lie under an ad now, and the ads on screen.</summary>
    static IEnumerable<string> Overlaps(PlaytestDriver game, string popup, HashSet<string> adsSeen)
    {
        using var scope = game.Runtime.Enter();
        var ads = AdsOnScreen(game);
        adsSeen.UnionWith(ads.Select(a => a.Ad));
        return [.. from control in ControlsOf(game, popup) from ad in ads where control.At.IntersectsWith(ad.At) select $"{control.Control} {control.At} under {ad.Ad} {ad.At}"];
    }

    /// <summary>
    /// Every switch on; in the second setting the collapsible ad never fills, so the banner and the level's strip
    /// take its place. The MREC comes with the time's-up popup in both.
    /// </summary>
    public static TheoryData<string, string[]> Settings => new()
    {
        { "", ["NativeAdLoadingPanel", "NativeCollapPanel", "banner", "mrec", "native cell"] },
        { "native-collapse-1", ["NativeAdLoadingPanel", "banner", "in-level strip", "mrec", "native cell"] },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void No_popup_has_a_control_under_an_ad_with_every_switch_on(string failingUnit, string[] adsExpected)
    {
        var remote = Path.Combine(Path.GetDirectoryName(Example("all-ads"))!, "remote-config.json");
        var services = Path.Combine(folder, "services.json");
        File.WriteAllText(services, $"{{\"remoteConfig\": {System.Text.Json.JsonSerializer.Serialize(remote)}, \"failingUnits\": [\"{failingUnit}\"]}}");
        using var game = Start(services);
        var adsSeen = new HashSet<string>();
        var overlaps = new List<string>();
        // The age question stands over the loading screen's strip.
        AdRoad.Await(game, s => s.Popups.Contains("PopupAgeVerification"), 20, "the age question");
        for (var i = 0; i < 3; i++, game.Wait(0.5)) overlaps.AddRange(Overlaps(game, "PopupAgeVerification", adsSeen));
        AdRoad.Press(game, "PopupAgeVerification.button1");
        AdRoad.Press(game, "PopupAgeVerification.BtnClose");
        game.Wait(10);
        string[] popups;
        using (game.Runtime.Enter()) popups = [.. MainController.Instance!.Popup!.Named().Where(p => p.Popup != null).Select(p => p.Name)];
        var examined = new Dictionary<string, int>();
        foreach (var name in popups)
        {
            // A covering ad that some popup started is left first: under it nothing can be pressed.
            for (var state = game.State(); state.Ad != null; state = game.Wait(0.5))
                if (state.Buttons.FirstOrDefault(b => b.Name is "ad.skip" or "ad.close") is { Name: not null } leave) game.Click(leave.At.X, leave.At.Y);
            using (game.Runtime.Enter())
            {
                var registry = MainController.Instance!.Popup!;
                registry.HideAll();
                registry.Named().First(p => p.Name == name).Popup!.Show();
            }
            // The collapsible ad comes a second after some popups, its close button half a second later, and
            // the level's strip slides through in nine.
            for (var i = 0; i < 20 && game.State().Ad == null; i++, game.Wait(0.5))
            {
                overlaps.AddRange(Overlaps(game, name, adsSeen));
                examined[name] = examined.GetValueOrDefault(name) + 1;
            }
        }
        Assert.All(popups, name => Assert.True(examined.GetValueOrDefault(name) >= 4, $"{name} was looked at {examined.GetValueOrDefault(name)} times"));
        var distinct = overlaps.Distinct().ToList();
        Assert.True(distinct.Count == 0, "controls under an ad:\n" + string.Join("\n", distinct));
        Assert.Equal(adsExpected, adsSeen.Order(StringComparer.Ordinal));
    }
}

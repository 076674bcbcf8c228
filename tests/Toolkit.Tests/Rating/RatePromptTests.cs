/*
 * Checks the rating prompt from its show conditions to what it stores, reports and draws. In
 * RatePromptTests, Start writes the conditions, builds a run and puts fake services into it before
 * ZuFirebase is initialized. The tests then ask APIRateGame for the prompt, click through the
 * PopupRateExample found in the scenes, and read the preferences, events and host afterwards. The
 * classes for look, canvas and default order set up their own folders and run instead.
 */
using System.Numerics;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class RatePromptTests : IDisposable
{
    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>A game that records what the prompt asks of it.</summary>
    sealed class Host : IToolkitHost
    {
        /// <summary>
        /// Both preset by a test and written by PauseForRatePrompt, so a test can tell a pause that
        /// was put back from one that was cleared.
        /// </summary>
        public bool Paused;
        public bool ListTouch = true;
        public bool IsNoAdsActive => false;
        public bool IsEndPopupUp => false;
        public bool IsShowingMrec => false;
        public bool IsCollapsibleNativeIdle => false;
        public bool IsGamePaused => Paused;
        public void EndLevelForAd() { }
        public void PauseForRatePrompt(bool paused) => Paused = paused;
        public void SetLevelListTouch(bool enabled) => ListTouch = enabled;
    }

    /// <summary>
    /// Acts as its own client and calls back at once, inside the caller's call. A requestError
    /// makes the request step fail; the launch step reports no error and is counted.
    /// </summary>
    sealed class Review(string? requestError = null) : IInAppReview, IInAppReviewClient
    {
        public int Launches;
        public IInAppReviewClient CreateClient() => this;
        public void RequestReviewFlow(Action<string?> done) => done(requestError);
        public void LaunchReviewFlow(Action<string?> done) { Launches++; done(null); }
    }

    /// <summary>
    /// The conditions are edited in before the run is created, and the services are in place before
    /// Initialize, so the start meets both. One simulated second then passes, and the caller owns
    /// the returned run.
    /// </summary>
    ToolkitRun Start(string conditions, Host? host = null, Review? review = null)
    {
        folders.Edit("RateGameData", json => json["displayConditions"] = System.Text.Json.Nodes.JsonNode.Parse(conditions));
        var run = new ToolkitRun(folders);
        run.Runtime.Services.Extra[typeof(IToolkitHost)] = host ?? new Host();
        if (review != null) run.Runtime.Services.Extra[typeof(IInAppReview)] = review;
        run.On(() => ZuFirebase.Instance.Initialize());
        run.Run(1);
        return run;
    }

    [Fact]
    public void The_level_rule_passes_from_the_first_level_and_then_every_few_levels()
    {
        using var run = Start("""{"useLevelCount":true,"firstLevelShowRate":5,"numberLevelBetweenShowRate":3}""");
        // CanShowRate stores the level when it passes, so the order of the calls matters, and
        // ToArray makes them happen inside On. 5 passes as the first show level, though only two
        // levels after 3. 7 fails at two levels after 5, and 8 passes at three.
        var passes = run.On(() => new[] { 3, 5, 7, 8 }.Select(APIRateGame.CanShowRate).ToArray());
        Assert.Equal([true, true, false, true], passes);
        Assert.Equal(8, run.Runtime.Preferences.GetInt(SaveValues.GetLastLevelShowRate));
    }

    /// <summary>
    /// The threshold below is 4: three stars end as NotNow with nothing stored, four as Rated with
    /// 1 stored. The stored number doubles as the expected count of review launches.
    /// </summary>
    [Theory]
    [InlineData(3, RateOptions.NotNow, 0)]
    [InlineData(4, RateOptions.Rated, 1)]
    public void Stars_below_the_threshold_are_not_a_rating_and_every_close_gives_the_level_back(int stars, RateOptions expected, int stored)
    {
        // Starts paused, so that the check at the end can tell restoring the pause from simply
        // lifting it.
        var host = new Host { Paused = true };
        var review = new Review();
        using var run = Start("""{"minStarsToSend":4,"rateType":2}""", host, review);
        RateOptions? reported = null;
        var popup = run.On(() =>
        {
            APIRateGame.ForceShowRatePopupWithCallback((result, _) => reported = result);
            return run.Runtime.Scenes.FindFirst<PopupRateExample>()!;
        });
        run.Run(0.1);
        // While the prompt is open the level list takes no touches, and the rate button stays
        // disabled until a star is chosen.
        Assert.False(host.ListTouch);
        Assert.False(popup.btnRate.Interactable);

        // The buttons count from zero, so three stars is index 2. The star has to come first,
        // because it is what enables the rate button.
        run.On(() => { popup.listButtons[stars - 1].Click(); popup.btnRate.Click(); });
        run.Run(0.1);

        Assert.Equal(expected, reported);
        Assert.Equal(stored, run.Runtime.Preferences.GetInt(SaveValues.isZuRated));
        // A good rating of this kind goes to the in-app review, never to a store page.
        Assert.Equal(stored, review.Launches);
        Assert.True(host.ListTouch);
        Assert.True(host.Paused, "closing the prompt puts back the pause it found");
        Assert.Null(run.On(() => run.Runtime.Scenes.FindFirst<PopupRateExample>()));
        // The submitted stars are reported in both cases, also when they are too few to count as a
        // rating.
        Assert.Contains(run.Events(), r => r.Name == "rate_submit" && r["rate_star"] == stars.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_native_prompt_goes_straight_to_the_review_and_a_success_counts_as_rated_without_a_callback()
    {
        var review = new Review();
        // Rate type 1 needs no clicks: asking for the prompt is enough to launch the review,
        // unlike type 2 above, which waits for the stars.
        using var run = Start("""{"rateType":1}""", review: review);
        run.On(() => APIRateGame.ForceShowRatePopup(null));
        run.Run(0.1);
        Assert.Equal(1, review.Launches);
        Assert.Equal(1, run.Runtime.Preferences.GetInt(SaveValues.nativeRated));
        Assert.Equal(1, run.Runtime.Preferences.GetInt(SaveValues.isZuRated));
        Assert.False(run.On(() => APIRateGame.CanShowRate(100)));
    }

    [Fact]
    public void A_failed_review_reports_its_error_and_stores_nothing()
    {
        // The request step fails with this text, which must reach the callback unchanged beside
        // NativeFailed.
        using var run = Start("""{"rateType":1}""", review: new Review("ReviewFlowError"));
        (RateOptions, string?)? reported = null;
        run.On(() => APIRateGame.ForceShowRatePopupWithCallback((r, m) => reported = (r, m)));
        run.Run(0.1);
        Assert.Equal((RateOptions.NativeFailed, "ReviewFlowError"), reported);
        Assert.Equal(0, run.Runtime.Preferences.GetInt(SaveValues.isZuRated));
    }

    /// <summary>Each step of the star popup as the analytics back end records it: texts stay texts.</summary>
    [Theory]
    [InlineData("show", "rate_show", """{"rate_position":"level"}""")]
    [InlineData("not now", "rate_notnow", """{"rate_position":"level"}""")]
    [InlineData("rate", "rate_submit", """{"rate_star":"3"}""")]
    public void The_star_popup_reports_each_step_with_its_text_parameters(string step, string eventName, string parameters)
    {
        using var run = Start("""{"minStarsToSend":4}""");
        run.On(() =>
        {
            APIRateGame.ForceShowRatePopup(null);
            var popup = run.Runtime.Scenes.FindFirst<PopupRateExample>()!;
            if (step == "not now") popup.btnClose.Click();
            // Index 2 is the third star, hence the rate_star of 3 in the expected parameters.
            if (step == "rate") { popup.listButtons[2].Click(); popup.btnRate.Click(); }
        });
        run.Run(0.1);
        // Written out first, because the records are read back from the file and not from memory.
        run.Services.Events.Flush();
        var reports = File.ReadAllLines(run.Services.Events.FilePath)
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(r => r.GetProperty("service").GetString() == "analytics" && r.GetProperty("name").GetString() == eventName)
            .Select(r => r.GetProperty("parameters").GetRawText());
        // Raw JSON is compared, quotes included, so a star count written as the number 3 would not
        // match.
        Assert.Equal([parameters], reports);
    }

    [Fact]
    public void A_remote_order_replaces_the_asset_and_a_broken_one_leaves_it()
    {
        // The value of rate_order is itself JSON inside a string, hence the escaped quotes. Level
        // 2 passes only by this order's first level of 2; the asset starts at 50.
        folders.WriteRemote("""{"rate_order":"{\"useLevelCount\":true,\"firstLevelShowRate\":2}"}""");
        using (var run = Start("""{"useLevelCount":true,"firstLevelShowRate":50,"numberLevelBetweenShowRate":10}"""))
            Assert.True(run.On(() => APIRateGame.CanShowRate(2)));

        // Valid JSON outside, broken inside: the remote file can be read but the order in it
        // cannot, so the asset's first level of 50 stays in force.
        folders.WriteRemote("""{"rate_order":"{not json"}""");
        using var broken = Start("""{"useLevelCount":true,"firstLevelShowRate":50,"numberLevelBetweenShowRate":10}""");
        Assert.False(broken.On(() => APIRateGame.CanShowRate(2)));
        Assert.Equal(50, broken.On(() => RateGameManager.Instance.DisplayConditions.firstLevelShowRate));
    }
}

public sealed class RatePromptLookTests
{
    [Fact]
    public void The_star_popup_draws_over_everything_with_its_stars_lit_up_to_the_choice()
    {
        using var folders = new ToolkitFolders();
        using var run = new ToolkitRun(folders);
        run.On(() => ZuFirebase.Instance.Initialize());
        run.Run(1);
        var popup = run.On(() =>
        {
            APIRateGame.ForceShowRatePopup(null);
            return run.Runtime.Scenes.FindFirst<PopupRateExample>()!;
        });
        run.Run(0.1);
        // Sets the stars directly instead of clicking, so the popup stays open for the picture.
        run.On(() => popup.ShowRatedStar(4));
        using var shot = run.On(() => Painter.Snapshot(run.Runtime, 540, 960));
        var path = Environment.GetEnvironmentVariable("JUSTSO_SHOTS");
        // A second picture is drawn and saved only when JUSTSO_SHOTS is set; the checks below use
        // the bitmap above.
        if (path != null) File.WriteAllBytes(Path.Combine(path, "rate-popup.png"), run.On(() => Painter.SnapshotPng(run.Runtime, 540, 960)));

        // The fourth star is lit honey, the fifth is not.
        var fourth = shot.GetPixel(270 - 76, 480 - 25);
        var fifth = shot.GetPixel(270 + 152, 480 - 25);
        Assert.True(fourth.Red > 200 && fourth.Blue < 120, $"fourth star {fourth}");
        // Lit honey is strong in red and weak in blue, so a blue above 150 is enough to show that
        // this star is unlit.
        Assert.True(fifth.Blue > 150, $"fifth star {fifth}");
    }
}

public sealed class RatePromptCanvasTests
{
    /// <summary>
    /// A portrait screen gets a layout of 1080 by 1920 and a landscape one 1920 by 1080, whatever
    /// its real size in pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void The_prompt_is_laid_out_at_the_resolution_of_the_screen_s_orientation(int width, int height, int layoutWidth, int layoutHeight)
    {
        using var folders = new ToolkitFolders();
        using var run = new ToolkitRun(folders);
        run.On(() => ZuFirebase.Instance.Initialize());
        run.Run(1);
        var canvas = run.On(() =>
        {
            // The screen is resized before the prompt is asked for, so the new orientation is
            // known when its canvas is made.
            run.Runtime.Screen.Resize(width, height);
            APIRateGame.ForceShowRatePopup(null);
            // The canvas sits on the popup's parent node, not on the popup itself.
            return run.Runtime.Scenes.FindFirst<PopupRateExample>()!.Node.Parent!.Get<UiCanvas>()!;
        });
        run.Run(0.1);

        Assert.Equal(new Vector2(layoutWidth, layoutHeight), run.On(() => canvas.Get<CanvasScaler>()!.ReferenceResolution));
        var rect = run.On(() => canvas.Rect);
        // 540 by 960 has the same proportions as 1080 by 1920, so the canvas is drawn at half
        // scale and its own rectangle still measures the full layout size.
        Assert.Equal(layoutWidth, rect.Width, 1);
        Assert.Equal(layoutHeight, rect.Height, 1);
    }
}

public sealed class RateOrderDefaultTests
{
    [Fact]
    public void The_back_end_default_of_the_rate_order_is_the_asset_s_conditions_as_compact_json()
    {
        using var folders = new ToolkitFolders();
        using var run = new ToolkitRun(folders);
        // The defaults are read straight after Initialize, with no simulated time in between, so
        // they cannot depend on a finished fetch.
        var list = run.On(() => { ZuFirebase.Instance.Initialize(); return ZuFirebase.Instance.firebaseSettings.GetDefaultRemoteConfig(); });
        var entry = Assert.Single(list, e => e.key == "rate_order");
        // Only the beginning and the end are compared, so fields in the middle are left open. Keys
        // must match letter for letter, minSessiosnCount included; renaming or reordering the
        // outer fields of the conditions changes this default.
        Assert.StartsWith("""{"useSessionsCount":false,"minSessiosnCount":0,"useLevelCount":true,"firstLevelShowRate":10""", entry.value);
        Assert.EndsWith("""
"minStarsToSend":4,"rateType":2}
""".Trim(), entry.value);
    }
}

using JustSo.Desktop.Wiring;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Ads;

/// <summary>Levels played to their end with every ad switched on, through the pointer only.</summary>
public sealed class AllAdsStoryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("all-ads").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string Example(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "examples", name, "services.json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException(name);
    }

    /// <summary>The way on from whatever is up: a covering ad's close, the page's close, a popup's way out, or the next piece.</summary>
    static string? Step(PlaytestDriver game, PlaytestState state)
    {
        string[] wayOut = ["close", "skip", "ad.close", "PopupAgeVerification.BtnClose", "PopupAgeVerification.button1",
            "popupNoAdsReward.BtnClose", "popupUnlockBooster.ok", "popupCompleted.nextButton"];
        foreach (var name in wayOut)
            if (state.Buttons.FirstOrDefault(b => b.Name == name) is { Name: not null } button)
            {
                game.Click(button.At.X, button.At.Y);
                return name;
            }
        if (state.Level == null || state.Won || state.Popups.Count > 0) return null;
        // A new booster's tutorial holds the level until the booster is tried.
        if (state.Paused && state.Buttons.FirstOrDefault(b => b.Name.StartsWith("hud.booster", StringComparison.Ordinal)) is { Name: not null } booster)
        {
            game.Click(booster.At.X, booster.At.Y);
            return booster.Name;
        }
        var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
        if (piece.Name != null) game.Drag(piece.At, piece.To);
        else if (state.Box is { } box) game.Click(box.X, box.Y);
        return null;
    }

    static IEnumerable<string> PanelsOnScreen(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        foreach (var panel in game.Runtime.Scenes.FindAll<NativePanel>())
            if (panel.ContainerObj is { Active: true }) yield return panel.GetType().Name;
    }

    [Fact]
    public void Three_levels_end_with_every_native_format_seen_and_the_game_left_in_order()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = Example("all-ads") });
        var seen = new HashSet<string>();
        var levels = new HashSet<string>();
        var state = game.State();
        for (var frame = 0; frame < 4000 && levels.Count < 4; frame++)
        {
            if (state.Level is { } level) levels.Add(level);
            Step(game, state);
            state = game.Wait(0.3);
            seen.UnionWith(PanelsOnScreen(game));
        }
        Assert.Equal(4, levels.Count);
        game.Wait(3);
        Assert.Empty(game.State().Faults);
        Assert.Equal([nameof(NativeAdLoadingPanel), nameof(NativeAdPanel), nameof(NativeCollapPanel), nameof(NativeInterPanel)], seen.Order());
        using var scope = game.Runtime.Enter();
        Assert.Equal(1, game.Runtime.Clock.TimeScale);
        Assert.Equal(GameAdStage.Normal, MainController.Instance!.GameAdStage);
        Assert.True(NativeAds.Facade!.allowShowBanner);
        Assert.False(MainController.Instance.Game!.IsPaused);
    }

    [Fact]
    public void No_popup_has_a_control_where_the_ad_strips_lie()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = Example("all-ads") });
        game.Wait(12);
        const float StripTop = 1920 - JustSo.Game.Screens.NativeAdScreens.StripHeight;
        const float HalfButton = 55;
        string[] popups;
        using (game.Runtime.Enter()) popups = [.. MainController.Instance!.Popup!.Named().Where(p => p.Popup != null).Select(p => p.Name)];
        foreach (var name in popups)
        {
            using (game.Runtime.Enter())
            {
                var registry = MainController.Instance!.Popup!;
                registry.HideAll();
                registry.Named().First(p => p.Name == name).Popup!.Show();
            }
            var state = game.Wait(1.6);
            var low = state.Buttons.Where(b => b.Name.StartsWith(name + ".", StringComparison.Ordinal) && b.At.Y + HalfButton > StripTop).Select(b => b.Name);
            Assert.Empty(low);
        }
    }
}

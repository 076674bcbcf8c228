using System.Text.Json;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Playtest;
using SkiaSharp;
using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Ads;

/// <summary>The native strip that slides through a level stands still while play does: under the pause popup and each time-out.</summary>
public sealed class InLevelStripTests : IDisposable
{
    const int Width = 270, Height = 480;

    readonly AdRoad road = new([], EveryAdWithoutCollapsible());

    public void Dispose() => road.Dispose();

    static Dictionary<string, string> EveryAdWithoutCollapsible()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "examples", "all-ads", "remote-config.json");
            if (!File.Exists(file)) continue;
            var values = JsonSerializer.Deserialize(File.ReadAllText(file), AdRoadJson.Default.DictionaryStringString)!;
            Assert.Equal("true", values["enable_native_banner_ingame"]);
            values["enable_native_collapse"] = "false";
            return values;
        }
        throw new FileNotFoundException("all-ads");
    }

    /// <summary>Whether the strip is on screen.</summary>
    static bool StripShown(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        return game.Runtime.Scenes.FindAll<NativeAdPanel>().Any(p => p.takesBannerPlace && p.IsActive && p.ContainerObj is { Active: true });
    }

    /// <summary>The bottom quarter of the screen as drawn now.</summary>
    static byte[] Bottom(PlaytestDriver game)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Painter.Draw(game.Runtime, surface.Canvas);
        using var image = surface.Snapshot(SKRectI.Create(0, Height * 3 / 4, Width, Height / 4));
        using var pixels = image.PeekPixels() ?? image.ToRasterImage().PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    [Fact]
    public void The_strip_holds_still_under_the_pause_popup_and_moves_again_after_it()
    {
        using var game = road.StartPlaying();
        game.Runtime.Screen.Resize(Width, Height);
        Await(game, _ => StripShown(game), 15, "the strip");
        game.Wait(0.5);
        Press(game, "hud.pauseButton");
        Await(game, s => s.Popups.Contains("popupPause"), 2, "the pause popup");
        game.Wait(1);
        var still = Bottom(game);
        for (var i = 0; i < 20; i++)
        {
            game.Wait(0.5);
            Assert.True(still.AsSpan().SequenceEqual(Bottom(game)), $"the bottom changed {0.5 * (i + 1)} s into the pause");
        }

        // Closing may bring an interstitial first.
        var state = Press(game, "popupPause.BtnClose");
        for (var i = 0; i < 20 && state.Ad != null; i++) state = CloseAd(game, state);
        Await(game, s => !s.Popups.Contains("popupPause") && !s.Paused, 2, "the resumed level");
        Await(game, _ => StripShown(game), 5, "the strip after the pause");
    }

    /// <summary>
    /// Each time-out holds the strip away while its popup is up, through the countdown and the video it starts,
    /// and the time the video adds brings it back.
    /// </summary>
    [Fact]
    public void Each_time_out_holds_the_strip_away_until_time_is_added()
    {
        using var game = road.StartPlaying();
        game.Runtime.Screen.Resize(Width, Height);
        Await(game, s => s.Popups.Contains("popupAddTime"), 100, "the time's-up popup");
        game.Wait(1.2);
        var still = Bottom(game);
        game.Wait(1.5);
        Assert.True(still.AsSpan().SequenceEqual(Bottom(game)), "the bottom changed during the countdown");
        HeldAwayWhileUp(game, "popupAddTime", () => { });

        Await(game, s => s.Popups.Contains("popupMoreTime"), 40, "the second time-out's popup");
        HeldAwayWhileUp(game, "popupMoreTime", () => Press(game, "popupMoreTime.buttonMoreTime"));
    }

    /// <summary>While the level is held by the popup, covered by its video or not, the strip stays away; once time is added it comes back.</summary>
    static void HeldAwayWhileUp(PlaytestDriver game, string popup, Action watch)
    {
        var state = game.State();
        var watched = false;
        for (var i = 0; i < 400 && state.Paused; i++)
        {
            Assert.False(StripShown(game), $"the strip showed {i * 0.1:0.0} s into {popup}: ad {state.Ad}, popups {string.Join(",", state.Popups)}, paused {state.Paused}, buttons {string.Join(",", state.Buttons.Select(b => b.Name))}");
            if (!watched && state.Ad == null && i > 10)
            {
                watch();
                watched = true;
            }
            state = state.Buttons.Any(b => b.Name == "ad.close") ? CloseAd(game, state) : game.Wait(0.1);
        }
        // The video's time resumes the level, and the strip comes back with it.
        Assert.False(state.Paused);
        for (var i = 0; i < 20 && state.Ad != null; i++) state = CloseAd(game, state);
        Await(game, _ => StripShown(game), 3, $"the strip after {popup}");
    }
}

using System.Text.Json;
using JustSo.Desktop.Wiring;
using JustSo.Playtest;
using JustSo.Services.Ads;
using ZuToolKit;

namespace JustSo.Game.Tests.Ads;

/// <summary>The MREC with every ad switched on, played through the pointer.</summary>
public sealed class MrecStoryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("mrec").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string Example(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "examples", "all-ads", file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException(file);
    }

    /// <summary>The every-ad example as shipped, with the age question on or off and the unit that never fills.</summary>
    PlaytestDriver Start(bool ageQuestion, string failingUnit)
    {
        var remote = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Example("remote-config.json")), AdRoadJson.Default.DictionaryStringString)!;
        Assert.Equal("true", remote["enable_mrec_admob"]);
        remote["enable_age_verify"] = ageQuestion ? "true" : "false";
        File.WriteAllText(Path.Combine(folder, "remote.json"), JsonSerializer.Serialize(remote, AdRoadJson.Default.DictionaryStringString));
        var services = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(Example("services.json")), AdRoadJson.Default.DictionaryStringJsonElement)!;
        services["remoteConfig"] = JsonSerializer.SerializeToElement("remote.json", AdRoadJson.Default.String);
        services["failingUnits"] = JsonDocument.Parse($"[{JsonSerializer.Serialize(failingUnit, AdRoadJson.Default.String)}]").RootElement.Clone();
        var file = Path.Combine(folder, "services.json");
        File.WriteAllText(file, JsonSerializer.Serialize(services, AdRoadJson.Default.DictionaryStringJsonElement));
        return new PlaytestDriver(new GameOptions { DataFolder = Path.Combine(folder, "data"), ServicesFile = file });
    }

    static bool CollapsibleReady(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        return JustSo.Game.Ads.NativeCollapAdController.instance?.nativeAdReady == true;
    }

    /// <summary>Whether the medium rectangle is on screen.</summary>
    static bool MrecShown(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        var size = HouseBanner.SizeOf(AdmobBannerSize.MediumRectangle);
        return game.Runtime.Scenes.FindAll<HouseBanner>().Any(b => b.IsActive && b.Rect.Width == size.X && b.Rect.Height == size.Y);
    }

    /// <summary>
    /// The level's clock runs out: the time's-up popup brings the MREC the first time it shows, the MREC stays under
    /// the video that the countdown starts, and goes when the watched video closes the popup. It stays too where a
    /// collapsible ad is ready a second after the popup, as it is once the player has paused the level: that ad takes
    /// the banner's place under the MREC, not the MREC's. Without the age question no other popup has let
    /// the MREC be hidden before.
    /// </summary>
    [Theory]
    [InlineData(true, "", false)]
    [InlineData(true, "", true)]
    [InlineData(false, "native-collapse-1", false)]
    public void The_times_up_popup_brings_the_MREC_and_takes_it_away_when_it_closes(bool ageQuestion, string failingUnit, bool pausedOnce)
    {
        using var game = Start(ageQuestion, failingUnit);
        var state = game.Wait(35);
        for (var i = 0; i < 20 && (state.Ad != null || state.Scene != "GamePlay"); i++) state = AdRoad.CloseAd(game, state);
        Assert.True(state.Box is { }, "the box cannot be opened");
        game.Click(state.Box.Value.X, state.Box.Value.Y);
        AdRoad.Await(game, s => !s.Paused, 3, "the level's clock");
        if (pausedOnce)
        {
            // Each popup that goes asks for a new collapsible ad.
            AdRoad.Await(game, s => s.Buttons.Any(b => b.Name == "hud.pauseButton"), 3, "the pause button");
            AdRoad.Press(game, "hud.pauseButton");
            state = AdRoad.Await(game, s => s.Buttons.Any(b => b.Name == "popupPause.BtnClose"), 3, "the pause popup");
            state = AdRoad.Press(game, "popupPause.BtnClose");
            for (var i = 0; i < 20 && (state.Ad != null || state.Paused); i++) state = AdRoad.CloseAd(game, state);
            AdRoad.Await(game, _ => CollapsibleReady(game), 5, "a new collapsible ad");
        }
        Assert.False(MrecShown(game));

        AdRoad.Await(game, s => s.Popups.Contains("popupAddTime"), 100, "the time's-up popup");
        AdRoad.Await(game, _ => MrecShown(game), 1, "the MREC");
        // Through the countdown and the video it starts, until the video's time resumes the level.
        state = game.State();
        for (var i = 0; i < 400 && state.Paused; i++)
        {
            Assert.True(MrecShown(game), $"the MREC went {i * 0.1:0.0} s into its popup");
            state = game.Wait(0.1);
        }
        for (var i = 0; i < 20 && state.Ad != null; i++) state = AdRoad.CloseAd(game, state);
        AdRoad.Await(game, s => s.Ad == null && !s.Popups.Contains("popupAddTime") && !s.Paused, 3, "the popup's close and the level's clock");
        Assert.False(MrecShown(game), "the MREC stayed after its popup closed");
        Assert.Empty(game.State().Faults);
    }
}

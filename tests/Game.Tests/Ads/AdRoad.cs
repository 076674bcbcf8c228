using System.Text.Json;
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;
using JustSo.Services.Ads;

namespace JustSo.Game.Tests.Ads;

/// <summary>
/// A game played by the pointer with its ad services set for one story: a services file and remote values of the
/// story's own, laid over the shipped ones, and a player's data folder that outlives one start.
/// </summary>
sealed class AdRoad : IDisposable
{
    const double Loading = 35;

    /// <summary>Full-screen ads from the first level, a second apart at most (a remote 0 keeps the shipped interval, and remote intervals are whole).</summary>
    public static readonly Dictionary<string, string> EveryInterstitial = new()
    {
        ["end_game_show_interstitial"] = "true",
        ["level_inter_start_show"] = "0",
        ["interval_interstitial_from_start"] = Instant,
        ["interval_between_interstitial"] = Instant,
        ["interval_between_interstitial_rewarded"] = Instant,
        ["interval_between_interstitial_appopen"] = Instant,
    };

    const string Instant = "1";

    readonly string root = Directory.CreateTempSubdirectory("ad-road").FullName;

    public AdRoad(Dictionary<string, object> services, Dictionary<string, string>? remote = null)
    {
        Directory.CreateDirectory(Data);
        var values = new Dictionary<string, string>(JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Folders.Content, "settings", "remote-config.json")), AdRoadJson.Default.DictionaryStringString)!);
        foreach (var (key, value) in remote ?? []) values[key] = value;
        File.WriteAllText(Path.Combine(root, "remote.json"), JsonSerializer.Serialize(values, AdRoadJson.Default.DictionaryStringString));
        var settings = new Dictionary<string, JsonElement> { ["remoteConfig"] = JsonSerializer.SerializeToElement("remote.json", AdRoadJson.Default.String) };
        foreach (var (key, value) in services) settings[key] = value switch
        {
            bool flag => JsonSerializer.SerializeToElement(flag, AdRoadJson.Default.Boolean),
            string text => JsonSerializer.SerializeToElement(text, AdRoadJson.Default.String),
            _ => JsonSerializer.SerializeToElement(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture), AdRoadJson.Default.Double),
        };
        File.WriteAllText(ServicesFile, JsonSerializer.Serialize(settings, AdRoadJson.Default.DictionaryStringJsonElement));
    }

    public string Data => Path.Combine(root, "data");

    string ServicesFile => Path.Combine(root, "services.json");

    public PlaytestDriver Start() => new(new GameOptions { DataFolder = Data, ContentFolder = Folders.Content, ServicesFile = ServicesFile });

    /// <summary>Starts the game, waits through loading and any ad on the way, and opens the first level's box, which starts its clock.</summary>
    public PlaytestDriver StartPlaying()
    {
        var game = Start();
        var state = game.Wait(Loading);
        for (var i = 0; i < 20 && (state.Ad != null || state.Scene != "GamePlay"); i++) state = CloseAd(game, state);
        Assert.True(state.Scene == "GamePlay" && state.Ad == null, $"no level to play: scene {state.Scene}, ad {state.Ad}");
        Assert.True(state.Box is { }, "the box cannot be opened");
        game.Click(state.Box.Value.X, state.Box.Value.Y);
        state = Await(game, s => !s.Paused, 3, "the level's clock");
        return game;
    }

    /// <summary>
    /// Waits <paramref name="seconds"/>, closing the app-open ad of the loading screen once it can be closed, as a
    /// player does who wants to get on.
    /// </summary>
    public static PlaytestState PastLoading(PlaytestDriver game, double seconds = 10)
    {
        var state = game.State();
        for (var waited = 0.0; waited < seconds; waited += 0.1)
            state = state.Ad == "appOpen" && state.Buttons.Any(b => b.Name == "ad.close") ? Press(game, "ad.close") : game.Wait(0.1);
        return state;
    }

    /// <summary>Closes the covering ad once it can be closed, or waits a second.</summary>
    public static PlaytestState CloseAd(PlaytestDriver game, PlaytestState state) =>
        state.Buttons.FirstOrDefault(b => b.Name == "ad.close") is { Name: not null } close ? game.Click(close.At.X, close.At.Y) : game.Wait(1);

    public static PlaytestState Press(PlaytestDriver game, string button)
    {
        var target = game.State().Button(button);
        return game.Click(target.At.X, target.At.Y);
    }

    /// <summary>Waits, frame by frame up to <paramref name="seconds"/>, until <paramref name="done"/> holds.</summary>
    public static PlaytestState Await(PlaytestDriver game, Func<PlaytestState, bool> done, double seconds, string what)
    {
        var state = game.State();
        for (var waited = 0.0; !done(state) && waited < seconds; waited += 0.1) state = game.Wait(0.1);
        Assert.True(done(state), $"{what} did not come within {seconds} s; ad {state.Ad}, popups {string.Join(", ", state.Popups)}, buttons {string.Join(", ", state.Buttons.Select(b => b.Name))}");
        return state;
    }

    /// <summary>Opens the box and puts every piece where it belongs, until the level is won.</summary>
    public static PlaytestState Solve(PlaytestDriver game)
    {
        var state = game.State();
        for (var step = 0; step < 120 && !state.Won; step++)
        {
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null) game.Drag(piece.At, piece.To);
            else if (state.Box is { } box) game.Click(box.X, box.Y);
            state = game.Wait(0.6);
        }
        Assert.True(state.Won, "the level was not won");
        return state;
    }

    /// <summary>Whether a house banner is on screen.</summary>
    public static bool BannerShown(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        return game.Runtime.Scenes.FindAll<HouseBanner>().Any(b => b.IsActive);
    }

    /// <summary>The reports of the player's event log, after the game has written them on quitting.</summary>
    public IReadOnlyList<JsonElement> Events() =>
        File.ReadAllLines(Path.Combine(Data, "events.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();

    public void Dispose() => Directory.Delete(root, recursive: true);
}

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[System.Text.Json.Serialization.JsonSerializable(typeof(string))]
[System.Text.Json.Serialization.JsonSerializable(typeof(bool))]
[System.Text.Json.Serialization.JsonSerializable(typeof(double))]
partial class AdRoadJson : System.Text.Json.Serialization.JsonSerializerContext;

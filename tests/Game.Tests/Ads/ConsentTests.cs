using System.Text.Json;
using JustSo.Playtest;
using JustSo.Services.Ads;
using ZuToolKit;
using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Ads;

/// <summary>Where consent is asked for, the form comes once, at the first start, and loading goes on after it.</summary>
public sealed class ConsentTests : IDisposable
{
    const string Form = "consentForm";

    readonly AdRoad road = new(new() { ["consentRequired"] = true });

    public void Dispose() => road.Dispose();

    [Theory]
    [InlineData("consentForm.agree")]
    [InlineData("consentForm.disagree")]
    public void The_consent_form_asks_at_the_first_start_only_and_the_game_loads_after_the_answer(string answer)
    {
        using (var first = road.Start())
        {
            Await(first, s => s.Popups.Contains(Form), 35, "the consent form");
            Press(first, answer);
            AwaitLevel(first);
            first.Quit();
        }

        using var again = road.Start();
        AssertNotAskedAgain(again, 35);
        AwaitLevel(again);
    }

    /// <summary>A start on a folder where the form was answered shows no form over <paramref name="seconds"/>.</summary>
    static void AssertNotAskedAgain(PlaytestDriver game, double seconds)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.1)
            Assert.False(game.Wait(0.1).Popups.Contains(Form), "the form asked a second time");
    }

    /// <summary>
    /// With every ad on, a player refuses: from then on every request of both networks, of every format, carries
    /// the refusal, in that run and in the next one on the same folder, which asks no second time.
    /// </summary>
    [Fact]
    public void A_refusal_holds_for_every_later_request_of_both_networks_and_after_a_restart()
    {
        using var everyAd = new AdRoad(new() { ["consentRequired"] = true }, ExampleRemoteValues("all-ads"));
        int admobBefore, viewsBefore, appLovinBefore;
        using (var first = everyAd.Start())
        {
            Await(first, s => s.Popups.Contains(Form), 35, "the consent form");
            (admobBefore, viewsBefore, appLovinBefore) = Counts(first);
            Press(first, "consentForm.disagree");
            PlayToTimeOut(first);
            AssertRefusedFrom(first, admobBefore, viewsBefore, appLovinBefore);
            using (first.Runtime.Enter()) Assert.Equal(UserConsent.Deny, Advertisements.Instance!.GetUserConsent());
            first.Quit();
        }

        using var again = everyAd.Start();
        AssertNotAskedAgain(again, 10);
        PlayToTimeOut(again);
        AssertRefusedFrom(again, 0, 0, 0);
    }

    /// <summary>Plays into the first level and lets its clock run out, so that the medium rectangle is asked for too.</summary>
    static void PlayToTimeOut(PlaytestDriver game)
    {
        var state = game.Wait(35);
        for (var i = 0; i < 20 && (state.Ad != null || state.Scene != "GamePlay"); i++) state = CloseAd(game, state);
        Assert.True(state.Box is { }, "the box cannot be opened");
        game.Click(state.Box.Value.X, state.Box.Value.Y);
        Await(game, s => !s.Paused, 3, "the level's clock");
        Await(game, s => s.Popups.Contains("popupAddTime"), 100, "the time's-up popup");
        game.Wait(2);
    }

    static (int Admob, int Views, int AppLovin) Counts(PlaytestDriver game)
    {
        var (admob, appLovin) = Networks(game);
        return (admob.Requests.Count, admob.ViewRequests.Count, appLovin.Loads.Count);
    }

    static (LocalAdmobNetwork Admob, LocalAppLovinNetwork AppLovin) Networks(PlaytestDriver game) =>
        ((LocalAdmobNetwork)game.Runtime.Services.Find<IAdmobSdk>()!, (LocalAppLovinNetwork)game.Runtime.Services.Find<IAppLovinSdk>()!);

    static void AssertRefusedFrom(PlaytestDriver game, int admobFrom, int viewsFrom, int appLovinFrom)
    {
        var (admob, appLovin) = Networks(game);
        var fullScreen = admob.Requests.Skip(admobFrom).ToList();
        var views = admob.ViewRequests.Skip(viewsFrom).ToList();
        var loads = appLovin.Loads.Skip(appLovinFrom).ToList();
        // Every format of both networks asked for something after the answer.
        Assert.Contains(fullScreen, r => r.Format == FullScreenFormat.Interstitial);
        Assert.Contains(fullScreen, r => r.Format == FullScreenFormat.Rewarded);
        Assert.Contains(fullScreen, r => r.Format == FullScreenFormat.AppOpen);
        Assert.Contains(loads, l => l.Format == FullScreenFormat.AppOpen);
        Assert.Contains(views, r => r.UnitId == "admob-banner-1");
        Assert.Contains(views, r => r.UnitId == "admob-mrec-1");
        foreach (var unit in (string[])["native-inter-1", "native-collapse-1", "native-loading-1"]) Assert.Contains(views, r => r.UnitId == unit);
        Assert.NotEmpty(loads);
        Assert.All(fullScreen, r => Assert.Equal(("1", "0"), (r.Request["npa"], r.Request["rdp"])));
        Assert.All(views, r => Assert.Equal(("1", "0"), (r.Request["npa"], r.Request["rdp"])));
        Assert.All(loads, l => Assert.False(l.HasUserConsent, $"{l.UnitId} was asked for with consent"));
        Assert.False(appLovin.HasUserConsent);
    }

    static Dictionary<string, string> ExampleRemoteValues(string example)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "examples", example, "remote-config.json");
            if (File.Exists(file)) return JsonSerializer.Deserialize(File.ReadAllText(file), AdRoadJson.Default.DictionaryStringString)!;
        }
        throw new FileNotFoundException(example);
    }

    static void AwaitLevel(PlaytestDriver game)
    {
        var state = Await(game, s => s.Scene == "GamePlay" && s.Level != null, 40, "the first level");
        Assert.DoesNotContain(Form, state.Popups);
        // The form holds the game still while it asks; once answered, time runs again.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Empty(state.Faults);
    }
}

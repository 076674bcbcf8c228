using System.Globalization;
using System.Text.Json;
using static JustSo.Game.Tests.Ads.AdRoad;

namespace JustSo.Game.Tests.Ads;

/// <summary>Every paid impression reaches the level's record, analytics and attribution with what it paid.</summary>
public sealed class RevenueTests : IDisposable
{
    const long Micros = 1500;

    /// <summary>What one impression pays; some paths carry it as a 32-bit float, which is this close.</summary>
    const double Paid = Micros / 1_000_000.0;

    const double FloatError = 1e-9;

    readonly AdRoad road = new(new() { ["revenueMicros"] = Micros }, EveryInterstitial);

    public void Dispose() => road.Dispose();

    [Fact]
    public void The_banner_the_video_and_the_interstitial_at_the_win_are_each_paid_for_everywhere()
    {
        using (var game = road.StartPlaying())
        {
            Press(game, "hud.addTimeButton");
            var state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 10, "the end of the video");
            CloseAd(game, state);
            Solve(game);
            state = Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 15, "the interstitial at the win");
            CloseAd(game, state);
            state = Await(game, s => s.Popups.Contains("popupCompleted"), 5, "the completion popup");
            Assert.Empty(state.Faults);
            game.Quit();
        }

        var events = road.Events();
        var impressionAt = Enumerable.Range(0, events.Count)
            .Where(i => Is(events[i], "analytics") && Name(events[i]).StartsWith("ad_impression", StringComparison.Ordinal)).ToList();
        var impressions = impressionAt.Select(i => events[i]).ToList();
        var revenues = events.Where(e => Is(e, "attribution") && Name(e) == "ad_revenue").ToList();
        Assert.Equal(["Banner", "Interstitial", "Rewarded"], impressions.Select(e => Text(e, "ad_format")).Distinct().Order());
        Assert.All(impressions, e => Assert.Equal(Paid, Parameter(e, "value").GetDouble(), FloatError));
        // Attribution hears each impression once, with the same unit, amount and the network's revenue source.
        Assert.Equal(impressions.Select(e => Text(e, "ad_unit_name")), revenues.Select(e => Text(e, "unit")));
        Assert.All(revenues, e =>
        {
            Assert.Equal(Paid, Parameter(e, "revenue").GetDouble(), FloatError);
            Assert.Equal("admob_sdk", Text(e, "source"));
        });

        // The level's record holds what was paid while it was open: since the last level start before its end.
        var end = LastIndex(events, events.Count, "level_end");
        var start = LastIndex(events, end, "level_start");
        var paidInLevel = impressionAt.Count(i => i > start && i < end);
        Assert.True(paidInLevel > 0, "nothing was paid while the level's record was open");
        Assert.Equal(paidInLevel * Paid, double.Parse(Text(events[end], "revenue_in_level"), CultureInfo.InvariantCulture), FloatError);
    }

    static int LastIndex(IReadOnlyList<JsonElement> events, int before, string name) =>
        Enumerable.Range(0, before).Last(i => Is(events[i], "analytics") && Name(events[i]) == name);

    static bool Is(JsonElement e, string service) => e.GetProperty("service").GetString() == service;

    static string Name(JsonElement e) => e.GetProperty("name").GetString()!;

    static JsonElement Parameter(JsonElement e, string name) => e.GetProperty("parameters").GetProperty(name);

    static string Text(JsonElement e, string name) => Parameter(e, name).GetString()!;
}

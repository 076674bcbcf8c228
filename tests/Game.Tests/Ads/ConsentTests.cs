using JustSo.Playtest;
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
        var seen = false;
        for (var i = 0; i < 350 && !seen; i++) seen = again.Wait(0.1).Popups.Contains(Form);
        Assert.False(seen, "the form asked a second time");
        AwaitLevel(again);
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

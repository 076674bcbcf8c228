/*
 * Starts the game directly in a demonstration scene through GameOptions.Scene, presses the buttons
 * that the state lists and checks the texts, log, popups and save that follow. Clicks go through
 * Press, which reads a fresh state first, so a button hidden under a popup fails the test instead
 * of being clicked blindly. The folder is made with the test instance and deleted in Dispose; a
 * test that starts several drivers gives them all this folder, and that is how one run's effect on
 * the next one's save is seen.
 */
using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The toolkit's demonstration scenes, played by pointer through the buttons the state offers.</summary>
public sealed class DemoSceneTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("demo-scene").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Finds the button by name in the current state and clicks its reported point. FirstOrDefault
    /// gives a default value when nothing matches, so the name is compared again, and the failure
    /// message lists what was on offer.
    /// </summary>
    static PlaytestState Press(PlaytestDriver game, string button)
    {
        var state = game.State();
        var target = state.Buttons.FirstOrDefault(b => b.Name == button);
        Assert.True(target.Name == button, $"{button} is not offered; offered: {string.Join(", ", state.Buttons.Select(b => b.Name))}");
        return game.Click(target.At.X, target.At.Y);
    }

    [Fact]
    public void The_demo_shows_the_conditions_lights_the_five_star_box_and_forces_the_prompt()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Scene = "RateDemo" });
        var state = game.Wait(1);
        Assert.Contains("Level Star Show Rate :10", state.Texts);
        Assert.Contains("Min Stars To Send :4", state.Texts);

        // The fourth star of the box, then the lilac "Force show" button.
        Press(game, "demo.star4");
        Press(game, "demo.forceShow");
        state = game.Wait(0.5);

        // The log line proves the star press was taken, while the text checked next comes from the
        // forced prompt, so both presses are covered.
        Assert.Contains(game.Log(), line => line.Contains("Star Change: 4", StringComparison.Ordinal));
        Assert.Contains("Do you like Just So?", state.Texts);
        // The prompt covers the demo: only its own buttons are offered.
        Assert.Contains(state.Buttons, b => b.Name == "popupRate.btnClose");
        Assert.DoesNotContain(state.Buttons, b => b.Name.StartsWith("demo.", StringComparison.Ordinal));
        Assert.Empty(state.Faults);
    }

    [Fact]
    public void The_ad_demo_offers_its_buttons_until_its_consent_popup_covers_them()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Scene = "AdDemo" });
        var state = game.Wait(3);
        foreach (var name in new[] { "demo.showBanner", "demo.hideBanner", "demo.interstitial", "demo.rewarded", "demo.consent" })
            Assert.Contains(state.Buttons, b => b.Name == name);

        Press(game, "demo.consent");
        state = game.Wait(1);
        Assert.Contains(state.Buttons, b => b.Name == "consent.accept");
        Assert.DoesNotContain(state.Buttons, b => b.Name.StartsWith("demo.", StringComparison.Ordinal));

        Press(game, "consent.accept");
        state = game.Wait(1);
        // Covered buttons are not offered, so seeing demo.consent again shows that accepting
        // closed the popup.
        Assert.Contains(state.Buttons, b => b.Name == "demo.consent");
        Assert.Empty(state.Faults);
    }

    /// <summary>Trying the ad demonstration on the player's own folder takes nothing from their game: not its ads, not its consent.</summary>
    [Fact]
    public void The_ad_demo_leaves_the_players_save_as_it_was()
    {
        // The folder starts empty, so this ordinary run has to come first: it leaves the
        // preferences.json that is read below as the baseline.
        using (var game = new PlaytestDriver(new GameOptions { DataFolder = folder }))
        {
            game.Wait(10);
            game.Quit();
        }
        var before = File.ReadAllText(Path.Combine(folder, "preferences.json"));

        using (var demo = new PlaytestDriver(new GameOptions { DataFolder = folder, Scene = "AdDemo" }))
        {
            demo.Wait(3);
            Press(demo, "demo.hideBanner");
            demo.Wait(1);
            Press(demo, "demo.consent");
            demo.Wait(1);
            Press(demo, "consent.accept");
            demo.Wait(1);
            // Inside the demo the value is set, which shows that the presses did have an effect;
            // without this check an unchanged file could simply mean that nothing had happened.
            using (demo.Runtime.Enter()) Assert.Equal(1, demo.Runtime.Preferences.GetInt("RemoveAds"));
            demo.Quit();
        }

        // The whole text is compared, so an added key, a changed value or even a different order
        // of keys fails.
        Assert.Equal(before, File.ReadAllText(Path.Combine(folder, "preferences.json")));
        using var again = new PlaytestDriver(new GameOptions { DataFolder = folder });
        using (again.Runtime.Enter())
        {
            Assert.False(again.Runtime.Preferences.HasKey("RemoveAds"));
            Assert.False(again.Runtime.Preferences.HasKey("UserConsent"));
        }
    }
}

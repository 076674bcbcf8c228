/*
 * Opens the game straight in the RateDemo scene and reads the conditions it lists, then picks a
 * star, forces the prompt and looks for its question.
 */
using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The rate prompt's demonstration scene, played by pointer.</summary>
public sealed class RateDemoTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ratedemo").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_demo_shows_the_conditions_lights_the_five_star_box_and_forces_the_prompt()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Scene = "RateDemo" });
        var state = game.Wait(1);
        Assert.Contains("Level Star Show Rate :10", state.Texts);
        Assert.Contains("Min Stars To Send :4", state.Texts);

        // The fourth star of the box, then the lilac "Force show" button.
        game.Click(690, 1660);
        // Both clicks go to fixed points, so moving either control in the scene breaks the test
        // even if the control still works.
        game.Click(540, 1460);
        state = game.Wait(0.5);

        // The log line proves that the first click hit the fourth star; the prompt's text alone
        // would vouch only for the second.
        Assert.Contains(game.Log(), line => line.Contains("Star Change: 4", StringComparison.Ordinal));
        Assert.Contains("Do you like Just So?", state.Texts);
        Assert.Empty(state.Faults);
    }
}

using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Game.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The compass's circle marks a tapped piece's spot while the level is played, and goes when the level is lost.</summary>
public sealed class CompassCircleTests() : FolderTest("compass-circle")
{
    [Fact]
    public void A_circle_left_by_a_compass_tap_goes_when_the_clock_runs_out_and_the_level_is_lost()
    {
        StoreProgress(8, helpersMet: true);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        var compass = state.Button("hud.boosterCompass").At;
        game.Click(compass.X, compass.Y);
        var piece = game.Wait(0.5).Pieces.First(p => p.Ready && !p.Placed);
        game.Click(piece.At.X, piece.At.Y);
        game.Wait(1);
        Assert.True(CircleShown(game), "the tap drew no circle");

        state = game.State();
        for (var wait = 0; wait < 200 && !state.Popups.Contains("popupAddTime"); wait++) state = game.Wait(1);
        var close = state.Button("popupAddTime.BtnClose").At;
        game.Click(close.X, close.Y);
        // The close button may bring an interstitial first: it is closed as soon as it lets itself be.
        for (var wait = 0; wait < 60 && !state.Popups.Contains("popupFailed"); wait++)
        {
            if (state.Buttons.FirstOrDefault(b => b.Name == "ad.close") is { Name: not null } adClose) game.Click(adClose.At.X, adClose.At.Y);
            state = game.Wait(0.5);
        }
        Assert.True(state.Popups.Contains("popupFailed"), string.Join(",", state.Popups) + " " + state.Ad);
        Assert.False(CircleShown(game), "the circle stays behind the failed screen");
    }

    static bool CircleShown(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        var circle = game.Runtime.Scenes.FindAll<DashedCircleRenderer>().SingleOrDefault();
        return circle != null && circle.Node.LocalScale.X > 0.01f;
    }
}

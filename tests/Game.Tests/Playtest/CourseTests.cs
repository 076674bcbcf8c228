using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The whole course as one patient player meets it: every level in order, by the pointer alone, with no booster.</summary>
public sealed class CourseTests() : FolderTest("course")
{
    /// <summary>The time the player takes for each piece, drag included.</summary>
    const double SecondsPerPiece = 4;

    const string Next = "popupCompleted.nextButton";
    const string Replay = "popupCompleted.replyButton";
    const string AdClose = "ad.close";
    const string BoosterShown = "popupUnlockBooster";
    const string BoosterShownClose = "popupUnlockBooster.BtnClose";
    const string BoosterButton = "hud.booster";
    const string RatePrompt = "popupRate";
    const string RateLater = "popupRate.btnClose";

    /// <summary>Where a player takes hold of a piece, from its middle, in design pixels.</summary>
    static readonly Vector2[] grips = [new(0, 0), new(0, -40), new(0, 40), new(-40, 0), new(40, 0), new(-30, -30), new(30, 30)];

    static readonly string[] course =
    [
        "Level_31", "Level_00", "Level_03", "Level_07", "Level_08", "Level_02", "Level_05", "Level_06", "Level_09",
        "Level_16", "Level_14", "Level_01", "Level_04", "Level_17", "Level_10", "Level_21", "Level_11", "Level_34",
        "Level_13", "Level_12", "Level_15", "Level_20", "Level_19", "Level_18",
    ];

    /// <summary>Takes the box's pieces out and puts each where it belongs, one every four seconds.</summary>
    static PlaytestState Solve(PlaytestDriver game, string level, HashSet<string> introduced)
    {
        var state = game.State();
        var (last, tries) = ((string?)null, 0);
        for (var step = 0; step < 200 && !state.Won; step++)
        {
            Assert.True(state.Level == level, $"{level} ended unwon: {string.Join(", ", state.Popups)}");
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            // A booster's first showing is the one use the game asks for; no other booster is pressed.
            if (state.Ad != null) state = Skip(game, state);
            else if (state.Popups.Contains(RatePrompt)) state = Press(game, state, RateLater);
            else if (state.Popups.Contains(BoosterShown)) state = Introduce(game, introduced);
            else if (piece.Name != null)
            {
                // A thin piece may have nothing drawn at its middle: the player tries another part of it.
                tries = piece.Name == last ? tries + 1 : 0;
                last = piece.Name;
                var grip = grips[tries % grips.Length];
                game.Drag(piece.At + grip, piece.To + grip);
                state = game.Wait(SecondsPerPiece);
            }
            else if (state.Box is { } box)
            {
                game.Click(box.X, box.Y);
                state = game.Wait(1);
            }
            else state = game.Wait(1);
        }
        Assert.True(state.Won, $"{level} was not won; pieces left: {string.Join(", ", state.Pieces.Where(p => !p.Placed).Select(p => $"{p.Name} ready {p.Ready}"))}; popups {string.Join(", ", state.Popups)}; buttons {string.Join(", ", state.Buttons.Select(b => b.Name))}");
        return state;
    }

    /// <summary>Acknowledges a new booster and, as its lesson asks before play goes on, presses it once.</summary>
    static PlaytestState Introduce(PlaytestDriver game, HashSet<string> introduced)
    {
        var state = game.Wait(1);
        state = Press(game, state, BoosterShownClose);
        for (var i = 0; i < 5 && state.Ad != null; i++) state = Skip(game, state);
        state = game.Wait(1);
        var booster = state.Buttons.FirstOrDefault(b => b.Name.StartsWith(BoosterButton, StringComparison.Ordinal) && !introduced.Contains(b.Name));
        Assert.True(booster.Name != null, $"the new booster is not offered; offered: {string.Join(", ", state.Buttons.Select(b => b.Name))}");
        introduced.Add(booster.Name);
        game.Click(booster.At.X, booster.At.Y);
        return game.Wait(SecondsPerPiece);
    }

    /// <summary>Waits for the completion popup, closing any ad that comes first.</summary>
    static PlaytestState AwaitCompleted(PlaytestDriver game)
    {
        var state = game.State();
        for (var i = 0; i < 30 && !state.Popups.Contains("popupCompleted"); i++) state = Skip(game, state);
        Assert.Contains("popupCompleted", state.Popups);
        return game.Wait(2);
    }

    static PlaytestState Skip(PlaytestDriver game, PlaytestState state) =>
        state.Buttons.FirstOrDefault(b => b.Name == AdClose) is { Name: not null } close ? game.Click(close.At.X, close.At.Y) : game.Wait(1);

    static PlaytestState Press(PlaytestDriver game, PlaytestState state, string button)
    {
        var target = state.Buttons.FirstOrDefault(b => b.Name == button);
        Assert.True(target.Name == button, $"{button} is not offered; offered: {string.Join(", ", state.Buttons.Select(b => b.Name))}");
        return game.Click(target.At.X, target.At.Y);
    }

    /// <summary>Waits until <paramref name="level"/> is being played, past loading and any interstitial.</summary>
    static PlaytestState AwaitLevel(PlaytestDriver game, string level)
    {
        var state = game.Wait(1);
        for (var i = 0; i < 40 && (state.Level != level || state.Ad != null || state.Popups.Count > 0); i++) state = Skip(game, state);
        Assert.Equal(level, state.Level);
        return state;
    }

    [Fact]
    public void A_player_wins_every_level_in_order_and_can_play_the_last_again()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        var introduced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in course)
        {
            AwaitLevel(game, level);
            Solve(game, level, introduced);
            state = AwaitCompleted(game);
            Assert.Empty(state.Faults);
            if (level != course[^1]) Press(game, state, Next);
        }

        // The last level offers no way on, only another go.
        Assert.DoesNotContain(state.Buttons, b => b.Name == Next);
        Press(game, state, Replay);
        AwaitLevel(game, course[^1]);
        Solve(game, course[^1], introduced);
        Assert.Empty(game.State().Faults);
    }
}

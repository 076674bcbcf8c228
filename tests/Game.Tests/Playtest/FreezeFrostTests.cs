using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Screens;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The freeze's frost comes with the freeze and goes with it: when it runs out, and when the level is won under it.</summary>
public sealed class FreezeFrostTests() : FolderTest("freeze-frost")
{
    PlaytestDriver Start()
    {
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            """{"Level": 8, "tutorial_level_1": 1, "tutorial_level_1_completed": 1, "isZuRated": 1, "nativeRated": 1, "unlockedHint": 1, "unlockedFreeze": 1, "unlockedCompass": 1}""");
        var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        var freeze = state.Button("hud.boosterFreeze").At;
        game.Click(freeze.X, freeze.Y);
        game.Wait(1);
        Assert.Equal(1, Frost(game));
        return game;
    }

    [Fact]
    public void The_frost_fades_when_the_freeze_runs_out()
    {
        using var game = Start();
        game.Wait(22);
        Assert.Equal(0, Frost(game));
    }

    [Fact]
    public void A_level_won_under_the_freeze_shows_its_popup_without_frost()
    {
        using var game = Start();
        var state = game.State();
        for (var step = 0; step < 60 && !state.Won; step++)
        {
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null) game.Drag(piece.At, piece.To);
            else if (state.Box is { } box) game.Click(box.X, box.Y);
            state = game.Wait(0.6);
        }
        Assert.True(state.Won);
        for (var wait = 0; wait < 30 && !state.Popups.Contains("popupCompleted"); wait++) state = game.Wait(1);
        Assert.Contains("popupCompleted", state.Popups);
        Assert.Equal(0, Frost(game));
        Assert.Empty(state.Faults);
    }

    /// <summary>How much of the frost is drawn.</summary>
    static float Frost(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        return game.Runtime.Scenes.FindAll<FrostView>().Single().Alpha;
    }
}

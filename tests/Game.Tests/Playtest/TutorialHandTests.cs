using JustSo.Desktop.Wiring;
using JustSo.Game.Screens;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The first level's hand points a newcomer from the piece to its place, and keeps out of the way while the piece is held.</summary>
public sealed class TutorialHandTests() : FolderTest("tutorial-hand")
{
    [Fact]
    public void The_hand_goes_while_the_guided_piece_is_held_and_comes_back_after_a_missed_drop()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        state = game.Click(state.Box!.Value.X, state.Box.Value.Y);
        state = game.Wait(1.5);
        var piece = state.Pieces.Single(p => p.Ready && !p.Placed);
        Assert.True(HandShown(game));

        game.Down(piece.At.X, piece.At.Y);
        game.Move(piece.At.X + 40, piece.At.Y - 40);
        game.Wait(0.3);
        Assert.False(HandShown(game));

        // Let go far from its place: the hand shows the way again.
        var away = piece.At + (piece.To.Y > 960 ? new System.Numerics.Vector2(0, -500) : new System.Numerics.Vector2(0, 300));
        game.Move(away.X, away.Y);
        game.Up();
        game.Wait(0.5);
        Assert.False(game.State().Piece(piece.Name).Placed);
        Assert.True(HandShown(game));
    }

    static bool HandShown(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        return game.Runtime.Scenes.FindAll<HandView>().Any(h => h.IsActive);
    }
}

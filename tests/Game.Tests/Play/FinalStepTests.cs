/*
 * Plays Level_01, where finishing the ordinary pieces does not win but brings up one more object,
 * the Lid, that must be dropped on its place. The first test covers two pieces competing for one
 * target. The second goes through the whole ending in order: place the pieces, see the Lid and its
 * hand appear, miss once, then land the drop and wait for the win.
 */
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Play;

/// <summary>A level whose pieces share a spot and that ends with a final piece dropped on its place.</summary>
public sealed class FinalStepTests : IDisposable
{
    readonly PlayGame game = new(Folders.Fixtures, "Level_01");

    public void Dispose() => game.Dispose();

    DraggableObject Lid => game.Controller.Node.GetInChildren<DraggableObject>(true)!;

    [Fact]
    public void A_shared_spot_is_taken_for_good_by_the_first_piece_put_there()
    {
        game.Wait(1.6);
        // The ball goes to the cube's first target, and assignedTarget shows that it took that
        // very object and not one of its own.
        game.Drag("ball_02", game.ScreenOf(game.Piece("cube_01").targets[0].Node));
        Assert.True(game.Piece("ball_02").IsCompleted);
        Assert.Same(game.Piece("cube_01").targets[0], game.Piece("ball_02").assignedTarget);
        game.Drag("cube_01", game.ScreenOf(game.Piece("cube_01").targets[0].Node));
        Assert.False(game.Piece("cube_01").IsCompleted);
    }

    [Fact]
    public void The_final_piece_appears_once_every_piece_is_placed_and_its_drop_wins_the_level()
    {
        game.Wait(1.6);
        Assert.False(Lid.active);
        foreach (var name in new[] { "cube_01", "ball_02", "slab_03" }) game.Drag(name, game.SpotOf(name));
        Assert.All(game.Controller.ListObject, i => Assert.True(i.IsCompleted, i.Name));
        // All listed pieces are placed, yet the level stays open because the Lid is not among
        // them.
        Assert.False(game.Controller.isCompleted);
        Assert.True(Lid.active);
        game.Wait(0.3);

        var target = game.ScreenOf(game.Controller.Node.GetInChildren<Level34Creem>()!.Node);
        // A hand shows the way from the piece to its place, and goes once the piece is taken.
        var hand = Lid.handTransform!;
        game.Wait(0.7);
        Assert.True(hand.Active);
        Assert.True(System.Numerics.Vector2.Distance(game.ScreenOf(hand), target) < 120, $"the hand is at {game.ScreenOf(hand)}, its target at {target}");
        // 330 px from the target is refused and 300 px is accepted, so the edge of the reach lies
        // between the two. The miss also shows that the hand goes when the piece is taken, whether
        // or not the drop lands.
        game.Drag(Lid.Name, target + new System.Numerics.Vector2(0, 330));
        game.Wait(0.3);
        Assert.Equal(System.Numerics.Vector2.Zero, hand.LocalScale);
        Assert.False(Lid.IsCompleted);
        game.Drag(Lid.Name, target + new System.Numerics.Vector2(0, 300));
        Assert.True(Lid.IsCompleted);
        // The win follows the drop with a delay of less than half a second, so it must not be
        // there yet.
        Assert.False(game.Controller.isCompleted);
        game.Wait(0.5);
        Assert.True(game.Controller.isCompleted);
        Assert.Equal(1, game.Host.Count("won"));
    }
}

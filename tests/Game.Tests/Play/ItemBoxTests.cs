/*
 * Plays Level_31, where a tap on the box releases the next piece and the tutorial runs over the
 * first taps. A piece has to be placed before the box gives out another, so the tests alternate
 * between tapping the box and dragging the piece to its spot. The short waits between give the box
 * time to open, release and return.
 */
using System.Numerics;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Play;

/// <summary>The tea corner: a tutorial level whose pieces come out of the box one per tap.</summary>
public sealed class ItemBoxTests : IDisposable
{
    readonly PlayGame game = new(Folders.Content, "Level_31", host => host.FirstLevel = "Level_31");

    public void Dispose() => game.Dispose();

    BoxAnimationController Box => game.Controller.boxAnimationController!;

    Vector2 BoxOnScreen => game.ScreenOf(Box.Node);

    /// <summary>
    /// The box releases pieces by their index, which need not be their order in ListObject.
    /// </summary>
    List<DraggableItem> InBoxOrder => [.. game.Controller.ListObject.OrderBy(i => i.index)];

    /// <summary>
    /// A piece still in the box is scaled to zero, so any other scale means it has been released.
    /// </summary>
    static bool IsOut(DraggableItem item) => item.Node.LocalScale != Vector2.Zero;

    [Fact]
    public void A_double_tap_during_the_tutorial_releases_one_piece_and_the_box_returns_when_it_is_placed()
    {
        Assert.True(game.Host.IsShowTutorial);
        Assert.True(game.Host.IsPaused);
        game.Wait(0.3);
        game.Tap(BoxOnScreen);
        // The second tap follows with no wait and must be swallowed, or the second piece would
        // come out as well.
        game.Tap(BoxOnScreen);
        game.Wait(0.5);
        var (first, second) = (InBoxOrder[0], InBoxOrder[1]);
        Assert.Equal("teapot_01", first.Name);
        Assert.True(IsOut(first));
        Assert.False(IsOut(second));
        Assert.Contains("hand teapot_01", game.Host.Events);
        Assert.Contains("start level_1.1", game.Host.Events);

        game.Drag(first.Name, game.SpotOf(first.Name));
        Assert.True(first.IsCompleted);
        game.Wait(0.3);
        game.Tap(BoxOnScreen);
        game.Wait(0.5);
        Assert.True(IsOut(second));
    }

    [Fact]
    public void The_tutorial_level_is_won_by_pointer_alone_and_the_tutorial_is_stored_at_the_fifth_tap()
    {
        game.Wait(0.3);
        var pieces = InBoxOrder;
        for (var i = 0; i < pieces.Count; i++)
        {
            game.Tap(BoxOnScreen);
            game.Wait(0.4);
            // i counts from 0, so the fifth tap is i = 4; the check comes before the drag because
            // the tap itself stores the tutorial.
            Assert.Equal(i >= 4, game.Host.TutorialCompleted);
            game.Drag(pieces[i].Name, game.SpotOf(pieces[i].Name));
            Assert.True(pieces[i].IsCompleted, pieces[i].Name);
            game.Wait(0.3);
        }
        Assert.True(game.Controller.isCompleted);
        Assert.False(Box.TakesTaps);
        game.Wait(6);
        Assert.Equal(1, game.Host.Count("done"));
    }
}

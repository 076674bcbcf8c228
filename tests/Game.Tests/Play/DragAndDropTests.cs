/*
 * Drags pieces of the small fixture level Level_00 with simulated pointer input and checks when a
 * drop completes a piece and when the level is won. PlayGame supplies the controller and a host
 * that records sounds, vibrations and calls as text events, which the tests count. Most tests call
 * Settle first, so that the pieces have landed before they are pressed. The level's rules shape
 * the steps: ball_02 needs cube_01 placed first, and a drop counts only within reach of its spot.
 */
using System.Numerics;

namespace JustSo.Game.Tests.Play;

public sealed class DragAndDropTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees pieces moved by
    /// another.
    /// </summary>
    readonly PlayGame game = new(Folders.Fixtures, "Level_00");

    public void Dispose() => game.Dispose();

    /// <summary>Lets the pieces fly in and settle.</summary>
    void Settle() => game.Wait(1.6);

    [Fact]
    public void Pieces_dropped_on_their_spots_win_the_level_once_and_the_end_picture_hands_over()
    {
        Settle();
        // The order matters: ball_02 is refused until cube_01 is in place.
        foreach (var name in new[] { "cube_01", "ball_02" })
        {
            game.Drag(name, game.SpotOf(name));
            game.Wait(0.1);
            Assert.True(game.Piece(name).IsCompleted, name);
        }
        Assert.False(game.Controller.isCompleted);
        game.Drag("slab_03", game.SpotOf("slab_03"));
        Assert.True(game.Controller.isCompleted);
        Assert.True(game.Host.IsPaused);
        Assert.Equal(1, game.Host.Count("won"));
        // End animation 1 s, follow-ups 2 s, then 1 s more.
        game.Wait(4.5);
        Assert.Equal(0, game.Host.Count("done"));
        game.Wait(1);
        Assert.Equal(1, game.Host.Count("done"));
        Assert.Equal(1, game.Host.Count("Audios/sfx_win"));
        // Every piece was taken up once, with its sound.
        Assert.Equal(3, game.Host.Count("Audios/sfx_pickup"));
    }

    [Fact]
    public void A_drop_out_of_reach_stays_where_it_was_let_go_floating_with_a_wrong_mark()
    {
        Settle();
        var spot = game.SpotOf("cube_01");
        // By the scale used further down, 72 px for 0.45 units, 200 px is 1.25 units, well beyond
        // the cube's reach of about 0.58 with the level's share added.
        var near = spot + new Vector2(200, 0);
        game.Drag("cube_01", near);
        game.Wait(0.2);
        var cube = game.Piece("cube_01");
        Assert.False(cube.IsCompleted);
        Assert.Equal(-1, cube.Node.Depth);
        Assert.Contains("Audios/sfx_wrong", game.Host.Events);
        Assert.Contains("vibrate Peek", game.Host.Events);
        Assert.InRange(Vector2.Distance(game.ScreenOf(cube.Node), near), 0, 20);
        game.Wait(1);
        // Measured again a second later, to show that the piece neither flies back to its start
        // nor drifts away.
        Assert.InRange(Vector2.Distance(game.ScreenOf(cube.Node), near), 0, 20);
    }

    [Fact]
    public void A_piece_waits_for_its_prerequisite_even_dropped_right_on_its_spot()
    {
        Settle();
        game.Drag("ball_02", game.SpotOf("ball_02"));
        game.Wait(0.1);
        var ball = game.Piece("ball_02");
        Assert.False(ball.IsCompleted);
        // The two vibrations tell the refusals apart: Pop for a piece that is still waiting on
        // another, Peek for a drop out of reach.
        Assert.Contains("vibrate Pop", game.Host.Events);
        Assert.DoesNotContain("vibrate Peek", game.Host.Events);
        game.Drag("cube_01", game.SpotOf("cube_01"));
        game.Drag("ball_02", game.SpotOf("ball_02"));
        Assert.True(ball.IsCompleted);
    }

    [Fact]
    public void A_release_counts_only_after_an_accepted_press()
    {
        Settle();
        var cube = game.Piece("cube_01");
        // The pause covers only the press. The release comes when the game runs again, so it is
        // the missing press that must keep it from counting as a drop.
        game.Host.IsPaused = true;
        game.Down(game.ScreenOf(cube.Node));
        game.Host.IsPaused = false;
        game.Up(game.ScreenOf(cube.Node));
        Assert.False(cube.isTouching);
        Assert.DoesNotContain("Audios/sfx_wrong", game.Host.Events);
        Assert.DoesNotContain("Audios/sfx_pickup", game.Host.Events);
    }

    [Fact]
    public void Pieces_are_picked_by_their_drawn_shape_not_their_box()
    {
        Settle();
        var ball = game.Piece("ball_02");
        // The corner of the ball's box is outside its circle.
        var corner = game.ScreenOf(ball.Node) + new Vector2(-78, -78);
        // The corner lies about 110 px from the centre (78 each way), while the accepted press
        // below is only 60 px from it.
        game.Down(corner);
        Assert.False(ball.isTouching);
        game.Up(corner);
        game.Down(game.ScreenOf(ball.Node) + new Vector2(-60, 0));
        Assert.True(ball.isTouching);
    }

    [Fact]
    public void A_level_that_already_ended_does_not_win()
    {
        Settle();
        game.Host.LevelHasEnded = true;
        foreach (var name in new[] { "cube_01", "ball_02", "slab_03" }) game.Drag(name, game.SpotOf(name));
        // Longer than the 5.5 s within which a real win reports done, so a late report would be
        // caught.
        game.Wait(6);
        Assert.False(game.Controller.isCompleted);
        Assert.Equal(0, game.Host.Count("done"));
    }

    [Fact]
    public void The_level_reach_applies_half_a_second_after_the_remote_settings_arrive()
    {
        // This test needs its own game because FetchDone must be false before the level starts.
        using var late = new PlayGame(Folders.Fixtures, "Level_00", host => host.FetchDone = false);
        late.Wait(1.6);
        // 0.45 units off: beyond the cube's own reach (about 0.33), within it plus the level's 0.25.
        var near = late.SpotOf("cube_01") + new Vector2(72, 0);
        late.Drag("cube_01", near);
        Assert.False(late.Piece("cube_01").IsCompleted);
        late.Host.FetchDone = true;
        // Only 0.3 s of the half second has passed, so the same drop is still refused; the next
        // wait brings it to 0.6 s.
        late.Wait(0.3);
        late.Drag("cube_01", near);
        Assert.False(late.Piece("cube_01").IsCompleted);
        late.Wait(0.3);
        // The distance is the same 72 px, now along the other axis, so only the wider reach can
        // explain the different result.
        late.Drag("cube_01", late.SpotOf("cube_01") + new Vector2(0, 72));
        Assert.True(late.Piece("cube_01").IsCompleted);
    }

    [Fact]
    public void Nothing_wins_after_the_failed_screen_even_a_piece_the_hint_was_carrying()
    {
        Settle();
        game.Drag("cube_01", game.SpotOf("cube_01"));
        game.Drag("ball_02", game.SpotOf("ball_02"));
        var slab = game.Piece("slab_03");
        // The hint starts carrying the last open piece, and 0.3 s later it is still on its way.
        // Its arrival would complete the level, so the failed screen has to stop it.
        slab.MoveToTarget(null);
        game.Wait(0.3);
        game.Controller.OnFailedShow();
        Assert.False(slab.Node.ActiveSelf);
        game.Wait(6);
        Assert.False(game.Controller.isCompleted);
        Assert.Equal(0, game.Host.Count("won"));
        Assert.Equal(0, game.Host.Count("done"));
    }
}

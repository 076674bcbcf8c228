/*
 * Plays the boosters in a shipped level and checks what each one spends, changes and leaves
 * behind. Every test starts its own ShippedGame with a stored level and the boosters already
 * unlocked, then acts as the player through Tap and DragHome. Where no gesture fits, it reaches
 * the game's objects directly through Do and In. Results are read from the stock, the clock, the
 * booster flags and the pieces' own state, often after a Wait that lets a move or a timer run.
 */
using System.Numerics;
using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>The boosters in play: stock and video refill, the hint, the freeze, the compass and the magnet.</summary>
public sealed class BoosterUseTests
{
    /// <summary>
    /// Given as already unlocked, so that the buttons can be tapped at once with no announcement or
    /// tutorial in the way.
    /// </summary>
    static readonly string[] everyKind = ["Hint", "Freeze", "Compass"];

    [Fact]
    public void A_first_run_has_three_of_each_kind_and_none_unlocked()
    {
        using var game = new ShippedGame(1);
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            var record = new BoosterData { key = type };
            Assert.Equal(3, game.In(() => record.Count));
            Assert.False(game.In(() => record.Unlocked));
        }
    }

    [Fact]
    public void A_button_set_up_twice_still_spends_one_booster_per_click()
    {
        using var game = new ShippedGame(8, everyKind);
        // Repeats the button set-up on purpose. If it hooked the click up a second time, the one
        // tap below would take the stock from 3 to 1 instead of 2.
        game.Do(() => game.Boosters!.AppearanceBooster());
        game.Tap("hud.boosterFreeze");
        Assert.Equal(2, game.Stock(BoosterType.Freeze));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Out_of_stock_a_click_asks_for_a_video_that_refills_one(bool watched, int stockAfter)
    {
        using var game = new ShippedGame(8, everyKind);
        // Decides how the next video ends, so it has to be set before the tap that asks for it.
        game.Ads.Earn = watched;
        game.Do(() => game.Booster(BoosterType.Hint).Count = 0);
        var button = game.In(() => game.Boosters!.boosterButtons.Single(b => b.boosterType == BoosterType.Hint));
        // An empty stock swaps the count for the video badge. This is checked before the tap,
        // because an earned refill swaps them back.
        Assert.True(game.In(() => button.adsObject!.ActiveSelf && !button.countObject!.ActiveSelf));

        game.Tap("hud.boosterHint");
        Assert.Equal("booster_Hint", game.Ads.Shown.Last());
        Assert.Equal(stockAfter, game.Stock(BoosterType.Hint));
        Assert.Equal(watched, game.In(() => button.countObject!.ActiveSelf));
        // The click only refills: had it also used the hint, a piece would be on its way home and
        // the stock back at 0.
        Assert.All(game.Controller!.ListObject, item => Assert.False(game.In(() => item.IsCompleted)));
    }

    [Fact]
    public void Two_quick_hints_on_pieces_that_share_spots_each_take_a_spot_of_their_own()
    {
        using var game = new ShippedGame(3, "Hint");
        game.Play(LevelEnum.Level_01);
        // The third seedling takes the first seedling's place: the first and second now both look first at the second's.
        game.DragHome("seedling_05", game.In(() => Spot("seedling_03") - Spot("seedling_05")));
        var first = game.In(() => Item(game, "seedling_03"));
        var second = game.In(() => Item(game, "seedling_04"));
        // Both moves start in one go, with no wait between them, so the second piece chooses while
        // the first is still travelling. The first must have claimed its spot by then, or both
        // would fly to the same one.
        game.Do(() =>
        {
            first.MoveToTarget(null);
            second.MoveToTarget(null);
        });
        game.Wait(1.5);
        Assert.True(game.In(() => first.IsCompleted && second.IsCompleted));
        Assert.NotEqual(game.In(() => first.assignedTarget), game.In(() => second.assignedTarget));

        // Gives the screen position of the spot a piece would go to now. The difference of two
        // such points is the drag offset, in pixels, that lands seedling_05 on seedling_03's place
        // instead of its own.
        Vector2 Spot(string name) => game.Camera.WorldToScreen(Item(game, name).GetTargetSpot()!.CachedTransform.Position);
    }

    [Fact]
    public void The_hint_carries_a_piece_home_and_finds_nothing_once_all_are_home()
    {
        using var game = new ShippedGame(3, "Hint");
        game.Play(LevelEnum.Level_01);
        // Shrinks every piece but the saucer to nothing, which leaves the hint a single candidate.
        // Once the saucer is home, the second tap finds none.
        game.Do(() =>
        {
            foreach (var item in game.Controller!.ListObject)
                if (item.Name != "saucer_01") item.Node.LocalScale = Vector2.Zero;
        });
        game.Tap("hud.boosterHint");
        game.Wait(1.5);
        Assert.True(game.In(() => Item(game, "saucer_01").IsCompleted));
        game.Tap("hud.boosterHint");
        // Two taps cost one hint, 3 - 1 = 2, because a hint that finds no piece is not spent.
        Assert.Equal(2, game.Stock(BoosterType.Hint));
    }

    [Fact]
    public void The_freeze_stops_the_clock_for_twenty_seconds_of_play_and_a_pause_does_not_count()
    {
        using var game = new ShippedGame(8, everyKind);
        game.Tap("hud.boosterFreeze");
        var frozenAt = game.SecondsLeft;
        game.Wait(10);
        game.Tap("hud.pauseButton");
        game.Wait(10);
        game.Tap("popupPause.BtnClose");
        // Play time is now 10 + 9.5 = 19.5 seconds, just short of twenty, though 29.5 have passed
        // with the pause. The 2 seconds waited below bring it to 21.5, past the end.
        game.Wait(9.5);
        Assert.Equal(frozenAt, game.SecondsLeft);
        Assert.True(game.In(() => game.Boosters!.FreezeBoosterActive));
        game.Wait(2);
        Assert.False(game.In(() => game.Boosters!.FreezeBoosterActive));
        Assert.True(game.SecondsLeft < frozenAt);
    }

    [Fact]
    public void The_compass_ends_at_its_third_placement_and_takes_its_note_along()
    {
        using var game = new ShippedGame(8, everyKind);
        var boosters = game.Boosters!;
        game.Tap("hud.boosterCompass");
        Assert.True(game.In(() => boosters.CompassBoosterActive && boosters.compassPanel!.ActiveSelf));
        var names = game.Controller!.ListObject.Select(i => i.Name).ToList();
        game.DragHome(names[0]);
        game.DragHome(names[1]);
        // Two placements must not end it; only the third does.
        Assert.True(game.In(() => boosters.CompassBoosterActive));
        game.DragHome(names[2]);
        Assert.False(game.In(() => boosters.CompassBoosterActive || boosters.compassPanel!.ActiveSelf));
    }

    [Fact]
    public void The_compass_ends_after_ten_seconds_of_play()
    {
        using var game = new ShippedGame(8, everyKind);
        var boosters = game.Boosters!;
        game.Tap("hud.boosterCompass");
        // The two waits stand on either side of the limit: 9.7 seconds is still active, 10.2 is
        // over.
        game.Wait(9.7);
        Assert.True(game.In(() => boosters.CompassBoosterActive));
        game.Wait(0.5);
        Assert.False(game.In(() => boosters.CompassBoosterActive || boosters.compassPanel!.ActiveSelf));
    }

    [Fact]
    public void A_compass_tap_outlines_a_loose_piece_and_circles_its_spot_but_ignores_a_placed_one()
    {
        using var game = new ShippedGame(8, everyKind);
        game.Tap("hud.boosterCompass");
        var loose = game.Controller!.ListObject[1];
        game.Tap(game.Piece(loose.Name).At);
        var circle = game.In(() => MainController.Instance!.Game!.dashedCircleRenderer!);
        Assert.True(game.In(() => loose.HasCompassOutline && circle.Node.ActiveSelf));
        Assert.Equal(game.In(() => loose.GetTargetSpot()!.CachedTransform.Position), game.In(() => circle.Node.Position));

        var placed = game.Controller!.ListObject[0];
        game.DragHome(placed.Name);
        // One placement leaves the compass running, so the tap is ignored because the piece is
        // placed and not because the booster has ended.
        game.Do(() => placed.HandleTap());
        Assert.False(game.In(() => placed.HasCompassOutline || placed.isAddOutLine));
    }

    [Fact]
    public void The_magnet_uses_nothing()
    {
        using var game = new ShippedGame(8, everyKind);
        var magnet = new BoosterData { key = BoosterType.Magnet };
        game.Do(() => game.Boosters!.UseBooster(magnet));
        // The magnet's record also begins at 3, so an unchanged 3 means nothing was spent.
        Assert.Equal(3, game.In(() => magnet.Count));
    }

    /// <summary>
    /// Throws when the name is missing or occurs twice, so a changed level fails here and not in a
    /// later assertion.
    /// </summary>
    static DraggableItem Item(ShippedGame game, string name) => game.Controller!.ListObject.Single(i => i.Name == name);
}

/*
 * Plays whole levels through FlowGame and checks where the game goes next and what it stores. A
 * test wins through FakePlay, presses a button of the completion popup and waits 1.5 seconds,
 * which covers the half-second delay before a switch reloads the scene. DataManager.Level counts
 * from 1 while level names start at Level_00, so level 2 is Level_01 in the three-level catalogue.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class LevelFlowTests
{
    [Fact]
    public void A_first_run_plays_the_first_level_and_a_later_run_resumes_at_the_stored_one()
    {
        var store = new MemoryPreferenceStorage();
        using (var first = new FlowGame(store: store))
        {
            first.Wait(2);
            Assert.Equal("Level_00", first.Playing);
            Assert.Equal(1, first.Stored("tutorial_level_1"));
            Assert.Equal(1, first.In(() => DataManager.Level));

            first.Do(() => first.Play!.Win());
            Assert.Equal(2, first.In(() => DataManager.Level));
            first.Do(() => first.Popups.popupCompleted!.OnHome());
            first.Wait(1.5);
            Assert.Null(first.Playing);
            Assert.Contains("popupLevels", first.Showing);
            // The second game sees just what reached the shared store, so the preferences are
            // saved before the first game is disposed.
            first.Do(() => first.Runtime.Preferences.Save());
        }

        using var second = new FlowGame(store: store);
        second.Wait(2);
        Assert.Equal("Level_01", second.Playing);
    }

    [Fact]
    public void A_stored_level_outside_the_catalogue_is_clamped_into_it()
    {
        var store = new MemoryPreferenceStorage();
        // The tutorial flag marks this as a later run, which resumes at the stored level. With
        // three levels, 40 is brought down to 3, and that is Level_02.
        store.Stored["tutorial_level_1"] = PreferenceValue.Of(1);
        store.Stored["Level"] = PreferenceValue.Of(40);
        using var game = new FlowGame(store: store);
        game.Wait(2);
        Assert.Equal("Level_02", game.Playing);
    }

    [Fact]
    public void Replaying_an_earlier_level_never_moves_the_stored_level_back_or_past_the_catalogue()
    {
        using var game = new FlowGame();
        game.Wait(2);
        // Level_00 is still being played while the stored level is already 3. Winning would
        // advance it to 2, which must not replace the higher number.
        game.Do(() => DataManager.Level = 3);
        game.Do(() => game.Play!.Win());
        Assert.Equal(3, game.In(() => DataManager.Level));

        game.Do(() => game.Popups.popupCompleted!.OnNext());
        game.Wait(1.5);
        Assert.Equal("Level_01", game.Playing);
        game.Do(() => game.Play!.Win());
        game.Do(() => game.Popups.popupCompleted!.OnNext());
        game.Wait(1.5);
        Assert.Equal("Level_02", game.Playing);
        game.Do(() => game.Play!.Win());
        Assert.Equal(3, game.In(() => DataManager.Level));
        // After the last level there is nothing to offer, so NextLevel is null and the stored
        // level stays at 3.
        Assert.Null(game.Popups.popupCompleted!.NextLevel);
    }

    [Fact]
    public void A_level_switch_reloads_half_a_second_after_the_call_and_drops_the_loading_object_half_a_second_later()
    {
        using var game = new FlowGame();
        game.Wait(2);
        // The controller belongs to the loaded level, so a new one shows that the reload took
        // place. It is the same at 0.4 seconds and another at 0.6, and the loading object is gone
        // at 1.1, on either side of the steps at 0.5 and 1.0.
        var before = game.Game;
        game.Do(() => game.Main.ShowLevel(LevelEnum.Level_02));
        var loading = game.In(() => FadeController.instance!.objLoading!);
        game.Wait(0.4);
        Assert.Same(before, game.Game);
        Assert.True(loading.ActiveSelf);
        game.Wait(0.2);
        Assert.NotSame(before, game.Game);
        game.Wait(0.5);
        Assert.False(loading.ActiveSelf);
        Assert.Equal("Level_02", game.Playing);
    }

    [Fact]
    public void A_double_click_on_next_starts_one_switch_and_counts_once()
    {
        using var game = new FlowGame();
        game.Wait(2);
        game.Do(() => game.Play!.Win());
        game.Do(() => game.Popups.popupCompleted!.OnNext());
        // No frame runs between the two clicks, so the second arrives while the switch is still
        // pending. The stored counter and both events must stay at one.
        game.Do(() => game.Popups.popupCompleted!.OnNext());
        Assert.Equal(1, game.Stored("next_click_Level_00"));
        Assert.Equal(["1"], game.Toolkit.Named("next_click_"));
        Assert.Equal(["1"], game.Toolkit.Named("next_get"));
    }

    [Fact]
    public void The_completion_screen_closes_the_level_record_as_a_win_and_counts_replays_per_level()
    {
        using var game = new FlowGame();
        game.Wait(2);
        for (var i = 0; i < 3; i++)
        {
            game.Do(() => game.Play!.Win());
            game.Do(() => game.Popups.popupCompleted!.OnReplay());
            // The wait lets the reload finish, so each round wins on a new FakePlay. The click
            // counter lives in the preferences and goes on through the reloads: 1, 2, 3.
            game.Wait(1.5);
        }
        Assert.Equal(3, game.Stored("replay_clickLevel_00"));
        Assert.Equal(["1", "2", "3"], game.Toolkit.Named("replay_click"));
        Assert.Equal(["win", "win", "win"], game.Toolkit.LevelEnds);
        Assert.Equal("Level_00", game.Playing);
    }
}

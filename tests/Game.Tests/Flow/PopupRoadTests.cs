/*
 * Follows the player through the popups and the in-game buttons: pause, skip, home, hint,
 * unlocking by video and the booster notice. Each test begins with Started, which returns once a
 * level is in play, then calls the handlers that the buttons use. Results are read from the stored
 * click counters, the toolkit's recorded events and level ends, and the popups showing. The ad
 * fake answers within the call, so rewards can be checked at once, while a level switch needs a
 * wait.
 */
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class PopupRoadTests
{
    /// <summary>
    /// Remote values have to be given here, because the game has already started up when this
    /// returns.
    /// </summary>
    static FlowGame Started(Action<FakeToolkit>? remote = null)
    {
        var game = new FlowGame(remote: remote);
        game.WaitForLevel();
        return game;
    }

    [Fact]
    public void Bad_remote_level_texts_are_logged_and_the_game_starts_on_the_built_in_data()
    {
        using var game = Started(t =>
        {
            // Both switches are on so that the broken texts come into use. The catalogue then
            // keeps its own order, the level argument is 0 and there is no distance table.
            t.Values["enable_level_sorter"] = "true";
            t.Values["level_config"] = "{levels:";
            t.Values["enable_level_check_distance"] = "true";
            t.Values["level_distance_json"] = "[";
        });
        Assert.Equal("Level_00", game.Playing);
        Assert.Equal(0, game.In(() => game.Main.GetArgsByLevel(LevelEnum.Level_00)));
        Assert.Null(game.In(() => game.Main.LevelDistance));
    }

    [Fact]
    public void The_pause_popup_restores_the_pause_it_found_and_its_skip_moves_on_one_level()
    {
        using var game = Started();
        game.Do(() => game.Popups.popupPause!.Show());
        Assert.True(game.Game!.IsPaused);
        game.Do(() => game.Popups.popupPause!.OnCloseClicked());
        Assert.False(game.Game!.IsPaused);
        game.Wait(0.6);

        game.Do(() => game.Popups.popupPause!.Show());
        game.Do(() => game.Popups.popupPause!.OnSkip());
        // The second skip comes before any frame has run. It must neither count another click nor
        // move on to Level_02.
        game.Do(() => game.Popups.popupPause!.OnSkip());
        game.Wait(1.5);
        Assert.Equal("Level_01", game.Playing);
        Assert.Equal(2, game.In(() => DataManager.Level));
        Assert.Equal(1, game.Stored("next_game_click_Level_00"));
        Assert.Equal("pause", game.Toolkit.Events.First(e => e.Name == "next_game_click").Parameters["screen"]);
    }

    [Fact]
    public void Home_from_the_pause_popup_ends_the_level_as_quit_and_shows_the_list()
    {
        using var game = Started();
        game.Do(() => game.Popups.popupPause!.Show());
        game.Do(() => game.Popups.popupPause!.OnHome());
        game.Wait(1.5);
        Assert.Equal(["quit"], game.Toolkit.LevelEnds);
        Assert.Null(game.Playing);
        // The list is the only popup left, so going home has closed the pause popup too.
        Assert.Equal(["popupLevels"], game.Showing);
    }

    [Fact]
    public void A_hint_comes_from_the_stock_then_for_a_video_and_never_while_paused()
    {
        // With a stock of one, the first hint uses it up and the second is paid for with a video.
        // That hint is given directly, so the stock stays at 0.
        using var game = Started(t => t.Values["hint_count_default_value"] = "1");
        var hud = game.Main.UIGame!;
        game.Do(hud.OnHint);
        Assert.Equal(0, game.In(DataManager.GetHintCount));
        game.Do(hud.OnHint);
        Assert.Equal(0, game.In(DataManager.GetHintCount));
        Assert.Equal(2, game.Play!.Hints);
        Assert.Equal(["gameplay_hint"], game.Ads.Shown);

        // An unfinished video counts the click but gives no hint, and a click while paused is not
        // counted at all. That makes three clicks and two hints in total.
        game.Ads.Earn = false;
        game.Do(hud.OnHint);
        game.Do(() => game.Game!.IsPaused = true);
        game.Do(hud.OnHint);
        Assert.Equal(2, game.Play!.Hints);
        Assert.Equal(3, game.Stored("hint_click_Level_00"));
        Assert.Equal(2, game.Stored("hint_get_Level_00"));
    }

    [Fact]
    public void The_hud_skip_reports_the_level_end_and_starts_the_next_level()
    {
        using var game = Started();
        game.Do(game.Main.UIGame!.OnSkip);
        game.Wait(1.5);
        Assert.Equal(["skip_level"], game.Toolkit.LevelEnds);
        Assert.Equal("Level_01", game.Playing);
        // Skipping the first level also marks its tutorial as completed.
        Assert.Equal(1, game.Stored("tutorial_level_1_completed"));
    }

    [Fact]
    public void Unlocking_a_level_by_video_opens_it_and_gives_the_list_its_touch_back()
    {
        using var game = Started();
        game.Do(() => game.Main.OnBackHome());
        game.Wait(1.5);
        var grid = game.Popups.popupLevels!.levelsGrid!;
        var locked = game.In(() => Storage.Instance!.LevelPrefabs[2]);
        game.Do(() =>
        {
            game.Popups.popupLevelSelect!.Init(locked);
            game.Popups.popupLevelSelect.Show();
        });
        // Showing the unlock popup takes touch away from the list behind it. No frame runs between
        // WatchAd and the next check, so touch has to be back within that call.
        Assert.False(grid.TouchEnabled);
        game.Do(game.Popups.popupLevelSelect!.WatchAd);
        Assert.True(grid.TouchEnabled);
        game.Wait(1.5);
        Assert.Equal("Level_02", game.Playing);
        // False means that the level no longer needs unlocking.
        Assert.False(game.In(() => DataManager.GetLevelUnlock(LevelEnum.Level_02)));
        var opened = game.Toolkit.Events.Where(e => e.Name.StartsWith("open_level", StringComparison.Ordinal)).Select(e => e.Parameters["level_name"]);
        Assert.Equal(["Level_None", "Level_02"], opened);
    }

    [Fact]
    public void A_locked_cell_opens_the_unlock_popup_and_an_open_one_starts_its_level()
    {
        using var game = Started();
        game.Do(() => game.Main.OnBackHome());
        game.Wait(1.5);
        var cells = game.In(() =>
        {
            var made = new List<LevelUIPrefab>();
            foreach (var entry in Storage.Instance!.LevelPrefabs.Take(2))
            {
                // The cells are bound by hand to the first two entries, so no grid view is needed
                // to test their lock and their click.
                var cell = new Engine.Node("cell").Add<LevelUIPrefab>();
                cell.Init(entry);
                made.Add(cell);
            }
            return made;
        });
        Assert.False(cells[0].Locked);
        Assert.True(cells[1].Locked);
        game.Do(cells[1].OnClick);
        Assert.Contains("popupLevelSelect", game.Showing);
        Assert.Null(game.Playing);
    }

    [Fact]
    public void Refreshing_the_grid_before_its_first_frame_does_nothing_and_the_win_goes_on()
    {
        using var game = Started();
        var refreshed = 0;
        var grid = game.Popups.popupLevels!.levelsGrid!;
        // The list has not been shown yet. FakePlay.Win refreshes the grids before it opens the
        // completion popup, so an exception in the refresh would keep the popup from showing.
        grid.Refreshed += () => refreshed++;
        Assert.True(game.Win());
        Assert.Equal(0, refreshed);
        Assert.Contains("popupCompleted", game.Showing);
    }

    [Fact]
    public void The_booster_popup_pauses_a_level_without_a_box_and_runs_its_callback_once()
    {
        using var game = Started();
        var calls = 0;
        game.Do(() => game.Popups.popupUnlockBooster!.SetData("hint", "icon", "A hint shows where a piece goes.", () => calls++));
        Assert.True(game.Game!.IsPaused);
        game.Do(() => game.Popups.popupUnlockBooster!.OnCloseClicked());
        // Closing a second time must not run the callback again.
        game.Do(() => game.Popups.popupUnlockBooster!.OnCloseClicked());
        Assert.Equal(1, calls);
        // Closing does not lift the pause, unlike the pause popup, which restores the state it
        // found.
        Assert.True(game.Game!.IsPaused);
    }
}

/*
 * Plays the level clock in a started FlowGame and checks what running out of time does to the
 * popups, the pause, the stored counters and the reported level ends. Remote values go in through
 * Started, before the level begins, because they set the clock. After that Wait moves time on, and
 * Do and Win act on the game. The waits are chosen to land between two events, so changing one
 * shifts what the later lines may expect.
 */
namespace JustSo.Game.Tests.Flow;

public sealed class TimeOutTests
{
    static FlowGame Started(Action<FakeToolkit>? remote = null)
    {
        var game = new FlowGame(remote: remote);
        game.WaitForLevel();
        return game;
    }

    static float Left(FlowGame game) => game.Game!.gameTimer!.CurrentTime;

    [Fact]
    public void The_clock_starts_at_the_remote_time_and_reads_whole_seconds()
    {
        using var game = Started(t => t.Values["game_timer_start_time"] = "90");
        Assert.Equal("01:30", game.Game!.gameTimer!.TimerText);
        // 90 s less 0.5 s leaves 89.5 s, which shows as 01:29 because the text drops the fraction.
        game.Wait(0.5);
        Assert.Equal("01:29", game.Game!.gameTimer!.TimerText);
        game.Do(() => game.Game!.IsPaused = true);
        game.Wait(3);
        Assert.Equal("01:29", game.Game!.gameTimer!.TimerText);
    }

    [Fact]
    public void The_first_time_out_counts_down_into_a_video_that_adds_a_minute_and_resumes()
    {
        using var game = Started();
        // Without a remote value the clock starts at 60 s, so this stops just past zero, while the
        // popup still shows its full 3 s.
        game.Wait(60.02);
        Assert.Equal(["popupAddTime"], game.Showing);
        Assert.True(game.Game!.IsPaused);
        Assert.Equal("00:00", game.Game.gameTimer!.TimerText);
        Assert.Equal("Video starting in 3s...", game.Popups.popupAddTime!.countdownText);
        Assert.Equal(["time_out"], game.Toolkit.LevelEnds);

        game.Wait(3.1);
        Assert.False(game.Game.IsPaused);
        Assert.InRange(Left(game), 59, 60);
        game.Wait(0.6);
        Assert.Empty(game.Showing);
    }

    [Fact]
    public void The_second_time_out_offers_more_time_and_declining_it_shows_the_failed_screen()
    {
        using var game = Started(t => t.Values["popup_more_time_add"] = "30");
        // 60 s of clock and 3 s of countdown make 63 s, so about 0.1 s of the added 30 s has run.
        game.Wait(63.1);
        Assert.InRange(Left(game), 29, 30);
        game.Wait(30.1);
        Assert.Contains("popupMoreTime", game.Showing);
        Assert.Equal(["time_out", "time_out"], game.Toolkit.LevelEnds);

        game.Do(() => game.Popups.popupMoreTime!.OnSkip());
        game.Do(() => game.Popups.popupMoreTime!.OnSkip());
        game.Wait(0.6);
        Assert.Equal(["popupFailed"], game.Showing);
        Assert.Equal(1, game.Stored("not_more_time_clickLevel_00"));
        Assert.Equal(["time_out", "time_out", "lose"], game.Toolkit.LevelEnds);
        Assert.False(game.Win());
    }

    [Fact]
    public void Closing_the_add_time_popup_stops_its_countdown_at_the_click_and_leads_to_the_failed_screen()
    {
        using var game = Started();
        // One second into the 3 s countdown. The 4 s wait after the click would outlast the rest,
        // so a countdown still running would add its minute and Left would not be 0.
        game.Wait(61);
        game.Do(() => game.Popups.popupAddTime!.OnCloseClicked());
        game.Wait(4);
        Assert.Equal(["popupFailed"], game.Showing);
        Assert.True(game.Game!.IsPaused);
        Assert.Equal(0, Left(game));
    }

    [Fact]
    public void A_win_under_the_time_out_popup_holds_and_the_popup_goes_without_its_video()
    {
        using var game = Started();
        game.Wait(61);
        // The win is accepted although the time out was already reported, so both appear in
        // LevelEnds, in that order.
        Assert.True(game.Win());
        game.Wait(4);
        Assert.Equal(["popupCompleted"], game.Showing);
        Assert.Equal(0, Left(game));
        Assert.Equal(["time_out", "win"], game.Toolkit.LevelEnds);
    }

    [Fact]
    public void The_clock_button_adds_its_bonus_for_a_video_and_counts_both_steps()
    {
        using var game = Started(t => t.Values["game_timer_add_time"] = "15");
        game.Wait(1);
        game.Do(() => game.Game!.gameTimer!.AddTime());
        // 60 s less 1 s plus the bonus of 15 s gives 74 s; the range leaves room for the frames
        // the calls take.
        Assert.InRange(Left(game), 73.8, 74.1);
        Assert.Equal(1, game.Stored("more_time_game_click_Level_00"));
        Assert.Equal(1, game.Stored("more_time_game_get_Level_00"));

        game.Do(() => game.Game!.IsPaused = true);
        game.Do(() => game.Game!.gameTimer!.AddTime());
        // While the game is paused the button does not even count the click, so the stored number
        // stays at 1.
        Assert.Equal(1, game.Stored("more_time_game_click_Level_00"));
    }
}

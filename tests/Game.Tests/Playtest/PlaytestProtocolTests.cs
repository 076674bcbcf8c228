/*
 * Checks the playtest's text protocol and the driver beneath it: commands go in as lines through
 * PlaytestSession.Answer, or straight to PlaytestDriver where a test needs the game's own clock,
 * input or files. NewGame gives each game a fresh temporary folder and records it, so a test can
 * read what was written there and Dispose can delete it once the test has disposed of the game.
 * The cases cover refused commands, repeatable runs, the state and the picture, saving, and time
 * in the background.
 */
using System.Text.Json;
using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

public sealed class PlaytestProtocolTests : IDisposable
{
    readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }

    PlaytestDriver NewGame(int seed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("playtest").FullName;
        folders.Add(folder);
        return new PlaytestDriver(new GameOptions { DataFolder = folder, Seed = seed });
    }

    /// <summary>
    /// A negative count and NaN get the same message as a word, while 1e9 is read as a number and
    /// meets the limit of 3600.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown command: jump")]
    [InlineData("wait", "wait needs SECONDS")]
    [InlineData("wait soon", "not a number of seconds: soon")]
    [InlineData("wait -1", "not a number of seconds: -1")]
    [InlineData("wait NaN", "not a number of seconds: NaN")]
    [InlineData("wait 1e9", "a wait is at most 3600 seconds")]
    [InlineData("down 10", "down needs X Y")]
    [InlineData("move 10 ten", "not a position: ten")]
    [InlineData("up now", "up takes nothing")]
    [InlineData("shot", "shot needs a FILE")]
    [InlineData("quit please", "quit takes nothing")]
    public void A_command_it_cannot_read_is_an_error_and_changes_nothing(string line, string error)
    {
        using var game = NewGame();
        var session = new PlaytestSession(game);
        // Taken after the session is made, so a frame run by the refused command itself would
        // show.
        var frame = game.Runtime.Clock.Frame;

        var answer = JsonDocument.Parse(session.Answer(line)!).RootElement;

        Assert.Equal(error, answer.GetProperty("error").GetString());
        Assert.Equal(frame, game.Runtime.Clock.Frame);
        Assert.False(session.Ended);
    }

    [Fact]
    public void The_same_seed_and_commands_give_the_same_answers()
    {
        string[] script = ["state", "down 540 960", "move 700 1100", "up", "wait 2.5", "background", "wait 1", "foreground", "offline", "wait 0.5", "online", "log", "state"];
        // Each run has its own new folder, so nothing saved by the first can reach the second;
        // they share only the seed and the script.
        List<string?> Play(int seed)
        {
            using var game = NewGame(seed);
            var session = new PlaytestSession(game);
            return script.Select(session.Answer).ToList();
        }

        var first = Play(7);
        Assert.Equal(first, Play(7));
        // Equal answers could also be equal errors, so each is checked for having none.
        Assert.All(first, answer => Assert.False(JsonDocument.Parse(answer!).RootElement.TryGetProperty("error", out _)));
    }

    [Fact]
    public void The_state_names_the_scene_and_what_is_drawn_and_a_shot_is_a_screen_sized_picture()
    {
        using var game = NewGame();
        var shot = Path.Combine(folders[0], "screen.png");

        var state = game.Wait(5);
        game.Shot(shot);

        Assert.Equal("GamePlay", state.Scene);
        Assert.NotEmpty(state.Texts);
        Assert.Empty(state.Faults);
        using var picture = SkiaSharp.SKBitmap.Decode(shot);
        Assert.Equal((1080, 1920), (picture.Width, picture.Height));
        // A drawn level, not an empty screen: a coarse grid over it finds many colours.
        var colours = Enumerable.Range(0, 40 * 40).Select(i => picture.GetPixel(i % 40 * 27, i / 40 * 48)).Distinct().Count();
        // The grid takes 40 by 40 points, 27 apart across and 48 down; the last is at 1053, 1872,
        // inside the 1080 by 1920 picture. An evenly filled screen would give one colour.
        Assert.True(colours > 20, $"{colours} colours on the screen");
    }

    [Fact]
    public void Quitting_answers_an_empty_object_ends_the_session_and_writes_the_player_s_files()
    {
        using var game = NewGame();
        var session = new PlaytestSession(game);
        using (game.Runtime.Enter()) game.Runtime.Preferences.SetInt("Level", 4);

        Assert.Equal("{}", session.Answer("quit"));
        Assert.True(session.Ended);
        // Read while the driver is still alive, so the value must have been written by quit and
        // not by disposal.
        Assert.Contains("\"Level\": 4", File.ReadAllText(Path.Combine(folders[0], "preferences.json")));
    }

    [Fact]
    public void Going_to_the_background_writes_the_player_s_files_at_once()
    {
        using var game = NewGame();
        using (game.Runtime.Enter()) game.Runtime.Preferences.SetString("SoundSetting", "kettle");

        // No frame and no wait: the background writer has not had its turn yet.
        game.Background();

        Assert.Contains("kettle", File.ReadAllText(Path.Combine(folders[0], "preferences.json")));
    }

    [Fact]
    public void Background_suspends_time_and_lets_go_of_a_held_pointer()
    {
        using var game = NewGame();
        game.Down(100, 100);
        // Unscaled time: the game itself may slow or stop scaled time meanwhile.
        var before = game.Runtime.Clock.UnscaledTime;

        game.Background();
        game.Wait(2);

        Assert.Equal(before, game.Runtime.Clock.UnscaledTime);
        // The test itself never lifts the pointer, so going to the background must have released
        // it.
        Assert.False(game.Runtime.Input.IsPressed());
        game.Foreground();
        game.Wait(1);
        // Only the second after the return counts: the clock stands at before + 1, to three
        // decimals, and not at before + 3.
        Assert.Equal(before + 1, game.Runtime.Clock.UnscaledTime, 3);
    }
}

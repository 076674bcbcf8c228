/*
 * Plays a level through a time-out, a rewarded video and a win, then reads the files left in the
 * data folder to check what was recorded. Start, Read and Reports all work on the same folder, and
 * the files are read only after the game has quit and been disposed. A second test runs with the
 * debug switch on and expects the very toolkit lines that the first one forbids, which shows that
 * their absence there means something.
 */
using System.Text.Json;
using JustSo.Desktop.Wiring;
using JustSo.Game.Flow;
using JustSo.Game.Tests.Ads;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>What a played level leaves in the player's event log and game log.</summary>
public sealed class LevelRecordTests() : FolderTest("records")
{
    /// <summary>Toolkit lines that only a run with the debug switch writes.</summary>
    static readonly string[] ToolkitDebugLines = ["==> Initialized Facebook", "[campaign_first_open] fop1", "[ad_impression] imp1", "[LogRevenue] admob_sdk"];

    PlaytestDriver Start(bool debug = false) => new(new GameOptions { DataFolder = folder, Debug = debug });

    string Read(string file) => File.ReadAllText(Path.Combine(folder, file));

    /// <summary>
    /// Each line of events.jsonl is a JSON document of its own. The file is read when this is
    /// called, but lines are parsed anew on every enumeration, so callers that go over the result
    /// more than once should keep a list.
    /// </summary>
    IEnumerable<JsonElement> Reports(string name) =>
        File.ReadAllLines(Path.Combine(folder, "events.jsonl")).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(report => report.GetProperty("service").GetString() == "analytics" && report.GetProperty("name").GetString() == name);

    /// <summary>
    /// ToString turns numbers and strings alike into plain text, and a JSON true into "True", so
    /// expected values are written as strings.
    /// </summary>
    static string Parameter(JsonElement report, string name) => report.GetProperty("parameters").GetProperty(name).ToString();

    [Fact]
    public void A_level_timed_out_and_played_on_after_the_video_ends_under_its_own_name_and_the_log_keeps_to_the_game()
    {
        StoreProgress(2); // a level without the item box, so no piece coming out of it opens a new record
        string level;
        using (var game = Start())
        {
            var state = game.Wait(Loading);
            level = state.Level!;
            // Nobody touches the level, so its clock runs out by itself; 120 seconds is the upper
            // limit for that.
            AdRoad.Await(game, s => s.Popups.Contains("popupAddTime"), 120, "the time's-up popup");
            AdRoad.Await(game, s => s.Buttons.Any(b => b.Name == "ad.close"), 40, "the video's end");
            AdRoad.Press(game, "ad.close");
            // Solving starts only when the ad and popups are gone and the game is unpaused, as
            // drags made earlier could be lost.
            AdRoad.Await(game, s => s.Ad == null && s.Popups.Count == 0 && !s.Paused, 3, "the level going on");
            AdRoad.Solve(game);
            AdRoad.Await(game, s => s.Popups.Contains("popupCompleted"), 15, "the completion popup");
            Assert.Empty(game.State().Faults);
            // By now the controller no longer holds the level, yet the reports checked below must
            // still carry its name.
            using (game.Runtime.Enter()) Assert.Equal(LevelEnum.Level_None, MainController.Instance!.LevelEnum);
            game.Quit();
        }

        var ends = Reports("level_end").ToList();
        // Two ends are expected, in file order: 4 for the time-out, then 1 for the win.
        Assert.Equal(["4", "1"], ends.Select(end => Parameter(end, "result")));
        Assert.All(ends, end =>
        {
            Assert.Equal(level, Parameter(end, "level_name"));
            Assert.Equal("Easy", Parameter(end, "level_mode"));
        });
        Assert.Equal(["True", "False"], ends.Select(end => Parameter(end, "is_first_time")));
        Assert.Equal("1", Parameter(ends[1], "video_reward"));
        // The quotes make this match a whole key. Without them the text would also be found inside
        // the level's own key, which ends in the same words.
        Assert.DoesNotContain("\"FirstTimeEnd\"", Read("preferences.json"), StringComparison.Ordinal);
        Assert.Contains($"\"{level}EasyFirstTimeEnd\"", Read("preferences.json"), StringComparison.Ordinal);

        var log = Read("game.log");
        Assert.All(ToolkitDebugLines, line => Assert.DoesNotContain(line, log, StringComparison.Ordinal));
    }

    [Fact]
    public void A_debug_run_writes_the_toolkit_lines()
    {
        using (var game = Start(debug: true))
        {
            game.Wait(Loading);
            game.Quit();
        }
        var log = Read("game.log");
        Assert.All(ToolkitDebugLines, line => Assert.Contains(line, log, StringComparison.Ordinal));
    }
}

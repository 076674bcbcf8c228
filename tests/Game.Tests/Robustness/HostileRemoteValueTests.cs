using System.Numerics;
using System.Text.Json;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Robustness;

/// <summary>
/// Remote values as an attacker or a slip of the keyboard would send them. Whatever comes, the game reaches a
/// playable level; a value it cannot use is named in the log with the key, and the key keeps its shipped default.
/// </summary>
public sealed class HostileRemoteValueTests : IDisposable
{
    /// <summary>Seconds from a start to the first level playing.</summary>
    const double Loading = 35;

    /// <summary>The level a new player starts on.</summary>
    const string FirstLevel = "Level_31";

    readonly string root = Directory.CreateTempSubdirectory("hostile-remote").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Data => Path.Combine(root, "data");

    /// <summary>What the player should find with the value in place.</summary>
    public enum Sees
    {
        /// <summary>The clock of a fresh level reads <c>expected</c>.</summary>
        Clock,

        /// <summary>The hint badge of a new player reads <c>expected</c>, and so does the next start.</summary>
        Hints,

        /// <summary>A piece dropped on its spot lands there.</summary>
        CarefulDropLands,

        /// <summary>A piece dropped far from its spot does not land.</summary>
        FarDropMisses,
    }

    static string Snap(string args) => "{\"levels\":[{\"level\":\"" + FirstLevel + "\",\"args\":\"" + args + "\"}]}";

    /// <summary>Key, value as JSON text, what the player should see, and what it should read; a value that is
    /// taken as it stands is not logged.</summary>
    public static TheoryData<string, string, Sees, string> Cases() => new()
    {
        // Sane values, which the game takes: without them the others prove nothing.
        { "game_timer_start_time", "\"75\"", Sees.Clock, "01:15" },
        { "hint_count_default_value", "\"7\"", Sees.Hints, "7" },
        { "level_distance_json", JsonSerializer.Serialize(Snap("0.3")), Sees.CarefulDropLands, "" },

        { "game_timer_start_time", "\"-5\"", Sees.Clock, "01:30" },
        { "game_timer_start_time", "\"2147483647\"", Sees.Clock, "01:30" },
        { "game_timer_start_time", "\"ninety\"", Sees.Clock, "01:30" },
        { "game_timer_start_time", "\"1e3\"", Sees.Clock, "01:30" },
        { "game_timer_start_time", "\"\\ud800\"", Sees.Clock, "01:30" },
        { "game_timer_start_time", "[90]", Sees.Clock, "01:30" },
        { "hint_count_default_value", "\"three\"", Sees.Hints, "3" },
        { "hint_count_default_value", "\"-5\"", Sees.Hints, "3" },
        { "hint_count_default_value", "\"99999999999\"", Sees.Hints, "3" },
        { "hint_count_default_value", "\"\\udfff3\"", Sees.Hints, "3" },
        { "level_distance_json", JsonSerializer.Serialize(Snap("NaN")), Sees.CarefulDropLands, "" },
        { "level_distance_json", JsonSerializer.Serialize(Snap("-1e30")), Sees.CarefulDropLands, "" },
        { "level_distance_json", JsonSerializer.Serialize(Snap("-Infinity")), Sees.CarefulDropLands, "" },
        { "level_distance_json", JsonSerializer.Serialize(Snap("one")), Sees.CarefulDropLands, "" },
        { "level_distance_json", "\"{\\\"levels\\\": null}\"", Sees.CarefulDropLands, "" },
        { "level_distance_json", "\"{\\\"levels\\\": [null, {\\\"level\\\": null}, {\\\"level\\\": \\\"" + FirstLevel + "\\\"}]}\"", Sees.CarefulDropLands, "" },
        { "level_distance_json", "\"[]\"", Sees.CarefulDropLands, "" },
        { "level_distance_json", JsonSerializer.Serialize(Snap("1e30")), Sees.FarDropMisses, "" },
        // A level order that is no order: the levels stay in the built-in one, and the first is played.
        { "level_config", JsonSerializer.Serialize("{\"levels\": [\"\\ud800\"]}"), Sees.Clock, "01:30" },
        { "level_config", JsonSerializer.Serialize("{\"levels\": null}"), Sees.Clock, "01:30" },
        { "level_config", JsonSerializer.Serialize("{\"levels\": [1, 2]}"), Sees.Clock, "01:30" },
        { "level_config", JsonSerializer.Serialize(new string('[', 100_000)), Sees.Clock, "01:30" },
        { "level_distance_json", JsonSerializer.Serialize(Snap("Infinity")), Sees.FarDropMisses, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_remote_value_keeps_its_default_and_the_game_plays(string key, string json, Sees sees, string expected)
    {
        var remote = "{\"" + key + "\": " + json + key switch
        {
            "level_distance_json" => ", \"enable_level_check_distance\": \"True\"",
            "level_config" => ", \"enable_level_sorter\": \"True\"",
            _ => "",
        } + "}";
        File.WriteAllText(Path.Combine(root, "remote.json"), remote);
        var services = Path.Combine(root, "services.json");
        File.WriteAllText(services, "{\"remoteConfig\": \"remote.json\"}");
        var options = new GameOptions { DataFolder = Data, ServicesFile = services };

        using (var game = new PlaytestDriver(options))
        {
            var state = game.Wait(Loading);
            Assert.Equal("GamePlay", state.Scene);
            Assert.Equal(FirstLevel, state.Level);
            switch (sees)
            {
                case Sees.Clock:
                    Assert.Contains(expected, state.Texts);
                    break;
                case Sees.Hints:
                    Assert.Equal(expected, HintBadge(state));
                    break;
                case Sees.CarefulDropLands:
                    Assert.True(Drop(game, Vector2.Zero).Placed, $"a piece dropped on its spot did not land with {json}");
                    break;
                case Sees.FarDropMisses:
                    Assert.False(Drop(game, new Vector2(0, -700)).Placed, $"a piece dropped far from its spot landed with {json}");
                    break;
            }
            Assert.Empty(game.State().Faults);
            // A value that is taken as it stands is not told; any other is told once, by key and value.
            var told = game.Log().Where(line => line.StartsWith("Remote Config value of " + key, StringComparison.Ordinal)).ToList();
            var taken = json is "\"75\"" or "\"7\"" || json.Contains("0.3", StringComparison.Ordinal);
            if (taken) Assert.Empty(told);
            else if (key == "level_distance_json") Assert.InRange(told.Count, 1, 3); // a line for each entry at fault
            else Assert.Single(told);
        }
        if (sees != Sees.Hints) return;
        // What a new player was given is kept: the next start shows the same.
        using var again = new PlaytestDriver(options);
        Assert.Equal(expected, HintBadge(again.Wait(Loading)));
    }

    /// <summary>The remote values kept by an earlier run, as they may be found: what the clock and the hints then show.</summary>
    public static TheoryData<string, string, string> KeptCopies() => new()
    {
        { "{\"game_timer_start_time\": \"75\", \"hint_count_default_value\": \"5\"}", "01:15", "5" },
        { "{\"game_timer_start_time\": \"\\ud800\", \"hint_count_default_value\": \"5\"}", "01:30", "5" },
        { "{\"\\udc00\": \"1\", \"game_timer_start_time\": \"75\"}", "01:15", "3" },
        { "{\"game_timer_start_time\": \"-75\", \"hint_count_default_value\": \"-5\"}", "01:30", "3" },
        { "pipe", "01:30", "3" },
        { "folder", "01:30", "3" },
        { "huge", "01:30", "3" },
    };

    [Theory]
    [MemberData(nameof(KeptCopies))]
    public void Kept_remote_values_that_do_not_read_leave_the_game_on_its_defaults(string kept, string clock, string hints)
    {
        var path = Path.Combine(Directory.CreateDirectory(Data).FullName, "remote-config-active.json");
        switch (kept)
        {
            case "pipe": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "huge":
                using (var file = File.Create(path)) file.SetLength(64L << 20);
                break;
            default: File.WriteAllText(path, kept); break;
        }
        // Without a place to fetch from, the game plays on the kept values.
        var services = Path.Combine(root, "services.json");
        File.WriteAllText(services, "{\"remoteConfig\": \"gone.json\"}");

        using var game = new PlaytestDriver(new GameOptions { DataFolder = Data, ServicesFile = services });
        var state = game.Wait(Loading);

        Assert.Equal(FirstLevel, state.Level);
        Assert.Contains(clock, state.Texts);
        Assert.Equal(hints, HintBadge(state));
        Assert.Empty(state.Faults);
    }

    /// <summary>The number on the hint button: the one short number among the HUD's texts.</summary>
    static string HintBadge(PlaytestState state)
    {
        var numbers = state.Texts.Where(t => t.Length <= 2 && t.All(char.IsAsciiDigit)).ToList();
        Assert.Single(numbers);
        return numbers[0];
    }

    /// <summary>Takes the first piece out of the box and drops it <paramref name="offset"/> design pixels from its spot.</summary>
    static ProbePiece Drop(PlaytestDriver game, Vector2 offset)
    {
        var state = game.State();
        for (var tap = 0; tap < 10 && !state.Pieces.Any(p => p.Ready && !p.Placed); tap++)
        {
            if (state.Box is { } box) game.Click(box.X, box.Y);
            state = game.Wait(1);
        }
        var piece = state.Pieces.First(p => p.Ready && !p.Placed);
        game.Drag(piece.At, piece.To + offset);
        return game.Wait(1).Piece(piece.Name);
    }
}

public sealed class RemoteRangeTableTests
{
    [Fact]
    public void Every_whole_number_key_of_the_game_has_a_range_that_holds_its_shipped_default()
    {
        var file = Path.Combine(JustSo.Game.Tests.Play.Folders.Content, "settings", "FirebaseSettingsData.json");
        using var settings = JsonDocument.Parse(File.ReadAllText(file));
        var defaults = settings.RootElement.GetProperty("CustomRemoteConfigs").EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => e.GetProperty("value").GetString()!);

        foreach (var (key, value) in defaults)
        {
            if (!long.TryParse(value, out var number)) continue;
            Assert.Contains(key, JustSo.Game.Flow.RemoteRanges.Keys);
            var (least, most) = JustSo.Game.Flow.RemoteRanges.Of(key);
            Assert.InRange(number, least, most);
        }
        // A range under a key that is not shipped would guard nothing.
        Assert.All(JustSo.Game.Flow.RemoteRanges.Keys, key => Assert.Contains(key, defaults.Keys));
    }
}

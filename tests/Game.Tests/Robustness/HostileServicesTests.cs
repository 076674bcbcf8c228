using System.Diagnostics;
using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Robustness;

/// <summary>
/// Service settings as they should never be written: a setting out of its range stops the game with one message
/// that names the file and the setting; a remote-values file that cannot be read leaves the game playing.
/// </summary>
public sealed class HostileServicesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("hostile-services").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Data => Path.Combine(root, "data");

    string Write(string text)
    {
        var file = Path.Combine(root, "services.json");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>A settings file with one setting out of its range, and that setting.</summary>
    public static TheoryData<string, string> OutOfRange() => new()
    {
        { "{\"fillRate\": 2}", "fillRate" },
        { "{\"fillRate\": -1}", "fillRate" },
        { "{\"fillRate\": 1.0000001}", "fillRate" },
        { "{\"showFailureRate\": 1.5}", "showFailureRate" },
        { "{\"showFailureRate\": -0.25}", "showFailureRate" },
        { "{\"loadSeconds\": -1}", "loadSeconds" },
        { "{\"loadSeconds\": 1e300}", "loadSeconds" },
        { "{\"revenueMicros\": -5}", "revenueMicros" },
        { "{\"revenueMicros\": 9223372036854775807}", "revenueMicros" },
        { "{\"failingUnits\": [\"banner-1\", null]}", "failingUnits" },
        { "{\"remoteConfig\": \"ftp://values.test/remote.json\"}", "remoteConfig" },
        { "{\"remoteConfig\": \"javascript:alert(1)\"}", "remoteConfig" },
        { "{\"remoteConfig\": \"a\\u0000b.json\"}", "remoteConfig" },
        { "{\"remoteConfig\": \"  \"}", "remoteConfig" },
        { "{\"worldTime\": \"file:///etc/hostname\"}", "worldTime" },
        { "{\"worldTime\": \"the time\"}", "worldTime" },
        // A setting the reader cannot take as its type is named too.
        { "{\"fillRate\": 1e400}", "fillRate" },
        { "{\"remoteConfig\": \"\\ud800\"}", "remoteConfig" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_setting_out_of_its_range_stops_the_game_with_one_message_naming_the_file_and_the_setting(string text, string setting)
    {
        var file = Write(text);

        var stopped = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data, ServicesFile = file }));

        Assert.Contains(file, stopped.Message);
        Assert.Contains(setting, stopped.Message);
        Assert.DoesNotContain("   at ", stopped.Message);
        Assert.DoesNotContain("\n", stopped.Message);
        // The folder is free again for the next start.
        using var next = GameWiring.Start(new GameOptions { DataFolder = Data });
    }

    [Theory]
    [InlineData("{\"fillRate\": 0, \"showFailureRate\": 1, \"loadSeconds\": 60, \"revenueMicros\": 0}")]
    [InlineData("{\"fillRate\": 1, \"showFailureRate\": 0, \"loadSeconds\": 0, \"revenueMicros\": 1000000000, \"worldTime\": \"\", \"remoteConfig\": \"\"}")]
    public void Settings_at_the_ends_of_their_ranges_are_taken(string text)
    {
        using var game = GameWiring.Start(new GameOptions { DataFolder = Data, ServicesFile = Write(text) });
    }

    /// <summary>A settings file that is no file to read: each stops the game with a message that names it.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("huge")]
    public void A_settings_file_that_is_no_readable_file_stops_the_game_by_name(string kind)
    {
        var file = Special(kind);

        var stopped = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data, ServicesFile = file }));

        Assert.Contains(file, stopped.Message);
        Assert.DoesNotContain("   at ", stopped.Message);
    }

    /// <summary>Remote values at a place that gives nothing to read: the game plays on its defaults, and says why.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("huge")]
    [InlineData("folder")]
    [InlineData("link loop")]
    [InlineData("missing")]
    public void Remote_values_that_cannot_be_read_leave_the_game_playing_on_its_defaults(string kind)
    {
        var remote = Special(kind);
        var file = Write("{\"remoteConfig\": " + System.Text.Json.JsonSerializer.Serialize(remote) + "}");

        using var game = new PlaytestDriver(new GameOptions { DataFolder = Data, ServicesFile = file });
        var state = game.Wait(35);

        Assert.Equal("GamePlay", state.Scene);
        Assert.NotNull(state.Level);
        Assert.Contains("01:30", state.Texts);
        Assert.Empty(state.Faults);
        if (kind != "missing") Assert.Contains(game.Log(), line => line.Contains("were not taken", StringComparison.Ordinal));
    }

    string Special(string kind)
    {
        var path = Path.Combine(root, kind);
        switch (kind)
        {
            case "pipe":
                Process.Start("mkfifo", path)!.WaitForExit();
                break;
            case "device":
                return "/dev/zero";
            case "huge":
                using (var file = File.Create(path)) file.SetLength(64L << 20);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link loop":
                File.CreateSymbolicLink(path, path + " again");
                File.CreateSymbolicLink(path + " again", path);
                break;
        }
        return path;
    }
}

using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;
using JustSo.Services;

namespace JustSo.Game.Tests.Robustness;

/// <summary>
/// Hostile things in the data folder, as a player's disk may hold them: the game starts, a level is played and
/// won, and the win is stored; whatever could not be read is kept aside, never written over, and named in the log.
/// </summary>
public sealed class HostileSaveTests : IDisposable
{
    /// <summary>The level a good copy of the store has reached.</summary>
    const int Reached = 4;

    /// <summary>Longer than any start and win takes; a game still going then has hung.</summary>
    static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(120);

    readonly string root = Directory.CreateTempSubdirectory("hostile-save").FullName;

    string Data => Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>A hostile thing in the data folder: how it is laid, which file it is (kept as it was, when it
    /// must not be written over), the stored level play starts from, and what the log must name.</summary>
    public sealed record Hostile(Action<string> Lay, string? Kept, int Start, string Told);

    /// <summary>The store as a player past the first lesson has it, with one value or more laid over it.</summary>
    static string Store(string values) =>
        $$"""{"tutorial_level_1": 1, "tutorial_level_1_completed": 1, "isZuRated": 1, "nativeRated": 1, {{values}}}""";

    static void Put(string folder, string name, string text) => File.WriteAllText(Path.Combine(folder, name), text);

    static void PutBytes(string folder, string name, params byte[][] parts) => File.WriteAllBytes(Path.Combine(folder, name), parts.SelectMany(p => p).ToArray());

    static void Pipe(string folder, string name)
    {
        File.Delete(Path.Combine(folder, name));
        Process.Start("mkfifo", Path.Combine(folder, name))!.WaitForExit();
    }

    static void Link(string folder, string name, string target) => File.CreateSymbolicLink(Path.Combine(folder, name), target);

    static void Folder(string folder, string name)
    {
        File.Delete(Path.Combine(folder, name));
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(folder, name)).FullName, "inside"), "kept");
    }

    /// <summary>The current store reaches <see cref="Reached"/> and something else in the folder is hostile.</summary>
    static Hostile Beside(string name, Action<string> lay, bool kept = true, string? told = null) =>
        new(folder => { Put(folder, "preferences.json", Store($"\"Level\": {Reached}")); lay(folder); }, kept ? name : null, Reached, told ?? name);

    /// <summary>The current store is damaged; its backup reaches <see cref="Reached"/>.</summary>
    static Hostile Damaged(Action<string> lay) => new(lay, "preferences.json", Reached, "preferences.json");

    /// <summary>One stored value is of the wrong type or out of range: it is read as absent, by its key.</summary>
    static Hostile Value(string key, string json, int start = 1) =>
        new(folder => Put(folder, "preferences.json", Store($"\"Level\": {start}, \"{key}\": {json}")), null, start, $"Stored value of {key} ");

    static readonly byte[] NotUtf8 = [0xC3, 0x28, 0xFF];

    static readonly Dictionary<string, Hostile> cases = new()
    {
        ["bad UTF-8 in a value"] = Damaged(f => PutBytes(f, "preferences.json", "{\"Level\": 9, \"PlayerName\": \"a"u8.ToArray(), NotUtf8, "\"}"u8.ToArray())),
        ["bad UTF-8 in a key"] = Damaged(f => PutBytes(f, "preferences.json", "{\"Level\": 9, \"a"u8.ToArray(), NotUtf8, "\": 1}"u8.ToArray())),
        ["lone surrogate in a value"] = Damaged(f => Put(f, "preferences.json", """{"Level": 9, "PlayerName": "\ud800"}""")),
        ["lone surrogate in a key"] = Damaged(f => Put(f, "preferences.json", """{"Level": 9, "\udc00": 1}""")),
        ["a text of 170 MB"] = Damaged(f => PutBytes(f, "preferences.json", "{\"Level\": 9, \"Note\": \""u8.ToArray(), Enumerable.Repeat((byte)'x', 170_000_000).ToArray(), "\"}"u8.ToArray())),
        ["over 2 GB"] = Damaged(f =>
        {
            using var stream = File.Create(Path.Combine(f, "preferences.json"));
            stream.Write("{\"Level\": 9, \"Note\": \""u8);
            stream.SetLength((2L << 30) + 100);
        }),
        ["a named pipe"] = Damaged(f => Pipe(f, "preferences.json")),
        ["a link to an endless device"] = Damaged(f => Link(f, "preferences.json", "/dev/zero")),
        ["a folder"] = Damaged(f => Folder(f, "preferences.json")),
        ["a link that leads nowhere"] = Damaged(f => Link(f, "preferences.json", Path.Combine(f, "gone", "preferences.json"))),
        ["only the backup is a folder"] = Beside("preferences.json.bak", f => Folder(f, "preferences.json.bak")),
        ["only the backup is a pipe"] = Beside("preferences.json.bak", f => Pipe(f, "preferences.json.bak")),
        ["a folder where the new file goes"] = Beside("preferences.json.tmp", f => Folder(f, "preferences.json.tmp")),
        ["a pipe where the new file goes"] = Beside("preferences.json.tmp", f => Pipe(f, "preferences.json.tmp")),
        ["a link out of the folder where the new file goes"] = Beside("outside.txt", f =>
        {
            Put(Path.GetDirectoryName(f)!, "outside.txt", "not the game's");
            Link(f, "preferences.json.tmp", Path.Combine(Path.GetDirectoryName(f)!, "outside.txt"));
        }, told: ""),
        ["a byte-order mark"] = new(f => PutBytes(f, "preferences.json", "\uFEFF"u8.ToArray(), Encoding.UTF8.GetBytes(Store($"\"Level\": {Reached + 2}"))), null, Reached + 2, ""),
        ["Level as a word"] = Value("Level", "\"abc\""),
        ["Level below one"] = Value("Level", "-5"),
        ["Level as 10 MB of text"] = Value("Level", $"\"{new string('7', 10_000_000)}\""),
        ["Level past any catalogue"] = Value("Level", "2147483647"),
        ["Level past a 32-bit number"] = Value("Level", "99999999999"),
        ["no-ads period past the end of time"] = Value("noads_expiration", "253402300800", Reached),
        ["no-ads period at the last second"] = Value("noads_expiration", "253402300799", Reached) with { Told = "" },
        ["hints as a word"] = Value("hint_count_key", "\"many\"", Reached),
        ["booster stock below nothing"] = Value("booster_count_Hint", "-7", Reached),
        ["game.log as a pipe"] = Beside("game.log", f => Pipe(f, "game.log")),
        ["game.log as a folder"] = Beside("game.log", f => Folder(f, "game.log")),
        ["game.log on a full disk"] = Beside("game.log", f => Link(f, "game.log", "/dev/full"), kept: false),
        ["events.jsonl as a folder"] = Beside("events.jsonl", f => Folder(f, "events.jsonl")),
        ["events.jsonl as a pipe"] = Beside("events.jsonl", f => Pipe(f, "events.jsonl")),
        ["events.jsonl on a full disk"] = Beside("events.jsonl", f => Link(f, "events.jsonl", "/dev/full"), kept: false),
        ["a full events.jsonl with a folder where the old one goes"] = Beside("events.old.jsonl", f =>
        {
            Put(f, "events.jsonl", string.Concat(Enumerable.Repeat("{\"name\": \"filler\"}\n", 8 << 16)));
            Folder(f, "events.old.jsonl");
        }),
        ["a full game.log with a folder where the old one goes"] = Beside("game.log.1", f =>
        {
            Put(f, "game.log", new string('x', 2 << 20));
            Folder(f, "game.log.1");
        }),
        ["device-id.txt as a pipe"] = Beside("device-id.txt", f => Pipe(f, "device-id.txt")),
        ["device-id.txt of 50 MB"] = Beside("device-id.txt", f => Put(f, "device-id.txt", new string('a', 50_000_000))),
    };

    public static TheoryData<string> Cases() => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_game_plays_on_a_hostile_data_folder_stores_the_win_and_keeps_what_it_could_not_read(string name)
    {
        if (OperatingSystem.IsWindows()) return;
        var hostile = cases[name];
        Directory.CreateDirectory(Data);
        Put(Data, "preferences.json.bak", Store($"\"Level\": {Reached}"));
        hostile.Lay(Data);
        var kept = hostile.Kept is { } file ? Signature(Path.Combine(file == "outside.txt" ? root : Data, file)) : null;
        var log = new List<string>();

        var played = Task.Run(() =>
        {
            using var player = new ChaosPlayer(new GameOptions { DataFolder = Data, ContentFolder = Folders.Content, Seed = 5 });
            log.AddRange(player.Game.Log());
            player.PlayHome();
            // The event writer tells of a failure from its own thread: every report tried, the next frame logs it.
            player.Game.Runtime.Services.Find<LocalServices>()?.Events.Flush();
            player.Game.Wait(0.1);
            log.AddRange(player.Game.Log());
        });
        var ended = await Task.WhenAny(played, Task.Delay(HangAfter)) == played;
        if (!ended) Unblock();
        Assert.True(ended, $"{name}: the game hung");
        await played;

        var stored = PreferenceJson.Parse(File.ReadAllBytes(Path.Combine(Data, "preferences.json")));
        Assert.True(stored["Level"].Number > hostile.Start, $"{name}: the win was not stored; Level is {stored["Level"]}");
        if (kept != null)
        {
            var folder = hostile.Kept == "outside.txt" ? root : Data;
            Assert.True(Directory.EnumerateFileSystemEntries(folder, hostile.Kept + "*").Any(entry => Signature(entry) == kept), $"{name}: {hostile.Kept} was written over");
        }
        if (File.Exists(Path.Combine(Data, "game.log")) && OutsideFile.Obstacle(Path.Combine(Data, "game.log")) == null)
            log.AddRange(File.ReadAllLines(Path.Combine(Data, "game.log")));
        Assert.True(log.Any(line => line.Contains(hostile.Told, StringComparison.Ordinal)), $"{name}: no line names {hostile.Told}:\n{string.Join("\n", log.Where(l => l.Contains("ERROR") || l.Contains("WARN") || l.Contains("cannot") || l.Contains("Stored")))}");
    }

    [Fact]
    public void When_saving_cannot_work_the_player_is_told_once_and_the_win_is_kept_once_it_works_again()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Data);
        Put(Data, "preferences.json", Store($"\"Level\": {Reached}"));
        using var player = new ChaosPlayer(new GameOptions { DataFolder = Data, ContentFolder = Folders.Content, Seed = 7 });
        var (toasts, shown) = (0, false);
        var log = new List<string>();
        void Watch(PlaytestState state)
        {
            var now = state.Texts.Contains(GameWiring.CannotSaveToast);
            if (now && !shown) toasts++;
            shown = now;
            log.AddRange(player.Game.Log());
        }
        player.Told = _ => Watch(player.Game.State());

        // The data folder goes, and a file stands in its place: no save can be written, however it is tried.
        var away = Data + ".away";
        Directory.Move(Data, away);
        File.WriteAllText(Data, "not a folder");
        player.PlayHome();
        // Every pause saves at once, and fails again: the player has been told.
        for (var i = 0; i < 3; i++)
        {
            player.Game.Background();
            player.Game.Foreground();
            for (var second = 0; second < 6; second++) Watch(player.Game.Wait(1));
        }

        Assert.Equal(1, toasts);
        Assert.Single(log, line => line.Contains("preferences.json could not be saved, will try again", StringComparison.Ordinal));
        var won = player.Game.Runtime.Preferences.GetInt("Level");
        Assert.Equal(Reached + 1, won);

        // The folder is back; the next save, here the next pause, writes what was won meanwhile.
        File.Delete(Data);
        Directory.Move(away, Data);
        player.Game.Background();
        Assert.Equal(won, PreferenceJson.Parse(File.ReadAllBytes(Path.Combine(Data, "preferences.json")))["Level"].Number);
    }

    /// <summary>What a thing in the folder is, so that one kept aside can be told from one made anew.</summary>
    static string Signature(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "link to " + target;
        if (Directory.Exists(path)) return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        if (OutsideFile.Obstacle(path) is { } kind) return kind;
        using var stream = File.OpenRead(path);
        var head = new byte[Math.Min(stream.Length, 1 << 20)];
        stream.ReadExactly(head);
        return $"{stream.Length} bytes, {Convert.ToHexString(SHA256.HashData(head))}";
    }

    /// <summary>A game held on a pipe is let go, so that the test run can end.</summary>
    void Unblock()
    {
        foreach (var pipe in Directory.GetFileSystemEntries(Data).Where(p => OutsideFile.Obstacle(p) == "a named pipe"))
        {
            try
            {
                using var writer = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
            }
            catch (IOException)
            {
            }
        }
    }
}

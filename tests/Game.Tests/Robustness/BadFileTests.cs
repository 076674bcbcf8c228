using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Robustness;

/// <summary>
/// Damaged files of every kind: the game plays on with a line in its log that names the file, or stops with one
/// clear message that names it. It never hangs and never writes over the damaged file.
/// </summary>
public sealed class BadFileTests : IDisposable
{
    /// <summary>The level a new player starts on, whose files are damaged.</summary>
    const string FirstLevel = "Level_31";

    const int HugeBytes = 48 << 20;

    readonly string root = Directory.CreateTempSubdirectory("badfile").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        string[] files =
        [
            "data/preferences.json", "content/settings/remote-config.json", "content/settings/services.json",
            "content/settings/AdSettingsData.json", "content/settings/AdjustSettingsData.json",
            "content/settings/CommonSettingsData.json", "content/settings/FirebaseSettingsData.json",
            $"content/levels/{FirstLevel}/level.json", $"content/levels/{FirstLevel}/picture.svg",
        ];
        foreach (var file in files)
            foreach (var damage in (string[])["truncated", "mistyped", "empty", "huge", "random"])
                data.Add(file, damage);
        // The remote values kept from the last run: one that no longer reads is set aside. One that reads, with
        // values of the wrong kind, is only a copy, and the next fetch rightly writes over it.
        foreach (var damage in (string[])["truncated", "empty", "huge", "random"]) data.Add("data/remote-config-active.json", damage);
        // A picture that would read another file or reach the network.
        foreach (var reach in Reaching.Keys.Append("outside entity")) data.Add($"content/levels/{FirstLevel}/picture.svg", reach);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_logged_by_name_or_stops_the_game_with_a_message_that_names_it(string file, string damage)
    {
        var (options, path) = Prepare(file);
        var bytes = Damage(File.Exists(path) ? File.ReadAllBytes(path) : [], damage, file);
        File.WriteAllBytes(path, bytes);
        var name = Path.GetFileName(path);
        // A level's problems are told by its folder and the file at fault.
        // Values of the wrong kind in the remote values are told by their keys.
        var told = file.Contains("/levels/", StringComparison.Ordinal) ? $"content/levels/{FirstLevel}/"
            : file.EndsWith("remote-config.json", StringComparison.Ordinal) && damage == "mistyped" ? "game_timer_start_time" : name;

        ChaosPlayer player;
        try
        {
            player = new ChaosPlayer(options);
        }
        catch (StartupException stopped)
        {
            Assert.Contains(name, stopped.Message);
            Assert.DoesNotContain("   at ", stopped.Message);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            return;
        }
        using (player)
        {
            player.PlayHome();
            player.Restart();
            player.PlayHome();
        }
        // Either the file stands as it was, or it was set aside whole and a sound one took its place.
        var kept = Directory.GetFiles(Path.GetDirectoryName(path)!, name + "*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
        Assert.True(kept, $"the damaged {name} was written over");
        var log = File.ReadAllText(Path.Combine(options.DataFolder, "game.log"));
        Assert.True(log.Contains(told, StringComparison.Ordinal), $"no line names {told}:\n{string.Join("\n", log.Split('\n').Where(l => l.Contains(" ERROR ") || l.Contains(" WARN ")))}");
    }

    (GameOptions Options, string Path) Prepare(string file)
    {
        var content = Path.Combine(root, "content");
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        Copy(Folders.Content, content);
        var path = Path.Combine(root, file);
        if (file.StartsWith("data/", StringComparison.Ordinal))
        {
            // A store that a player has played into, so that there is something to lose.
            using (var game = new PlaytestDriver(new GameOptions { DataFolder = data, ContentFolder = content })) game.Wait(2);
        }
        return (new GameOptions { DataFolder = data, ContentFolder = content, Seed = 3 }, path);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
        {
            var target = Path.Combine(to, Path.GetFileName(folder));
            // The sounds are large and never damaged here: they are shared.
            if (Path.GetFileName(folder) == "Audios") Directory.CreateSymbolicLink(target, folder);
            else Copy(folder, target);
        }
    }

    static byte[] Damage(byte[] original, string damage, string file) => damage switch
    {
        "truncated" => original[..(original.Length / 2)],
        "mistyped" => Encoding.UTF8.GetBytes(Path.GetExtension(file) == ".svg" ? MistypedPicture : Mistyped(JsonNode.Parse(original))!.ToJsonString()),
        "empty" => [],
        "outside entity" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(original).Replace("<svg", """<!DOCTYPE svg [<!ENTITY host SYSTEM "file:///etc/hostname">]><svg""")
            .Replace("<g id=\"scene\"", "<desc>&host;</desc><g id=\"scene\"")),
        _ when Reaching.TryGetValue(damage, out var part) => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(original).Replace("<g id=\"scene\"", part + "<g id=\"scene\"")),
        "huge" => Huge(original),
        _ => Random(),
    };

    /// <summary>Parts that would make a picture read outside itself, by what they try.</summary>
    static readonly Dictionary<string, string> Reaching = new()
    {
        ["image file"] = """<image href="file:///etc/hostname" width="10" height="10"/>""",
        ["linked picture"] = """<use xmlns:xlink="http://www.w3.org/1999/xlink" xlink:href="http://127.0.0.1:9/other.svg#a"/>""",
        ["style import"] = """<style>@import url("http://127.0.0.1:9/a.css"); g { fill: url(http://127.0.0.1:9/p.svg#p) }</style>""",
        ["font face"] = """<style>@font-face { src: url(/etc/hostname) }</style>""",
    };

    /// <summary>Well formed, with the groups that a level needs, but nothing where its pieces should be.</summary>
    const string MistypedPicture = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 1920"><g id="scene"><rect width="ten"/></g><g id="box"/></svg>""";

    /// <summary>The same keys with every value of another kind: texts become fractions, numbers and flags texts.</summary>
    static JsonNode? Mistyped(JsonNode? node) => node switch
    {
        JsonObject map => new JsonObject(map.Select(p => KeyValuePair.Create(p.Key, Mistyped(p.Value)))),
        JsonArray list => new JsonArray([.. list.Select(Mistyped)]),
        JsonValue value when value.GetValueKind() == JsonValueKind.String => JsonValue.Create(7.5),
        null => JsonValue.Create(false),
        _ => JsonValue.Create("seven " + node.ToJsonString()),
    };

    /// <summary>The file over and over, far past any sensible size, so that it no longer reads as one document.</summary>
    static byte[] Huge(byte[] original)
    {
        var unit = original.Length > 0 ? original : "{}"u8.ToArray();
        var huge = new byte[HugeBytes + unit.Length];
        for (var at = 0; at < huge.Length; at += unit.Length) unit.AsSpan(0, Math.Min(unit.Length, huge.Length - at)).CopyTo(huge.AsSpan(at));
        return huge;
    }

    static byte[] Random()
    {
        var bytes = new byte[4096];
        new Random(17).NextBytes(bytes);
        return bytes;
    }
}

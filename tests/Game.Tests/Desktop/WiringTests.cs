/*
 * Starts the game through GameWiring with different options and checks what it loads, or which
 * StartupException it throws. Tests share the Data path under a temporary folder, and Write places
 * settings files beside it. A running game holds the data folder until it is disposed, so several
 * tests start another game on the same folder to prove that a failed start has let go of it.
 */
using JustSo.Desktop.Wiring;

namespace JustSo.Game.Tests.Desktop;

public sealed class WiringTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wiring").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Just a path: apart from the lock test, which creates the folder itself, the tests leave that
    /// to the start.
    /// </summary>
    string Data => Path.Combine(folder, "data");

    /// <summary>
    /// Returns the full path, which the tests then look for in the refusal messages.
    /// </summary>
    string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Ad settings beside a services file are laid over the content's key by key; ones that cannot be read are named.</summary>
    [Theory]
    [InlineData("{\"disableAutoShowAppOpenWhenAppPause\": false}", null)]
    [InlineData("{\"disableAutoShowAppOpenWhenAppPause\": ", "cannot be laid over")]
    [InlineData("[false]", "cannot be laid over")]
    [InlineData("{\"bannerPosition\": 7.5}", "cannot be laid over")]
    public void Ad_settings_beside_the_services_file_are_laid_over_the_contents(string text, string? reason)
    {
        var services = Write("services.json", "{}");
        // The overlay is not named in the options; lying in the same folder as the services file
        // is what gets it found.
        var overlay = Write(AdSettingsOverlay.FileName, text);
        // A null reason marks the accepted case. Text cut short, a list in place of an object and
        // a fraction for bannerPosition must each be refused, naming the overlay file.
        if (reason != null)
        {
            var refused = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data, ServicesFile = services }));
            Assert.Contains(overlay, refused.Message);
            Assert.Contains(reason, refused.Message);
            return;
        }
        using var game = GameWiring.Start(new GameOptions { DataFolder = Data, ServicesFile = services });
        // Settings are loaded with the runtime entered. Being declared after the game, the scope
        // is left before the game is disposed.
        using var scope = game.Runtime.Enter();
        var settings = game.Runtime.Assets.LoadSetting(ZuToolKit.AdSettings.AssetName, ZuToolKit.AdSettingsJson.Default.AdSettings)!;
        // The key laid over changes; the others stay the content's.
        Assert.False(settings.disableAutoShowAppOpenWhenAppPause);
        Assert.Equal(ZuToolKit.BannerPosition.Bottom, settings.bannerPosition);
        Assert.Equal(2, settings.advertiserSettings.Count);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_by_name()
    {
        // Stays running to the end of the test, so the folder is still taken when the second start
        // is tried.
        using var first = GameWiring.Start(new GameOptions { DataFolder = Data });

        var refused = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data }));

        Assert.Contains(Data, refused.Message);
        Assert.Contains("already", refused.Message);
    }

    /// <summary>
    /// FILE and LOOP are replaced by paths made in the test. FILE/data has an ordinary file where a
    /// parent folder should be, so the path cannot be created.
    /// </summary>
    [Theory]
    [InlineData("/", "the root of the file system")]
    [InlineData("FILE", "a file, not a folder")]
    [InlineData("FILE/data", "part of the path")]
    [InlineData("LOOP", "a link that loops")]
    public void A_data_folder_that_cannot_hold_the_players_files_is_refused_with_its_reason(string data, string reason)
    {
        var file = Write("file", "not a folder");
        // The link's target is its own path, so following it leads nowhere.
        File.CreateSymbolicLink(Path.Combine(folder, "loop"), Path.Combine(folder, "loop"));
        data = data.Replace("FILE", file).Replace("LOOP", Path.Combine(folder, "loop"));

        var refused = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = data }));

        Assert.Contains($"The data folder {data} cannot be used", refused.Message);
        // Passing the message as the second argument shows the actual refusal when the reason is
        // not found.
        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), refused.Message);
        // The && binds tighter than the ||: /preferences.json is looked for in every case, /.lock
        // just when the data folder is the root itself.
        Assert.False(File.Exists("/preferences.json") || File.Exists("/.lock") && data == "/", "the game wrote into the root");
    }

    [Fact]
    public void A_lock_that_cannot_be_opened_is_told_by_its_reason_not_as_another_game()
    {
        // On Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Data);
        // A socket where the lock goes fails to open as a read-only disk does: for a reason of its own.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // Binding creates the socket's entry at .lock, so the folder must exist by now, and the
        // socket stays open while the start is tried.
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(Path.Combine(Data, ".lock")));

        var refused = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data }));

        Assert.Contains($"The data folder {Data} cannot be used", refused.Message);
        Assert.DoesNotContain("Another", refused.Message);
    }

    [Theory]
    [InlineData("missing.json", null, "does not exist")]
    [InlineData("broken.json", "{\"fillRate\": ", "cannot be read as settings")]
    [InlineData("list.json", "[1]", "cannot be read as settings")]
    [InlineData("typed.json", "{\"fillRate\": \"all\"}", "cannot be read as settings")]
    public void A_services_file_that_cannot_be_used_is_named_and_the_folder_stays_free(string name, string? text, string reason)
    {
        // With null text the file is not written, which is the missing-file case.
        var file = text == null ? Path.Combine(folder, name) : Write(name, text);

        var refused = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data, ServicesFile = file }));

        Assert.Contains(file, refused.Message);
        Assert.Contains(reason, refused.Message);
        // This start would throw if the refused one had kept its lock on the folder.
        using var next = GameWiring.Start(new GameOptions { DataFolder = Data });
    }

    [Fact]
    public void An_unknown_scene_or_content_folder_is_named()
    {
        var scene = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data, Scene = "Nowhere" }));
        // Uses the same data folder as the refused start above. Had that one kept the lock, this
        // message would speak of the folder in use and not of the missing content.
        var content = Assert.Throws<StartupException>(() => GameWiring.Start(new GameOptions { DataFolder = Data, ContentFolder = Path.Combine(folder, "none") }));

        Assert.Contains("Nowhere", scene.Message);
        Assert.Contains(Path.Combine(folder, "none"), content.Message);
        using var next = GameWiring.Start(new GameOptions { DataFolder = Data });
    }

    [Fact]
    public void The_services_file_is_laid_over_the_shipped_settings_and_its_remote_values_are_found_beside_it()
    {
        // 0.5 comes from this file, while LoadSeconds is absent from it and keeps the shipped 0.2.
        // The relative values.json is resolved against this file's folder and turned into a file
        // address; it is not created, and the start still succeeds.
        var file = Write("services.json", "{\"fillRate\": 0.5, \"remoteConfig\": \"values.json\"}");

        using var game = GameWiring.Start(new GameOptions { DataFolder = Data, ServicesFile = file });

        Assert.Equal(0.5, game.ServiceSettings.FillRate);
        Assert.Equal(0.2, game.ServiceSettings.LoadSeconds);
        Assert.Equal(new Uri(Path.Combine(folder, "values.json")).AbsoluteUri, game.ServiceSettings.RemoteConfigAddress);
    }

    [Fact]
    public void The_log_reaches_game_log_in_the_data_folder()
    {
        // The game is disposed at the end of this statement, before the log is read. The colour
        // tags must be gone from the written line.
        using (var game = GameWiring.Start(new GameOptions { DataFolder = Data }))
            game.Runtime.Log.Warning("<color=red>kettle</color> on");

        Assert.Contains("WARN  kettle on", File.ReadAllText(Path.Combine(Data, "game.log")));
    }
}

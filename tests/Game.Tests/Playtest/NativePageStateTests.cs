using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The game's own native ads, as the playtest state tells a script about them.</summary>
public sealed class NativePageStateTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("native-page").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string AllAds()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "examples", "all-ads", "services.json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("all-ads");
    }

    [Fact]
    public void The_native_page_after_a_win_is_an_ad_that_only_its_close_reaches_out_of()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = AllAds(), Seed = 1 });
        var state = game.Wait(10);
        var seen = new HashSet<string>();
        for (var step = 0; step < 120 && !state.Won && state.Ad == null; step++)
        {
            seen.UnionWith(state.Buttons.Select(b => b.Name));
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null) game.Drag(piece.At, piece.To);
            else if (state.Box is { } box) game.Click(box.X, box.Y);
            state = game.Wait(0.6);
        }
        // The collapsible strip came up under the level's play, with its close under the protocol's name.
        Assert.Contains("collapsible.close", seen);

        for (var waited = 0.0; state.Ad == null && waited < 10; waited += 0.1) state = game.Wait(0.1);
        Assert.Equal("native", state.Ad);
        // While it counts down nothing can be reached: not the level's controls under it either.
        Assert.Empty(state.Buttons);

        for (var waited = 0.0; state.Buttons.Count == 0 && waited < 10; waited += 0.1) state = game.Wait(0.1);
        Assert.Equal(["ad.close"], state.Buttons.Select(b => b.Name));
        var close = state.Button("ad.close");
        state = game.Click(close.At.X, close.At.Y);
        state = game.Wait(0.5);

        Assert.Null(state.Ad);
        Assert.DoesNotContain(state.Buttons, b => b.Name == "ad.close");
        Assert.Empty(state.Faults);
    }
}

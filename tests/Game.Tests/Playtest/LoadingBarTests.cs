/*
 * Records the active scene and the bar's value on every frame from the start until gameplay
 * loading, then checks the whole series. Bar reads the loading controller while a live one exists
 * and the shared startup progress otherwise, so the series runs across the change of screens.
 */
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

public sealed class LoadingBarTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("loading-bar").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_bar_fills_as_the_levels_are_checked_then_as_the_game_starts_and_never_goes_back()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var seen = new List<(string Scene, float Bar)>();
        // Gives up after 2400 frames. On the first pass the list is empty and LastOrDefault yields
        // a null scene, so the loop goes on.
        for (var frame = 0; frame < 60 * 40 && seen.LastOrDefault().Scene != SCENE_CONST.GAMEPLAY_LOADING; frame++)
        {
            game.Wait(Headless.FrameSeconds);
            using (game.Runtime.Enter())
                seen.Add((game.Runtime.Scenes.Active?.Name ?? "", Bar()));
        }
        Assert.Equal(SCENE_CONST.GAMEPLAY_LOADING, seen[^1].Scene);
        Assert.Equal(1, seen[^1].Bar);
        // Equal neighbours are allowed: the bar may stand still but not drop, even where one
        // screen hands over to the next.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i].Bar >= seen[i - 1].Bar, $"the bar went back at frame {i}: {seen[i - 1]} then {seen[i]}");

        // Steps through the levels' check on the data scene's screen, up to its share; the loading screen goes on from there.
        var checking = seen.Where(s => s.Scene == SCENE_CONST.LOAD_DATA).Select(s => s.Bar).Distinct().ToList();
        Assert.True(checking.Count >= 5, $"the bar took only {checking.Count} places while the levels were checked");
        Assert.Equal(StartupProgress.LevelsShare, checking[^1], 3);
        Assert.Equal(StartupProgress.LevelsShare, seen.First(s => s.Scene == SCENE_CONST.GAME).Bar, 3);
        // A frame strictly between the two values shows that the loading screen moves the bar on
        // gradually instead of jumping to full.
        Assert.Contains(seen, s => s.Scene == SCENE_CONST.GAME && s.Bar > StartupProgress.ServicesDone && s.Bar < 1);
    }

    /// <summary>The bar the player sees: the data scene's, then the loading screen's.</summary>
    static float Bar() => LoadingController.Instance is { IsDestroyed: false } loading ? loading.sliderBar : StartupProgress.Current.Value;
}

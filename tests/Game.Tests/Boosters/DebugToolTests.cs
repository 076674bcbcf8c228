/*
 * Runs the debug popup's handlers inside a shipped game, and the frame counter in a bare runtime
 * of its own. The popup tests call the handlers directly instead of tapping, then read the results
 * from the preferences, the stock and the popup's text. The counter test builds just a canvas and
 * the counter, because the debug flag is set when the runtime is created.
 */
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using JustSo.Game.Tests.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>The debug popup's tools and the frame counter, in a debug build and a product build.</summary>
public sealed class DebugToolTests
{
    [Fact]
    public void Reset_all_locks_every_level_but_the_catalogue_s_first_and_goes_back_to_the_list()
    {
        using var game = new ShippedGame(8);
        // Taken from the catalogue's first position, which need not be Level_01, and read before
        // the reset runs.
        var first = game.In(() => Storage.Instance!.AtPosition(1)!.levelName);
        game.Do(() =>
        {
            // Unlocks one more level, so that the reset surely has something to lock.
            DataManager.SetLevelUnlock(LevelEnum.Level_05, true);
            MainController.Instance!.Popup!.popupDebug!.OnResetAll();
        });
        game.Wait(2);
        // Reads the stored flags themselves, under keys such as KeyLevelUnlockedLevel_05, where 1
        // means unlocked.
        var unlocked = game.In(() => Enum.GetValues<LevelEnum>().Where(l => game.Runtime.Preferences.GetInt("KeyLevelUnlocked" + l) == 1).ToList());
        Assert.Equal([first], unlocked);
        Assert.Null(game.Level);
        Assert.Contains("popupLevels", game.Popups);
    }

    [Fact]
    public void Each_grant_adds_a_hundred_and_the_level_numbers_switch()
    {
        using var game = new ShippedGame(8);
        var popup = game.In(() => MainController.Instance!.Popup!.popupDebug!);
        game.Do(() =>
        {
            popup.Show();
            popup.OnHint();
            popup.OnHint();
            popup.OnFreeze();
            popup.OnLevelShowing();
        });
        // Each kind starts at 3: two grants make 3 + 200 = 203, one makes 103, and the compass
        // keeps its 3.
        Assert.Equal(203, game.Stock(BoosterType.Hint));
        Assert.Equal(103, game.Stock(BoosterType.Freeze));
        Assert.Equal(3, game.Stock(BoosterType.Compass));
        Assert.Equal("Level Name: OFF", popup.textLevelShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_frame_counter_settles_on_sixty_within_a_second_in_a_debug_build_and_never_shows_in_a_product_build(bool debug)
    {
        using var runtime = new Runtime(new RuntimeServices
        {
            Preferences = new Preferences(new MemoryPreferenceStorage()),
            Assets = new Assets(Folders.Content),
            Web = new Web(),
            Screen = new Screen(),
            Debug = debug,
        }, 1);
        runtime.RethrowFaults = true;
        FPSDisplay counter;
        using (runtime.Enter())
        {
            var canvas = new Node("Canvas");
            canvas.Add<UiCanvas>();
            counter = new Node("FPSDisplay", canvas).Add<FPSDisplay>();
        }
        // Sixty steps of one frame each make up the second within which the counter has to settle.
        for (var i = 0; i < 60; i++) runtime.Step(Headless.FrameSeconds);
        Assert.Equal(debug, counter.Node.ActiveSelf);
        if (debug) Assert.Equal("60 FPS", counter.Text);
    }
}

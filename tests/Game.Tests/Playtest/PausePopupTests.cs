using System.Text.Json;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Screens;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The pause popup as a player meets it: its switches can be pressed, a missing offer leaves no gap, and the last level says so once.</summary>
public sealed class PausePopupTests() : FolderTest("pause-popup")
{
    /// <summary>The stored level of the course's last level, which has no next level to skip to.</summary>
    const int LastLevel = 24;

    PlaytestDriver Paused(int storedLevel, bool debug = false)
    {
        StoreProgress(storedLevel);
        var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Debug = debug });
        var pause = game.Wait(Loading).Button("hud.pauseButton").At;
        game.Click(pause.X, pause.Y);
        game.Wait(1);
        return game;
    }

    [Fact]
    public void On_the_last_level_home_takes_the_skip_offer_s_place_and_each_switch_turns_its_setting_off()
    {
        // Measured from the last switch: the panel shrinks about its middle when a row goes.
        float skipBelowSwitches;
        using (var game = Paused(2))
        {
            var state = game.State();
            skipBelowSwitches = state.Button("popupPause.buttonResume").At.Y - state.Button("popupPause.vibration").At.Y;
        }

        using (var game = Paused(LastLevel))
        {
            var state = game.State();
            Assert.DoesNotContain(state.Buttons, b => b.Name == "popupPause.buttonResume");
            Assert.Equal(skipBelowSwitches, state.Button("popupPause.buttonBackHome").At.Y - state.Button("popupPause.vibration").At.Y, 1);
            foreach (var name in new[] { "music", "sound", "vibration" })
            {
                var at = game.State().Button("popupPause." + name).At;
                game.Click(at.X, at.Y);
                game.Wait(0.3);
            }
            game.Quit();
        }
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        foreach (var key in new[] { "MusicSetting", "SoundSetting", "HapticSetting" })
            Assert.Equal(0, stored.RootElement.GetProperty(key).GetInt32());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_ends_a_side_s_margin_under_its_last_row_and_each_pill_centres_its_icon_and_label(bool debug)
    {
        using var game = Paused(2, debug);
        using var scope = game.Runtime.Enter();
        var popup = game.Runtime.Scenes.FindAll<PopupPause>().Single();
        var panel = popup.MainObj!.Get<PanelView>()!.Rect;
        var pills = popup.MainObj!.Children.Select(c => c.Get<Button>()).OfType<Button>().Where(b => b.IsActive && b.Node.Find("label") != null).ToList();
        var home = pills.Single(b => b.Node.Name == "buttonBackHome").Rect;
        var side = home.Left - panel.Left;
        var under = panel.Bottom - pills.Max(b => b.Rect.Bottom);
        // About as much room as above the toggles' labels at the sides, not a band.
        Assert.InRange(under, side / 3, side * 0.6f);

        foreach (var pill in pills.Where(b => b.Node.Find("icon") != null))
        {
            var icon = pill.Node.Find("icon")!.Get<UiElement>()!.Rect;
            var label = pill.Node.Find("label")!.Get<Label>()!;
            var textRight = label.Rect.MidX + label.TextWidth / 2;
            Assert.InRange(icon.Left - pill.Rect.Left - (pill.Rect.Right - textRight), -4, 4);
        }
    }

    static int NoNextWarnings(PlaytestDriver game) => game.Log().Count(line => line.Contains("No next level available", StringComparison.Ordinal));

    [Fact]
    public void On_the_last_level_the_pause_and_win_popups_warn_of_no_next_level_once_each_however_long_they_stay_up()
    {
        using var game = Paused(LastLevel, debug: true);
        // The level's start asked twice, the pause popup once as it came up.
        Assert.Equal(3, NoNextWarnings(game));
        game.Wait(3);
        Assert.Equal(0, NoNextWarnings(game));

        var close = game.State().Button("popupPause.BtnClose").At;
        game.Click(close.X, close.Y);
        game.Wait(1);
        var pause = game.State().Button("hud.pauseButton").At;
        game.Click(pause.X, pause.Y);
        game.Wait(3);
        Assert.Equal(1, NoNextWarnings(game));

        // Won from the debug button: the win asks once and the completion popup once, then it stays quiet.
        var win = game.State().Button("popupPause.buttonCheatWin").At;
        game.Click(win.X, win.Y);
        var state = game.Wait(20);
        Assert.Contains("popupCompleted", state.Popups);
        Assert.Equal(2, NoNextWarnings(game));
        game.Wait(3);
        Assert.Equal(0, NoNextWarnings(game));
        Assert.Empty(game.State().Faults);
    }
}

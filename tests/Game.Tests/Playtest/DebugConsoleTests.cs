/*
 * Starts a debug run, checks that a log console is active, and then uses the pause popup through
 * its buttons. A button missing from the driver's state counts as out of the player's reach, so
 * the test looks for each expected name there.
 */
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The log console of a debug run beside the popups.</summary>
public sealed class DebugConsoleTests() : FolderTest("debug-console")
{
    [Fact]
    public void The_console_leaves_every_button_of_the_pause_popup_to_the_player()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Debug = true });
        var state = game.Wait(Loading);
        Assert.NotNull(state.Level);
        // Looking up scene objects needs the game's runtime to be current, so it is entered just
        // for this check.
        using (game.Runtime.Enter())
            Assert.Contains(game.Runtime.Scenes.FindAll<LogConsole>(), c => c.IsActive);

        var pause = state.Buttons.Single(b => b.Name == "hud.pauseButton");
        state = game.Click(pause.At.X, pause.At.Y);
        state = game.Wait(1);
        Assert.Contains("popupPause", state.Popups);
        foreach (var name in new[] { "BtnClose", "buttonResume", "buttonBackHome", "buttonDebug", "buttonCheatWin" })
            Assert.Contains(state.Buttons, b => b.Name == "popupPause." + name);

        // Pressing one of the buttons shows that it works beside the console and is not merely
        // listed: the popup must close without a fault.
        var win = state.Buttons.Single(b => b.Name == "popupPause.buttonCheatWin");
        game.Click(win.At.X, win.At.Y);
        state = game.Wait(1);
        Assert.DoesNotContain("popupPause", state.Popups);
        Assert.Empty(state.Faults);
    }
}

/*
 * Runs the game in debug mode on a copy of the content with one common setting switched on, then
 * walks from the level to the pause popup, the level list and the settings popup to see which
 * debug aids remain. Start prepares the folder, and the test presses buttons through AdRoad's
 * helpers.
 */
using System.Text.Json.Nodes;
using JustSo.Desktop.Wiring;
using JustSo.Game.Flow;
using JustSo.Game.Tests.Ads;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A debug run whose common settings turn debug aids off.</summary>
public sealed class DebugSwitchTests() : FolderTest("debug-switches")
{
    /// <summary>
    /// Works on a copy so that the shipped settings stay unchanged. The switch and the progress are
    /// written before the driver is created, so the game starts with both in place.
    /// </summary>
    PlaytestDriver Start(string commonSwitch)
    {
        var content = Path.Combine(folder, "content");
        Folders.CopyTree(Folders.Content, content);
        var file = Path.Combine(content, "settings", "CommonSettingsData.json");
        var settings = JsonNode.Parse(File.ReadAllText(file))!;
        settings[commonSwitch] = true;
        File.WriteAllText(file, settings.ToJsonString());
        StoreProgress(2);
        return new PlaytestDriver(new GameOptions { DataFolder = folder, ContentFolder = content, Debug = true });
    }

    static bool Offered(PlaytestState state, string button) => state.Buttons.Any(b => b.Name == button);

    /// <summary>
    /// Both switches remove the frame counter and the pause popup's debug buttons. They differ in
    /// the settings popup, where the debug button stays under DisableAllDebugMode and goes under
    /// DisableInGameDebug.
    /// </summary>
    [Theory]
    [InlineData("DisableInGameDebug", false)]
    [InlineData("DisableAllDebugMode", true)]
    public void The_common_settings_switches_take_the_debug_aids_away(string commonSwitch, bool settingsDebug)
    {
        using var game = Start(commonSwitch);
        var state = game.Wait(Loading);
        using (game.Runtime.Enter())
            Assert.DoesNotContain(game.Runtime.Scenes.FindAll<FPSDisplay>(), counter => counter.IsActive);

        AdRoad.Press(game, "hud.pauseButton");
        state = game.Wait(1);
        Assert.Contains("popupPause", state.Popups);
        Assert.True(Offered(state, "popupPause.buttonBackHome"));
        Assert.False(Offered(state, "popupPause.buttonDebug"));
        Assert.False(Offered(state, "popupPause.buttonCheatWin"));

        AdRoad.Press(game, "popupPause.buttonBackHome");
        // The condition also acts: it closes an ad met on the way home, since the level list may
        // come up only after it.
        state = AdRoad.Await(game, s =>
        {
            if (s.Ad != null) AdRoad.CloseAd(game, s);
            return Offered(s, "popupLevels.buttonSettings");
        }, 20, "the level list");
        AdRoad.Press(game, "popupLevels.buttonSettings");
        state = game.Wait(1);
        Assert.True(Offered(state, "popupSetting.BtnRate"));
        Assert.Equal(settingsDebug, Offered(state, "popupSetting.btnDebug"));
        Assert.Empty(state.Faults);
    }
}

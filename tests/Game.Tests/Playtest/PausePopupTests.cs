using System.Text.Json;
using JustSo.Desktop.Wiring;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The pause popup as a player meets it: its switches can be pressed, and a missing offer leaves no gap.</summary>
public sealed class PausePopupTests : IDisposable
{
    const double Loading = 35;
    /// <summary>The stored level of the course's last level, which has no next level to skip to.</summary>
    const int LastLevel = 24;

    readonly string folder = Directory.CreateTempSubdirectory("pause-popup").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    PlaytestDriver Paused(int storedLevel)
    {
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            $$"""{"Level": {{storedLevel}}, "tutorial_level_1": 1, "tutorial_level_1_completed": 1, "isZuRated": 1, "nativeRated": 1}""");
        var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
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
}

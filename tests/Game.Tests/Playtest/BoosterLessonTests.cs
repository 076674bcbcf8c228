/*
 * Starts the game from stored progress with ads on, plays until the new booster is announced, and
 * then checks that its lesson holds the level paused until the booster is pressed. Progress is
 * stored before the driver starts, because the game reads it from the data folder. The driver's
 * state is a snapshot, so the loops replace it after each click or wait.
 */
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A new booster's lesson with every ad format on: the player can always see and press the booster it teaches.</summary>
public sealed class BoosterLessonTests() : FolderTest("booster-lesson")
{
    [Theory]
    [InlineData(3, "hud.boosterHint")]
    [InlineData(7, "hud.boosterCompass")]
    public void The_taught_booster_stays_in_reach_through_the_ads_and_one_press_resumes_the_level(int storedLevel, string booster)
    {
        StoreProgress(storedLevel);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = Folders.AllAdsServices });
        var state = game.Wait(Loading);
        var announced = false;
        for (var step = 0; step < 60 && !(announced && state.Popups.Count == 0 && state.Ad == null); step++)
        {
            // Remembered across steps, because the popup is gone again by the time the loop may
            // end.
            announced |= state.Popups.Contains("popupUnlockBooster");
            // An ad is closed before the popup is answered. The box is clicked only until the
            // announcement, so that no stray press disturbs the lesson.
            if (Offered(state, "ad.close") is { } close) state = game.Click(close.X, close.Y);
            else if (Offered(state, "popupUnlockBooster.ok") is { } ok) state = game.Click(ok.X, ok.Y);
            else if (!announced && state.Box is { } box) state = game.Click(box.X, box.Y);
            state = game.Wait(1);
        }
        Assert.True(announced, "the booster was never announced");

        // The lesson waits for its one press, however long the player looks.
        for (var look = 0; look < 4; look++)
        {
            Assert.True(state.Paused);
            Assert.Null(state.Ad);
            Assert.True(Offered(state, booster) != null, $"{booster} is out of reach; offered: {string.Join(", ", state.Buttons.Select(b => b.Name))}");
            state = game.Wait(5);
        }
        var at = Offered(state, booster)!.Value;
        game.Click(at.X, at.Y);
        state = game.Wait(1.5);
        Assert.False(state.Paused);
        Assert.Empty(state.Faults);
    }

    /// <summary>
    /// When no button matches, FirstOrDefault gives a default value whose Name is null; the pattern
    /// turns that into a null position.
    /// </summary>
    static System.Numerics.Vector2? Offered(PlaytestState state, string name) =>
        state.Buttons.FirstOrDefault(b => b.Name == name) is { Name: not null } button ? button.At : null;
}

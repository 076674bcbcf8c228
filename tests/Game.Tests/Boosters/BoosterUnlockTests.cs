using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>Each booster is announced once at its level, taught, and used; in a level with the item box and without.</summary>
public sealed class BoosterUnlockTests
{
    [Theory]
    [InlineData(3, BoosterType.Hint, "Level_03")]
    [InlineData(5, BoosterType.Freeze, "Level_08")]
    [InlineData(7, BoosterType.Compass, "Level_05")]
    public void A_booster_is_announced_taught_and_used_once(int storedLevel, BoosterType type, string level)
    {
        using var game = new ShippedGame(storedLevel);
        Assert.Equal(level, game.Level);
        Assert.True(game.Paused);
        var usesBox = game.Controller!.usingBox;
        // In a box level every kind but the freeze waits for the first tap on the box.
        if (usesBox && type != BoosterType.Freeze)
        {
            Assert.DoesNotContain("popupUnlockBooster", game.Popups);
            game.WaitUntil(() => game.Box != null);
            game.Tap(game.Box!.Value);
        }
        game.Wait(0.5);
        Assert.Contains("popupUnlockBooster", game.Popups);
        Assert.True(game.In(() => game.Booster(type).Unlocked));

        game.Tap("popupUnlockBooster.ok");
        game.Wait(0.5);
        var boosters = game.Boosters!;
        Assert.True(game.In(() => boosters.tutorialPanel!.ActiveSelf));
        var hand = type switch { BoosterType.Hint => boosters.hintHand, BoosterType.Freeze => boosters.freezeHand, _ => boosters.compassHand };
        Assert.True(game.In(() => hand!.ActiveSelf));
        Assert.True(game.Paused);
        // The dark panel lies just under the taught button: that one can be pressed, the kinds before it and the
        // rest of the screen cannot.
        Assert.True(game.HasButton("hud.booster" + type));
        foreach (var earlier in Enum.GetValues<BoosterType>().Where(k => k < type))
            Assert.False(game.HasButton("hud.booster" + earlier), earlier.ToString());
        Assert.False(game.HasButton("hud.pauseButton"));

        game.Tap("hud.booster" + type);
        game.Wait(1.2);
        Assert.False(game.In(() => boosters.tutorialPanel!.ActiveSelf));
        Assert.False(game.Paused);
        Assert.Equal(BoosterData.DefaultCount - 1, game.Stock(type));

        // Played again, the level announces nothing.
        game.Do(() => MainController.Instance!.ShowLevel(Enum.Parse<LevelEnum>(level)));
        game.Wait(2.5);
        Assert.Equal(level, game.Level);
        Assert.DoesNotContain("popupUnlockBooster", game.Popups);
    }

    [Fact]
    public void The_tutorial_that_ends_under_the_pause_popup_resumes_the_level_when_the_popup_closes()
    {
        using var game = new ShippedGame(7);
        game.WaitUntil(() => game.Box != null);
        game.Tap(game.Box!.Value);
        game.Wait(0.5);
        game.Tap("popupUnlockBooster.ok");
        game.Wait(0.5);
        game.Tap("hud.boosterCompass");
        // The box comes back, and the level resumes, a second later; the player pauses meanwhile.
        game.Tap("hud.pauseButton");
        game.Wait(1.5);
        Assert.True(game.Paused);
        game.Tap("popupPause.BtnClose");
        game.Wait(0.5);
        Assert.False(game.Paused);
    }
}

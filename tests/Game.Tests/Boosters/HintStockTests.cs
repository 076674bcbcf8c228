/*
 * Sets the hint stock directly and checks that the button swaps its count for the video badge at
 * zero, first in the starting level and then in another.
 */
using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>The hint button's stock in the HUD.</summary>
public sealed class HintStockTests
{
    [Fact]
    public void The_hint_button_shows_the_stock_while_hints_are_left_and_the_video_badge_once_they_run_out_in_every_level()
    {
        using var game = new ShippedGame(2);
        void Check()
        {
            // Looked up on each call, so that the second check reads the button of the level then
            // open.
            var group = game.In(() => game.Runtime.Scenes.FindFirst<HintCountGroup>());
            Assert.NotNull(group);
            // This order crosses zero both ways, so the badge has to appear and also go away
            // again.
            foreach (var stock in new[] { 3, 0, 1 })
            {
                game.Do(() => DataManager.SetHintCount(stock));
                Assert.Equal(stock > 0, game.In(() => group.countIcon!.ActiveSelf));
                Assert.Equal(stock == 0, game.In(() => group.adsIcon!.ActiveSelf));
                if (stock > 0) Assert.Equal(stock.ToString(System.Globalization.CultureInfo.InvariantCulture), game.In(() => group.text!.Text));
            }
        }

        Check();
        game.Play(LevelEnum.Level_01);
        Check();
    }
}

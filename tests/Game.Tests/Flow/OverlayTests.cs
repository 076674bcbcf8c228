/*
 * Checks two things driven by time: the scrolling background and the loading popup that hides
 * itself. The first runs on a bare runtime, the second inside a started game whose popup holder it
 * uses. Both advance simulated time and then look at the state.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class OverlayTests
{
    [Fact]
    public void A_scrolling_background_moves_its_tiles_with_game_time_and_stands_still_when_time_stops()
    {
        using var runtime = Headless.Create(Path.GetTempPath());
        Image image;
        using (runtime.Enter())
        {
            image = new Node("backdrop").Add<Image>();
            image.Node.Add<ScrollingBackGround>(s => (s._x, s._y) = (0.25f, -0.1f));
        }
        runtime.Run(1);
        // One second at 0.25 gives 0.25, and at -0.1 the offset wraps round to 0.9. The tolerance
        // allows for a frame more or less.
        Assert.Equal(0.25f, image.ScrollOffset.X, 0.02f);
        Assert.Equal(0.9f, image.ScrollOffset.Y, 0.02f);
        Assert.True(image.Tiled);

        // Frames still run for a second, but game time stands still, so the offset must be exactly
        // equal.
        runtime.Clock.TimeScale = 0;
        var held = image.ScrollOffset;
        runtime.Run(1);
        Assert.Equal(held, image.ScrollOffset);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loading_popup_shows_its_ad_badge_only_for_an_ad_and_hides_itself_after_ten_seconds(bool forAd)
    {
        using var game = new FlowGame();
        game.WaitForLevel();
        var popup = game.In(() =>
        {
            var node = new Node("popupLoading", game.Popups.holder);
            var badge = new Node("IconAd", node);
            var made = node.Add<PopupLoading>(p =>
            {
                p.MainObj = new Node("Panel", node);
                p.IconAd = badge;
            });
            // Switched off first, so that it is Show that brings the popup up.
            node.SetActive(false);
            made.Show(forAd);
            return made;
        });
        Assert.Equal(forAd, popup.IconAd!.ActiveSelf);
        // The checks at 9.5 and 11 seconds lie on either side of the ten-second limit.
        game.Wait(9.5);
        Assert.True(popup.IsShowing);
        game.Wait(1.5);
        Assert.False(popup.IsShowing);
    }
}

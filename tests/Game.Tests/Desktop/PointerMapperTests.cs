using System.Numerics;
using JustSo.Desktop.Platform;
using JustSo.Engine;

namespace JustSo.Game.Tests.Desktop;

public sealed class PointerMapperTests
{
    [Theory]
    // A 9:16 window at half size: design pixels are window pixels times two.
    [InlineData(540, 960, 270, 480, 540, 960)]
    // Twice as wide: the design screen widens to 2160 and keeps its height.
    [InlineData(1080, 960, 540, 480, 1080, 960)]
    // Narrower than 9:16: letterboxed, the screen sits in the middle band.
    [InlineData(540, 1200, 270, 120, 540, 0)]
    // Outside the window or the letterbox: kept on the screen's edge.
    [InlineData(540, 960, -50, 2000, 0, 1920)]
    public void Window_pixels_become_design_pixels_kept_inside_the_screen(float width, float height, float x, float y, float designX, float designY)
    {
        var screen = new Screen();
        screen.Resize(width, height);
        var mapper = new PointerMapper(screen, new Input());

        Assert.Equal(new Vector2(designX, designY), mapper.ToDesign(new Vector2(x, y)));
    }
}

/*
 * Renders ZuCommon's overlay into a bitmap and compares single pixels with palette colours. Shot
 * does the common work and hands over a bitmap that the calling test disposes. The sample points
 * are offsets from the centre of the screen, so a change of layout can move a part out from under
 * them.
 */
using JustSo.Engine;
using SkiaSharp;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>The overlay as drawn: what a player sees of the loading popup and the toast.</summary>
public sealed class OverlayLookTests : IDisposable
{
    const int Width = 540, Height = 960;

    readonly Runtime runtime = Headless.Create(Path.GetTempPath());

    public OverlayLookTests() => runtime.RethrowFaults = true;

    public void Dispose() => runtime.Dispose();

    SKBitmap Shot(string name, Action show)
    {
        using (runtime.Enter()) show();
        // Gives the overlay time to settle; the toast is compared at its resting opacity.
        runtime.Run(0.6);
        var bitmap = Painter.Snapshot(runtime, Width, Height);
        // With JUSTSO_SHOTS set, the picture is also written as a PNG into that folder, which must
        // exist. Unset or empty, no file is written.
        if (Environment.GetEnvironmentVariable("JUSTSO_SHOTS") is { Length: > 0 } folder)
        {
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"overlay-{name}.png"), data.ToArray());
        }
        return bitmap;
    }

    /// <summary>
    /// Sums the differences of the three channels and ignores alpha: 13 in each makes 39 and
    /// passes, 14, 13 and 13 make 40 and fail.
    /// </summary>
    static bool Near(SKColor actual, SKColor expected) =>
        Math.Abs(actual.Red - expected.Red) + Math.Abs(actual.Green - expected.Green) + Math.Abs(actual.Blue - expected.Blue) < 40;

    [Fact]
    public void The_loading_popup_dims_the_screen_around_a_cream_panel_with_the_ad_badge()
    {
        using var shot = Shot("loading", () => ZuCommon.UI.PopupLoading.ShowLoading(true, 20));
        Assert.True(Near(shot.GetPixel(Width / 2, Height / 2 + 80), Palette.Cream), "the panel is cream");
        Assert.False(Near(shot.GetPixel(20, 20), SKColors.White), "the screen around it is dimmed");
        Assert.True(Near(shot.GetPixel(Width / 2 + 90, Height / 2 - 80), Palette.Lilac), "the ad badge is lilac");
    }

    [Fact]
    public void The_toast_is_a_cream_panel_above_the_middle()
    {
        using var shot = Shot("toast", () =>
        {
            var toast = ZuCommon.UI.goToastNoVideo;
            toast.Node.SetActive(true);
            toast.StartShow("Video is not ready yet");
        });
        var panel = shot.GetPixel(Width / 2 - 180, Height / 2 - 100);
        // At its resting opacity of 0.8, over the empty (black) screen of this test.
        Assert.True(Near(panel, Palette.Shade(Palette.Cream, 0.2f)), $"the toast is cream, not {panel}");
        // Where the letters fall depends on the font, so a row of 300 pixels, x from 120 to 419,
        // is searched for one pixel of ink. The panel sample above, at x = 90, lies outside it.
        Assert.True(Enumerable.Range(Width / 2 - 150, 300).Any(x => Near(shot.GetPixel(x, Height / 2 - 100), Palette.Ink)), "its text is ink");
    }
}

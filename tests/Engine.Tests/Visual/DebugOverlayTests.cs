/*
 * Checks the debug overlay by what it draws and by how its console scrolls. The first test logs a
 * coloured line and an error, draws the stage to a bitmap and counts pixels close to the expected
 * colours, once in debug mode and once outside it. The second fills the log and turns the wheel
 * over the console.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class DebugOverlayTests
{
    /// <summary>
    /// A pixel counts when its three channel differences add up to less than 60, which lets in
    /// slightly blended edges of letters. The right and bottom edges of the area are left out.
    /// </summary>
    static int CountNear(SKBitmap bitmap, SKRectI area, SKColor color)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (Math.Abs(p.Red - color.Red) + Math.Abs(p.Green - color.Green) + Math.Abs(p.Blue - color.Blue) < 60) count++;
            }
        return count;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_console_draws_the_log_with_its_colours_only_in_debug_mode(bool debug)
    {
        using var stage = new Stage(s => DebugOverlay.Add(s.Canvas), debug);
        stage.In(() =>
        {
            stage.Runtime.Log.Info("ads <color=#00FF00>ready</color>");
            stage.Runtime.Log.Error("no fill");
            return 0;
        });
        stage.Runtime.Run(1);

        using var bitmap = Painter.Snapshot(stage.Runtime, 1080, 1920);
        // The lowest two fifths of the screen, from 60% of 1920 down.
        var consoleArea = new SKRectI(0, 1152, 1080, 1920);

        Assert.Equal(debug, stage.Runtime.Scenes.FindFirst<LogConsole>() != null);
        // Green comes from the tag in the message, and coral is looked for as the colour of the
        // error line. Outside debug mode both counts must stay at 20 or below.
        Assert.Equal(debug, CountNear(bitmap, consoleArea, new SKColor(0, 255, 0)) > 20);
        Assert.Equal(debug, CountNear(bitmap, consoleArea, Palette.Coral) > 20);
        if (debug) Assert.Equal(60, stage.Runtime.Scenes.FindFirst<FrameCounter>()!.FramesPerSecond);
    }

    [Fact]
    public void The_console_scrolls_back_by_wheel_and_not_past_its_oldest_line()
    {
        LogConsole console = null!;
        using var stage = new Stage(s => console = DebugOverlay.Add(s.Canvas)!.Value.Console, debug: true);
        stage.In(() =>
        {
            for (var i = 0; i < 300; i++) stage.Runtime.Log.Info($"line {i}");
            return 0;
        });
        stage.Runtime.Run(0.1);
        var inside = new Vector2(540, 1700);

        stage.Wheel(inside, 2);
        // Two wheel steps move six lines, so one step is three lines.
        Assert.Equal(6, console.ScrollBack);
        // Drawn only for its effect on the console; the bitmap is thrown away.
        using (Painter.Snapshot(stage.Runtime, 540, 960)) { }
        stage.Wheel(inside, 1000);
        using (Painter.Snapshot(stage.Runtime, 540, 960)) { }
        // A thousand steps would ask for 3000 more lines when only 300 were logged, so the
        // position must have been held back.
        Assert.InRange(console.ScrollBack, 150, 200);
    }
}

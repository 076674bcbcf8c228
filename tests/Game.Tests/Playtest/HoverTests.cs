using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Tests.Ads;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A mouse that only hovers: the button under it answers, and leaving puts every pixel back.</summary>
public sealed class HoverTests() : FolderTest("hover")
{
    const int Half = 50;

    [Theory]
    [InlineData("hud.pauseButton")]
    [InlineData("hud.hintButton")]
    [InlineData("hud.addTimeButton")]
    public void Hovering_a_button_changes_its_pixels_and_leaving_restores_them(string name)
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var at = game.Wait(Loading).Button(name).At;
        var away = new Vector2(540, 1100);
        game.Move(away.X, away.Y);
        game.Wait(1);
        var before = Around(game, at);

        game.Move(at.X, at.Y);
        game.Wait(0.5);
        var hovered = Around(game, at);
        game.Move(away.X, away.Y);
        game.Wait(0.5);
        var left = Around(game, at);

        Assert.NotEqual(before, hovered);
        Assert.Equal(before, left);
        Assert.Empty(game.State().Popups);
    }

    [Fact]
    public void A_click_keeps_the_mouse_hovering_and_a_press_dragged_off_lets_go_of_the_hover()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var at = game.Wait(Loading).Button("hud.hintButton").At;
        game.Move(540, 1100);
        game.Wait(1);
        var rest = Around(game, at);

        game.Down(at.X, at.Y);
        game.Move(540, 1100);
        game.Up();
        game.Wait(0.5);
        Assert.Equal(rest, Around(game, at));

        // Back over it without a press: it answers again, though the router saw it last under a press.
        game.Move(at.X, at.Y);
        game.Wait(0.5);
        Assert.NotEqual(rest, Around(game, at));
    }

    /// <summary>
    /// Hover lifts a button without washing it out: the face keeps its colour's strength and gets no duller, and
    /// the button and the room about it change enough to be seen at a glance, whatever the button's colour.
    /// </summary>
    [Theory]
    [InlineData("hud.pauseButton", -40, -35)]
    [InlineData("popupCompleted.nextButton", -120, -10)]
    public void Hover_lifts_the_face_warmly_and_never_fades_it(string name, int faceX, int faceY)
    {
        StoreProgress(2);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Debug = name.StartsWith("popup", StringComparison.Ordinal) });
        var state = game.Wait(Loading);
        if (name.StartsWith("popup", StringComparison.Ordinal))
        {
            var pause = state.Button("hud.pauseButton").At;
            game.Click(pause.X, pause.Y);
            var win = game.Wait(1).Button("popupPause.buttonCheatWin").At;
            game.Click(win.X, win.Y);
            state = AdRoad.Await(game, s => s.Popups.Contains("popupCompleted"), 30, "the win popup");
            game.Wait(2);
        }
        var at = game.State().Button(name).At;
        game.Move(540, 1880);
        game.Wait(1);
        using var rest = Painter.Snapshot(game.Runtime, 1080, 1920);
        game.Move(at.X, at.Y);
        game.Wait(0.5);
        using var hovered = Painter.Snapshot(game.Runtime, 1080, 1920);

        var (x, y) = ((int)at.X + faceX, (int)at.Y + faceY);
        rest.GetPixel(x, y).ToHsv(out _, out var restSaturation, out var restValue);
        hovered.GetPixel(x, y).ToHsv(out _, out var hoveredSaturation, out var hoveredValue);
        Assert.True(hoveredSaturation >= restSaturation * 0.95f, $"the face washes from {restSaturation:0.0} to {hoveredSaturation:0.0} saturation");
        Assert.True(hoveredValue >= restValue - 3, $"the face darkens from {restValue:0.0} to {hoveredValue:0.0}");

        // How far the square about the button moves, on average over its channels.
        double change = 0;
        var count = 0;
        for (var py = (int)at.Y - 110; py <= (int)at.Y + 110; py += 2)
            for (var px = (int)at.X - 110; px <= (int)at.X + 110; px += 2)
            {
                var (a, b) = (rest.GetPixel(px, py), hovered.GetPixel(px, py));
                change += (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)) / 3.0;
                count++;
            }
        Assert.True(change / count >= 6, $"hover moves the pixels by {change / count:0.0} on average");
    }

    /// <summary>The pixels of a square about <paramref name="centre"/>, as one text to compare.</summary>
    static string Around(PlaytestDriver game, Vector2 centre)
    {
        using var bitmap = Painter.Snapshot(game.Runtime, 1080, 1920);
        using var part = new SKBitmap();
        var box = SKRectI.Create((int)centre.X - Half, (int)centre.Y - Half, 2 * Half, 2 * Half);
        Assert.True(bitmap.ExtractSubset(part, box));
        var pixels = new System.Text.StringBuilder();
        for (var y = 0; y < part.Height; y += 2)
            for (var x = 0; x < part.Width; x += 2)
                pixels.Append(part.GetPixel(x, y).ToString());
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(pixels.ToString())));
    }
}

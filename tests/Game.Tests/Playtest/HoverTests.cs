using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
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

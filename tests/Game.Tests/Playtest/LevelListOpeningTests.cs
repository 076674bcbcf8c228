using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The level list as it pops in.</summary>
public sealed class LevelListOpeningTests : IDisposable
{
    const double Loading = 35;
    readonly string folder = Directory.CreateTempSubdirectory("level-list").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_title_stays_whole_on_screen_in_every_frame_of_the_opening()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.NotNull(state.Level);
        Press(game, "hud.pauseButton");
        game.Wait(1);
        Press(game, "popupPause.buttonBackHome");

        var seen = 0;
        for (var frame = 0; frame < 240 && seen < 60; frame++)
        {
            game.Wait(1 / 60.0);
            using var scope = game.Runtime.Enter();
            var title = MainController.Instance?.Popup?.popupLevels?.MainObj?.Find("title")?.Get<Label>();
            if (title is not { IsActive: true }) continue;
            seen++;
            var matrix = UiSpace.ElementToScreen(title, out var rect);
            var top = Vector2.Transform(new Vector2(rect.Left, rect.Top), matrix);
            var bottom = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), matrix);
            Assert.True(top.Y >= 0 && top.X >= 0 && bottom.X <= game.Runtime.Screen.Width, $"frame {frame}: the title spans {top} to {bottom}");
        }
        Assert.True(seen >= 60);
    }

    static void Press(PlaytestDriver game, string button)
    {
        var target = game.State().Buttons.Single(b => b.Name == button);
        game.Click(target.At.X, target.At.Y);
    }
}

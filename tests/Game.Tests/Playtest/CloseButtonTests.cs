using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Screens;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>Every close button is a full tap target: its face is drawn that large, and a tap near its rim still closes.</summary>
public sealed class CloseButtonTests() : FolderTest("close-buttons")
{
    /// <summary>The smallest tap target, each way, in design pixels.</summary>
    const float SmallestTarget = 110;

    [Fact]
    public void Each_close_button_s_face_is_a_full_tap_target_and_a_tap_inside_its_rim_closes_the_pause_popup()
    {
        StoreProgress(2);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var pause = game.Wait(Loading).Button("hud.pauseButton").At;
        game.Click(pause.X, pause.Y);
        var close = game.Wait(1).Button("popupPause.BtnClose").At;

        using (game.Runtime.Enter())
        {
            var buttons = game.Runtime.Scenes.FindAll<Button>(includeInactive: true)
                .Where(b => b.Node.Find("icon")?.Get<Icon>() is { Kind: IconKind.Close }).ToList();
            Assert.True(buttons.Count >= 10, $"only {buttons.Count} close buttons found");
            foreach (var button in buttons)
            {
                Assert.True(button.Size.X >= SmallestTarget, $"{button.Node.Name} under {button.Node.Parent?.Name} is {button.Size.X} wide");
                Assert.True(button.Size.Y - button.Style!.LipHeight >= SmallestTarget, $"{button.Node.Name} under {button.Node.Parent?.Name} has a face {button.Size.Y - button.Style.LipHeight} high");
            }
        }

        // Just inside the rim, where a thumb lands beside the cross.
        var state = game.Click(close.X - SmallestTarget / 2 - 2, close.Y);
        state = game.Wait(1);
        Assert.DoesNotContain("popupPause", state.Popups);
    }
}

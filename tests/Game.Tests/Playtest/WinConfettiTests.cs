/*
 * Finds the pixels that confetti paints by drawing the same moment twice, once with the confetti's
 * alpha at zero, and collecting the points that differ. Both tests win through Won, look up the
 * confetti in the scene and hand Drawn a setter for its alpha. The points must be many enough to
 * show that confetti was visible, and none may fall in the area kept free: a square round the
 * picture's middle, or the popup's card.
 */
using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Screens;
using JustSo.Game.Tests.Ads;
using JustSo.Playtest;
using SkiaSharp;
using Celebration = JustSo.Game.Play.Celebration;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A win's confetti frames the finished picture and the win popup's card, and covers neither.</summary>
public sealed class WinConfettiTests() : FolderTest("win-confetti")
{
    /// <summary>The first level won from the pause popup's debug button.</summary>
    PlaytestDriver Won()
    {
        StoreProgress(1);
        var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Debug = true });
        var pause = game.Wait(Loading).Button("hud.pauseButton").At;
        game.Click(pause.X, pause.Y);
        var win = game.Wait(1).Button("popupPause.buttonCheatWin").At;
        game.Click(win.X, win.Y);
        // The running game is handed over undisposed; the caller's using closes it.
        return game;
    }

    /// <summary>The screen's pixels that <paramref name="confetti"/> changes now: drawn, then with it hidden.</summary>
    static List<SKPointI> Drawn(PlaytestDriver game, Action<float> confetti)
    {
        using var scope = game.Runtime.Enter();
        using var with = Painter.Snapshot(game.Runtime, 1080, 1920);
        // Nothing steps the game between the snapshots, so that a differing pixel comes from the
        // alpha. It ends at 1, leaving the confetti visible for the next call.
        confetti(0);
        using var without = Painter.Snapshot(game.Runtime, 1080, 1920);
        confetti(1);
        var changed = new List<SKPointI>();
        // Every third pixel each way is compared, 360 × 640 points, so the counts are of samples,
        // not of all changed pixels.
        for (var y = 0; y < 1920; y += 3)
            for (var x = 0; x < 1080; x += 3)
                if (with.GetPixel(x, y) != without.GetPixel(x, y)) changed.Add(new SKPointI(x, y));
        return changed;
    }

    [Fact]
    public void The_level_s_burst_flies_out_from_behind_the_picture_and_never_over_its_middle()
    {
        using var game = Won();
        Celebration? burst = null;
        for (var wait = 0; wait < 200 && burst == null; wait++)
        {
            game.Wait(0.1);
            // The scope closes at the end of each pass, before the next wait steps the game.
            using var scope = game.Runtime.Enter();
            burst = game.Runtime.Scenes.FindAll<Celebration>().FirstOrDefault();
        }
        Assert.NotNull(burst);
        Vector2 middle;
        using (game.Runtime.Enter()) middle = Camera.Main!.WorldToScreen(Vector2.Zero);

        var seen = 0;
        // Eight looks 0.2 s apart follow the burst over 1.4 s, as one moment alone could miss a
        // piece crossing the middle.
        for (var step = 0; step < 8; step++)
        {
            var drawn = Drawn(game, alpha => burst.Alpha = alpha);
            seen += drawn.Count;
            // Both distances must be under 250 to fail: with the middle at (540, 960), x from 290
            // to 790 and y from 710 to 1210 stay free.
            Assert.DoesNotContain(drawn, p => MathF.Abs(p.X - middle.X) < 250 && MathF.Abs(p.Y - middle.Y) < 250);
            game.Wait(0.2);
        }
        Assert.True(seen > 100, $"only {seen} pixels of confetti seen");
    }

    [Fact]
    public void The_win_popup_throws_confetti_from_behind_its_card_and_the_failed_screen_none()
    {
        using var game = Won();
        var state = game.State();
        state = AdRoad.Await(game, s => s.Popups.Contains("popupCompleted"), 30, "the win popup");
        Assert.Contains("popupCompleted", state.Popups);
        game.Wait(0.5);

        ConfettiView confetti;
        SKRect card;
        using (game.Runtime.Enter())
        {
            // Inactive popups are included so that the lose screen is found while hidden;
            // LoseScreen tells the two apart.
            var popups = game.Runtime.Scenes.FindAll<PopupCompleted>(includeInactive: true);
            var won = popups.Single(p => !p.LoseScreen);
            confetti = won.Node.GetAllInChildren<ConfettiView>().Single();
            card = won.MainObj!.Get<PanelView>()!.Rect;
            Assert.Empty(popups.Single(p => p.LoseScreen).Node.GetAllInChildren<ConfettiView>(includeInactive: true));
        }
        var drawn = Drawn(game, alpha => confetti.Alpha = alpha);
        Assert.True(drawn.Count > 100, $"only {drawn.Count} pixels of confetti seen");
        Assert.DoesNotContain(drawn, p => card.Contains(p.X, p.Y));
    }
}

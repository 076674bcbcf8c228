/*
 * Checks that the frost overlay follows the freeze booster, and that it touches only the rim of
 * the picture. Start brings a stored player into a level, clicks the freeze button and hands over
 * a game with the frost fully shown; the caller disposes it. Two tests then read the overlay's
 * alpha through Frost after the freeze has run out or the level is won, and the third compares
 * rendered pixels with and without the overlay.
 */
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Screens;
using JustSo.Game.Tests.Ads;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The freeze's frost comes with the freeze and goes with it: when it runs out, and when the level is won under it.</summary>
public sealed class FreezeFrostTests() : FolderTest("freeze-frost")
{
    /// <summary>
    /// Helpers are stored as already met so that their announcements do not stand in the way of the
    /// click. The second of waiting lets the alpha reach exactly 1, which each test takes as its
    /// starting point.
    /// </summary>
    PlaytestDriver Start()
    {
        StoreProgress(8, helpersMet: true);
        var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        var freeze = state.Button("hud.boosterFreeze").At;
        game.Click(freeze.X, freeze.Y);
        game.Wait(1);
        Assert.Equal(1, Frost(game));
        return game;
    }

    [Fact]
    public void The_frost_fades_when_the_freeze_runs_out()
    {
        using var game = Start();
        // With the second spent in Start, this puts the check 23 seconds after the click.
        game.Wait(22);
        Assert.Equal(0, Frost(game));
    }

    [Fact]
    public void A_level_won_under_the_freeze_shows_its_popup_without_frost()
    {
        using var game = Start();
        var state = game.State();
        state = AdRoad.Solve(game);
        Assert.True(state.Won);
        // The win is known before its popup is up, so the popup is awaited separately, for up to
        // 30 seconds.
        state = AdRoad.Await(game, s => s.Popups.Contains("popupCompleted"), 30, "the win popup");
        Assert.Contains("popupCompleted", state.Popups);
        Assert.Equal(0, Frost(game));
        Assert.Empty(state.Faults);
    }

    [Fact]
    public void The_frost_rims_the_screen_s_edges_and_leaves_the_middle_as_it_was_and_its_tag_stands_above_the_picture()
    {
        using var game = Start();
        using var scope = game.Runtime.Enter();
        var frost = game.Runtime.Scenes.FindAll<FrostView>().Single();
        using var frosted = Painter.Snapshot(game.Runtime, 1080, 1920);
        // Only the alpha changes between the two snapshots and no game time passes, so any
        // differing pixel is due to the frost and not to something moving in the level.
        frost.Alpha = 0;
        using var clear = Painter.Snapshot(game.Runtime, 1080, 1920);
        frost.Alpha = 1;

        // The middle, where the pieces lie: inside a margin of a little more than a piece's overhang at the sides.
        const int Margin = 90;
        // Samples every seventh pixel each way, which keeps the number of GetPixel calls down; the
        // first one that differs fails with its position.
        for (var y = Margin; y < 1920 - Margin; y += 7)
            for (var x = Margin; x < 1080 - Margin; x += 7)
                Assert.True(frosted.GetPixel(x, y) == clear.GetPixel(x, y), $"the frost reaches {x}, {y}");
        var edge = 0;
        // Takes 96 samples down the column at x = 4. The limit is 96 * 0.9 = 86.4, so at least 87
        // must differ.
        for (var y = 0; y < 1920; y += 20)
            if (frosted.GetPixel(4, y) != clear.GetPixel(4, y)) edge++;
        Assert.True(edge > 1920 / 20 * 0.9, $"only {edge} of the left edge's samples are frosted");

        var tag = game.Runtime.Scenes.FindAll<PanelView>().Single(p => p.Node.Name == "freezeTime").Rect;
        // Screen y grows downwards, so a smaller bottom means that the tag ends above the picture
        // area.
        Assert.True(tag.Bottom < JustSo.Game.Play.Levels.LevelSpace.HudBottom, $"the tag reaches down to {tag.Bottom}, into the picture");
    }

    /// <summary>How much of the frost is drawn.</summary>
    static float Frost(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        return game.Runtime.Scenes.FindAll<FrostView>().Single().Alpha;
    }
}

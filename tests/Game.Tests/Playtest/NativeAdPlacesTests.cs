/*
 * Plays the game with native ads and checks them through the playtest state and in the drawn
 * picture. One test wins a level under the all-ads settings, then follows the native page from its
 * countdown to its close button; the other walks from pause to the level list and inspects one ad
 * cell's pixels and labels. Both fix the seed and use a data folder that belongs to the test
 * instance and is deleted with it.
 */
using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The game's own native ads: how they look in their places, and what the playtest state tells of them.</summary>
public sealed class NativeAdPlacesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("native-ads").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string AllAds()
    {
        // Climbs from the test binaries' directory until a parent holds the settings file, so the
        // depth of the build output does not matter. Above the root Parent is null, the loop ends
        // and the exception fails the test.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "examples", "all-ads", "services.json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("all-ads");
    }

    [Fact]
    public void The_native_page_after_a_win_is_an_ad_that_only_its_close_reaches_out_of()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, ServicesFile = AllAds(), Seed = 1 });
        var state = Ads.AdRoad.PastLoading(game);
        var seen = new HashSet<string>();
        // At most 120 steps of 0.6 seconds, 72 seconds of waiting, so a level that cannot be won
        // ends in a failed assert and not in an endless loop.
        for (var step = 0; step < 120 && !state.Won && state.Ad == null; step++)
        {
            // Names are gathered at each step because the strip may be gone by the time the level
            // is won.
            seen.UnionWith(state.Buttons.Select(b => b.Name));
            // With no piece ready, FirstOrDefault gives a default value whose Name is null; the
            // step then clicks the box, if there is one.
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null) game.Drag(piece.At, piece.To);
            else if (state.Box is { } box) game.Click(box.X, box.Y);
            state = game.Wait(0.6);
        }
        // The collapsible strip came up under the level's play, with its close under the protocol's name.
        Assert.Contains("collapsible.close", seen);

        for (var waited = 0.0; state.Ad == null && waited < 10; waited += 0.1) state = game.Wait(0.1);
        Assert.Equal("native", state.Ad);
        // While it counts down nothing can be reached: not the level's controls under it either.
        Assert.Empty(state.Buttons);

        // An empty button list marks the countdown, so the first button to appear ends the wait;
        // it must be the close alone.
        for (var waited = 0.0; state.Buttons.Count == 0 && waited < 10; waited += 0.1) state = game.Wait(0.1);
        Assert.Equal(["ad.close"], state.Buttons.Select(b => b.Name));
        var close = state.Button("ad.close");
        state = game.Click(close.At.X, close.At.Y);
        state = game.Wait(0.5);

        Assert.Null(state.Ad);
        Assert.DoesNotContain(state.Buttons, b => b.Name == "ad.close");
        Assert.Empty(state.Faults);
    }

    [Fact]
    public void The_lists_ad_cell_keeps_its_round_corner_and_says_each_thing_once()
    {
        // The shipped settings put native cells in the list; the house ad names its advertiser as its headline.
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder, Seed = 1 });
        var state = game.Wait(8);
        Press(game, state, "hud.pauseButton");
        state = game.Wait(1);
        Press(game, state, "popupPause.buttonBackHome");
        game.Wait(3);

        using var scope = game.Runtime.Enter();
        // Panels of other places and hidden cells are passed over; Single then demands exactly one
        // visible cell in the list.
        var cell = game.Runtime.Scenes.FindAll<NativeAdPanel>().Single(p => p.nativePos == "level_list" && p.ContainerObj is { Active: true });
        var container = cell.ContainerObj!;
        // The rectangle comes in the element's own coordinates and the matrix leads to the screen,
        // so a corner must go through the matrix before it can serve as a pixel.
        var frame = UiSpace.ElementToScreen(container.Get<UiElement>()!, out var rect);
        var corner = Vector2.Transform(new Vector2(rect.Left, rect.Top), frame);
        using var shot = Painter.Snapshot(game.Runtime, 1080, 1920);
        // The very corner is the list's ground, rounded off like every cell's; the badge lies inside it.
        Assert.Equal(Palette.Mint, shot.GetPixel((int)corner.X + 3, (int)corner.Y + 3));
        var badge = container.Find("adTag")!.Get<UiElement>()!;
        var badgeFrame = UiSpace.ElementToScreen(badge, out var badgeRect);
        var badgeTopLeft = Vector2.Transform(new Vector2(badgeRect.Left, badgeRect.Top), badgeFrame);
        // The pixel sampled above lies 3 in from the corner, so a badge that starts more than 12
        // in on both axes cannot have coloured it.
        Assert.True(badgeTopLeft.X > corner.X + 12 && badgeTopLeft.Y > corner.Y + 12, $"the badge starts at {badgeTopLeft}, the cell at {corner}");

        var texts = game.Runtime.Scenes.FindAll<Label>()
            .Where(l => l.IsActive && IsUnder(l.Node, container))
            .Select(l => l.Text)
            .ToList();
        // Distinct keeps the first of each text in order, so a repeat makes the lists differ: A,
        // B, A would be compared with A, B.
        Assert.Equal(texts.Distinct(), texts);
        Assert.Contains(cell.currentData!.HeadlineText, texts);
    }

    static bool IsUnder(Node node, Node ancestor)
    {
        // Starts at the node itself, so the container counts as under itself.
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    static void Press(PlaytestDriver game, PlaytestState state, string button)
    {
        var target = state.Button(button);
        game.Click(target.At.X, target.At.Y);
    }
}

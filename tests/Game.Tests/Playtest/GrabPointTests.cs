/*
 * Presses thin pieces at their offered point and 4 pixels to each side of it, and checks that
 * every press picks the piece up. Start builds a private copy of the content holding a single
 * level, so the game opens on that level without stored progress. Each round presses, drags,
 * measures how far the piece followed, then puts it back for the next round.
 */
using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The point the state offers for a thin piece takes a press that lands a few pixels off it.</summary>
public sealed class GrabPointTests() : FolderTest("grab-point")
{
    const string Level = "Level_20";

    /// <summary>The shipped beach alone, so that it is the first level played.</summary>
    PlaytestDriver Start()
    {
        // Levels are deleted below, so this works on a copy inside the test folder and leaves the
        // shared content alone. order.json is rewritten to name just the level that remains.
        var content = Path.Combine(folder, "content");
        Folders.CopyTree(Folders.Content, content);
        var levels = Path.Combine(content, "levels");
        foreach (var other in Directory.GetDirectories(levels).Where(d => Path.GetFileName(d) != Level)) Directory.Delete(other, recursive: true);
        File.WriteAllText(Path.Combine(levels, "order.json"), $$"""{"levels": ["{{Level}}"]}""");
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        return new PlaytestDriver(new GameOptions { DataFolder = data, ContentFolder = content });
    }

    [Theory]
    [InlineData("net_04")]
    [InlineData("flag_12")]
    public void A_press_near_the_offered_point_of_a_thin_piece_lifts_it(string name)
    {
        using var game = Start();
        var state = game.Wait(3);
        Assert.Equal(Level, state.Level);
        var missed = new List<Vector2>();
        foreach (var off in new Vector2[] { new(0, 0), new(4, 0), new(-4, 0), new(0, 4), new(0, -4) })
        {
            // Read anew each round, since the piece may not have come to rest exactly where it was
            // before.
            var at = game.State().Pieces.Single(p => p.Name == name).At;
            game.Down(at.X + off.X, at.Y + off.Y);
            game.Move(at.X + off.X + 30, at.Y + off.Y + 30);
            var held = game.Move(at.X + off.X + 60, at.Y + off.Y + 60).Pieces.Single(p => p.Name == name).At;
            // The pointer has moved 60 by 60, about 85 pixels. A held piece follows well past 40,
            // while a missed one stays near 0. Misses are collected so that a failure shows every
            // offset that failed.
            if (Vector2.Distance(held, at) < 40) missed.Add(off);
            // Returning to the start before letting go keeps the piece near its old place, and the
            // wait lets it settle before the next press.
            game.Move(at.X + off.X, at.Y + off.Y);
            game.Up();
            game.Wait(1.5);
        }
        Assert.Empty(missed);
        Assert.Empty(game.State().Faults);
    }
}

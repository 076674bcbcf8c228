using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Play.Levels;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>Every spot's silhouette stands out from what lies under it, on pale walls and on dark wood or night alike.</summary>
public sealed class SilhouetteTests() : FolderTest("silhouettes")
{
    /// <summary>How far, in brightness from 0 to 255, a silhouette stands from its ground.</summary>
    const float Contrast = 24;

    [Theory]
    [InlineData(2, "Level_00")]
    [InlineData(8, "Level_06")]
    [InlineData(3, "Level_03")]
    [InlineData(15, "Level_10")]
    [InlineData(12, "Level_01")]
    public void Each_silhouette_stands_out_from_its_ground(int position, string level)
    {
        // Past every helper's announcement, which would dim the screen.
        StoreProgress(position, helpersMet: true);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Equal(level, state.Level);
        var spots = state.Pieces.Where(p => !p.Placed).Select(p => (p.Name, p.To)).ToList();
        using var with = Frame(game, silhouettes: true);
        using var without = Frame(game, silhouettes: false);

        var faint = spots.Select(s => (s.Name, Difference: Standing(with, without, s.To))).Where(s => s.Difference < Contrast).ToList();
        Assert.True(faint.Count == 0, string.Join(", ", faint.Select(f => $"{f.Name} {f.Difference:0}")));
    }

    static SKBitmap Frame(PlaytestDriver game, bool silhouettes)
    {
        using (game.Runtime.Enter())
            foreach (var node in game.Runtime.Scenes.FindAll<Game.Play.TargetSpot>(includeInactive: true).Select(s => s.Node))
                node.SetActive(silhouettes);
        game.Wait(0);
        return Painter.Snapshot(game.Runtime, 1080, 1920);
    }

    /// <summary>
    /// How far the silhouette stands from its ground near <paramref name="at"/>: the most over the points around it,
    /// since the point offered for a tilted loose piece may fall just off its spot's shape.
    /// </summary>
    static float Standing(SKBitmap with, SKBitmap without, System.Numerics.Vector2 at)
    {
        var most = 0f;
        for (var dy = -Near; dy <= Near; dy += 4)
            for (var dx = -Near; dx <= Near; dx += 4)
            {
                int x = (int)at.X + dx, y = (int)at.Y + dy;
                most = MathF.Max(most, MathF.Abs(LevelArt.Brightness(with.GetPixel(x, y)) - LevelArt.Brightness(without.GetPixel(x, y))));
            }
        return most;
    }

    /// <summary>Design pixels around a spot's point that count as near it.</summary>
    const int Near = 24;
}

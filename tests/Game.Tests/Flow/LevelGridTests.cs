/*
 * Checks that recycled grid views show the right frame for each kind of catalogue cell and follow
 * a change of state. The test attaches a RecyclingGrid to the level list of a running game, with
 * Cell as the factory for its views, and goes home to show the list. Shown then reduces a view to
 * one word, so a whole grid compares as a list of words.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class LevelGridTests
{
    /// <summary>A bare cell view: the four frames, a lock and an ad badge, and the tap on the level frame.</summary>
    static UiElement Cell(Node parent)
    {
        var root = new Node("cell", parent);
        var element = root.Add<UiElement>();
        Node Part(string name, Node under) => new(name, under);
        var normal = Part("normalFrame", root);
        var button = normal.Add<Button>();
        root.Add<LevelUIPrefab>(c =>
        {
            c.levelButton = button;
            c.normalFrame = normal;
            c.bigFrame = Part("bigFrame", root);
            c.noneFrame = Part("noneFrame", root);
            c.nativeAdFrame = Part("nativeAdFrame", root);
            // The lock and the ad badge hang under the normal frame, so they can be seen only
            // while that frame is.
            c.lockGameObject = Part("lock", normal);
            c.adsGameObject = Part("ads", normal);
        });
        root.Add<MyGridItemViewsHolder>();
        return element;
    }

    static string Shown(RecyclingGrid view, int index)
    {
        var cell = view.CellFor(index)!.Node.Get<MyGridItemViewsHolder>()!.LevelUIPrefab!;
        // Single throws unless exactly one frame is active, so each reading also checks that the
        // frames exclude one another.
        var frame = new[] { cell.normalFrame, cell.bigFrame, cell.noneFrame, cell.nativeAdFrame }.Single(f => f!.ActiveSelf)!.Name;
        return cell.lockGameObject!.ActiveSelf && frame == "normalFrame" ? "locked" : frame;
    }

    [Fact]
    public void Recycled_views_show_each_kind_of_cell_and_a_refresh_rebinds_them_in_place()
    {
        using var game = new FlowGame();
        game.WaitForLevel();
        var view = game.In(() => game.Popups.popupLevels!.levelsGrid!.Node.Add<RecyclingGrid>(g =>
        {
            // At 100 a cell this area has room for far more than the five cells, so CellFor finds
            // a view for each index.
            g.Size = new Vector2(400, 1000);
            g.CellSize = new Vector2(100);
            g.CellFactory = Cell;
        }));
        game.Do(() => game.Main.OnBackHome());
        game.Wait(1.5);

        // Three levels make an odd count, so a filler (noneFrame) and the footer (bigFrame) follow
        // them. Only the first level is open.
        Assert.Equal(5, view.Count);
        Assert.Equal(["normalFrame", "locked", "locked", "noneFrame", "bigFrame"], Enumerable.Range(0, 5).Select(i => Shown(view, i)));

        game.Do(() =>
        {
            DataManager.SetLevelUnlock(LevelEnum.Level_01, true);
            LevelsGrid.RefreshAll();
        });
        game.Wait(0.1);
        Assert.Equal("normalFrame", Shown(view, 1));

        // The click starts the level directly because the refresh has bound the cell as unlocked.
        game.Do(() => view.CellFor(1)!.Node.Get<LevelUIPrefab>()!.levelButton!.Click());
        game.Wait(1.5);
        Assert.Equal("Level_01", game.Playing);
    }
}

using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class LoadingCanvasTests
{
    static string[] Lines(FlowGame game, string start) =>
        game.In(() => game.Runtime.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(start, StringComparison.Ordinal)).ToArray());

    [Fact]
    public void The_kept_canvas_follows_the_start_up_scenes_binds_to_the_frontmost_camera_and_leaves_the_level_scene_alone()
    {
        using var game = new FlowGame();
        game.WaitForLevel();
        Assert.Equal(["Scene loaded: 0Begin (Index: 0)", "Scene loaded: 1LoadData (Index: 1)", "Scene loaded: 2Game (Index: 2)",
            "Scene loaded: GamePlay (Index: 3)"], Lines(game, "Scene loaded:"));
        // Each start-up scene has its own camera, so nothing of the start is drawn on black; the level scene, asked
        // for as "GamePlay", is not bound, and the canvas keeps the last start-up camera, gone with its scene.
        const string StartupCamera = "Set Canvas worldCamera to: Main Camera with depth: 0";
        Assert.Equal([StartupCamera, StartupCamera, StartupCamera], Lines(game, "Set Canvas"));
        Assert.Empty(Lines(game, "No cameras found in the scene."));
        var canvas = game.In(() => CanvasLoadingController.Instance!);
        Assert.True(canvas.canvas!.Camera is null or { IsDestroyed: true });
        Assert.False(canvas.slider!.Node.ActiveSelf);

        game.Do(() =>
        {
            // Kept cameras behind and in front of the scene's own: neither the first nor the last shown wins.
            foreach (var (name, depth) in new[] { ("Back Camera", -1f), ("Front Camera", 5f) })
            {
                var node = new Node(name);
                node.Add<Camera>(c => c.Depth = depth);
                game.Runtime.Scenes.Keep(node);
            }
            game.Runtime.Scenes.Load(SCENE_CONST.GAMEPLAY);
        });
        game.Wait(0.5);
        Assert.Equal("Front Camera", canvas.canvas.Camera?.Node.Name);
        Assert.Equal("Set Canvas worldCamera to: Front Camera with depth: 5", Lines(game, "Set Canvas")[^1]);
    }

    [Fact]
    public void A_second_canvas_gives_up_its_component_and_the_first_stays_in_charge()
    {
        using var game = new FlowGame();
        game.WaitForLevel();
        var first = game.In(() => CanvasLoadingController.Instance!);
        var second = game.In(() => new Node("Later Canvas").Add<CanvasLoadingController>());
        game.Wait(0.1);
        Assert.Same(first, game.In(() => CanvasLoadingController.Instance));
        Assert.True(second.IsDestroyed);
        Assert.False(second.Node.IsDestroyed);
    }
}

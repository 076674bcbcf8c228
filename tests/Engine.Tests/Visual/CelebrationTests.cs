/*
 * Spawns a celebration while game time stands still, and checks that its confetti moves and that
 * its node is later destroyed.
 */
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Engine.Tests.Visual;

public sealed class CelebrationTests
{
    [Fact]
    public void The_celebration_plays_at_time_scale_zero_and_removes_itself_when_it_has_faded()
    {
        using var stage = new Stage();
        // Set before the spawn, so any movement or removal seen below must run on unscaled time.
        stage.Runtime.Clock.TimeScale = 0;
        var node = stage.In(() => Celebration.Spawn(new Vector2(0, 1)));
        var confetti = node.Get<Particles>()!;

        stage.Runtime.Run(0.5);
        var bounds = stage.In(() => confetti.LocalBounds);
        Assert.True(confetti.Count > 0);
        Assert.True(bounds.Height > 1, $"the confetti has not moved: {bounds}");

        // By now 3.5 seconds have passed since the spawn, within which the celebration must have
        // ended.
        stage.Runtime.Run(3);
        Assert.True(node.IsDestroyed);
        Assert.Null(stage.Runtime.Scenes.FindFirst<Particles>());
    }
}

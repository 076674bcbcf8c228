using System.Numerics;

namespace JustSo.Engine;

/// <summary>The win's burst: confetti thrown up and sparkles around a point, gone by themselves when done.</summary>
public static class Celebration
{
    const int ConfettiCount = 90;
    const int SparkleCount = 24;

    /// <summary>Spawns the burst at a world position, drawn in the effects layer; returns its node.</summary>
    public static Node Spawn(Vector2 position, Node? parent = null)
    {
        var root = new Node("Celebration", parent) { LocalPosition = position };
        root.Add<Particles>(p =>
        {
            p.SortingLayer = "Effects";
            p.BurstOnShow = ConfettiCount;
            p.DestroyWhenDone = true;
        });
        new Node("Sparkles", root).Add<Particles>(p =>
        {
            p.SortingLayer = "Effects";
            p.SortingOrder = 1;
            p.Shape = ParticleShape.Sparkle;
            p.Colors = [Palette.Honey, Palette.Cream, Palette.Peach];
            p.Spread = 180;
            p.Speed = new Vector2(1, 3);
            p.Gravity = 0;
            p.Lifetime = new Vector2(0.6f, 1.2f);
            p.SizeRange = new Vector2(0.12f, 0.28f);
            p.BurstOnShow = SparkleCount;
        });
        return root;
    }
}

using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

public enum ParticleShape
{
    /// <summary>Paper strips that flutter as they fall.</summary>
    Confetti,
    /// <summary>Four-pointed stars that swell and fade.</summary>
    Sparkle,
    Dot,
}

/// <summary>
/// Bursts of confetti or sparkles in world units. Particles live in a fixed pool, so bursts after the first
/// allocate nothing; the node can destroy itself once the last particle is gone.
/// </summary>
public sealed class Particles : Renderer
{
    const int Capacity = 256;
    const float SparklePointiness = 0.28f;

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin, Flutter;
        public SKColor Color;
    }

    readonly Particle[] pool = new Particle[Capacity];
    readonly SKPaint paint = new() { IsAntialias = true };
    SKPath? star;
    int count;
    bool hadParticles;

    public ParticleShape Shape { get; set; } = ParticleShape.Confetti;
    public SKColor[] Colors { get; set; } = [Palette.Coral, Palette.Honey, Palette.Teal, Palette.Lilac, Palette.Leaf, Palette.Sky];

    /// <summary>Launch speed range in units per second.</summary>
    public Vector2 Speed { get; set; } = new(4, 9);

    /// <summary>Launch direction in degrees (90 is up) and the spread around it.</summary>
    public float Direction { get; set; } = 90;
    public float Spread { get; set; } = 70;

    /// <summary>Pull in units per second squared (downwards).</summary>
    public float Gravity { get; set; } = 9;

    /// <summary>Velocity kept per second, for paper that drifts.</summary>
    public float Drag { get; set; } = 0.35f;

    public Vector2 Lifetime { get; set; } = new(1.6f, 2.6f);
    public Vector2 SizeRange { get; set; } = new(0.08f, 0.16f);

    /// <summary>Particles launched when the node is shown; zero waits for <see cref="Burst"/>.</summary>
    public int BurstOnShow { get; set; }

    /// <summary>Whether the node is destroyed once a burst has faded away.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Whether the particles keep moving at time scale 0.</summary>
    public bool Unscaled { get; set; } = true;

    public int Count => count;

    protected internal override void OnShow()
    {
        if (BurstOnShow > 0) Burst(BurstOnShow);
    }

    /// <summary>Launches <paramref name="amount"/> particles from the node's origin.</summary>
    public void Burst(int amount)
    {
        var random = Runtime.Random;
        float Range(Vector2 r) => r.X + (float)random.NextDouble() * (r.Y - r.X);
        for (var i = 0; i < amount && count < Capacity; i++)
        {
            var angle = (Direction + (float)(random.NextDouble() - 0.5) * Spread * 2) * MathF.PI / 180;
            var speed = Range(Speed);
            pool[count++] = new Particle
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Range(Lifetime),
                Size = Range(SizeRange),
                Rotation = (float)random.NextDouble() * 360,
                Spin = (float)(random.NextDouble() - 0.5) * 720,
                Flutter = (float)random.NextDouble() * MathF.Tau,
                Color = Colors.Length == 0 ? SKColors.White : Colors[random.Next(Colors.Length)],
            };
        }
        hadParticles |= count > 0;
    }

    protected internal override void OnFrame()
    {
        var dt = Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        var keep = MathF.Pow(Drag, dt);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i--] = pool[--count];
                continue;
            }
            p.Velocity = p.Velocity * keep - new Vector2(0, Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            p.Flutter += dt * 9;
        }
        if (count == 0 && hadParticles && DestroyWhenDone) Node.Destroy();
    }

    public override void Draw(SKCanvas canvas)
    {
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            var t = p.Age / p.Life;
            // Full for most of the life, fading over the last quarter.
            var fade = t < 0.75f ? 1 : 1 - (t - 0.75f) / 0.25f;
            paint.Color = Palette.WithOpacity(p.Color, Alpha * fade);
            canvas.Save();
            canvas.Translate(p.Position.X, p.Position.Y);
            canvas.RotateDegrees(p.Rotation);
            switch (Shape)
            {
                case ParticleShape.Confetti:
                    var width = p.Size * MathF.Abs(MathF.Cos(p.Flutter));
                    canvas.DrawRect(-width / 2, -p.Size, width, p.Size * 2, paint);
                    break;
                case ParticleShape.Sparkle:
                    var swell = MathF.Sin(MathF.Min(1, t * 3) * MathF.PI / 2);
                    canvas.Scale(p.Size * swell);
                    canvas.DrawPath(Star(), paint);
                    break;
                default:
                    canvas.DrawCircle(0, 0, p.Size / 2, paint);
                    break;
            }
            canvas.Restore();
        }
    }

    SKPath Star()
    {
        if (star != null) return star;
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 8; i++)
        {
            var radius = i % 2 == 0 ? 1 : SparklePointiness;
            var angle = i * MathF.PI / 4;
            if (i == 0) builder.MoveTo(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            else builder.LineTo(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
        builder.Close();
        return star = builder.Detach();
    }

    public override SKRect LocalBounds
    {
        get
        {
            if (count == 0) return SKRect.Empty;
            var box = new SKRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            for (var i = 0; i < count; i++)
            {
                var p = pool[i].Position;
                var s = pool[i].Size;
                box = new SKRect(MathF.Min(box.Left, p.X - s), MathF.Min(box.Top, p.Y - s), MathF.Max(box.Right, p.X + s), MathF.Max(box.Bottom, p.Y + s));
            }
            return box;
        }
    }

    public override bool Hits(Vector2 local, float grace) => false;

    protected internal override void OnDestroy()
    {
        paint.Dispose();
        star?.Dispose();
    }
}

using System.Numerics;
using SkiaSharp;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The tick of a right drop or the cross of a wrong one: a round badge with an ink outline, one unit across.</summary>
public sealed class MarkRenderer : Renderer
{
    static readonly SKColor ink = new(0x4A, 0x33, 0x47);
    static readonly SKColor cream = new(0xFF, 0xF6, 0xE5);
    static readonly SKColor leaf = new(0x4F, 0x9A, 0x72);
    static readonly SKColor coral = new(0xEE, 0x7B, 0x62);
    const float Radius = 0.5f;
    const float Outline = 0.07f;
    const float Stroke = 0.13f;

    public bool Right { get; set; }

    readonly SKPaint fill = new() { IsAntialias = true };
    readonly SKPaint line = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    // The symbol's strokes as pairs of points.
    static readonly SKPoint[] tick = [new(-0.22f, 0.02f), new(-0.06f, -0.15f), new(-0.06f, -0.15f), new(0.24f, 0.18f)];
    static readonly SKPoint[] cross = [new(-0.17f, -0.17f), new(0.17f, 0.17f), new(-0.17f, 0.17f), new(0.17f, -0.17f)];

    public override void Draw(SKCanvas canvas)
    {
        var alpha = (byte)(Math.Clamp(Alpha, 0, 1) * 255);
        fill.Color = (Right ? leaf : coral).WithAlpha(alpha);
        canvas.DrawCircle(0, 0, Radius, fill);
        line.Color = ink.WithAlpha(alpha);
        line.StrokeWidth = Outline;
        canvas.DrawCircle(0, 0, Radius, line);
        line.Color = cream.WithAlpha(alpha);
        line.StrokeWidth = Stroke;
        var strokes = Right ? tick : cross;
        for (var i = 0; i + 1 < strokes.Length; i += 2) canvas.DrawLine(strokes[i], strokes[i + 1], line);
    }

    public override SKRect LocalBounds => new(-Radius, -Radius, Radius, Radius);

    protected override void OnDestroy()
    {
        fill.Dispose();
        line.Dispose();
    }
}

/// <summary>
/// A burst of paper flecks in the palette's colours, thrown out from all round the picture's frame and falling away;
/// drawn behind the picture, so it frames the finished level and never hides a piece. It starts again each time it
/// is placed.
/// </summary>
public sealed class Celebration : Renderer
{
    const int Flecks = 72;
    const float Seconds = 2.2f;
    const float MinSpeed = 3;
    const float MaxSpeed = 6.5f;
    const float Gravity = 5;
    /// <summary>How much more the flecks rise than they spread, so the burst reads as thrown up.</summary>
    const float Lift = 0.7f;
    /// <summary>Half the size of the rim the flecks start from, in world units about the picture's middle.</summary>
    static readonly Vector2 Rim = new(3.1f, 3.7f);
    static readonly SKColor[] colours =
    [
        new(0xEE, 0x7B, 0x62), new(0xF5, 0xB9, 0x42), new(0x4F, 0xA8, 0xA8), new(0xC2, 0x45, 0x5F), new(0x4F, 0x9A, 0x72), new(0xB9, 0xA3, 0xD9),
    ];

    readonly Vector2[] start = new Vector2[Flecks];
    readonly Vector2[] velocity = new Vector2[Flecks];
    readonly float[] spin = new float[Flecks];
    readonly SKPaint paint = new() { IsAntialias = true };
    float age = Seconds;

    protected override void OnShow()
    {
        age = 0;
        var random = Runtime.Random;
        for (var i = 0; i < Flecks; i++)
        {
            // A point on the rim, walked round its perimeter, and a throw away from the middle.
            var along = (float)random.NextDouble() * 4;
            var side = (int)along;
            var t = along - side;
            start[i] = side switch
            {
                0 => new Vector2(-Rim.X + 2 * Rim.X * t, Rim.Y),
                1 => new Vector2(Rim.X, Rim.Y - 2 * Rim.Y * t),
                2 => new Vector2(Rim.X - 2 * Rim.X * t, -Rim.Y),
                _ => new Vector2(-Rim.X, -Rim.Y + 2 * Rim.Y * t),
            };
            var away = Vector2.Normalize(start[i] / Rim + new Vector2(0, Lift));
            velocity[i] = away * (MinSpeed + (float)random.NextDouble() * (MaxSpeed - MinSpeed));
            spin[i] = (float)(random.NextDouble() * 720 - 360);
        }
    }

    protected override void OnFrame() => age += Clock.DeltaTime;

    public override void Draw(SKCanvas canvas)
    {
        if (age >= Seconds) return;
        var fade = 1 - age / Seconds;
        for (var i = 0; i < Flecks; i++)
        {
            var x = start[i].X + velocity[i].X * age;
            var y = start[i].Y + velocity[i].Y * age - Gravity * age * age / 2;
            paint.Color = colours[i % colours.Length].WithAlpha((byte)(fade * Math.Clamp(Alpha, 0, 1) * 255));
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(spin[i] * age);
            canvas.DrawRect(-0.06f, -0.1f, 0.12f, 0.2f, paint);
            canvas.Restore();
        }
    }

    public override SKRect LocalBounds => new(-16, -16, 16, 16);

    public override bool Hits(Vector2 local, float grace) => false;

    protected override void OnDestroy() => paint.Dispose();
}

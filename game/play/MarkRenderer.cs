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

/// <summary>A burst of paper flecks in the palette's colours, falling away; it starts again each time it is placed.</summary>
public sealed class Celebration : Renderer
{
    const int Flecks = 48;
    const float Seconds = 1.8f;
    const float Speed = 5;
    const float Gravity = 6;
    static readonly SKColor[] colours =
    [
        new(0xEE, 0x7B, 0x62), new(0xF5, 0xB9, 0x42), new(0x4F, 0xA8, 0xA8), new(0xC2, 0x45, 0x5F), new(0x4F, 0x9A, 0x72), new(0xB9, 0xA3, 0xD9),
    ];

    readonly float[] angle = new float[Flecks];
    readonly float[] speed = new float[Flecks];
    readonly float[] spin = new float[Flecks];
    readonly SKPaint paint = new() { IsAntialias = true };
    float age = Seconds;

    protected override void OnShow()
    {
        age = 0;
        var random = Runtime.Random;
        for (var i = 0; i < Flecks; i++)
        {
            angle[i] = (float)(random.NextDouble() * MathF.Tau);
            speed[i] = Speed * (0.4f + (float)random.NextDouble() * 0.6f);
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
            var x = MathF.Cos(angle[i]) * speed[i] * age;
            var y = MathF.Sin(angle[i]) * speed[i] * age - Gravity * age * age / 2;
            paint.Color = colours[i % colours.Length].WithAlpha((byte)(fade * Math.Clamp(Alpha, 0, 1) * 255));
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(spin[i] * age);
            canvas.DrawRect(-0.06f, -0.1f, 0.12f, 0.2f, paint);
            canvas.Restore();
        }
    }

    public override SKRect LocalBounds => new(-8, -8, 8, 8);

    public override bool Hits(System.Numerics.Vector2 local, float grace) => false;

    protected override void OnDestroy() => paint.Dispose();
}

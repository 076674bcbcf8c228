using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>The cream panel look: a rounded card with an ink outline and a lip. Panels stop presses.</summary>
public class Panel : UiElement
{
    readonly SKPaint paint = new();

    public ButtonStyle Style { get; set; } = ButtonStyle.Panel;

    public Panel() => BlocksPointer = true;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha) => Style.Draw(canvas, rect, alpha, false, false, paint);

    /// <summary>A panel of <paramref name="size"/> under <paramref name="parent"/>, centred.</summary>
    public static Panel Make(Node parent, Vector2 size, string name = "Panel", ButtonStyle? style = null) =>
        new Node(name, parent).Add<Panel>(p =>
        {
            p.Size = size;
            if (style != null) p.Style = style;
        });

    /// <summary>A full-screen dimmer behind a popup, which stops presses reaching what lies below.</summary>
    public static Image Dimmer(Node parent, float opacity = 0.55f) =>
        new Node("Dimmer", parent).Add<Image>(i =>
        {
            i.Stretch();
            i.Color = Palette.Ink.WithAlpha(SpritePainter.ToByte(opacity));
            i.BlocksPointer = true;
            i.FillsLetterbox = true;
        });

    protected internal override void OnDestroy() => paint.Dispose();
}

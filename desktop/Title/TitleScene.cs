using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Desktop.Title;

/// <summary>The title picture: a cream screen with the game's name under its teapot.</summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const string Text = "Just So";

    const float TitleSize = 150;
    const float TitleHeight = 220;

    /// <summary>Where the name's box starts, as a share of the screen's height.</summary>
    const float TitleTop = 0.6f;

    public static void Build(Scene scene)
    {
        var root = new Node("TitleCanvas");
        root.Add<UiCanvas>();
        new Node("TitlePicture", root).Add<TitlePicture>().Stretch();
        var name = new Node("Name", root).Add<Label>(label =>
        {
            label.Text = Text;
            label.FontSize = TitleSize;
            label.Weight = FontWeight.Bold;
            label.Align = TextAlign.Center;
        });
        name.AnchorMin = new System.Numerics.Vector2(0, TitleTop);
        name.AnchorMax = new System.Numerics.Vector2(1, TitleTop);
        name.Pivot = new System.Numerics.Vector2(0.5f, 0);
        name.Size = new System.Numerics.Vector2(0, TitleHeight);
    }
}

/// <summary>Draws the cream ground and the teapot over the whole screen.</summary>
public sealed class TitlePicture : UiElement
{
    const float TeapotSize = 560;

    /// <summary>Where the teapot's middle sits, as a share of the screen's height.</summary>
    const float TeapotCentre = 0.44f;

    readonly SKPaint background = new() { Color = Palette.Cream };

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        canvas.DrawRect(rect, background);
        var centreX = rect.MidX;
        var top = rect.Top + rect.Height * TeapotCentre - TeapotSize / 2;
        Teapot.Draw(canvas, new SKRect(centreX - TeapotSize / 2, top, centreX + TeapotSize / 2, top + TeapotSize));
    }

    protected override void OnDestroy() => background.Dispose();
}

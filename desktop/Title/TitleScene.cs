using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Desktop.Title;

/// <summary>The title picture: a cream screen with the game's name over its teapot.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build(Scene scene)
    {
        var root = new Node("TitleCanvas");
        root.Add<UiCanvas>();
        var picture = new Node("TitlePicture", root);
        picture.Add<TitlePicture>().Stretch();
    }
}

/// <summary>Draws the title picture over its whole rectangle.</summary>
public sealed class TitlePicture : UiElement, IShowsText
{
    public const string Text = "Just So";

    public string ShownText => Text;

    const float TeapotSize = 520;
    const float TeapotCentreY = 0.42f;
    const float TitleSize = 150;
    const float TitleGap = 110;

    readonly SKPaint background = new() { Color = Palette.Cream };
    readonly SKPaint letters = new() { IsAntialias = true, Color = Palette.Ink };
    readonly SKFont font = new(TitleFont.Bold, TitleSize);

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        canvas.DrawRect(rect, background);
        var centreX = rect.MidX;
        var teapotTop = rect.Top + rect.Height * TeapotCentreY - TeapotSize / 2;
        Teapot.Draw(canvas, new SKRect(centreX - TeapotSize / 2, teapotTop, centreX + TeapotSize / 2, teapotTop + TeapotSize));
        canvas.DrawText(Text, centreX, teapotTop + TeapotSize + TitleGap + TitleSize / 2, SKTextAlign.Center, font, letters);
    }

    protected override void OnDestroy()
    {
        background.Dispose();
        letters.Dispose();
        font.Dispose();
    }
}

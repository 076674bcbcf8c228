using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>A rounded progress bar that fills with leaf green.</summary>
public sealed class BarView : UiElement
{
    readonly SKPaint paint = new() { IsAntialias = true };

    public float Value;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var radius = rect.Height / 2;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(Palette.Paper, alpha);
        canvas.DrawRoundRect(rect, radius, radius, paint);
        var filled = new SKRect(rect.Left, rect.Top, rect.Left + MathF.Max(rect.Height, rect.Width * Math.Clamp(Value, 0, 1)), rect.Bottom);
        paint.Color = Palette.WithOpacity(Palette.Leaf, alpha);
        canvas.DrawRoundRect(filled, radius, radius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 6;
        paint.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }
}

/// <summary>The loading screen, the level switch cover and the fade before full-screen ads.</summary>
static class LoadingScreens
{
    const int PictureWidth = 480;

    public static void Loading(LoadingController loading, Runtime runtime)
    {
        var root = Screen(loading.Node, () => loading.sliderBar, () => loading.loadingText, runtime,
            // The level list may arrive after the screen is built; the first level's picture shows once it has.
            () => Storage.Instance?.LevelPrefabs.Count > 0 ? Storage.Instance.LevelPrefabs[0].preview : null);
        NativeAdScreens.Loading(root);
    }

    /// <summary>
    /// The data scene's screen, the loading screen that follows it with the bar so far; the picture comes with the
    /// level list, since drawing it here would hold up the first frames.
    /// </summary>
    public static void Starting(SceneLoadData loadData, Runtime runtime) =>
        Screen(loadData.Node, () => StartupProgress.Current.Value, () => "Loading...", runtime, () => null);

    static Node Screen(Node parent, Func<float> value, Func<string> words, Runtime runtime, Func<string?> preview)
    {
        var root = new Node("LoadingCanvas", parent);
        root.Add<UiCanvas>(c => c.SortOrder = 5);
        Kit.Cover<FillView>(root, "backdrop", f =>
        {
            f.Color = Palette.Cream;
            f.FillsLetterbox = true;
        });
        Kit.Pin(Kit.Text(root, "title", "Just So", new Vector2(540, 560), new Vector2(800, 180), 150));
        var picture = Kit.Pin(Kit.Add<PictureView>(root, "picture", new Vector2(540, 1000), new Vector2(480, 560)));
        var bar = Kit.Pin(Kit.Add<BarView>(root, "sliderBar", new Vector2(540, 1480), new Vector2(720, 70)));
        var text = Kit.Pin(Kit.Text(root, "loadingText", "", new Vector2(540, 1590), new Vector2(720, 80), Kit.BodySize));
        root.Add<Follow>(f => f.Update = () =>
        {
            bar.Value = value();
            text.Text = words();
            if (picture.Image == null && preview() is { } path) picture.Image = Previews.Get(runtime, path, PictureWidth);
        });
        return root;
    }

    /// <summary>The cover of level switches and the fade panel, on the fade object's own canvas.</summary>
    public static void Fade(FadeController fade)
    {
        fade.Node.Add<UiCanvas>(c => c.SortOrder = 30);
        if (fade.objLoading is { } cover)
        {
            cover.Add<FillView>(f =>
            {
                f.Stretch();
                f.Color = Palette.Cream;
                f.BlocksPointer = true;
                f.FillsLetterbox = true;
            });
            Kit.Pin(Kit.Text(cover, "title", "Just So", new Vector2(540, 860), new Vector2(800, 160), 120));
            Kit.Pin(Kit.Text(cover, "text", "Loading...", new Vector2(540, 1010), new Vector2(600, 90), Kit.BodySize));
        }
        var panelNode = new Node("fadePanel", fade.Node);
        fade.fadePanel = panelNode.Add<FillView>(f =>
        {
            f.Stretch();
            f.Color = Palette.Cream;
            f.BlocksPointer = true;
            f.FillsLetterbox = true;
        });
        Kit.Pin(Kit.Text(panelNode, "text", "Just a moment...", new Vector2(540, 960), new Vector2(800, 100), Kit.TitleSize));
        panelNode.SetActive(false);
        var flash = new Node("fadingImage", fade.Node);
        fade.fadingImage = flash.Add<FillView>(f =>
        {
            f.Stretch();
            f.Color = SKColors.White;
            f.Alpha = 0;
            f.FillsLetterbox = true;
        });
    }
}

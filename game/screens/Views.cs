using System.Numerics;
using JustSo.Engine;
using SkiaSharp;
using Svg.Model.Services;
using Svg.Skia;

namespace JustSo.Game.Screens;

/// <summary>Runs an update after each frame's tweens, so a view follows the state it shows.</summary>
public sealed class Follow : Component
{
    public Action? Update;

    protected override void OnLateFrame() => Update?.Invoke();

    protected override void OnShow() => Update?.Invoke();
}

/// <summary>A picture fitted into its rectangle, keeping its proportions.</summary>
public sealed class PictureView : UiElement
{
    readonly SKPaint paint = new() { IsAntialias = true };

    public SKImage? Image;

    public override bool FadesWhole => true;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (Image == null) return;
        var scale = MathF.Min(rect.Width / Image.Width, rect.Height / Image.Height);
        var size = new Vector2(Image.Width * scale, Image.Height * scale);
        var target = SKRect.Create(rect.MidX - size.X / 2, rect.MidY - size.Y / 2, size.X, size.Y);
        paint.Color = Palette.WithOpacity(SKColors.White, alpha);
        canvas.DrawImage(Image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}

/// <summary>Level pictures drawn small for the list and the popups, once per picture and size.</summary>
public static class Previews
{
    const float Canvas = 1080;
    // The framed little world of a level's picture lies between these heights of its 1080 × 1920 canvas.
    const float Top = 240;
    const float Height = 1300;
    const string BoxGroup = "box";

    /// <summary>
    /// The framed part of a level's picture for a view <paramref name="width"/> design pixels wide, drawn at the
    /// size the window shows it and never larger than that width in pixels; null when it cannot be read.
    /// </summary>
    public static SKImage? Get(Runtime runtime, string? path, int width)
    {
        if (path == null) return null;
        var pixels = PixelWidth(runtime, width);
        var kept = runtime.Assets.Cached("previews", () => new Kept());
        return kept.Get((path, pixels), () => Render(runtime, path, pixels) ?? Missing);
    }

    /// <summary>
    /// Starts drawing a picture that a view is soon to show, on a worker, so that <see cref="Get"/> finds it ready
    /// rather than drawing it in the frame that shows it; one already kept or on its way is left alone.
    /// </summary>
    public static void Prefetch(Runtime runtime, string? path, int width)
    {
        if (path == null) return;
        var pixels = PixelWidth(runtime, width);
        var kept = runtime.Assets.Cached("previews", () => new Kept());
        kept.Prefetch((path, pixels), () => Render(runtime, path, pixels) ?? Missing);
    }

    /// <summary>The pixels across a view <paramref name="width"/> design pixels wide is drawn at.</summary>
    public static int PixelWidth(Runtime runtime, int width) =>
        Math.Clamp((int)MathF.Ceiling(width * runtime.Screen.PixelsPerDesign), 1, width);

    /// <summary>
    /// The pictures drawn lately, up to a budget that holds every cell of the level list: the popups show one
    /// larger picture per level, and keeping all of those would hold many megabytes for levels long left. One
    /// pushed out is not disposed, since a view may still show it; the collector frees it once none does.
    /// Pictures asked for ahead are drawn one after another on a worker and join the others once asked for.
    /// </summary>
    sealed class Kept
    {
        const long Budget = 24L << 20;
        /// <summary>Pictures drawn ahead and never asked for (the list left, the window resized) are let go past this many.</summary>
        const int Ahead = 16;
        readonly Dictionary<(string Path, int Width), (SKImage Image, long Used)> images = [];
        readonly Dictionary<(string Path, int Width), Task<SKImage>> drawing = [];
        Task queue = Task.CompletedTask;
        long bytes, uses;

        public void Prefetch((string Path, int Width) key, Func<SKImage> make)
        {
            if (images.ContainsKey(key) || drawing.ContainsKey(key)) return;
            if (drawing.Count >= Ahead) Forget();
            var task = queue.ContinueWith(_ => make(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            drawing[key] = task;
            queue = task;
        }

        /// <summary>Lets go the pictures drawn ahead that are done; none of them has been shown.</summary>
        void Forget()
        {
            foreach (var (key, task) in drawing.Where(p => p.Value.IsCompleted).ToList())
            {
                drawing.Remove(key);
                if (task.IsCompletedSuccessfully && task.Result != Missing) task.Result.Dispose();
            }
        }

        public SKImage Get((string Path, int Width) key, Func<SKImage> make)
        {
            if (images.TryGetValue(key, out var known))
            {
                images[key] = (known.Image, ++uses);
                return known.Image;
            }
            // One on its way is waited for, which is never longer than drawing it here.
            var image = drawing.Remove(key, out var ahead) ? ahead.GetAwaiter().GetResult() : make();
            images[key] = (image, ++uses);
            bytes += Size(image);
            while (bytes > Budget && images.Count > 1)
            {
                var oldest = images.MinBy(p => p.Value.Used);
                images.Remove(oldest.Key);
                bytes -= Size(oldest.Value.Image);
            }
            return image;
        }

        static long Size(SKImage image) => (long)image.Width * image.Height * 4;
    }

    static readonly SKImage Missing = SKImage.Create(new SKImageInfo(1, 1));

    static SKImage? Render(Runtime runtime, string path, int width)
    {
        if (runtime.Assets.ReadText(path) is not { } text) return null;
        using var svg = new SKSvg();
        // Read once and drawn once: a level may draw its item box below the frame, and the box is the level's
        // tool, not its picture.
        if (SvgService.FromSvg(text) is not { } document) return null;
        if (document.GetElementById(BoxGroup) is { Parent: { } parent } box) parent.Children.Remove(box);
        if (svg.FromSvgDocument(document) is not { } picture) return null;
        var scale = width / Canvas;
        var info = new SKImageInfo(width, (int)(Height * scale), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(scale);
        surface.Canvas.Translate(0, -Top);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }
}

/// <summary>The buttons of a screen by their playtest names; listed while <see cref="Reachable"/> holds.</summary>
public sealed class ProbeButtons : Component, Flow.IProbeButtons
{
    public readonly List<(string Name, Button Button)> Buttons = [];
    public Func<bool> Reachable = () => true;

    public void AddButtons(List<ProbeButton> into)
    {
        if (!Node.Active || !Reachable()) return;
        var top = TopPopup();
        foreach (var (name, button) in Buttons)
        {
            if (!button.IsActive || !button.Interactable || !Visible(button.Node)) continue;
            // Of stacked popups only the one drawn last, on top, can be reached.
            if (button.Node.GetInParent<Flow.PopupBase>() is { } popup && popup != top) continue;
            if (Flow.ProbeReach.At(button) is { } at) into.Add(new ProbeButton(name, at));
        }
    }

    static Flow.PopupBase? TopPopup()
    {
        Flow.PopupBase? top = null;
        if (Flow.MainController.Instance?.Popup?.holder is not { } holder) return null;
        foreach (var child in holder.Children)
            if (child.Active && child.Get<Flow.PopupBase>() is { } popup) top = popup;
        return top;
    }

    static bool Visible(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Get<AlphaGroup>() is { Alpha: <= 0 }) return false;
        return true;
    }
}

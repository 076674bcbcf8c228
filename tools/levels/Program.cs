using SkiaSharp;
using Svg.Skia;

namespace JustSo.Tools.Levels;

/// <summary>Renders level pictures to PNG so that an artist can look at them at phone size.</summary>
static class Program
{
    const int Width = 540;
    const int Height = 960;

    static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: JustSo.Levels <picture.svg>... <output folder>");
            return 2;
        }
        var output = args[^1];
        Directory.CreateDirectory(output);
        foreach (var path in args[..^1])
        {
            var name = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(path))) ?? "picture";
            var target = Path.Combine(output, name + ".png");
            Render(path, target);
            Console.WriteLine($"{path} -> {target}");
        }
        return 0;
    }

    static void Render(string path, string target)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path} is not a picture");
        using var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xFF, 0xF6, 0xE5));
        var bounds = picture.CullRect;
        canvas.Scale(Width / bounds.Width, Height / bounds.Height);
        canvas.DrawPicture(picture);
        using var file = File.Create(target);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}

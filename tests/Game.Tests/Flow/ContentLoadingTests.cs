using JustSo.Engine;
using JustSo.Game.Flow;
using SkiaSharp;

namespace JustSo.Game.Tests.Flow;

public sealed class ContentLoadingTests
{
    [Fact]
    public void Sprites_load_once_from_content_and_a_missing_or_broken_file_gives_none()
    {
        var content = Directory.CreateTempSubdirectory().FullName;
        try
        {
            using (var bitmap = new SKBitmap(40, 20))
            using (var image = SKImage.FromBitmap(bitmap))
            using (var png = image.Encode(SKEncodedImageFormat.Png, 100))
                File.WriteAllBytes(Path.Combine(content, "star.png"), png.ToArray());
            File.WriteAllText(Path.Combine(content, "broken.png"), "not a picture");
            using var runtime = Headless.Create(content);
            using (runtime.Enter())
            {
                var sprite = BaseController.LoadSprite("star.png");
                Assert.Equal((40, 20), (sprite?.Image.Width, sprite?.Image.Height));
                Assert.Same(sprite, BaseController.LoadSprite("star.png"));
                Assert.Null(BaseController.LoadSprite("broken.png"));
                Assert.Null(BaseController.LoadSprite("missing.png"));
                Assert.Null(BaseController.LoadSprite("../outside.png"));
            }
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void A_named_template_builds_a_new_object_each_time()
    {
        using var runtime = Headless.Create(Path.GetTempPath());
        using (runtime.Enter())
        {
            BaseController.RegisterPrefab("Prefabs/Cup", () =>
            {
                var node = new Node("Cup");
                node.Add<Camera>();
                return node;
            });
            var first = BaseController.InstantiatePrefab<Camera>("Prefabs/Cup");
            var second = BaseController.InstantiatePrefab<Camera>("Prefabs/Cup");
            Assert.NotNull(first);
            Assert.NotSame(first, second);
            Assert.Null(BaseController.InstantiatePrefab("Prefabs/Saucer"));
        }
    }
}

/*
 * Checks the loading of sprites from a content folder and the building of objects from registered
 * templates. The sprite test writes its pictures to a temporary folder, starts a runtime on that
 * folder and loads them by relative path. The oversized picture is put together by hand: VastPng
 * lays out header and rows, PngChunk frames each part and Crc closes it. It is therefore well
 * formed, and its size is what sets it apart from the broken file.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using JustSo.Engine;
using JustSo.Game.Flow;
using SkiaSharp;

namespace JustSo.Game.Tests.Flow;

public sealed class ContentLoadingTests
{
    [Fact]
    public void Sprites_load_once_from_content_and_a_missing_broken_or_vast_file_gives_none()
    {
        var content = Directory.CreateTempSubdirectory().FullName;
        try
        {
            using (var bitmap = new SKBitmap(40, 20))
            using (var image = SKImage.FromBitmap(bitmap))
            using (var png = image.Encode(SKEncodedImageFormat.Png, 100))
                File.WriteAllBytes(Path.Combine(content, "star.png"), png.ToArray());
            File.WriteAllText(Path.Combine(content, "broken.png"), "not a picture");
            // Decoded, this picture would take 8192 × 8192 × 4 bytes, which is 256 MiB, although
            // the file itself is small because its rows are all zeros.
            File.WriteAllBytes(Path.Combine(content, "vast.png"), VastPng(8192, 8192));
            // Declared inside the try block, the runtime is disposed before the finally block
            // deletes its folder.
            using var runtime = Headless.Create(content);
            using (runtime.Enter())
            {
                var sprite = BaseController.LoadSprite("star.png");
                Assert.Equal((40, 20), (sprite?.Image.Width, sprite?.Image.Height));
                // Assert.Same compares references, so the second load has to return the very
                // object the first one made.
                Assert.Same(sprite, BaseController.LoadSprite("star.png"));
                Assert.Null(BaseController.LoadSprite("broken.png"));
                Assert.Null(BaseController.LoadSprite("vast.png"));
                Assert.Null(BaseController.LoadSprite("missing.png"));
                Assert.Null(BaseController.LoadSprite("../outside.png"));
            }
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    /// <summary>A small file holding a blank grey image of <paramref name="width"/> × <paramref name="height"/>, which
    /// decodes to four bytes a pixel.</summary>
    static byte[] VastPng(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a sample. The four bytes left at zero mean greyscale, deflate, the standard
        // filter method and no interlacing.
        header[8] = 8;
        using var rows = new MemoryStream();
        // A PNG row starts with a filter byte, then has one grey byte for each pixel, hence width
        // + 1. Zero means no filter.
        var row = new byte[width + 1];
        // The stream must be disposed before rows is read, since disposal writes the last
        // compressed block and the checksum. leaveOpen keeps rows from being closed with it.
        using (var deflate = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < height; y++) deflate.Write(row);
        return [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, .. PngChunk("IHDR", header), .. PngChunk("IDAT", rows.ToArray()), .. PngChunk("IEND", [])];
    }

    static byte[] PngChunk(string type, byte[] body)
    {
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. body];
        // Twelve bytes frame the body: length, type and checksum, four each. The length counts the
        // body alone while the checksum covers type and body. A 13-byte header makes a 25-byte
        // chunk with its checksum at offset 21.
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        typed.CopyTo(chunk, 4);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc(typed));
        return chunk;
    }

    static uint Crc(byte[] bytes)
    {
        // This is the CRC-32 that PNG asks for, worked bit by bit: it starts with all bits set and
        // is inverted at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void A_named_template_builds_a_new_object_each_time()
    {
        using var runtime = Headless.Create(Path.GetTempPath());
        using (runtime.Enter())
        {
            // The factory runs on each instantiation, so the two cameras differ. A name that was
            // not registered gives null.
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

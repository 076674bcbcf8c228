using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>The weights of the game's one typeface.</summary>
public enum FontWeight
{
    Regular,
    SemiBold,
    Bold,
}

/// <summary>
/// The Inter typeface, read once per process from the font bundle embedded in the engine. No system font is
/// ever used: the typefaces are immutable and shared by every runtime.
/// </summary>
public static class Fonts
{
    const string BundleResource = "JustSo.Engine.Text.Inter.bundle";
    const string BundleManifestName = "!AvaloniaResources";

    static readonly Lazy<SKTypeface[]> faces = new(LoadFaces, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SKTypeface Get(FontWeight weight) => faces.Value[(int)weight];

    /// <summary>Starts reading the typefaces on a worker, so that the first text drawn need not wait for them.</summary>
    public static void Preload()
    {
        if (!faces.IsValueCreated) ThreadPool.QueueUserWorkItem(static _ => Read());

        static void Read()
        {
            try
            {
                _ = faces.Value;
            }
            catch (InvalidOperationException)
            {
                // The same failure comes again, on the frame, to the first text that asks for a typeface.
            }
        }
    }

    public static SKTypeface Bold => Get(FontWeight.Bold);

    static SKTypeface[] LoadFaces()
    {
        var files = ReadBundle();
        SKTypeface Face(string file, SKTypeface? fallback) =>
            files.TryGetValue(file, out var bytes) ? SKTypeface.FromData(SKData.CreateCopy(bytes)) ?? fallback! : fallback!;
        var bold = Face("Inter-Bold.ttf", null) ?? throw new InvalidOperationException("The Inter Bold font is missing from the engine.");
        var semiBold = Face("Inter-SemiBold.ttf", bold);
        var regular = Face("Inter-Regular.ttf", semiBold);
        return [regular, semiBold, bold];
    }

    /// <summary>The .ttf files of the bundle by file name.</summary>
    static Dictionary<string, byte[]> ReadBundle()
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(BundleResource)
            ?? throw new InvalidOperationException("The font bundle is not embedded in the engine.");
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        var resource = FindResource(metadata) ?? throw new InvalidOperationException("The font bundle holds no font resource.");
        var directory = pe.PEHeaders.CorHeader!.ResourcesDirectory;
        if (!pe.PEHeaders.TryGetDirectoryOffset(directory, out var resourcesStart))
            throw new InvalidOperationException("The font bundle's resources cannot be located.");
        var image = pe.GetEntireImage().GetContent().AsSpan();
        var start = resourcesStart + (int)resource.Offset;
        var length = BitConverter.ToInt32(image.Slice(start, sizeof(int)));
        return ParseIndex(image.Slice(start + sizeof(int), length));
    }

    static ManifestResource? FindResource(MetadataReader metadata)
    {
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (metadata.GetString(resource.Name) == BundleManifestName) return resource;
        }
        return null;
    }

    // Layout: int index length; index (int version, int count, then per file a length-prefixed path, int offset,
    // int size); then the files, offsets counted from the end of the index.
    internal static Dictionary<string, byte[]> ParseIndex(ReadOnlySpan<byte> blob)
    {
        var reader = new BinaryReader(new MemoryStream(blob.ToArray()));
        var indexLength = reader.ReadInt32();
        var dataStart = sizeof(int) + indexLength;
        reader.ReadInt32(); // version
        var count = reader.ReadInt32();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var path = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) continue;
            if (offset < 0 || size < 0 || dataStart + (long)offset + size > blob.Length)
                throw new InvalidDataException($"The font bundle entry '{path}' lies outside the bundle.");
            files[Path.GetFileName(path)] = blob.Slice(dataStart + offset, size).ToArray();
        }
        return files;
    }
}

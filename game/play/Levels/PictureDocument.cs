using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace JustSo.Game.Play.Levels;

/// <summary>
/// A level's picture, read safely: the quiet scene, the pieces (groups whose id ends in a number) and the bones
/// (other elements with an id), cut into layers that can be drawn one by one in document order.
/// </summary>
public sealed partial class PictureDocument
{
    public const float Width = 1080;
    public const float Height = 1920;
    public const string SceneId = "scene";

    /// <summary>The item box of a box level: drawn where it stands, beside the scene.</summary>
    public const string BoxId = "box";

    static readonly XNamespace svg = "http://www.w3.org/2000/svg";
    static readonly HashSet<string> forbidden = ["image", "script", "foreignObject", "iframe", "audio", "video", "object", "embed"];
    // Elements that only define paint or shape for others; ids inside them are not bones.
    static readonly HashSet<string> definitions = ["defs", "clipPath", "mask", "linearGradient", "radialGradient", "pattern", "symbol", "marker", "filter", "style", "title", "desc", "metadata"];

    readonly XDocument document;
    readonly List<string> pieces = [];
    readonly HashSet<string> bones = [];
    readonly List<PictureLayer> layers = [];
    readonly Dictionary<string, string?> parentPart = [];

    PictureDocument(XDocument document)
    {
        this.document = document;
        var root = document.Root!;
        Walk(root, null, []);
    }

    /// <summary>The piece ids in document order, which is their drawing order.</summary>
    public IReadOnlyList<string> Pieces => pieces;

    /// <summary>Ids of elements that animations may move.</summary>
    public IReadOnlySet<string> Bones => bones;

    /// <summary>Every drawn run of elements in order, each owned by the scene, a piece or a bone.</summary>
    public IReadOnlyList<PictureLayer> Layers => layers;

    /// <summary>The piece, bone or scene directly above a part, or null at the top.</summary>
    public string? ParentOf(string part) => parentPart.GetValueOrDefault(part);

    /// <summary>Whether the picture draws an item box.</summary>
    public bool HasBox => parentPart.ContainsKey(BoxId);

    /// <summary>The top part (scene, box or piece) that a part belongs to.</summary>
    public string TopOf(string part)
    {
        var top = part;
        for (string? p = part; p != null; p = ParentOf(p)) top = p;
        return top;
    }

    /// <summary>The piece a part belongs to, or null for the scene, the box and their bones.</summary>
    public string? PieceOf(string part)
    {
        for (string? p = part; p != null; p = ParentOf(p))
            if (pieces.Contains(p)) return p;
        return null;
    }

    /// <summary>Reads a picture, refusing anything that would reach outside it.</summary>
    /// <exception cref="LevelFormatException">The text is not a safe 1080 × 1920 picture with a scene.</exception>
    public static PictureDocument Parse(string text)
    {
        XDocument document;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException exception)
        {
            throw new LevelFormatException($"not readable as SVG: {exception.Message}");
        }
        var root = document.Root;
        if (root == null || root.Name != svg + "svg") throw new LevelFormatException("the root is not an <svg> element");
        CheckSize(root);
        foreach (var element in root.DescendantsAndSelf()) CheckSafe(element);
        var picture = new PictureDocument(document);
        if (!picture.parentPart.ContainsKey(SceneId)) throw new LevelFormatException($"there is no group '{SceneId}'");
        return picture;
    }

    static void CheckSize(XElement root)
    {
        var box = (string?)root.Attribute("viewBox");
        var numbers = box?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : float.NaN).ToArray();
        if (numbers is not [0, 0, Width, Height]) throw new LevelFormatException($"the viewBox is not '0 0 {Width} {Height}'");
    }

    static void CheckSafe(XElement element)
    {
        var name = element.Name.LocalName;
        if (forbidden.Contains(name)) throw new LevelFormatException($"<{name}> is not allowed");
        foreach (var attribute in element.Attributes())
        {
            var local = attribute.Name.LocalName;
            if (local == "href" && !LocalReference().IsMatch(attribute.Value))
                throw new LevelFormatException($"<{name}> refers to '{attribute.Value}', which is not a local '#id'");
            if (local.StartsWith("on", StringComparison.Ordinal) && attribute.Name.Namespace == XNamespace.None)
                throw new LevelFormatException($"<{name}> has a script attribute '{local}'");
            CheckUrls(name, attribute.Value);
        }
        if (name == "style")
        {
            if (element.Value.Contains("@import", StringComparison.OrdinalIgnoreCase)) throw new LevelFormatException("<style> imports another file");
            CheckUrls(name, element.Value);
        }
    }

    static void CheckUrls(string element, string text)
    {
        foreach (Match match in Url().Matches(text))
            if (!LocalUrl().IsMatch(match.Value))
                throw new LevelFormatException($"<{element}> uses '{match.Value}', which is not 'url(#id)'");
    }

    [GeneratedRegex(@"^#[A-Za-z_][\w.\-]*$")]
    private static partial Regex LocalReference();

    [GeneratedRegex(@"url\s*\([^)]*\)?", RegexOptions.IgnoreCase)]
    private static partial Regex Url();

    [GeneratedRegex(@"^url\(\s*#[A-Za-z_][\w.\-]*\s*\)$", RegexOptions.IgnoreCase)]
    private static partial Regex LocalUrl();

    [GeneratedRegex(@"_\d+$")]
    private static partial Regex PieceId();

    /// <summary>Whether an id names a piece rather than a bone.</summary>
    public static bool IsPieceId(string id) => PieceId().IsMatch(id);

    // Cuts the tree into layers: a run of plain siblings is one layer of the part above them; a part, or a plain
    // group that holds a part, ends the run, so drawing the layers in order keeps the picture's stacking.
    void Walk(XElement element, string? part, List<XElement> run)
    {
        foreach (var child in element.Elements())
        {
            if (definitions.Contains(child.Name.LocalName)) continue;
            if (PartId(child, part) is { } id)
            {
                Flush(part, run);
                parentPart[id] = part;
                if (part == null && IsPieceId(id)) pieces.Add(id);
                else if (part != null) bones.Add(id);
                var inner = new List<XElement>();
                if (child.Elements().Any()) Walk(child, id, inner);
                else inner.Add(child);
                Flush(id, inner);
            }
            else if (child.Descendants().Any(d => PartId(d, part) != null))
            {
                Flush(part, run);
                Walk(child, part, run);
                Flush(part, run);
            }
            else run.Add(child);
        }
    }

    // At the top only the scene and pieces are parts; inside a part every element with an id is a bone.
    string? PartId(XElement element, string? part)
    {
        if ((string?)element.Attribute("id") is not { } id || parentPart.ContainsKey(id)) return null;
        if (element.Ancestors().Any(a => definitions.Contains(a.Name.LocalName))) return null;
        if (part != null) return id;
        return id is SceneId or BoxId || element.Name.LocalName == "g" && IsPieceId(id) ? id : null;
    }

    void Flush(string? part, List<XElement> run)
    {
        if (run.Count == 0) return;
        layers.Add(new PictureLayer(part ?? SceneId, [.. run]));
        run.Clear();
    }

    /// <summary>The picture text drawing only <paramref name="elements"/> (and what they use), in place.</summary>
    public string Isolate(IEnumerable<XElement> elements)
    {
        var keep = new HashSet<XElement>();
        foreach (var element in elements)
        {
            keep.UnionWith(element.DescendantsAndSelf());
            keep.UnionWith(element.Ancestors());
        }
        var copy = new XDocument(document);
        var originals = document.Root!.DescendantsAndSelf().ToList();
        var copies = copy.Root!.DescendantsAndSelf().ToList();
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            var original = originals[i];
            if (!keep.Contains(original) && !original.AncestorsAndSelf().Any(a => definitions.Contains(a.Name.LocalName)))
                copies[i].Remove();
        }
        return copy.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>The whole picture's text.</summary>
    public string Text => document.ToString(SaveOptions.DisableFormatting);
}

/// <summary>A run of sibling elements drawn together, owned by the scene, a piece or a bone.</summary>
public sealed record PictureLayer(string Part, IReadOnlyList<XElement> Elements);

/// <summary>A level file that cannot be used; the message says why.</summary>
public sealed class LevelFormatException(string message) : Exception(message);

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
        // The drawing library follows nesting and references by recursion and without bounds: what it is never
        // to see is refused here, before anything else walks the tree.
        CheckInstructions(document);
        CheckNesting(root);
        CheckSize(root);
        foreach (var element in root.DescendantsAndSelf()) CheckSafe(element);
        CheckExpansion(root);
        var picture = new PictureDocument(document);
        if (!picture.parentPart.ContainsKey(SceneId)) throw new LevelFormatException($"there is no group '{SceneId}'");
        picture.CheckLayerWork();
        return picture;
    }

    /// <summary>How deep elements may nest; the shipped pictures nest a few levels.</summary>
    public const int MaximumDepth = 64;

    /// <summary>How many elements a picture may draw once its references are followed; the shipped ones draw a few hundred.</summary>
    public const int MaximumElements = 10_000;

    // A processing instruction can make the drawing library read another file (a style sheet); only the XML
    // declaration, which is no instruction, may stand before the picture.
    static void CheckInstructions(XDocument document)
    {
        if (document.DescendantNodes().OfType<XProcessingInstruction>().FirstOrDefault() is { } instruction)
            throw new LevelFormatException($"holds the processing instruction '<?{instruction.Target} ...?>', and only the XML declaration is allowed");
    }

    static void CheckNesting(XElement root)
    {
        var open = new Stack<(XElement Element, int Depth)>();
        open.Push((root, 1));
        while (open.TryPop(out var next))
        {
            if (next.Depth > MaximumDepth) throw new LevelFormatException($"nests elements deeper than {MaximumDepth}");
            foreach (var child in next.Element.Elements()) open.Push((child, next.Depth + 1));
        }
    }

    /// <summary>
    /// Counts the elements the picture draws when every reference (an <c>href</c> or a <c>url(#id)</c>) is drawn
    /// in full where it stands, as the drawing library does: each element counted once, with what it refers to, so
    /// that a chain of references that doubles at each step is measured without being followed. A reference that
    /// leads back to where it started is refused.
    /// </summary>
    static void CheckExpansion(XElement root)
    {
        var byId = new Dictionary<string, XElement>(StringComparer.Ordinal);
        foreach (var element in root.DescendantsAndSelf())
            if ((string?)element.Attribute("id") is { } id) byId.TryAdd(id, element);
        var counted = new Dictionary<XElement, long>();
        var open = new HashSet<XElement>();
        var work = new Stack<(XElement Element, bool Done)>();
        work.Push((root, false));
        while (work.TryPop(out var next))
        {
            var element = next.Element;
            if (next.Done)
            {
                long count = 1;
                foreach (var inner in Drawn(element, byId)) count = Math.Min(count + counted[inner], MaximumElements + 1L);
                if (count > MaximumElements)
                    throw new LevelFormatException($"draws more than {MaximumElements} elements once its <use> and url(#id) references are followed");
                counted[element] = count;
                open.Remove(element);
                continue;
            }
            if (counted.ContainsKey(element)) continue;
            // Everything pushed after an open element is finished before it: meeting it again is a cycle.
            if (!open.Add(element)) throw new LevelFormatException($"the references from '#{(string?)element.Attribute("id")}' lead back to it");
            work.Push((element, true));
            foreach (var inner in Drawn(element, byId)) work.Push((inner, false));
        }
    }

    /// <summary>How many elements the drawing library may read for all the layers of a picture together.</summary>
    public const int MaximumLayerElements = 100_000;

    // Each layer is read by the drawing library as a picture of its own that keeps every definition, so many
    // layers over many definitions cost their product, however few elements the picture holds.
    void CheckLayerWork()
    {
        var root = document.Root!;
        long shared = root.Descendants().Count(e => e.AncestorsAndSelf().Any(a => definitions.Contains(a.Name.LocalName)));
        long total = 0;
        foreach (var layer in layers)
            total += shared + layer.Elements.Sum(e => e.DescendantsAndSelf().Count() + e.Ancestors().Count());
        if (total > MaximumLayerElements)
            throw new LevelFormatException($"is drawn in {layers.Count} layers that read more than {MaximumLayerElements} elements between them");
    }

    /// <summary>What drawing an element draws besides itself: its children and whatever it refers to.</summary>
    static IEnumerable<XElement> Drawn(XElement element, Dictionary<string, XElement> byId)
    {
        foreach (var child in element.Elements()) yield return child;
        foreach (var attribute in element.Attributes())
        {
            if (attribute.Name.LocalName == "href" && attribute.Value.StartsWith('#') && byId.TryGetValue(attribute.Value[1..], out var target))
                yield return target;
            foreach (var referred in Referred(attribute.Value, byId)) yield return referred;
        }
        if (element.Name.LocalName == "style")
            foreach (var referred in Referred(element.Value, byId)) yield return referred;
    }

    static IEnumerable<XElement> Referred(string text, Dictionary<string, XElement> byId)
    {
        if (!text.Contains("url", StringComparison.OrdinalIgnoreCase)) yield break;
        foreach (Match match in LocalUrlId().Matches(text))
            if (byId.TryGetValue(match.Groups[1].Value, out var target)) yield return target;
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

    [GeneratedRegex(@"url\(\s*#([A-Za-z_][\w.\-]*)\s*\)", RegexOptions.IgnoreCase)]
    private static partial Regex LocalUrlId();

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

using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A named way of drawing a renderer: "plain" draws as is, "outline" adds a coloured outline.</summary>
public sealed class Shader
{
    public const string PlainName = "plain";
    public const string OutlineName = "outline";

    Shader(string name) => Name = name;

    public string Name { get; }

    public static readonly Shader Plain = new(PlainName);
    public static readonly Shader Outline = new(OutlineName);

    /// <summary>The shader of that name, or null when there is none.</summary>
    public static Shader? Find(string name) => name switch
    {
        PlainName => Plain,
        OutlineName => Outline,
        _ => null,
    };

    public override string ToString() => Name;
}

/// <summary>A shader with its properties (colours and numbers by name), copied to change one renderer only.</summary>
public sealed class Material
{
    /// <summary>The outline's colour.</summary>
    public const string OutlineColorProperty = "_OutlineColor";

    /// <summary>Whether the outline is drawn (non-zero) under the outline shader.</summary>
    public const string OutlineProperty = "_Outline";

    /// <summary>The outline's width in screen design pixels.</summary>
    public const string OutlineWidthProperty = "_OutlineWidth";

    const float DefaultOutlineWidth = 8;
    static readonly SKColor defaultOutlineColor = new(0, 255, 0);

    readonly Dictionary<string, float> numbers = new(StringComparer.Ordinal);
    readonly Dictionary<string, SKColor> colors = new(StringComparer.Ordinal);

    public Material(Shader shader) => Shader = shader;

    /// <summary>A copy of <paramref name="other"/>, its shader and every property.</summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        foreach (var (key, value) in other.numbers) numbers[key] = value;
        foreach (var (key, value) in other.colors) colors[key] = value;
    }

    public Shader Shader { get; set; }

    public void SetColor(string property, SKColor color) => colors[property] = color;
    public SKColor GetColor(string property, SKColor fallback = default) => colors.TryGetValue(property, out var c) ? c : fallback;
    public void SetFloat(string property, float value) => numbers[property] = value;
    public float GetFloat(string property, float fallback = 0) => numbers.TryGetValue(property, out var v) ? v : fallback;
    public void SetInt(string property, int value) => numbers[property] = value;
    public int GetInt(string property, int fallback = 0) => numbers.TryGetValue(property, out var v) ? (int)v : fallback;
    public bool HasProperty(string property) => numbers.ContainsKey(property) || colors.ContainsKey(property);

    /// <summary>The outline this material asks for, or null.</summary>
    public OutlineStyle? OutlineLook =>
        Shader == Shader.Outline && GetInt(OutlineProperty, 1) != 0
            ? new OutlineStyle(GetColor(OutlineColorProperty, defaultOutlineColor), GetFloat(OutlineWidthProperty, DefaultOutlineWidth))
            : null;
}

using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Flow;

/// <summary>Base of the game's controllers and popups: a destroyed flag and the cached main controller.</summary>
public abstract class BaseController : Component
{
    /// <summary>The main controller of this run, or null before it exists.</summary>
    public static MainController? MainController => MainController.Instance;

    public new bool IsDestroyed { get; private set; }

    protected override void OnCreate() => IsDestroyed = false;

    protected override void OnFirstFrame() { }

    protected override void OnDestroy() => IsDestroyed = true;

    /// <summary>Content images are drawn at this many pixels per world unit.</summary>
    const float SpritePixelsPerUnit = 100;

    static readonly RuntimeLocal<Dictionary<string, Func<Node>>> templates = new();

    /// <summary>Names a template, so that <see cref="InstantiatePrefab(string)"/> can build it by path.</summary>
    public static void RegisterPrefab(string path, Func<Node> build) => templates.GetOrCreate(() => [])[path] = build;

    /// <summary>A new object built from the template named <paramref name="path"/>, or null when there is none.</summary>
    public static Node? InstantiatePrefab(string path) =>
        templates.Value is { } known && known.TryGetValue(path, out var build) ? build() : null;

    /// <summary>A new object from the template, as its component of type <typeparamref name="T"/>.</summary>
    public static T? InstantiatePrefab<T>(string path) where T : class => InstantiatePrefab(path)?.Get<T>();

    /// <summary>The content image at <paramref name="path"/> as a sprite, decoded once per run; null when it is missing or unreadable.</summary>
    public static Sprite? LoadSprite(string path)
    {
        var assets = Runtime.Current.Assets;
        return assets.Cached("sprite:" + path, () => new SpriteBox(assets.ReadBytes(path) is { } bytes && Decode(bytes) is { } image
            ? Sprite.FromImage(image, SpritePixelsPerUnit) : null)).Sprite;
    }

    /// <summary>The most pixels a content image may have: a small file can say it is vast, and take gigabytes decoded.</summary>
    const long MaximumSpritePixels = 4096L * 4096;

    static SKImage? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null || (long)codec.Info.Width * codec.Info.Height > MaximumSpritePixels) return null;
        return SKImage.FromEncodedData(data);
    }

    sealed record SpriteBox(Sprite? Sprite);

    /// <summary>Runs each callback that is present.</summary>
    public static void InvokeAction(IEnumerable<Action?> actions)
    {
        foreach (var action in actions) action?.Invoke();
    }

    public static void InvokeAction<T>(IEnumerable<Action<T>?> actions, T value)
    {
        foreach (var action in actions) action?.Invoke(value);
    }

    /// <summary>Destroys every child of <paramref name="parent"/>.</summary>
    public static void RemoveAllChildren(Node parent)
    {
        foreach (var child in parent.Children.ToArray()) child.Destroy();
    }
}

using System.Numerics;
using JustSo.Engine;
using SkiaSharp;
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>
/// The look of a covering house ad: a veil over the game, a cream panel with the teapot, the "Ad" mark, a call to
/// action, the close button once the ad may be closed and, for a rewarded ad, its progress and a skip button.
/// </summary>
public sealed class HouseAdView : Component
{
    /// <summary>Covering ads draw above every other canvas.</summary>
    public const int SortOrder = 30_000;

    public const string CloseButton = "ad.close", SkipButton = "ad.skip";

    static readonly Vector2 PanelSize = new(900, 1400);
    static readonly Vector2 CornerButtonSize = new(150, 110);
    static readonly Vector2 ActionSize = new(560, 150);
    const float CoveringTagScale = 1.5f, CoveringTagInset = 36;

    CoveringAd ad = null!;
    Node close = null!, skip = null!, progress = null!;

    public static HouseAdKind KindOf(FullScreenFormat format) => format switch
    {
        FullScreenFormat.Interstitial => HouseAdKind.interstitial,
        FullScreenFormat.Rewarded => HouseAdKind.rewarded,
        _ => HouseAdKind.appOpen,
    };

    static string Title(HouseAdKind kind) => kind switch
    {
        HouseAdKind.rewarded => "Watch to earn your reward",
        HouseAdKind.appOpen => "Welcome back",
        _ => HouseArt.Headline,
    };

    internal static void Build(CoveringAd ad)
    {
        var root = ad.Node;
        root.Add<UiCanvas>(c => c.SortOrder = SortOrder);
        // A full-screen ad hides the whole game: its ground is opaque, so nothing under it shows through.
        Child<VeilElement>(root, "veil", e =>
        {
            e.Stretch();
            e.Color = e.Color.WithAlpha(255);
        });
        var panel = Child<PanelElement>(root, "panel", e => e.Size = PanelSize);
        var pressArea = Child<Button>(panel, "ad.body", b => { b.Stretch(); b.Style = null; b.Animate = false; });
        pressArea.AddListener(ad.Click);
        AdMarks.AdTag(panel.Node, CoveringTagScale, CoveringTagInset);
        Child<Label>(panel, "title", l => Place(l, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(780, 140), Title(ad.Kind), 72));
        Child<TeapotElement>(panel, "teapot", e => { e.Anchor(0.5f, 0.42f); e.Size = new Vector2(560); });
        Child<Label>(panel, "body", l => Place(l, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(760, 120), HouseArt.Body, 48));
        var action = Child<Button>(panel, "ad.action", b => { b.Anchor(0.5f, 0.8f); b.Size = ActionSize; b.Style = ButtonStyle.Green; });
        action.AddListener(ad.Click);
        Child<Label>(action.Node, "text", l => { l.Stretch(); l.Text = HouseArt.CallToAction; l.FontSize = 56; l.Color = Palette.Cream; });

        var view = root.Add<HouseAdView>(v => v.ad = ad);
        view.close = Corner(panel.Node, CloseButton, null, ad.Close).Node;
        view.skip = Corner(panel.Node, SkipButton, "Skip", ad.Skip).Node;
        view.skip.Get<UiElement>()!.AnchorMin = view.skip.Get<UiElement>()!.AnchorMax = new Vector2(0, 1);
        view.skip.Get<UiElement>()!.Position = new Vector2(CornerButtonSize.X / 2 + 30, -CornerButtonSize.Y / 2 - 30);
        view.progress = Child<ProgressElement>(panel, "progress", p =>
        {
            p.Anchor(0.5f, 1);
            p.Position = new Vector2(0, -90);
            p.Size = new Vector2(460, 36);
            p.Ad = ad;
        }).Node;
        view.Refresh();
    }

    static void Place(Label label, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        label.Anchor(anchor.X, anchor.Y);
        label.Position = position;
        label.Size = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Palette.Ink;
    }

    /// <summary>A corner button with a word on it, or the drawn cross when <paramref name="text"/> is null.</summary>
    static Button Corner(Node panel, string name, string? text, Action press)
    {
        var button = Child<Button>(panel, name, b =>
        {
            b.Anchor(1, 0);
            b.Position = new Vector2(-CornerButtonSize.X / 2 - 30, CornerButtonSize.Y / 2 + 30);
            b.Size = CornerButtonSize;
        });
        button.AddListener(press);
        if (text == null) Child<StrokeMark>(button.Node, "cross", m => m.Stretch());
        else Child<Label>(button.Node, "text", l => { l.Stretch(); l.Text = text; l.FontSize = 44; l.Color = Palette.Ink; });
        return button;
    }

    internal static T Child<T>(Node parent, string name, Action<T> configure) where T : Component, new()
    {
        var node = new Node(name, parent);
        return node.Add(configure);
    }

    static T Child<T>(Component parent, string name, Action<T> configure) where T : Component, new() => Child(parent.Node, name, configure);

    protected override void OnFrame() => Refresh();

    /// <summary>The buttons of the covering ad that a press would reach now, with their centres in design pixels.</summary>
    public static IEnumerable<(string Name, Vector2 At)> OfferedButtons()
    {
        if (CoveringAd.Covering?.Node.Get<HouseAdView>() is not { } view) yield break;
        foreach (var node in new[] { view.close, view.skip })
            if (node.Active && node.Get<UiElement>() is { } element)
                yield return (node.Name, new Vector2(element.Rect.MidX, element.Rect.MidY));
    }

    /// <summary>Offers only the buttons that work now.</summary>
    void Refresh()
    {
        close.SetActive(ad.Closable);
        skip.SetActive(ad.Skippable);
        progress.SetActive(ad.Kind == HouseAdKind.rewarded);
    }
}

/// <summary>The rewarded ad's progress: a honey bar that fills over the seconds the reward takes.</summary>
public sealed class ProgressElement : UiElement
{
    readonly SKPaint paint = new() { IsAntialias = true };

    internal CoveringAd? Ad { get; set; }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var radius = rect.Height / 2;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.Paper;
        canvas.DrawRoundRect(rect, radius, radius, paint);
        var filled = new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * (Ad?.Progress ?? 0), rect.Bottom);
        paint.Color = Palette.Honey;
        if (filled.Width > 0) canvas.DrawRoundRect(filled, radius, radius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 5;
        paint.Color = Palette.Ink;
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }
}

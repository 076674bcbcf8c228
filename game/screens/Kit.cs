using System.Numerics;
using JustSo.Game.Flow;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>A cream panel with an ink outline and a darker lip.</summary>
public sealed class PanelView : UiElement
{
    readonly SKPaint paint = new();

    public ButtonStyle Style = ButtonStyle.Panel;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha) => Style.Draw(canvas, rect, alpha, false, false, paint);
}

/// <summary>A flat fill over its rectangle: backdrops and dimmers.</summary>
public sealed class FillView : UiElement
{
    readonly SKPaint paint = new() { IsAntialias = true };

    public SKColor Color = Palette.Cream;
    public float Radius;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        paint.Color = Palette.WithOpacity(Color, alpha);
        if (Radius > 0) canvas.DrawRoundRect(rect, Radius, Radius, paint);
        else canvas.DrawRect(rect, paint);
    }
}

/// <summary>Builders of the interface's parts, in design pixels from the top left of their parent.</summary>
public static class Kit
{
    public const float RoundButton = 150;
    public const float SmallButton = 110;

    /// <summary>A close button: its face, above the lip, is as large as the smallest tap target.</summary>
    public const float CloseButton = 130;
    public const float PillHeight = 150;
    public const float TitleSize = 64;
    public const float BodySize = 44;
    const float PillIcon = 74;
    const float PillIconGap = 24;

    public static T Add<T>(Node parent, string name, Vector2 center, Vector2 size, Action<T>? setup = null) where T : UiElement, new()
    {
        var node = new Node(name, parent);
        return node.Add<T>(e =>
        {
            e.AnchorMin = e.AnchorMax = Vector2.Zero;
            e.Pivot = new Vector2(0.5f);
            e.Position = center;
            e.Size = size;
            setup?.Invoke(e);
        });
    }

    /// <summary>
    /// Pins a top-level element to the screen side it was laid out nearest to, so that a wider window keeps the
    /// corners in the corners and the middle in the middle.
    /// </summary>
    public static T Pin<T>(T element) where T : UiElement
    {
        const float Width = Engine.Screen.DesignWidth;
        var x = element.Position.X;
        var anchor = x < Width / 3 ? 0f : x > Width * 2 / 3 ? 1f : 0.5f;
        element.AnchorMin = element.AnchorMax = new Vector2(anchor, element.AnchorMin.Y);
        element.Position = element.Position with { X = x - anchor * Width };
        return element;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static T Cover<T>(Node parent, string name, Action<T>? setup = null) where T : UiElement, new()
    {
        var node = new Node(name, parent);
        return node.Add<T>(e =>
        {
            e.Stretch();
            setup?.Invoke(e);
        });
    }

    public static Label Text(Node parent, string name, string text, Vector2 center, Vector2 size, float fontSize, SKColor? color = null) =>
        Add<Label>(parent, name, center, size, l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.MinFontSize = fontSize / 2;
            l.Color = color ?? Palette.Ink;
        });

    /// <summary>A round button with an icon drawn on its face.</summary>
    public static Button Round(Node parent, string name, IconKind icon, ButtonStyle style, Vector2 center, float size = RoundButton, Action? click = null)
    {
        var button = Add<Button>(parent, name, center, new Vector2(size), b => b.Style = style);
        var inset = size * 0.26f;
        Add<Icon>(button.Node, "icon", new Vector2(size / 2, size / 2 - 4), new Vector2(size - 2 * inset), i =>
        {
            i.Kind = icon;
            i.Fill = icon == IconKind.Plus ? Palette.Cream : style.Face;
        });
        if (click != null) button.AddListener(click);
        button.Node.Add<UIButtonEffect>();
        return button;
    }

    /// <summary>A pill button with a label, and an optional icon at its left.</summary>
    public static Button Pill(Node parent, string name, string text, ButtonStyle style, Vector2 center, float width, Action? click = null,
        IconKind? icon = null, SKColor? textColor = null)
    {
        var button = Add<Button>(parent, name, center, new Vector2(width, PillHeight), b => b.Style = style);
        var left = icon == null ? 30f : 110f;
        var label = Text(button.Node, "label", text, new Vector2((left + width - 30) / 2, PillHeight / 2 - 6), new Vector2(width - left - 30, 90),
            BodySize + 8, textColor ?? Palette.Cream);
        if (icon is { } kind)
        {
            // The icon and the text stand together in the middle of the face.
            var textWidth = label.TextWidth;
            var start = (width - PillIcon - PillIconGap - textWidth) / 2;
            Add<Icon>(button.Node, "icon", new Vector2(start + PillIcon / 2, PillHeight / 2 - 6), new Vector2(PillIcon), i =>
            {
                i.Kind = kind;
                i.Fill = Palette.Cream;
            });
            label.Position = label.Position with { X = start + PillIcon + PillIconGap + textWidth / 2 };
        }
        if (click != null) button.AddListener(click);
        button.Node.Add<UIButtonEffect>();
        return button;
    }

    /// <summary>The lilac video badge that marks a button that costs an ad.</summary>
    public static void VideoBadge(Button button)
    {
        var size = button.Size;
        Add<Icon>(button.Node, "video", new Vector2(size.X - 14, size.Y - 18), new Vector2(66), i => i.Kind = IconKind.Video);
    }

    /// <summary>A coral ribbon with the popup's title.</summary>
    /// <summary>
    /// While a video's loading box stands in the middle of the screen, <paramref name="nodes"/> of a popup under it
    /// give way, so that the box covers no text; they come back when it goes.
    /// </summary>
    public static void MakeWayForAdLoading(Node popup, params Node[] nodes) => popup.Add<Follow>(f => f.Update = () =>
    {
        var loading = GameToolkit.AdLoadingShown;
        foreach (var node in nodes)
            if (node.ActiveSelf == loading) node.SetActive(!loading);
    });

    public static Label Ribbon(Node panel, Vector2 panelSize, string text, ButtonStyle? style = null)
    {
        var ribbon = Add<PanelView>(panel, "ribbon", new Vector2(panelSize.X / 2, 10), new Vector2(MathF.Min(600, panelSize.X - 80), 150),
            r => r.Style = style ?? ButtonStyle.Coral with { CornerRadius = 40 });
        // Light faces (honey, lilac) carry ink; the darker ones cream.
        var face = ribbon.Style.Face;
        var ink = face == Palette.Honey || face == Palette.Lilac ? Palette.Ink : Palette.Cream;
        return Text(ribbon.Node, "title", text, new Vector2(ribbon.Size.X / 2, 66), new Vector2(ribbon.Size.X - 60, 100), TitleSize, ink);
    }
}

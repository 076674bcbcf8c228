using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Ads;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>
/// The look of a native ad, in the game's own frame language: a cream face with an ink outline, the honey "Ad" badge
/// inside its corner, the picture, the headline in Inter Bold and a teal call to action; as a strip along a screen
/// edge, as a card among the list's cells, or as a whole page.
/// </summary>
static class NativeAdViews
{
    static readonly Vector2 BadgeSize = new(64, 40);
    const float BadgeFontSize = 28;
    const float ButtonHeight = 96;

    /// <summary>The list's cells: the same corners and lip as a level's card.</summary>
    static readonly ButtonStyle CardLook = ButtonStyle.Panel with { CornerRadius = 44 };

    /// <summary>The strips lie along the screen's edge like the banner: a cream band with a thin ink outline.</summary>
    static readonly ButtonStyle StripLook = ButtonStyle.Cream with { CornerRadius = 12, LipHeight = 0, OutlineWidth = 4 };

    /// <summary>The badge: a honey plate with an ink outline, as on the banner.</summary>
    static readonly ButtonStyle BadgeLook = ButtonStyle.Honey with { CornerRadius = 10, LipHeight = 0, OutlineWidth = 3 };

    /// <summary>A strip: picture at the left, headline and advertiser in the middle, the call to action at the right.</summary>
    public static void Strip(NativePanel panel, Vector2 size, float rightRoom = 0)
    {
        var container = Container(panel, StripLook);
        const float Inset = 14;
        Badge(container, new Vector2(Inset + BadgeSize.X / 2, Inset + BadgeSize.Y / 2));
        var pictureSide = size.Y - 2 * Inset - 8;
        var pictureWidth = pictureSide * 1.5f;
        var pictureLeft = Inset + BadgeSize.X + 12;
        panel.ContentImage = Picture(container, new Vector2(pictureLeft + pictureWidth / 2, size.Y / 2), new Vector2(pictureWidth, pictureSide));
        var textLeft = pictureLeft + pictureWidth + 24;
        var buttonWidth = MathF.Min(240, size.X * 0.24f);
        var textWidth = size.X - textLeft - buttonWidth - 50 - rightRoom;
        panel.HeadLineText = Line(container, "headline", new Vector2(textLeft + textWidth / 2, size.Y * 0.40f), new Vector2(textWidth, size.Y * 0.36f), 46, Palette.Ink);
        panel.AdvertiserText = Line(container, "advertiser", new Vector2(textLeft + textWidth / 2, size.Y * 0.74f), new Vector2(textWidth, size.Y * 0.22f), 30, Palette.Shade(Palette.Ink, -0.1f));
        panel.CallToActionText = CallToAction(container, new Vector2(size.X - 30 - rightRoom - buttonWidth / 2, size.Y / 2), buttonWidth);
        EachTextOnce(panel, new Vector2(textLeft + textWidth / 2, size.Y / 2));
    }

    /// <summary>
    /// A card in a cell of the list: the badge and the advertiser with its rating along the top, the picture, the
    /// icon with the headline, and the call to action.
    /// </summary>
    public static void Card(NativePanel panel, Vector2 size)
    {
        var container = Container(panel, CardLook);
        const float Margin = 26;
        var right = size.X - Margin;
        var top = Margin + BadgeSize.Y / 2;
        Badge(container, new Vector2(Margin + BadgeSize.X / 2, top));
        var ratingSize = new Vector2(100, 46);
        var badge = Kit.Add<PanelView>(container, "ratingBadge", new Vector2(right - ratingSize.X / 2, top), ratingSize,
            p => p.Style = ButtonStyle.Honey with { CornerRadius = ratingSize.Y / 2, LipHeight = 4, OutlineWidth = 4 });
        panel.RatingText = Line(badge.Node, "rating", new Vector2(ratingSize.X / 2, ratingSize.Y / 2 - 2), new Vector2(ratingSize.X - 16, 36), 28, Palette.Ink);
        panel.RatingText.Align = TextAlign.Center;
        var advertiserLeft = Margin + BadgeSize.X + 14;
        var advertiserRight = right - ratingSize.X - 12;
        panel.AdvertiserText = Line(container, "advertiser", new Vector2((advertiserLeft + advertiserRight) / 2, top),
            new Vector2(advertiserRight - advertiserLeft, 40), 28, Palette.Ink);

        var buttonTop = size.Y - ButtonStyle.Panel.LipHeight - Margin - ButtonHeight;
        var headlineY = buttonTop - 52;
        var pictureTop = top + BadgeSize.Y / 2 + 16;
        var pictureBottom = headlineY - 44;
        panel.ContentImage = Picture(container, new Vector2(size.X / 2, (pictureTop + pictureBottom) / 2), new Vector2(size.X - 2 * Margin, pictureBottom - pictureTop));
        const float IconSide = 60;
        panel.IconLogoImage = Picture(container, new Vector2(Margin + IconSide / 2, headlineY), new Vector2(IconSide));
        var headlineLeft = Margin + IconSide + 12;
        panel.HeadLineText = Line(container, "headline", new Vector2((headlineLeft + right) / 2, headlineY), new Vector2(right - headlineLeft, 60), 42, Palette.Ink);
        panel.CallToActionText = CallToAction(container, new Vector2(size.X / 2, buttonTop + ButtonHeight / 2), MathF.Min(360, size.X - 2 * Margin));
        EachTextOnce(panel);
    }

    /// <summary>
    /// The native interstitial's page: the list's mint backdrop with its dots, and a cream panel that holds the
    /// picture, the icon, the headline, the advertiser and the call to action, with the badge in its corner. The
    /// picture keeps the size the ad gives it and is scaled to fit its place.
    /// </summary>
    public static void Page(NativePanel panel, Node container, Vector2 panelCenter, Vector2 panelSize)
    {
        panel.ContainerObj = container;
        container.Add<PatternView>(p =>
        {
            p.Stretch();
            p.BlocksPointer = true;
        });
        var card = Kit.Pin(Kit.Add<PanelView>(container, "panel", panelCenter, panelSize, p => p.Style = ButtonStyle.Panel with { CornerRadius = 48 })).Node;
        const float Margin = 50;
        var scale = 1.5f;
        Badge(card, new Vector2(Margin + BadgeSize.X * scale / 2 - 10, Margin + BadgeSize.Y * scale / 2 - 10), scale);
        var box = new Vector2(panelSize.X - 2 * Margin, 740);
        var boxCenter = new Vector2(panelSize.X / 2, 130 + box.Y / 2);
        var picture = Picture(card, boxCenter, box);
        panel.ContentImage = picture;
        // The ad sets the picture's size; shown smaller where that is wider or taller than its place.
        picture.Node.Add<Follow>(f => f.Update = () =>
        {
            var size = picture.Size;
            var fit = size.X > 0 && size.Y > 0 ? MathF.Min(1, MathF.Min(box.X / size.X, box.Y / size.Y)) : 1;
            picture.Node.LocalScale = new Vector2(fit);
        });
        var y = boxCenter.Y + box.Y / 2 + 130;
        panel.IconLogoImage = Picture(card, new Vector2(panelSize.X / 2, y), new Vector2(180));
        y += 170;
        panel.HeadLineText = Line(card, "headline", new Vector2(panelSize.X / 2, y), new Vector2(panelSize.X - 2 * Margin, 110), 72, Palette.Ink);
        panel.HeadLineText.Align = TextAlign.Center;
        y += 95;
        panel.AdvertiserText = Line(card, "advertiser", new Vector2(panelSize.X / 2, y), new Vector2(panelSize.X - 2 * Margin, 64), 40, Palette.Ink);
        panel.AdvertiserText.Align = TextAlign.Center;
        var action = Kit.Add<PanelView>(card, "callToAction", new Vector2(panelSize.X / 2, panelSize.Y - ButtonStyle.Panel.LipHeight - Margin - 75), new Vector2(560, 150),
            p => p.Style = ButtonStyle.Teal with { CornerRadius = 75 });
        panel.CallToActionText = Kit.Text(action.Node, "label", "", new Vector2(280, 70), new Vector2(480, 100), 60, Palette.Cream);
        panel.CallToActionText.RichText = false;
        panel.CallToActionText.Wrap = false;
        EachTextOnce(panel);
    }

    static Node Container(NativePanel panel, ButtonStyle look)
    {
        var container = panel.ContainerObj ?? new Node("Container", panel.Node);
        panel.ContainerObj = container;
        container.Add<PanelView>(p =>
        {
            p.Stretch();
            p.Style = look;
            // A press on the ad is the ad's, never the game's under it.
            p.BlocksPointer = true;
        });
        container.SetActive(false);
        return container;
    }

    /// <summary>
    /// An ad often names its advertiser as its headline; the advertiser's line then says nothing new and stays
    /// hidden, and the headline moves to <paramref name="alone"/> when given.
    /// </summary>
    static void EachTextOnce(NativePanel panel, Vector2? alone = null)
    {
        if (panel.AdvertiserText is not { } advertiser || panel.HeadLineText is not { } headline) return;
        var withAdvertiser = headline.Position;
        panel.ContainerObj!.Add<Follow>(f => f.Update = () =>
        {
            var repeated = string.Equals(advertiser.Text.Trim(), headline.Text.Trim(), StringComparison.OrdinalIgnoreCase);
            advertiser.Node.SetActive(!repeated);
            headline.Position = repeated && alone is { } centre ? centre : withAdvertiser;
        });
    }

    static Image Picture(Node parent, Vector2 center, Vector2 size) =>
        Kit.Add<Image>(parent, "picture", center, size, i => i.PreserveAspect = true);

    /// <summary>An ad's text: plain, on one line, shrunk to fit.</summary>
    static Label Line(Node parent, string name, Vector2 center, Vector2 size, float fontSize, SKColor color)
    {
        var label = Kit.Text(parent, name, "", center, size, fontSize, color);
        label.RichText = false;
        label.Wrap = false;
        label.Align = TextAlign.Left;
        return label;
    }

    static Label CallToAction(Node parent, Vector2 center, float width)
    {
        var button = Kit.Add<PanelView>(parent, "callToAction", center, new Vector2(width, ButtonHeight),
            p => p.Style = ButtonStyle.Teal with { CornerRadius = ButtonHeight / 2, LipHeight = 8 });
        var label = Kit.Text(button.Node, "label", "", new Vector2(width / 2, ButtonHeight / 2 - 4), new Vector2(width - 40, 64), 40, Palette.Cream);
        label.RichText = false;
        label.Wrap = false;
        return label;
    }

    /// <summary>The honey "Ad" badge, centred on <paramref name="center"/>.</summary>
    public static void Badge(Node parent, Vector2 center, float scale = 1)
    {
        var size = BadgeSize * scale;
        var badge = Kit.Add<PanelView>(parent, "adTag", center, size, p => p.Style = BadgeLook with { OutlineWidth = BadgeLook.OutlineWidth * scale });
        Kit.Text(badge.Node, "text", "Ad", size / 2, size - new Vector2(8, 6) * scale, BadgeFontSize * scale);
    }
}

/// <summary>The list's mint ground with a quiet pattern of dots a shade darker: a backdrop for a whole page.</summary>
public sealed class PatternView : UiElement
{
    const int Cell = 100;
    const float Shade = 0.06f;

    readonly SKPaint paint = new() { IsAntialias = true };
    SKShader? dots;

    public SKColor Color = Palette.Mint;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        paint.Shader = null;
        paint.Color = Palette.WithOpacity(Color, alpha);
        canvas.DrawRect(rect, paint);
        dots ??= Dots(Palette.Shade(Color, Shade));
        paint.Shader = dots;
        paint.Color = Palette.WithOpacity(SKColors.White, alpha);
        canvas.DrawRect(rect, paint);
    }

    static SKShader Dots(SKColor ink)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, Cell, Cell));
        using var mark = new SKPaint { IsAntialias = true, Color = ink };
        canvas.DrawCircle(25, 25, 7, mark);
        canvas.DrawCircle(75, 75, 7, mark);
        using var picture = recorder.EndRecording();
        return picture.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKFilterMode.Linear, SKMatrix.Identity, new SKRect(0, 0, Cell, Cell));
    }

    protected override void OnDestroy()
    {
        paint.Dispose();
        dots?.Dispose();
    }
}

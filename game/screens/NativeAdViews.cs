using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Ads;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>
/// The look of a native ad: a white ground, the small honey "Ad" tag, the picture, the headline in Inter Bold and a
/// teal call to action; as a strip along a screen edge or as a card.
/// </summary>
static class NativeAdViews
{
    const float TagWidth = 64, TagHeight = 40;
    const float ButtonHeight = 96;

    /// <summary>A strip: picture at the left, headline and advertiser in the middle, the call to action at the right.</summary>
    public static void Strip(NativePanel panel, Vector2 size, float rightRoom = 0)
    {
        var container = Container(panel, size, 0);
        var pictureSide = size.Y - 30;
        var pictureWidth = pictureSide * 1.5f;
        panel.ContentImage = Picture(container, new Vector2(20 + pictureWidth / 2, size.Y / 2), new Vector2(pictureWidth, pictureSide));
        var textLeft = 40 + pictureWidth;
        var buttonWidth = MathF.Min(240, size.X * 0.24f);
        var textWidth = size.X - textLeft - buttonWidth - 50 - rightRoom;
        panel.HeadLineText = Line(container, "headline", new Vector2(textLeft + textWidth / 2, size.Y * 0.40f), new Vector2(textWidth, size.Y * 0.36f), 46, Palette.Ink);
        panel.AdvertiserText = Line(container, "advertiser", new Vector2(textLeft + textWidth / 2, size.Y * 0.74f), new Vector2(textWidth, size.Y * 0.22f), 30, Palette.Shade(Palette.Ink, -0.1f));
        panel.CallToActionText = CallToAction(container, new Vector2(size.X - 30 - rightRoom - buttonWidth / 2, size.Y / 2), buttonWidth);
        Tag(container);
    }

    /// <summary>A card: the picture above, then the headline, the advertiser with its rating and the call to action.</summary>
    public static void Card(NativePanel panel, Vector2 size, float radius = 44)
    {
        var container = Container(panel, size, radius);
        var pictureHeight = size.Y * 0.45f;
        panel.ContentImage = Picture(container, new Vector2(size.X / 2, 24 + pictureHeight / 2), new Vector2(size.X - 48, pictureHeight));
        var textTop = 24 + pictureHeight + 10;
        panel.IconLogoImage = Picture(container, new Vector2(64, textTop + 30), new Vector2(64));
        panel.HeadLineText = Line(container, "headline", new Vector2(size.X / 2 + 36, textTop + 30), new Vector2(size.X - 150, 60), 42, Palette.Ink);
        panel.AdvertiserText = Line(container, "advertiser", new Vector2(size.X / 2 - 50, textTop + 85), new Vector2(size.X - 180, 44), 28, Palette.Ink);
        var badge = Kit.Add<PanelView>(container, "ratingBadge", new Vector2(size.X - 80, textTop + 85), new Vector2(110, 50),
            p => p.Style = ButtonStyle.Honey with { CornerRadius = 25, LipHeight = 4 });
        panel.RatingText = Line(badge.Node, "rating", new Vector2(55, 23), new Vector2(90, 40), 30, Palette.Ink);
        panel.RatingText.Align = TextAlign.Center;
        panel.CallToActionText = CallToAction(container, new Vector2(size.X / 2, size.Y - 24 - ButtonHeight / 2), MathF.Min(360, size.X - 80));
        Tag(container);
    }

    static Node Container(NativePanel panel, Vector2 size, float radius)
    {
        var container = panel.ContainerObj ?? new Node("Container", panel.Node);
        panel.ContainerObj = container;
        container.Add<FillView>(f =>
        {
            f.Stretch();
            f.Color = SKColors.White;
            f.Radius = radius;
            // A press on the ad is the ad's, never the game's under it.
            f.BlocksPointer = true;
        });
        container.SetActive(false);
        _ = size;
        return container;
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

    static void Tag(Node container)
    {
        var tag = Kit.Add<FillView>(container, "adTag", new Vector2(TagWidth / 2, TagHeight / 2), new Vector2(TagWidth, TagHeight), f => f.Color = Palette.Honey);
        Kit.Text(tag.Node, "text", "Ad", new Vector2(TagWidth / 2, TagHeight / 2), new Vector2(TagWidth - 8, TagHeight - 6), 28);
    }
}

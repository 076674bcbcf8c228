using System.Numerics;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>
/// A house banner or medium rectangle on screen: a cream strip with the teapot, the game's name and the "Ad"
/// mark. Its collapsible form opens tall and folds down to the plain strip; it refreshes while it stays up.
/// </summary>
public sealed class HouseBanner : Component
{
    /// <summary>Banners draw above the game and below covering ads.</summary>
    public const int SortOrder = 20_000;

    /// <summary>Real seconds between two creatives of a banner that stays up.</summary>
    public const float RefreshSeconds = 60;

    public const float StandardWidthDp = 320, AdaptiveWidthDp = Screen.DesignWidth / LocalAdmobNetwork.DesignPixelsPerDp;
    public const float BannerHeightDp = 50, AdaptiveHeightDp = 60, CollapsibleHeightDp = 250;

    public const string CollapseButton = "ad.collapse";

    const float TeapotShare = 0.74f, TeapotLeft = 72, StripInset = 28, StripGap = 20, StripFontSize = 40, StripMinFontSize = 28, PlayLift = 4;
    static readonly Vector2 PlaySize = new(190, 84);

    Action? shown, refresh;
    UiElement frame = null!;
    Node collapse = null!;
    Vector2 size;
    bool top;
    float sinceRefresh;
    bool announced;

    /// <summary>The size in design pixels of a banner of <paramref name="kind"/>.</summary>
    public static Vector2 SizeOf(AdmobBannerSize kind) => kind switch
    {
        AdmobBannerSize.Smart => Dp(AdaptiveWidthDp, BannerHeightDp),
        AdmobBannerSize.AnchoredAdaptive => Dp(AdaptiveWidthDp, AdaptiveHeightDp),
        AdmobBannerSize.MediumRectangle => Dp(MRecAdmob.Width, MRecAdmob.Height),
        _ => Dp(StandardWidthDp, BannerHeightDp),
    };

    static Vector2 Dp(float width, float height) => new Vector2(width, height) * LocalAdmobNetwork.DesignPixelsPerDp;

    public static HouseBanner Create(Runtime runtime, AdmobBannerSize kind, HouseBannerPlace place, bool collapsible, Action click, Action shown, Action refresh) =>
        Create(runtime, SizeOf(kind), place, collapsible, click, shown, refresh);

    public static HouseBanner Create(Runtime runtime, Vector2 size, HouseBannerPlace place, bool collapsible, Action click, Action shown, Action refresh)
    {
        var node = new Node("HouseBanner");
        runtime.Scenes.Keep(node);
        node.Add<UiCanvas>(c => c.SortOrder = SortOrder);
        var banner = node.Add<HouseBanner>(b =>
        {
            b.shown = shown;
            b.refresh = refresh;
            b.size = size;
            b.top = place.Top;
        });
        var frame = HouseAdView.Child<PanelElement>(node, "banner", p =>
        {
            if (place.IsAnchored)
            {
                p.Anchor(0.5f, place.Top ? 0 : 1);
                p.Pivot = new Vector2(0.5f, place.Top ? 0 : 1);
            }
            else
            {
                p.Anchor(0, 0);
                p.Pivot = Vector2.Zero;
                p.Position = new Vector2(place.X, place.Y);
            }
            p.Size = collapsible ? new Vector2(size.X, CollapsibleHeightDp * LocalAdmobNetwork.DesignPixelsPerDp) : size;
        });
        banner.frame = frame;
        var press = HouseAdView.Child<Button>(frame.Node, "ad.banner", b => { b.Stretch(); b.Style = null; b.Animate = false; });
        press.AddListener(click);
        if (size.Y > size.X * 0.5f) BuildRectangle(frame.Node, size);
        else BuildStrip(frame.Node, size);
        banner.collapse = HouseAdView.Child<Button>(frame.Node, CollapseButton, b =>
        {
            b.Anchor(1, 0);
            b.Size = new Vector2(90);
            b.Position = new Vector2(-130, 60);
        }).Node;
        banner.collapse.Get<Button>()!.AddListener(banner.Collapse);
        HouseAdView.Child<StrokeMark>(banner.collapse, "fold", f => { f.Stretch(); f.Cross = false; });
        banner.collapse.SetActive(collapsible);
        return banner;
    }

    /// <summary>The strip: the "Ad" tag, the teapot, one line of text and a "Play" pill, like a small app card.</summary>
    static void BuildStrip(Node frame, Vector2 size)
    {
        var side = size.Y * TeapotShare;
        HouseAdView.Child<TeapotElement>(frame, "teapot", t =>
        {
            t.Anchor(0, 0.5f);
            t.Size = new Vector2(side);
            t.Position = new Vector2(TeapotLeft + side / 2, 6);
        });
        var playWidth = Math.Min(PlaySize.X, size.X * 0.22f);
        var textLeft = TeapotLeft + side + StripGap;
        var textRight = StripInset + playWidth + StripGap;
        HouseAdView.Child<Label>(frame, "title", l =>
        {
            l.Anchor(0, 0.5f);
            l.Pivot = new Vector2(0, 0.5f);
            l.Position = new Vector2(textLeft, 0);
            l.Size = new Vector2(size.X - textLeft - textRight, size.Y * 0.8f);
            l.Text = HouseArt.Body;
            l.FontSize = StripFontSize;
            l.MinFontSize = StripMinFontSize;
            l.Align = TextAlign.Left;
            l.Color = Palette.Ink;
        });
        var play = HouseAdView.Child<Panel>(frame, "play", p =>
        {
            p.Anchor(1, 0.5f);
            p.Pivot = new Vector2(1, 0.5f);
            p.Position = new Vector2(-StripInset, -PlayLift);
            p.Size = new Vector2(playWidth, Math.Min(PlaySize.Y, size.Y * 0.7f));
            p.Style = ButtonStyle.Teal;
            // The whole strip is the press area; the pill only shows where to press.
            p.BlocksPointer = false;
        });
        HouseAdView.Child<Label>(play.Node, "text", l => { l.Stretch(); l.Text = HouseArt.Play; l.FontSize = StripFontSize; l.Color = Palette.Cream; });
        AdMarks.AdTag(frame);
    }

    /// <summary>The medium rectangle: the teapot large, the line below it, the "Ad" tag in its corner.</summary>
    static void BuildRectangle(Node frame, Vector2 size)
    {
        HouseAdView.Child<TeapotElement>(frame, "teapot", t =>
        {
            t.Anchor(0.5f, 0.4f);
            t.Size = new Vector2(size.Y * 0.55f);
        });
        HouseAdView.Child<Label>(frame, "title", l =>
        {
            l.Anchor(0.5f, 0.82f);
            l.Size = new Vector2(size.X * 0.8f, size.Y * 0.2f);
            l.Text = HouseArt.Body;
            l.FontSize = StripFontSize;
            l.Color = Palette.Ink;
        });
        AdMarks.AdTag(frame);
    }

    /// <summary>Folds the collapsible form down to the plain strip.</summary>
    public void Collapse()
    {
        frame.Size = size;
        collapse.SetActive(false);
    }

    /// <summary>The banner's rectangle on screen, in design pixels.</summary>
    public SkiaSharp.SKRect Rect => frame.Rect;

    public bool AtTop => top;

    protected override void OnFrame()
    {
        // The impression comes a frame after the banner appears, after the network said it loaded.
        if (!announced)
        {
            announced = true;
            shown?.Invoke();
        }
        sinceRefresh += Clock.RealDeltaTime;
        if (sinceRefresh < RefreshSeconds) return;
        sinceRefresh = 0;
        refresh?.Invoke();
    }
}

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
        var mrec = size.Y > size.X * 0.5f;
        HouseAdView.Child<TeapotElement>(frame.Node, "teapot", t =>
        {
            t.Anchor(mrec ? 0.5f : 0, mrec ? 0.4f : 0.5f);
            var side = mrec ? size.Y * 0.55f : size.Y * 0.8f;
            t.Size = new Vector2(side);
            t.Position = mrec ? Vector2.Zero : new Vector2(side * 0.7f, 0);
        });
        HouseAdView.Child<Label>(frame.Node, "title", l =>
        {
            l.Anchor(0.5f, mrec ? 0.82f : 0.5f);
            l.Size = new Vector2(size.X * (mrec ? 0.8f : 0.55f), size.Y * (mrec ? 0.2f : 0.6f));
            l.Text = mrec ? HouseArt.Body : HouseArt.Headline + " · " + HouseArt.Body;
            l.FontSize = 40;
            l.Color = Palette.Ink;
        });
        HouseAdView.Child<Label>(frame.Node, "mark", l =>
        {
            l.Anchor(1, 0);
            l.Size = new Vector2(70, 44);
            l.Position = new Vector2(-45, 28);
            l.Text = HouseArt.AdMark;
            l.FontSize = 30;
            l.Color = Palette.Berry;
        });
        banner.collapse = HouseAdView.Child<Button>(frame.Node, CollapseButton, b =>
        {
            b.Anchor(1, 0);
            b.Size = new Vector2(90);
            b.Position = new Vector2(-130, 60);
        }).Node;
        banner.collapse.Get<Button>()!.AddListener(banner.Collapse);
        HouseAdView.Child<Label>(banner.collapse, "text", l => { l.Stretch(); l.Text = "–"; l.FontSize = 44; l.Color = Palette.Ink; });
        banner.collapse.SetActive(collapsible);
        return banner;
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

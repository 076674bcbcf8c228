using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>Where the native ads sit: the collapsible strip under popups, the full page, the loading strip and the in-level strip.</summary>
static class NativeAdScreens
{
    /// <summary>The strips take the bottom edge, where the banner sits, and never reach a popup's controls.</summary>
    public const float StripHeight = 160;
    const float InLevelStripHeight = StripHeight;
    const float CountdownSide = 120;
    const float CollapseRoom = 140;

    public static void Collapsible(PopupController registry, ProbeButtons probe)
    {
        if (registry.NativeAdCollapse is not { } host || host.nativeCollapPanel is not { } panel) return;
        var size = new Vector2(Engine.Screen.DesignWidth, StripHeight);
        var element = host.Node.Add<UiElement>(e =>
        {
            e.AnchorMin = new Vector2(0, 1);
            e.AnchorMax = new Vector2(1, 1);
            e.Pivot = new Vector2(0.5f, 1);
            e.Size = new Vector2(0, StripHeight);
        });
        panel.rect = element;
        NativeAdViews.Strip(panel, size, CollapseRoom);
        // The collapse button sits inside the strip, so it never lies over the game's own controls and goes with the ad.
        host.button = Kit.Round(panel.ContainerObj!, "collapse", IconKind.Close, ButtonStyle.Cream, new Vector2(size.X - CollapseRoom / 2, StripHeight / 2), Kit.CloseButton)
            .Listed(probe, "collapsible.close");
    }

    /// <summary>
    /// The native interstitial's page covers the whole screen with the game's own backdrop; its countdown, and the
    /// close button after it, sit in the top right corner above the panel.
    /// </summary>
    public static void InterPage(CustomNativeInter page, ProbeButtons probe)
    {
        if (page.BGNativeInter is { } background)
            background.Add<PatternView>(f =>
            {
                f.Stretch();
                f.BlocksPointer = true;
                f.FillsLetterbox = true;
            });
        if (page.nativeInterPanel is not { } panel) return;
        panel.Node.Add<UiElement>(e => e.Stretch());
        var container = panel.ContainerObj!;
        container.SetActive(false);
        NativeAdViews.Page(panel, container, PagePanelCenter, PagePanelSize);

        if (panel.Get<NativeInterClose>() is not { } close) return;
        var corner = new Vector2(Engine.Screen.DesignWidth - 110, PageCornerY);
        var badge = Kit.Pin(Kit.Add<PanelView>(panel.Node, "countDownObj", corner, new Vector2(CountdownSide),
            p => p.Style = ButtonStyle.Honey with { CornerRadius = CountdownSide / 2 }));
        close.countDownObj = badge.Node;
        // A ring inside the badge drains with the count, so the number reads as a countdown from its first second.
        Kit.Add<CountdownRing>(badge.Node, "ring", new Vector2(CountdownSide / 2), new Vector2(CountdownSide - 22),
            r => r.Left = () => close._countdown / CountdownSeconds);
        close.countDownText = Kit.Text(badge.Node, "countDownText", "", new Vector2(CountdownSide / 2, CountdownSide / 2 - 4), new Vector2(70), 52);
        badge.Node.SetActive(false);
        var info = Kit.Pin(Kit.Text(panel.Node, "groupInfor", "The game goes on in a moment", new Vector2(Engine.Screen.DesignWidth / 2, PageCornerY), new Vector2(640, 70), 40));
        close.groupInfor = info.Node;
        info.Node.SetActive(false);
        close.btnClose = Kit.Pin(Kit.Round(panel.Node, "btnClose", IconKind.Close, ButtonStyle.Cream, corner))
            .Listed(probe, "ad.close");
        close.btnClose.Node.SetActive(false);
    }

    const float PageCornerY = 145;
    const float CountdownSeconds = 5;
    static readonly Vector2 PagePanelCenter = new(540, 1060), PagePanelSize = new(960, 1560);

    /// <summary>The loading screen's ad, a strip along the bottom under the progress.</summary>
    public static void Loading(Node root)
    {
        var size = new Vector2(Engine.Screen.DesignWidth, StripHeight);
        var node = new Node("NativeAdLoadingPanel", root);
        var panel = node.Add<NativeAdLoadingPanel>();
        node.Add<UiElement>(e =>
        {
            e.AnchorMin = new Vector2(0, 1);
            e.AnchorMax = new Vector2(1, 1);
            e.Pivot = new Vector2(0.5f, 1);
            e.Size = new Vector2(0, StripHeight);
        });
        NativeAdViews.Strip(panel, size);
    }

    /// <summary>The in-level strip that slides across the bottom edge while a level runs.</summary>
    public static void InLevel(GameplayObjects gameplay)
    {
        var canvasNode = new Node("NativeBannerCanvas", gameplay.Root);
        canvasNode.Add<UiCanvas>(c => c.SortOrder = NativeAdObjects.InLevelCanvasOrder);
        var mover = canvasNode.Add<TransformManager>();
        var lane = new Node("lane", canvasNode);
        lane.Add<UiElement>(e =>
        {
            e.AnchorMin = new Vector2(0, 1);
            e.AnchorMax = new Vector2(1, 1);
            e.Pivot = new Vector2(0.5f, 1);
            e.Size = new Vector2(0, InLevelStripHeight);
        });
        var banner = new Node("NativeAdPanel", lane);
        banner.Add<UiElement>(e => e.Stretch());
        var panel = banner.Add<NativeAdPanel>(p =>
        {
            p.nativePos = "ingame_banner";
            p.takesBannerPlace = true;
        });
        NativeAdViews.Strip(panel, new Vector2(Engine.Screen.DesignWidth, InLevelStripHeight));
        banner.SetActive(false);
        Node Mark(string name, float x)
        {
            var node = new Node(name, lane);
            node.LocalPosition = new Vector2(x, 0);
            return node;
        }
        mover.targetTransform = banner;
        mover.offScreenLeft = Mark("offScreenLeft", -Engine.Screen.DesignWidth * 1.5f);
        mover.onScreen = Mark("onScreen", 0);
        mover.offScreenRight = Mark("offScreenRight", Engine.Screen.DesignWidth * 1.5f);
    }
}

/// <summary>An ink ring that drains clockwise from the top as the share of time left falls.</summary>
sealed class CountdownRing : UiElement
{
    const float Width = 8;

    readonly SKPaint paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Width, StrokeCap = SKStrokeCap.Round };

    public Func<float> Left = () => 1;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var share = Math.Clamp(Left(), 0, 1);
        if (share <= 0) return;
        paint.Color = Palette.WithOpacity(Palette.Ink, alpha);
        rect.Inflate(-Width / 2, -Width / 2);
        canvas.DrawArc(rect, -90, 360 * share, false, paint);
    }
}

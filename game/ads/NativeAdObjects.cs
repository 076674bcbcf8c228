using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>Builds the kept native-ad objects: the loaders, the collapsible host and the native interstitial page.</summary>
public static class NativeAdObjects
{
    /// <summary>
    /// The strips lie in the banner's place and over the banner's own canvas; the page covers everything but the
    /// networks' own full-screen ads.
    /// </summary>
    public const int InLevelCanvasOrder = 25_000, CollapseCanvasOrder = 25_001, InterCanvasOrder = 26_000;

    static readonly RuntimeLocal<CustomNativeInter> pageHost = new();

    /// <summary>The native interstitial page's host, from the moment it is built.</summary>
    public static CustomNativeInter? Page => pageHost.Value;

    public static void Build(PopupController registry, Node popupsNode)
    {
        var runtime = Runtime.Current;
        NativeAds.Build(runtime);

        var collapseCanvas = new Node("NativeCollapseCanvas", popupsNode);
        registry.canvasNativeCollapse = collapseCanvas.Add<UiCanvas>(c => c.SortOrder = CollapseCanvasOrder);
        var host = new Node("NativeCollapse", collapseCanvas);
        var panel = host.Add<NativeCollapPanel>(p => p.ContainerObj = new Node("Container", host));
        registry.NativeAdCollapse = host.Add<NativeCollapse>(h => h.nativeCollapPanel = panel);
        // Native ad hosts start inactive.
        host.SetActive(false);

        var interCanvas = new Node("NativeInterCanvas");
        runtime.Scenes.Keep(interCanvas);
        var canvas = interCanvas.Add<UiCanvas>(c => c.SortOrder = InterCanvasOrder);
        var background = new Node("BGNativeInter", interCanvas);
        background.SetActive(false);
        var page = new Node("NativeInterPage", interCanvas);
        var interPanel = page.Add<NativeInterPanel>(p => p.ContainerObj = new Node("Container", page));
        page.Add<NativeInterClose>();
        page.SetActive(false);
        pageHost.Value = interCanvas.Add<CustomNativeInter>(c =>
        {
            c._canvas = canvas;
            c.nativeInterPanel = interPanel;
            c.BGNativeInter = background;
        });
    }
}

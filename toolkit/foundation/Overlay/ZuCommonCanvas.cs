using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The toolkit's overlay canvas: the loading popup and the toast, above every game screen.</summary>
public sealed class ZuCommonCanvas : UiCanvas
{
    /// <summary>Above the game's own canvases.</summary>
    const int OverlaySortOrder = 1000;

    static readonly Vector2 ToastSize = new(760, 150);
    static readonly Vector2 LoadingPanelSize = new(420, 420);
    static readonly Vector2 BadgeSize = new(170, 84);
    static readonly Vector2 SpinnerSize = new(120, 120);

    public ZuCommonPopupLoading PopupLoading = null!;
    public ToastNoVideo goToastNoVideo = null!;

    /// <summary>Builds the overlay template under <paramref name="parent"/>; the popup and the toast start hidden.</summary>
    internal static ZuCommonCanvas Create(Node parent) => parent.Runtime.Scenes.Build(() =>
    {
        var root = new Node("ZuCommonCanvas", parent);
        var canvas = root.Add<ZuCommonCanvas>(c => c.SortOrder = OverlaySortOrder);

        var loading = new Node("PopupLoading", root);
        loading.Add<OverlayPanel>(p => { p.Stretch(); p.Color = OverlayPalette.Dim; p.Outlined = false; p.Corner = 0; p.BlocksPointer = true; });
        var panel = new Node("Panel", loading);
        panel.Add<OverlayPanel>(p => p.Size = LoadingPanelSize);
        var spinner = new Node("Spinner", panel);
        spinner.Add<SpinnerArc>(s => { s.Size = SpinnerSize; s.Position = new Vector2(0, -40); });
        spinner.Add<RotateLoop>(r => r.useUnscaleTime = true);
        var label = new Node("Label", panel);
        label.Add<OverlayText>(t => { t.Text = "Loading..."; t.Size = new Vector2(380, 80); t.Position = new Vector2(0, 90); t.FontSize = 48; });
        var badge = new Node("IconAds", panel);
        badge.Add<OverlayPanel>(p => { p.Color = OverlayPalette.Lilac; p.Size = BadgeSize; p.Anchor(1, 0); p.Position = new Vector2(-40, 40); p.Corner = 42; });
        new Node("Text", badge).Add<OverlayText>(t => { t.Text = "AD"; t.Size = BadgeSize; t.FontSize = 44; });
        canvas.PopupLoading = loading.Add<ZuCommonPopupLoading>(p => p.IconAds = badge);
        loading.SetActive(false);

        var toast = new Node("ToastNoVideo", root);
        var bgNode = new Node("Background", toast);
        var bg = bgNode.Add<OverlayPanel>(p => p.Size = ToastSize);
        var text = new Node("Text", bgNode).Add<OverlayText>(t => t.Size = ToastSize - new Vector2(60, 0));
        canvas.goToastNoVideo = toast.Add<ToastNoVideo>(t => { t.bg = bg; t.text = text; });
        toast.SetActive(false);
        return canvas;
    });
}
